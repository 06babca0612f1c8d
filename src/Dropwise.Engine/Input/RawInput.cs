using System.Numerics;

namespace Dropwise.Engine;

/// <summary>
/// The device state as the host sees it right now: levels only (held or not). The runtime turns it into
/// a per-frame snapshot with edges once per frame.
/// </summary>
public sealed class RawInput
{
    internal static readonly int KEY_COUNT = Enum.GetValues<Key>().Length;

    internal readonly bool[] KeysHeld = new bool[KEY_COUNT];
    private readonly List<Vector2> _touches = [];

    /// <summary>Primary pointer position in screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerButtonHeld { get; set; }

    public IReadOnlyList<Vector2> Touches => _touches;

    public bool IsKeyHeld(Key key) => KeysHeld[(int)key];

    public void SetKey(Key key, bool held) => KeysHeld[(int)key] = held;

    public void ClearKeys() => Array.Clear(KeysHeld);

    public void SetTouches(ReadOnlySpan<Vector2> touches)
    {
        _touches.Clear();
        foreach (Vector2 touch in touches)
        {
            _touches.Add(touch);
        }
    }
}
