using System.Reflection;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Compiles the drawing code (ours, the sprite batch's and the font library's) on worker threads while SDL and
/// GL bring the window up, so the first frame doesn't wait for the JIT on the main thread.
/// </summary>
internal static class DrawCodeWarmer
{
    public static Task Start() => CodeWarmer.Start(Types);

    private static IEnumerable<Type> Types()
    {
        Assembly ours = typeof(DrawCodeWarmer).Assembly;
        Assembly batch = typeof(SpriteBatch).Assembly;
        return
        [
            .. ours.GetTypes().Where(t => t.Namespace == typeof(DrawCodeWarmer).Namespace && t != typeof(DrawCodeWarmer) && t != typeof(CodeWarmer)),
            typeof(SpriteBatch),
            batch.GetType("Microsoft.Xna.Framework.Graphics.SpriteBatcher")!,
            batch.GetType("Microsoft.Xna.Framework.Graphics.SpriteBatchItem")!,
            typeof(SpriteEffect),
            typeof(Texture2D),
            .. typeof(SpriteFontBase).Assembly.GetTypes(),
            .. typeof(FontSystem).Assembly.GetTypes(),
            .. FontLibraryParts().SelectMany(a => a.GetTypes()),
        ];
    }

    /// <summary>The font library's own dependencies: its shared base and the glyph rasteriser the first text runs through.</summary>
    private static IEnumerable<Assembly> FontLibraryParts()
    {
        foreach (AssemblyName name in typeof(FontSystem).Assembly.GetReferencedAssemblies())
        {
            if (name.Name is { } simple && (simple.StartsWith("FontStashSharp", StringComparison.Ordinal) || simple.StartsWith("StbTrueTypeSharp", StringComparison.Ordinal)))
            {
                yield return Assembly.Load(name);
            }
        }
    }
}
