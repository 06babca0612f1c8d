using Dropwise.Engine;

namespace Dropwise;

/// <summary>
/// A UTC clock that follows the frames from a start, as the headless host's does: while a window session is
/// recorded, every moment the game reads (save stamps, lives) is one its replay will read too.
/// </summary>
internal sealed class FrameUtcClock(Runtime runtime, DateTime start) : IUtcClock
{
    public DateTime UtcNow => start + TimeSpan.FromTicks(runtime.Time.UnscaledTicks);
}
