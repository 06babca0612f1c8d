using System.Numerics;

namespace Dropwise.Engine;

/// <summary>
/// This frame's input: taken once per frame from <see cref="Source"/>, with edges against the last frame. The
/// source's queued edges are taken in order, at most one per key or button per frame: a press and release that
/// came between two frames read as a press in one frame and a release in the next, so every per-frame read
/// (went down, held, went up) keeps its meaning and no press is lost.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[RawInput.KEY_COUNT];
    private readonly bool[] _wentDown = new bool[RawInput.KEY_COUNT];

    /// <summary>Each key's and the pointer button's level as far as the queued edges have been taken.</summary>
    private readonly bool[] _taken = new bool[RawInput.KEY_COUNT + 1];
    private readonly bool[] _edgeThisFrame = new bool[RawInput.KEY_COUNT + 1];
    private bool _pointerHeldLastFrame;

    /// <summary>Where the host writes the device state.</summary>
    public RawInput Source { get; } = new();

    public int TouchCount { get; private set; }

    /// <summary>Screen position of the first touch; meaningful when <see cref="TouchCount"/> is above 0.</summary>
    public Vector2 FirstTouchPosition { get; private set; }

    /// <summary>Primary pointer position in screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>
    /// The pointer is a mouse this frame and no touch is down: it aims where it is. Otherwise (touches, a touch-like
    /// pointer) its movement counts.
    /// </summary>
    public bool PointerIsMouse { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerWentUp { get; private set; }

    /// <summary>When false the host has no focus: pointer input reads as released.</summary>
    public bool HasFocus { get; set; } = true;

    public bool IsKeyDown(Key key) => _wentDown[(int)key];

    public bool IsKeyHeld(Key key) => _held[(int)key];

    internal void Capture()
    {
        RawInput source = Source;
        Vector2 pointer = TakeEdges(source);
        TouchCount = source.Touches.Count;
        FirstTouchPosition = TouchCount > 0 ? source.Touches[0] : default;
        PointerPosition = TouchCount > 0 ? FirstTouchPosition : pointer;
        PointerIsMouse = source.PointerIsMouse && TouchCount == 0;

        bool held = HasFocus && (_taken[RawInput.POINTER_BUTTON] || TouchCount > 0);
        PointerWentDown = held && !_pointerHeldLastFrame;
        PointerWentUp = !held && _pointerHeldLastFrame;
        PointerHeld = held;
        _pointerHeldLastFrame = held;

        for (int i = 0; i < _held.Length; i++)
        {
            bool now = HasFocus && _taken[i];
            _wentDown[i] = now && !_held[i];
            _held[i] = now;
        }
    }

    /// <summary>
    /// Takes queued edges in order until one would be a second edge of the same key or button this frame; the
    /// rest wait for the next frame. Returns the pointer position for this frame: where the pointer button went
    /// down or up when it did this frame, so a press and a release each show where they happened, else the latest.
    /// </summary>
    private Vector2 TakeEdges(RawInput source)
    {
        Array.Clear(_edgeThisFrame);
        Vector2 position = source.PointerPosition;
        while (source.TryPeekEdge(out InputEdge edge) && !_edgeThisFrame[edge.Button])
        {
            source.DropEdge();
            _edgeThisFrame[edge.Button] = true;
            _taken[edge.Button] = edge.Down;
            if (edge.Button == RawInput.POINTER_BUTTON)
            {
                position = edge.PointerPosition;
            }
        }

        return position;
    }
}
