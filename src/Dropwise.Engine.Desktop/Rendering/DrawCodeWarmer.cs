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
    /// <summary>The sprite batch's internal helpers, which carry most of its drawing work; MonoGame may rename them.</summary>
    internal static readonly string[] SpriteBatchInternals =
        ["Microsoft.Xna.Framework.Graphics.SpriteBatcher", "Microsoft.Xna.Framework.Graphics.SpriteBatchItem"];

    public static Task Start(Log log) => CodeWarmer.Start(() => Types(log));

    private static IEnumerable<Type> Types(Log log)
    {
        Assembly ours = typeof(DrawCodeWarmer).Assembly;
        return
        [
            .. ours.GetTypes().Where(t => t.Namespace == typeof(DrawCodeWarmer).Namespace && t != typeof(DrawCodeWarmer) && t != typeof(CodeWarmer)),
            typeof(SpriteBatch),
            .. FindByName(typeof(SpriteBatch).Assembly, SpriteBatchInternals, log),
            typeof(SpriteEffect),
            typeof(Texture2D),
            .. typeof(SpriteFontBase).Assembly.GetTypes(),
            .. typeof(FontSystem).Assembly.GetTypes(),
            .. FontLibraryParts().SelectMany(a => a.GetTypes()),
        ];
    }

    /// <summary>
    /// The types of <paramref name="names"/> that <paramref name="assembly"/> still has. A missing one is only left
    /// cold, compiled on its first call as it would be without the warm-up, so it is logged and passed over.
    /// </summary>
    internal static IEnumerable<Type> FindByName(Assembly assembly, IEnumerable<string> names, Log log)
    {
        foreach (string name in names)
        {
            if (assembly.GetType(name) is { } type)
            {
                yield return type;
            }
            else
            {
                log.Warning($"Draw warm-up: {assembly.GetName().Name} has no type {name}; its code compiles on first use.");
            }
        }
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
