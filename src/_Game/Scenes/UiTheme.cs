using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The colours of every scene's user interface, with the tile palette they are drawn beside: warm creams and inks,
/// with bright accents for buttons. <see cref="Standard"/> and <see cref="HighContrast"/> are the two the player
/// chooses between; scenes read the one in use through <see cref="Themes.Current"/>.
/// </summary>
internal sealed record UiTheme
{
    public static readonly UiTheme Standard = new();

    /// <summary>
    /// The standard theme with darker inks, a stronger card edge, brighter quiet text and fuller disabled words,
    /// beside the high-contrast tiles; the accents already read well and stay as they are.
    /// </summary>
    public static readonly UiTheme HighContrast = Standard with
    {
        Tiles = TilePaletteKind.HighContrast,
        PanelEdge = Color.FromHex("#A8681E"),
        Ink = Color.FromHex("#3A1E10"),
        SoftInk = Color.FromHex("#5E3820"),
        DisabledInk = Color.FromHex("#FFFFFFE6"),
        Highlight = Color.FromHex("#FFE27AFF"),
        Mist = new(0.86f, 0.88f, 0.96f),
        InkOnColor = 0.16f,
    };

    /// <summary>The tile palette this theme is drawn beside.</summary>
    public TilePaletteKind Tiles { get; init; } = TilePaletteKind.Standard;

    // Cards and text.
    public Color Panel { get; init; } = Color.FromHex("#FFF4E0");
    public Color PanelEdge { get; init; } = Color.FromHex("#E8B86B");
    public Color Slot { get; init; } = Color.FromHex("#F6E2C0");
    public Color Ink { get; init; } = Color.FromHex("#5A3420");
    public Color SoftInk { get; init; } = Color.FromHex("#845838");
    public Color Title { get; init; } = Color.FromHex("#FFFFFF");
    public Color TitleOutline { get; init; } = Color.FromHex("#7A3E1C");

    // Buttons and marks.
    public Color Primary { get; init; } = Color.FromHex("#4CB050");
    public Color Secondary { get; init; } = Color.FromHex("#F2A53A");
    public Color Danger { get; init; } = Color.FromHex("#E0604A");
    public Color Neutral { get; init; } = Color.FromHex("#8C6BB0");
    public Color Complete { get; init; } = Color.FromHex("#4CB050");

    /// <summary>A button that can't act now: a dull grey face and lip, and its words dimmed on them.</summary>
    public Color Disabled { get; init; } = Color.FromHex("#4A4560");
    public Color DisabledLip { get; init; } = Color.FromHex("#2E2A3E");
    public Color DisabledInk { get; init; } = Color.FromHex("#FFFFFFBF");

    /// <summary>The "Not enough coins" note: darker than the red buttons it sits on, so its white words read.</summary>
    public Color Warning { get; init; } = Color.FromHex("#9D4334");

    // Screen-wide layers.
    public Color Shade { get; init; } = Color.FromHex("#160C2AD0");
    public Color Banner { get; init; } = Color.FromHex("#7A3E1CE6");
    /// <summary>The frame round the guided column: it surrounds the column's tiles and never tints them.</summary>
    public Color Highlight { get; init; } = Color.FromHex("#FFE27AE0");

    // The night blues behind the boot and menu screens.
    public Color Night { get; init; } = new(0.12f, 0.13f, 0.2f);

    /// <summary>The soft glow behind a page's centrepiece, and the loading bar's rim.</summary>
    public Color Glow { get; init; } = new(0.22f, 0.24f, 0.36f);

    /// <summary>The bottom bar and the balance pills: darker than the page so they read as a frame.</summary>
    public Color Deep { get; init; } = new(0.07f, 0.075f, 0.12f);

    /// <summary>Quiet text on the night background.</summary>
    public Color Mist { get; init; } = new(0.72f, 0.74f, 0.85f);

    /// <summary>The outline a tile's number is authored with, before its level picks its own style.</summary>
    public Color TileNumberOutline { get; init; } = new(0.1f, 0.08f, 0.12f);

    // The menu's accents.
    public Color Cream { get; init; } = Color.FromHex("#FFF6E6");
    public Color Peach { get; init; } = Color.FromHex("#FFB677");
    public Color Coral { get; init; } = Color.FromHex("#FF7B5C");
    public Color Berry { get; init; } = Color.FromHex("#C8466A");
    public Color Plum { get; init; } = Color.FromHex("#5B2A4E");
    public Color Sun { get; init; } = Color.FromHex("#FFC93C");
    public Color Leaf { get; init; } = Color.FromHex("#5CC26B");
    public Color Sky { get; init; } = Color.FromHex("#4FB3E8");

    /// <summary>How far a colour is darkened for text written on it: enough to read on every button and pill colour.</summary>
    public float InkOnColor { get; init; } = 0.22f;

    /// <summary>The theme drawn beside the tile palette <paramref name="tiles"/>.</summary>
    public static UiTheme For(TilePaletteKind tiles) => tiles == TilePaletteKind.HighContrast ? HighContrast : Standard;

    /// <summary>The colour with its red, green and blue scaled by <paramref name="factor"/> (below 1 darkens).</summary>
    public static Color Darker(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
