namespace Dropwise.Engine.Desktop;

/// <summary>How the window opens.</summary>
public sealed record DesktopWindowOptions
{
    public const string TITLE = "Dropwise";
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;

    public int Width { get; init; } = DEFAULT_WIDTH;

    public int Height { get; init; } = DEFAULT_HEIGHT;

    public bool Fullscreen { get; init; }

    /// <summary>
    /// True when no size was asked for: the window then opens where the player last left it (<see cref="Remembered"/>)
    /// or sized to the display, and <see cref="Width"/> and <see cref="Height"/> serve only where no display can be read.
    /// </summary>
    public bool FitToDisplay { get; init; }

    /// <summary>The window's place when the game last closed, if one was kept.</summary>
    public WindowRect? Remembered { get; init; }

    /// <summary>
    /// The options the window settles its place and fullscreen state with once it is up, for choices still being
    /// read while it opens (the player's saved place); the window waits for them only there. None: these options.
    /// </summary>
    public Func<DesktopWindowOptions>? Settled { get; init; }

    /// <summary>The font file text is drawn with.</summary>
    public string FontPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "Quicksand-Bold.ttf");

    /// <summary>
    /// False while an automation script drives the game: the script owns the pointer, the keys and the focus,
    /// so the real mouse and the window manager can't disturb a run.
    /// </summary>
    public bool UseDeviceInput { get; init; } = true;

    /// <summary>Paints the window icon (straight RGBA packed 0xAABBGGRR); none when null.</summary>
    public Sprite? Icon { get; init; }
}
