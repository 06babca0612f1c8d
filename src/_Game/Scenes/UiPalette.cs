using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The colours of every scene's user interface: warm creams and inks, with bright accents for buttons.</summary>
internal static class UiPalette
{
    // Cards and text.
    public static readonly Color Panel = Color.FromHex("#FFF4E0");
    public static readonly Color PanelEdge = Color.FromHex("#E8B86B");
    public static readonly Color Slot = Color.FromHex("#F6E2C0");
    public static readonly Color Ink = Color.FromHex("#5A3420");
    public static readonly Color SoftInk = Color.FromHex("#845838");
    public static readonly Color Title = Color.FromHex("#FFFFFF");
    public static readonly Color TitleOutline = Color.FromHex("#7A3E1C");

    // Buttons and marks.
    public static readonly Color Primary = Color.FromHex("#4CB050");
    public static readonly Color Secondary = Color.FromHex("#F2A53A");
    public static readonly Color Danger = Color.FromHex("#E0604A");
    public static readonly Color Neutral = Color.FromHex("#8C6BB0");
    public static readonly Color Complete = Color.FromHex("#4CB050");

    /// <summary>A button that can't act now: a dull grey face and lip, and its words dimmed on them.</summary>
    public static readonly Color Disabled = Color.FromHex("#4A4560");
    public static readonly Color DisabledLip = Color.FromHex("#2E2A3E");
    public static readonly Color DisabledInk = Color.FromHex("#FFFFFFBF");

    /// <summary>The "Not enough coins" note: darker than the red buttons it sits on, so its white words read.</summary>
    public static readonly Color Warning = Color.FromHex("#9D4334");

    // Screen-wide layers.
    public static readonly Color Shade = Color.FromHex("#160C2AD0");
    public static readonly Color Banner = Color.FromHex("#7A3E1CE6");
    /// <summary>The frame round the guided column: it surrounds the column's tiles and never tints them.</summary>
    public static readonly Color Highlight = Color.FromHex("#FFE27AE0");

    // The night blues behind the boot and menu screens.
    public static readonly Color Night = new(0.12f, 0.13f, 0.2f);

    /// <summary>The soft glow behind a page's centrepiece, and the loading bar's rim.</summary>
    public static readonly Color Glow = new(0.22f, 0.24f, 0.36f);

    /// <summary>The bottom bar and the balance pills: darker than the page so they read as a frame.</summary>
    public static readonly Color Deep = new(0.07f, 0.075f, 0.12f);

    /// <summary>Quiet text on the night background.</summary>
    public static readonly Color Mist = new(0.72f, 0.74f, 0.85f);

    /// <summary>The outline a tile's number is authored with, before its level picks its own style.</summary>
    public static readonly Color TileNumberOutline = new(0.1f, 0.08f, 0.12f);

    // The menu's accents.
    public static readonly Color Cream = Color.FromHex("#FFF6E6");
    public static readonly Color Peach = Color.FromHex("#FFB677");
    public static readonly Color Coral = Color.FromHex("#FF7B5C");
    public static readonly Color Berry = Color.FromHex("#C8466A");
    public static readonly Color Plum = Color.FromHex("#5B2A4E");
    public static readonly Color Sun = Color.FromHex("#FFC93C");
    public static readonly Color Leaf = Color.FromHex("#5CC26B");
    public static readonly Color Sky = Color.FromHex("#4FB3E8");

    /// <summary>How far a colour is darkened for text written on it: enough to read on every button and pill colour.</summary>
    public const float INK_ON_COLOR = 0.22f;

    /// <summary>The colour with its red, green and blue scaled by <paramref name="factor"/> (below 1 darkens).</summary>
    public static Color Darker(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
