using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// How a tile's number is inked on its face, the same on the board and in the menus: white or a dark ink,
/// whichever stands out more from the face, with an outline of the face's own colour deepened (under white) or
/// paled (under dark ink), and sized by the tile so the number fills close to half its height.
/// </summary>
public static class TileNumberStyle
{
    /// <summary>The number's font size as a share of the tile picture's side: its digits stand over 40% of the face's height.</summary>
    public const float FONT_SHARE = 0.72f;

    /// <summary>The outline's width as a share of the tile picture's side.</summary>
    public const float OUTLINE_SHARE = 0.045f;

    private static readonly Color STANDARD_DARK_INK = Color.FromHex("#2A1F3D");

    public static Color InkOf(int level) => InkOf(TilePalette.Current, level);

    public static Color InkOf(TilePaletteKind palette, int level)
    {
        Color face = TilePalette.ColorOf(palette, level);
        Color dark = DarkInk(palette);
        return TilePalette.ContrastRatio(Color.White, face) >= TilePalette.ContrastRatio(dark, face) ? Color.White : dark;
    }

    public static Color OutlineOf(int level) => OutlineOf(TilePalette.Current, level);

    public static Color OutlineOf(TilePaletteKind palette, int level)
    {
        Color face = TilePalette.ColorOf(palette, level);
        return InkOf(palette, level) == Color.White ? Color.Lerp(face, Color.Black, 0.55f) : Color.Lerp(face, Color.White, 0.45f);
    }

    public static void Apply(WorldText number, int level)
    {
        number.Color = InkOf(level);
        number.OutlineColor = OutlineOf(level);
    }

    public static void Apply(TextLabel number, int level) => Apply(number, TilePalette.Current, level);

    public static void Apply(TextLabel number, TilePaletteKind palette, int level)
    {
        number.Color = InkOf(palette, level);
        number.OutlineColor = OutlineOf(palette, level);
    }

    private static Color DarkInk(TilePaletteKind palette) => palette == TilePaletteKind.HighContrast ? Color.Black : STANDARD_DARK_INK;
}
