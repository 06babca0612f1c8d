using System.Runtime.InteropServices;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Notes each time the window's pixels may have been lost: shown, exposed (another window moved off it), restored,
/// maximised or resized. A window at rest isn't given its frame again, so it must be told when what it showed has
/// gone. The window itself doesn't report exposure.
/// </summary>
internal sealed unsafe class SdlWindowWatch : SdlEventWatch
{
    private const uint WINDOW_EVENT = 0x200;
    private const byte SHOWN = 1;
    private const byte EXPOSED = 3;
    private const byte SIZE_CHANGED = 6;
    private const byte MAXIMIZED = 8;
    private const byte RESTORED = 9;

    private int _spoilt;

    /// <summary>
    /// Starts watching; null, with a warning, when SDL's watch can't be had (a window at rest is then given its
    /// frame every time, as if always spoilt).
    /// </summary>
    public static SdlWindowWatch? TryStart(Log log)
    {
        try
        {
            return new SdlWindowWatch();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"Window events can't be watched, frames at rest will be shown again each time: {e.Message}");
            return null;
        }
    }

    /// <summary>Whether the window's pixels may have been lost since the last call.</summary>
    public bool TakeSpoilt() => Interlocked.Exchange(ref _spoilt, 0) == 1;

    protected override void Take(uint type, IntPtr sdlEvent)
    {
        if (type == WINDOW_EVENT && ((SdlWindowEvent*)sdlEvent)->Event is SHOWN or EXPOSED or SIZE_CHANGED or MAXIMIZED or RESTORED)
        {
            Volatile.Write(ref _spoilt, 1);
        }
    }

    /// <summary>The fields of SDL2's window event used here, at their places in its event union.</summary>
    [StructLayout(LayoutKind.Explicit)]
    private struct SdlWindowEvent
    {
        [FieldOffset(12)] public byte Event;
    }
}
