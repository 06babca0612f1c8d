namespace Dropwise.Engine;

/// <summary>Device settings the game asks for; on the desktop some of them have nothing to act on.</summary>
public sealed class Platform
{
    public const int SLEEP_NEVER = -1;

    /// <summary>The frame rate the game asks for; the window follows it where it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Screen sleep timeout in seconds, or <see cref="SLEEP_NEVER"/>. The desktop keeps no such setting.</summary>
    public int SleepTimeout { get; set; }

    /// <summary>
    /// Whether the game fills the screen. The game sets it to ask; the window follows it on its next frame, and
    /// writes it back whenever the window changes it itself (its own keys), so it always tells the truth there.
    /// Headless there is nothing to fill, and the value is only kept.
    /// </summary>
    public bool Fullscreen { get; set; }

    public int VibrationCount { get; private set; }

    /// <summary>Vibrates once where the device can; desktops can't, so only the count moves.</summary>
    public void Vibrate() => VibrationCount++;
}
