using System.Numerics;

namespace Dropwise.Engine;

/// <summary>
/// A fading ribbon behind a moving object: its world position is recorded each late frame step while
/// <see cref="Emitting"/>, and a point is dropped once it is older than <see cref="Time"/> seconds of game time.
/// Points live in a ring buffer, so recording does not allocate once the buffer has grown to the trail's length.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    private const int INITIAL_CAPACITY = 32;

    private Vector3[] _positions = new Vector3[INITIAL_CAPACITY];
    private long[] _stamps = new long[INITIAL_CAPACITY];
    private int _head;
    private int _count;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.2f;

    /// <summary>Width in world units at the head, before the multiplier.</summary>
    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; }

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.Clear;

    public bool Emitting { get; set; } = true;

    public int SortingOrder { get; set; }

    /// <summary>Points held now, oldest first.</summary>
    public int PointCount => _count;

    /// <summary>The point at <paramref name="index"/>: 0 is the oldest, <see cref="PointCount"/> - 1 the newest.</summary>
    public TrailPoint GetPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        int slot = (_head + index) % _positions.Length;
        return new TrailPoint(_positions[slot], GameTime.ToSeconds(Runtime.Time.Ticks - _stamps[slot]));
    }

    /// <summary>Width at a point of the trail: <see cref="StartWidth"/> at the newest, <see cref="EndWidth"/> at age <see cref="Time"/>.</summary>
    public float WidthAt(float age) => (StartWidth + (EndWidth - StartWidth) * Fraction(age)) * WidthMultiplier;

    /// <summary>Colour at a point of the trail: <see cref="StartColor"/> at the newest, <see cref="EndColor"/> at age <see cref="Time"/>.</summary>
    public Color ColorAt(float age) => Color.Lerp(StartColor, EndColor, Fraction(age));

    /// <summary>Forgets every point, as when the object jumps somewhere new.</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    protected internal override void LateTick()
    {
        long now = Runtime.Time.Ticks;
        DropOlderThan(now - GameTime.ToTicks(Time));
        if (Emitting)
        {
            Record(Transform.Position, now);
        }
    }

    private float Fraction(float age) => Time <= 0f ? 1f : Math.Clamp(age / Time, 0f, 1f);

    private void DropOlderThan(long oldest)
    {
        while (_count > 0 && _stamps[_head] < oldest)
        {
            _head = (_head + 1) % _positions.Length;
            _count--;
        }
    }

    private void Record(Vector3 position, long stamp)
    {
        if (_count == _positions.Length)
        {
            Grow();
        }

        int slot = (_head + _count) % _positions.Length;
        _positions[slot] = position;
        _stamps[slot] = stamp;
        _count++;
    }

    private void Grow()
    {
        var positions = new Vector3[_positions.Length * 2];
        var stamps = new long[_stamps.Length * 2];
        for (int i = 0; i < _count; i++)
        {
            int slot = (_head + i) % _positions.Length;
            positions[i] = _positions[slot];
            stamps[i] = _stamps[slot];
        }

        _positions = positions;
        _stamps = stamps;
        _head = 0;
    }
}
