using System.Numerics;

namespace Dropwise.Engine;

/// <summary>This frame's input: read once per frame from <see cref="Source"/>, with edges against the last frame.</summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[RawInput.KEY_COUNT];
    private readonly bool[] _wentDown = new bool[RawInput.KEY_COUNT];
    private bool _pointerHeldLastFrame;

    /// <summary>Where the host writes the device state.</summary>
    public RawInput Source { get; } = new();

    public int TouchCount { get; private set; }

    /// <summary>Screen position of the first touch; meaningful when <see cref="TouchCount"/> is above 0.</summary>
    public Vector2 FirstTouchPosition { get; private set; }

    /// <summary>Primary pointer position in screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }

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
        TouchCount = source.Touches.Count;
        FirstTouchPosition = TouchCount > 0 ? source.Touches[0] : default;
        PointerPosition = TouchCount > 0 ? FirstTouchPosition : source.PointerPosition;

        bool held = HasFocus && (source.PointerButtonHeld || TouchCount > 0);
        PointerWentDown = held && !_pointerHeldLastFrame;
        PointerWentUp = !held && _pointerHeldLastFrame;
        PointerHeld = held;
        _pointerHeldLastFrame = held;

        for (int i = 0; i < _held.Length; i++)
        {
            bool now = HasFocus && source.KeysHeld[i];
            _wentDown[i] = now && !_held[i];
            _held[i] = now;
        }
    }
}
