using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The night blues behind the boot and menu screens: the board's own background and two lifts of it, so that
/// leaving the menu for a level keeps the same backdrop. Every other colour comes from <see cref="UiPalette"/>.
/// </summary>
internal static class MenuSceneColors
{
    /// <summary>The game scene's background behind the board.</summary>
    public static readonly Color Night = new(0.12f, 0.13f, 0.2f);

    /// <summary>The soft glow behind a page's centrepiece.</summary>
    public static readonly Color Glow = new(0.22f, 0.24f, 0.36f);

    /// <summary>The bottom bar and the balance pills: darker than the page so they read as a frame.</summary>
    public static readonly Color Deep = new(0.07f, 0.075f, 0.12f);

    /// <summary>Quiet text on the night background.</summary>
    public static readonly Color Mist = new(0.72f, 0.74f, 0.85f);
}
