namespace Dropwise.Engine;

/// <summary>Draws a sprite in the world at its transform, centred, at the sprite's pixels-per-unit size.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Higher draws later (on top).</summary>
    public int SortingOrder { get; set; }
}
