using System.Numerics;

namespace Dropwise.Engine;

/// <summary>
/// A rectangle of the reference frame in UI layout coordinates: y-up, origin at the frame's bottom-left corner.
/// Input and screen positions are top-left y-down; the <c>YDown</c> members go there given the frame's height
/// (<see cref="Display.FrameHeight"/>).
/// </summary>
public readonly record struct ReferenceRect(float Left, float Bottom, float Width, float Height)
{
    public float Right => Left + Width;

    public float Top => Bottom + Height;

    /// <summary>Centre in y-up layout coordinates.</summary>
    public Vector2 Center => new(Left + Width / 2f, Bottom + Height / 2f);

    public Vector2 Size => new(Width, Height);

    /// <summary>The top edge measured down from the top of a frame <paramref name="frameHeight"/> tall.</summary>
    public float TopYDown(float frameHeight) => frameHeight - Top;

    /// <summary>Top-left corner in top-left y-down reference coordinates, as the renderer draws.</summary>
    public Vector2 TopLeftYDown(float frameHeight) => new(Left, TopYDown(frameHeight));

    /// <summary>Centre in top-left y-down reference coordinates (the coordinates the headless host's pointer takes).</summary>
    public Vector2 CenterYDown(float frameHeight) => new(Center.X, frameHeight - Center.Y);

    /// <summary>Whether a y-up layout point lies inside; the edges count, so a full-frame rect catches every point of the frame.</summary>
    public bool Contains(Vector2 layoutPoint) =>
        layoutPoint.X >= Left && layoutPoint.X <= Right && layoutPoint.Y >= Bottom && layoutPoint.Y <= Top;

    /// <summary>Whether this rectangle lies wholly inside <paramref name="outer"/>, within <paramref name="tolerance"/>.</summary>
    public bool IsInside(ReferenceRect outer, float tolerance = 0.5f) =>
        Left >= outer.Left - tolerance && Bottom >= outer.Bottom - tolerance && Right <= outer.Right + tolerance && Top <= outer.Top + tolerance;

    /// <summary>Whether the two rectangles share any area.</summary>
    public bool Overlaps(ReferenceRect other) =>
        Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
}
