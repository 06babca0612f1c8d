namespace Dropwise.Engine;

/// <summary>Text drawn in the world at its transform, centred; <see cref="FontSize"/> is in world units at scale 1.</summary>
public sealed class WorldText : Behaviour
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    public int SortingOrder { get; set; }
}
