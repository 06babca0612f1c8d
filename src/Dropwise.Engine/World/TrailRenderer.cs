namespace Dropwise.Engine;

/// <summary>A fading ribbon behind a moving object: points recorded each frame while emitting, kept for <see cref="Time"/> seconds.</summary>
public sealed class TrailRenderer : Behaviour
{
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
}
