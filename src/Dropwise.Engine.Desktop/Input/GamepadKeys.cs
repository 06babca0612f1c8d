namespace Dropwise.Engine.Desktop;

/// <summary>
/// Turns a game pad's state into the runtime's pad keys. The left stick reads as the D-pad: a push past
/// <see cref="STICK_PRESS"/> along its main axis holds that direction until the stick comes back under
/// <see cref="STICK_RELEASE"/>, so one push is one press however the stick wobbles. A pad that is not
/// connected holds nothing, so pulling it out mid-press leaves no key stuck.
/// </summary>
internal sealed class GamepadKeys
{
    public const float STICK_PRESS = 0.5f;
    public const float STICK_RELEASE = 0.3f;

    public static readonly Key[] KEYS =
    [
        Key.GamepadA, Key.GamepadB, Key.GamepadStart, Key.GamepadUp, Key.GamepadDown, Key.GamepadLeft, Key.GamepadRight,
    ];

    private readonly bool[] _held = new bool[KEYS.Length];
    private bool _stickUp;
    private bool _stickDown;
    private bool _stickLeft;
    private bool _stickRight;

    public bool IsHeld(Key key) => Array.IndexOf(KEYS, key) is var i and >= 0 && _held[i];

    public void Update(in GamepadSnapshot pad)
    {
        if (!pad.IsConnected)
        {
            Array.Clear(_held);
            _stickUp = _stickDown = _stickLeft = _stickRight = false;
            return;
        }

        float x = pad.LeftStick.X;
        float y = pad.LeftStick.Y;
        _stickUp = Latch(_stickUp, y, x);
        _stickDown = Latch(_stickDown, -y, x);
        _stickRight = Latch(_stickRight, x, y);
        _stickLeft = Latch(_stickLeft, -x, y);

        Set(Key.GamepadA, pad.A);
        Set(Key.GamepadB, pad.B);
        Set(Key.GamepadStart, pad.Start);
        Set(Key.GamepadUp, pad.DpadUp || _stickUp);
        Set(Key.GamepadDown, pad.DpadDown || _stickDown);
        Set(Key.GamepadLeft, pad.DpadLeft || _stickLeft);
        Set(Key.GamepadRight, pad.DpadRight || _stickRight);
    }

    private void Set(Key key, bool held) => _held[Array.IndexOf(KEYS, key)] = held;

    /// <summary>
    /// One stick direction: <paramref name="along"/> is the push towards it, <paramref name="across"/> the other
    /// axis. It engages only along the main axis, so a diagonal push is one direction, not two.
    /// </summary>
    private static bool Latch(bool engaged, float along, float across) =>
        engaged ? along >= STICK_RELEASE : along >= STICK_PRESS && along >= Math.Abs(across);
}
