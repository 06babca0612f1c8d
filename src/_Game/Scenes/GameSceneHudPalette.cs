/*
 * Holds the scene's colours, each parsed once from a hex string when the class is initialised and
 * read-only after that. Six digits give red, green and blue; eight add an opacity byte at the end.
 * GameSceneHudBuilder.Title takes its text and outline colours from here.
 */
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The warm colours of the game scene's display and overlays.</summary>
internal static class GameSceneHudPalette
{
    public static readonly Color Panel = Color.FromHex("#FFF4E0");
    public static readonly Color PanelEdge = Color.FromHex("#E8B86B");
    public static readonly Color Ink = Color.FromHex("#5A3420");
    public static readonly Color SoftInk = Color.FromHex("#9A6B4A");
    public static readonly Color Title = Color.FromHex("#FFFFFF");
    public static readonly Color TitleOutline = Color.FromHex("#7A3E1C");
    public static readonly Color Shade = Color.FromHex("#2A140ACC");
    public static readonly Color Primary = Color.FromHex("#4CB050");
    public static readonly Color Secondary = Color.FromHex("#F2A53A");
    public static readonly Color Danger = Color.FromHex("#E0604A");
    public static readonly Color Neutral = Color.FromHex("#8C6BB0");
    public static readonly Color Slot = Color.FromHex("#F6E2C0");
    /// <summary>
    /// TitleOutline's brown at 0xE6 = 230 of 255, about 90 % opaque. It is written out, so a change
    /// to TitleOutline does not carry over.
    /// </summary>
    public static readonly Color Banner = Color.FromHex("#7A3E1CE6");
    public static readonly Color Highlight = Color.FromHex("#FFF2A040");
    public static readonly Color Complete = Color.FromHex("#4CB050");
}
