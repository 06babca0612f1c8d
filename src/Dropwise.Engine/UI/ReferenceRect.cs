using System.Numerics;

namespace Dropwise.Engine;

/// <summary>
/// A rectangle of the 1080 x 1920 reference frame in UI layout coordinates: y-up, origin at the frame's
/// bottom-left corner. Input and screen positions are top-left y-down; use the <c>YDown</c> members to go there.
/// </summary>
public readonly record struct ReferenceRect(float Left, float Bottom, float Width, float Height)
{
    /// <summary>The whole reference frame.</summary>
    public static ReferenceRect Frame => new(0f, 0f, Display.REFERENCE_WIDTH, Display.REFERENCE_HEIGHT);

    public float Right => Left + Width;

    public float Top => Bottom + Height;

    /// <summary>Centre in y-up layout coordinates.</summary>
    public Vector2 Center => new(Left + Width / 2f, Bottom + Height / 2f);

    public Vector2 Size => new(Width, Height);

    /// <summary>The top edge measured down from the frame's top (top-left y-down coordinates).</summary>
    public float TopYDown => Display.REFERENCE_HEIGHT - Top;

    /// <summary>Top-left corner in top-left y-down reference coordinates, as the renderer draws.</summary>
    public Vector2 TopLeftYDown => new(Left, TopYDown);

    /// <summary>Centre in top-left y-down reference coordinates (the coordinates the headless host's pointer takes).</summary>
    public Vector2 CenterYDown => ToYDown(Center);

    /// <summary>Whether a y-up layout point lies inside; the edges count, so a full-frame rect catches every point of the frame.</summary>
    public bool Contains(Vector2 layoutPoint) =>
        layoutPoint.X >= Left && layoutPoint.X <= Right && layoutPoint.Y >= Bottom && layoutPoint.Y <= Top;

    /// <summary>Whether a top-left y-down reference point lies inside.</summary>
    public bool ContainsYDown(Vector2 referencePoint) => Contains(ToLayout(referencePoint));

    /// <summary>Converts a top-left y-down reference point to y-up layout coordinates (and back: the map is its own inverse).</summary>
    public static Vector2 ToLayout(Vector2 referencePointYDown) => new(referencePointYDown.X, Display.REFERENCE_HEIGHT - referencePointYDown.Y);

    /// <summary>Converts a y-up layout point to top-left y-down reference coordinates.</summary>
    public static Vector2 ToYDown(Vector2 layoutPoint) => ToLayout(layoutPoint);
}
