using System.Numerics;
using System.Runtime.InteropServices;

namespace Dropwise.Engine;

/// <summary>
/// The device state as the host sees it: the setters take the latest level (held or not), and every change of
/// a key or the pointer button is also queued, in order (the pointer button's with the pointer's position at
/// that moment). The runtime takes the queue once per frame, so a press and release that both happen between
/// two frames are still seen, one frame after the other.
/// </summary>
public sealed class RawInput
{
    internal static readonly int KEY_COUNT = Enum.GetValues<Key>().Length;

    /// <summary>The pointer button's place among the buttons that edges name, after the keys.</summary>
    internal static readonly int POINTER_BUTTON = KEY_COUNT;

    internal readonly bool[] KeysHeld = new bool[KEY_COUNT];
    private readonly Queue<InputEdge> _edges = new();
    private readonly List<Vector2> _touches = [];
    private bool _pointerButtonHeld;
    private bool _pointerIsMouse;
    private Vector2 _pointerPosition;

    /// <summary>
    /// Raised for every change the setters make, in the order they make them, whoever writes (the devices, a
    /// script, a replay): what a session recording writes down.
    /// </summary>
    public event Action<InputChange>? OnChanged;

    /// <summary>Primary pointer position in screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition
    {
        get => _pointerPosition;
        set
        {
            if (_pointerPosition != value)
            {
                _pointerPosition = value;
                OnChanged?.Invoke(new InputChange(InputChangeKind.Pointer, Key.None, false, value));
            }
        }
    }

    public bool PointerButtonHeld
    {
        get => _pointerButtonHeld;
        set
        {
            if (_pointerButtonHeld != value)
            {
                _pointerButtonHeld = value;
                _edges.Enqueue(new InputEdge(POINTER_BUTTON, value, PointerPosition));
                OnChanged?.Invoke(new InputChange(InputChangeKind.Button, Key.None, value, PointerPosition));
            }
        }
    }

    /// <summary>
    /// True while the pointer is a mouse (or a trackpad moving a cursor): a cursor the player sees and puts where
    /// they mean. False, the start, for a touch-like pointer, as touches synthesised into pointer events and
    /// scripts are: its movement counts, not where it is.
    /// </summary>
    public bool PointerIsMouse
    {
        get => _pointerIsMouse;
        set
        {
            if (_pointerIsMouse != value)
            {
                _pointerIsMouse = value;
                OnChanged?.Invoke(new InputChange(InputChangeKind.PointerDevice, Key.None, value, default));
            }
        }
    }

    public IReadOnlyList<Vector2> Touches => _touches;

    public bool IsKeyHeld(Key key) => KeysHeld[(int)key];

    public void SetKey(Key key, bool held)
    {
        if (KeysHeld[(int)key] != held)
        {
            KeysHeld[(int)key] = held;
            _edges.Enqueue(new InputEdge((int)key, held, default));
            OnChanged?.Invoke(new InputChange(InputChangeKind.Key, key, held, default));
        }
    }

    /// <summary>Releases every key that is held.</summary>
    public void ClearKeys()
    {
        for (int i = 0; i < KeysHeld.Length; i++)
        {
            SetKey((Key)i, false);
        }
    }

    public void SetTouches(ReadOnlySpan<Vector2> touches)
    {
        if (touches.SequenceEqual(CollectionsMarshal.AsSpan(_touches)))
        {
            return;
        }

        _touches.Clear();
        foreach (Vector2 touch in touches)
        {
            _touches.Add(touch);
        }

        OnChanged?.Invoke(new InputChange(InputChangeKind.Touches, Key.None, false, default));
    }

    internal bool TryPeekEdge(out InputEdge edge) => _edges.TryPeek(out edge);

    internal void DropEdge() => _edges.Dequeue();
}

/// <summary>A key or the pointer button (<see cref="RawInput.POINTER_BUTTON"/>) going down or up, and for the button where the pointer was then.</summary>
internal readonly record struct InputEdge(int Button, bool Down, Vector2 PointerPosition);

[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Pointer names the input device, not a type.")]
public enum InputChangeKind
{
    Pointer,
    Button,
    Key,
    Touches,

    /// <summary>The pointer became a mouse (Down true) or a touch-like pointer (Down false).</summary>
    PointerDevice,
}

/// <summary>One change of the raw input: the pointer moved, the button or a key went down or up, or the touches changed (read them from the source).</summary>
public readonly record struct InputChange(InputChangeKind Kind, Key Key, bool Down, Vector2 Position);
