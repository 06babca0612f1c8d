using System.Numerics;

namespace Dropwise.Engine;

/// <summary>
/// An orthographic camera looking down the z axis at its position. It shows <see cref="OrthographicSize"/> world
/// units above and below its centre across the reference frame's height, and the same units per reference unit
/// across the frame's width. Screen positions are pixels, origin top-left, y down; the world
/// is y up.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>World units per reference unit.</summary>
    public float UnitsPerReference => 2f * OrthographicSize / Runtime.Display.FrameHeight;

    /// <summary>The first enabled camera of the runtime, or null.</summary>
    public static Camera? FindMain(Runtime runtime) => runtime.Physics.MainCamera;

    /// <summary>
    /// A screen position (pixels, top-left, y down) to the world, through the display's letterbox. The screen z
    /// is the distance in front of the camera, so the result's z is the camera's z plus it.
    /// </summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        Vector2 reference = Runtime.Display.ScreenToReference(new Vector2(screen.X, screen.Y));
        Vector3 eye = Transform.Position;
        float unit = UnitsPerReference;
        Display display = Runtime.Display;
        return new Vector3(
            eye.X + (reference.X - display.FrameWidth / 2f) * unit,
            eye.Y + (display.FrameHeight / 2f - reference.Y) * unit,
            eye.Z + screen.Z);
    }

    /// <summary>A world position to the screen (pixels, top-left, y down); z becomes the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        Vector2 screen = Runtime.Display.ReferenceToScreen(WorldToReference(world));
        return new Vector3(screen.X, screen.Y, world.Z - Transform.Position.Z);
    }

    /// <summary>A world position to top-left y-down reference coordinates (the renderer's frame before the letterbox).</summary>
    public Vector2 WorldToReference(Vector3 world)
    {
        Vector3 eye = Transform.Position;
        float unit = UnitsPerReference;
        Display display = Runtime.Display;
        return new Vector2(
            display.FrameWidth / 2f + (world.X - eye.X) / unit,
            display.FrameHeight / 2f - (world.Y - eye.Y) / unit);
    }

    protected internal override void OnEnabled() => Runtime.Physics.CameraEnabled(this);

    protected internal override void OnDisabled() => Runtime.Physics.CameraDisabled(this);
}
