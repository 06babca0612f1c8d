using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The tile colours by level. Neighbouring levels differ in hue and in lightness, drawn from palettes chosen to stay
/// apart for the common kinds of colour blindness; the last colour serves every level above it.
/// </summary>
public static class TilePalette
{
    public const int LOWEST_LEVEL = -2;
    public const int HIGHEST_DISTINCT_LEVEL = 21;

    private static readonly string[] HEX =
    [
        "#8D99A6", // -2
        "#C3CCD6", // -1
        "#E69F00", // 0
        "#56B4E9", // 1
        "#009E73", // 2
        "#F0E442", // 3
        "#0072B2", // 4
        "#D55E00", // 5
        "#CC79A7", // 6
        "#44AA99", // 7
        "#882255", // 8
        "#DDCC77", // 9
        "#117733", // 10
        "#332288", // 11
        "#AA4499", // 12
        "#88CCEE", // 13
        "#999933", // 14
        "#EE7733", // 15
        "#EE3377", // 16
        "#33BBEE", // 17
        "#CC3311", // 18
        "#009988", // 19
        "#6A3D9A", // 20
        "#F2B807", // 21 and above
    ];

    private static readonly Color[] COLORS = Array.ConvertAll(HEX, Color.FromHex);

    /// <summary>The base colour of a tile of <paramref name="level"/>; levels below -2 take the -2 colour.</summary>
    public static Color ColorOf(int level) => COLORS[IndexOf(level)];

    /// <summary>The palette slot of a level: -2 is slot 0, and levels above 21 share the last slot.</summary>
    public static int IndexOf(int level) => Math.Clamp(level, LOWEST_LEVEL, HIGHEST_DISTINCT_LEVEL) - LOWEST_LEVEL;

    public static int Count => COLORS.Length;

    /// <summary>Whether white numbers read well on this colour (dark enough), else dark numbers are used.</summary>
    public static bool PrefersLightText(int level)
    {
        Color c = ColorOf(level);
        float luminance = 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        return luminance < 0.6f;
    }
}
