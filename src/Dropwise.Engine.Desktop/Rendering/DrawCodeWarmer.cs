using System.Reflection;
using System.Runtime.CompilerServices;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Compiles the drawing code (ours, the sprite batch's and the font library's) on worker threads while SDL and
/// GL bring the window up, so the first frame doesn't wait for the JIT on the main thread.
/// </summary>
internal static class DrawCodeWarmer
{
    private const BindingFlags ALL_DECLARED = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static Task Start() => Task.Run(() => Parallel.ForEach(Types(), Compile));

    private static IEnumerable<Type> Types()
    {
        Assembly ours = typeof(DrawCodeWarmer).Assembly;
        Assembly batch = typeof(SpriteBatch).Assembly;
        return
        [
            .. ours.GetTypes().Where(t => t.Namespace == typeof(DrawCodeWarmer).Namespace && t != typeof(DrawCodeWarmer)),
            typeof(SpriteBatch),
            batch.GetType("Microsoft.Xna.Framework.Graphics.SpriteBatcher")!,
            batch.GetType("Microsoft.Xna.Framework.Graphics.SpriteBatchItem")!,
            typeof(SpriteEffect),
            typeof(Texture2D),
            .. typeof(SpriteFontBase).Assembly.GetTypes(),
            .. typeof(FontSystem).Assembly.GetTypes(),
        ];
    }

    private static void Compile(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            return;
        }

        foreach (MethodBase method in type.GetMethods(ALL_DECLARED).Cast<MethodBase>().Concat(type.GetConstructors(ALL_DECLARED)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
            {
                continue;
            }

            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or InvalidOperationException or NotSupportedException)
            {
                // A method the JIT can't prepare ahead is simply compiled on first call, as it would have been.
            }
        }
    }
}
