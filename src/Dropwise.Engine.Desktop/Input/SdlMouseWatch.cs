using System.Runtime.InteropServices;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Sees every mouse event SDL queues, as it is queued, through an event watch: the window drains SDL's queue
/// before each frame and keeps only the button state of that moment, so a press and release between two frames
/// would otherwise be lost.
/// </summary>
internal sealed unsafe class SdlMouseWatch : SdlEventWatch
{
    private const uint MOUSE_MOTION = 0x400;
    private const uint MOUSE_BUTTON_DOWN = 0x401;
    private const uint MOUSE_BUTTON_UP = 0x402;
    private const byte LEFT_BUTTON = 1;

    /// <summary>The device SDL names for mouse events it makes from touches.</summary>
    private const uint TOUCH_MOUSE_ID = 0xFFFFFFFF;

    private readonly Action<MouseEdge> _onEdge;
    private readonly Action<System.Numerics.Vector2, bool> _onMotion;

    private SdlMouseWatch(Action<MouseEdge> onEdge, Action<System.Numerics.Vector2, bool> onMotion)
    {
        _onEdge = onEdge;
        _onMotion = onMotion;
    }

    /// <summary>
    /// Starts watching; null, with a warning, when SDL's watch can't be had (the polled state still works, quick
    /// clicks excepted).
    /// </summary>
    public static SdlMouseWatch? TryStart(Action<MouseEdge> onEdge, Action<System.Numerics.Vector2, bool> onMotion, Log log)
    {
        try
        {
            return new SdlMouseWatch(onEdge, onMotion);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"Mouse events can't be watched, quick clicks may be missed: {e.Message}");
            return null;
        }
    }

    protected override void Take(uint type, IntPtr sdlEvent)
    {
        if (type is not (MOUSE_MOTION or MOUSE_BUTTON_DOWN or MOUSE_BUTTON_UP))
        {
            return;
        }

        var mouse = (SdlMouseEvent*)sdlEvent;
        var position = new System.Numerics.Vector2(mouse->X, mouse->Y);
        bool fromMouse = mouse->Which != TOUCH_MOUSE_ID;
        if (type == MOUSE_MOTION)
        {
            _onMotion(position, fromMouse);
        }
        else if (mouse->Button == LEFT_BUTTON)
        {
            _onEdge(new MouseEdge(type == MOUSE_BUTTON_DOWN, position, fromMouse));
        }
    }

    /// <summary>The fields SDL's motion and button events share past their type, at their places in SDL2's event union.</summary>
    [StructLayout(LayoutKind.Explicit)]
    private struct SdlMouseEvent
    {
        [FieldOffset(12)] public uint Which;
        [FieldOffset(16)] public byte Button;
        [FieldOffset(20)] public int X;
        [FieldOffset(24)] public int Y;
    }
}

/// <summary>The left button going down or up, where the pointer was in the window at that moment, and whether a mouse (not a touch) did it.</summary>
internal readonly record struct MouseEdge(bool Down, System.Numerics.Vector2 Position, bool FromMouse);
