using System.Numerics;

namespace Dropwise.Engine;

/// <summary>
/// An orthographic camera looking down the z axis at its position. It shows <see cref="OrthographicSize"/> world
/// units above and below its centre across the 1920 reference units of the frame's height.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>World units per reference unit.</summary>
    public float UnitsPerReference => 2f * OrthographicSize / Display.REFERENCE_HEIGHT;
}
