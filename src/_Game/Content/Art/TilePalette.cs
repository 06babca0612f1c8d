using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The two sets of tile colours a player can choose between.</summary>
public enum TilePaletteKind
{
    Standard = 0,
    HighContrast = 1,
}

/// <summary>
/// The tile colours by level, in two palettes. Any two levels up to twelve apart differ clearly in colour and
/// neighbouring levels differ in lightness too, so levels stay apart for colour-blind players and in greyscale;
/// every face is light or dark enough for its number's ink. The high-contrast palette swings between very dark
/// and very light faces, inked in black or white. The last colour serves every level above it.
/// </summary>
public static class TilePalette
{
    public const int LOWEST_LEVEL = -2;
    public const int HIGHEST_DISTINCT_LEVEL = 34;

    private static readonly string[] STANDARD_HEX =
    [
        "#786969", // -2
        "#C3C3C3", // -1
        "#F05A96", // 0
        "#1EE1A5", // 1
        "#E10F4B", // 2
        "#FFC32D", // 3
        "#FF7869", // 4
        "#FFC3FF", // 5
        "#1EA5C3", // 6
        "#0F5AD2", // 7
        "#78A5F0", // 8
        "#694B00", // 9
        "#F078E1", // 10
        "#A50F96", // 11
        "#C3E15A", // 12
        "#964B3C", // 13
        "#0FE1D2", // 14
        "#B41E0F", // 15
        "#F0D287", // 16
        "#693C78", // 17
        "#4BFFA5", // 18
        "#A5961E", // 19
        "#0F4BA5", // 20
        "#B4C3FF", // 21
        "#5AA500", // 22
        "#D20F69", // 23
        "#E196F0", // 24
        "#F0E13C", // 25
        "#2D690F", // 26
        "#A5F0B4", // 27
        "#F0965A", // 28
        "#960F1E", // 29
        "#FF7887", // 30
        "#873CB4", // 31
        "#0FE1F0", // 32
        "#695AA5", // 33
        "#00C369", // 34 and above
    ];

    private static readonly string[] HIGH_CONTRAST_HEX =
    [
        "#C3C3B4", // -2
        "#4B5A5A", // -1
        "#E1B44B", // 0
        "#004BC3", // 1
        "#D2F00F", // 2
        "#873C1E", // 3
        "#FF9BD2", // 4
        "#781ED2", // 5
        "#FF875A", // 6
        "#960096", // 7
        "#0FB42D", // 8
        "#005A2D", // 9
        "#D2E187", // 10
        "#4B00FF", // 11
        "#5AFFFF", // 12
        "#1EA5E1", // 13
        "#A50000", // 14
        "#78FF96", // 15
        "#78A55A", // 16
        "#962D2D", // 17
        "#FF4BFF", // 18
        "#2D1E78", // 19
        "#F0782D", // 20
        "#004B96", // 21
        "#A587FF", // 22
        "#3C5A0F", // 23
        "#F078F0", // 24
        "#D2FFA5", // 25
        "#2D0FD2", // 26
        "#C3B42D", // 27
        "#782D69", // 28
        "#FFC378", // 29
        "#5A0FA5", // 30
        "#5AC30F", // 31
        "#69002D", // 32
        "#FF691E", // 33
        "#871E00", // 34 and above
    ];

    private static readonly Color[][] COLORS = [Array.ConvertAll(STANDARD_HEX, Color.FromHex), Array.ConvertAll(HIGH_CONTRAST_HEX, Color.FromHex)];

    /// <summary>
    /// The palette tiles are drawn with: the current theme's. Tile pictures already made for a scene keep their
    /// colours, so a change shows from the next scene on.
    /// </summary>
    public static TilePaletteKind Current
    {
        get => Themes.Current.Tiles;
        set => Themes.Use(value);
    }

    /// <summary>The base colour of a tile of <paramref name="level"/> in the current palette; levels below -2 take the -2 colour.</summary>
    public static Color ColorOf(int level) => ColorOf(Current, level);

    public static Color ColorOf(TilePaletteKind palette, int level) => Colors(palette)[IndexOf(level)];

    /// <summary>The palette slot of a level: -2 is slot 0, and levels above the last distinct one share the last slot.</summary>
    public static int IndexOf(int level) => Math.Clamp(level, LOWEST_LEVEL, HIGHEST_DISTINCT_LEVEL) - LOWEST_LEVEL;

    public static int Count => STANDARD_HEX.Length;

    /// <summary>How far apart two colours stand in brightness, from 1 (the same) to 21 (black on white).</summary>
    public static float ContrastRatio(Color a, Color b)
    {
        float la = RelativeLuminance(a), lb = RelativeLuminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>The relative luminance of a colour, 0 for black to 1 for white, as contrast ratios are measured.</summary>
    private static float RelativeLuminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static Color[] Colors(TilePaletteKind palette) => COLORS[palette == TilePaletteKind.HighContrast ? 1 : 0];

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
