using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// How a tile's number is inked on its face: white with a deep outline of the tile's own colour on dark faces,
/// a dark ink with a pale rim on light faces, so every level's number reads at a glance.
/// </summary>
public static class TileNumberStyle
{
    private static readonly Color DARK_INK = Color.FromHex("#2A1F3D");

    public static Color InkOf(int level) => TilePalette.PrefersLightText(level) ? Color.White : DARK_INK;

    public static Color OutlineOf(int level) => TilePalette.PrefersLightText(level)
        ? Color.Lerp(TilePalette.ColorOf(level), Color.Black, 0.55f)
        : Color.Lerp(TilePalette.ColorOf(level), Color.White, 0.45f);

    public static void Apply(WorldText number, int level)
    {
        number.Color = InkOf(level);
        number.OutlineColor = OutlineOf(level);
    }

    public static void Apply(TextLabel number, int level)
    {
        number.Color = InkOf(level);
        number.OutlineColor = OutlineOf(level);
    }
}
