using System.Numerics;

namespace Dropwise.Engine;

/// <summary>
/// The screen and the portrait reference frame (1080 x 1920) letterboxed into it. Screen positions are pixels
/// with the origin at the top left; reference positions likewise, in reference units.
/// </summary>
public sealed class Display
{
    public const float REFERENCE_WIDTH = 1080f;
    public const float REFERENCE_HEIGHT = 1920f;

    public Display()
    {
        Resize((int)REFERENCE_WIDTH, (int)REFERENCE_HEIGHT);
    }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Screen pixels per reference unit.</summary>
    public float Scale { get; private set; }

    /// <summary>Top-left corner of the letterboxed reference frame, in screen pixels.</summary>
    public Vector2 ViewportOrigin { get; private set; }

    public Vector2 ViewportSize => new(REFERENCE_WIDTH * Scale, REFERENCE_HEIGHT * Scale);

    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
        Scale = MathF.Min(width / REFERENCE_WIDTH, height / REFERENCE_HEIGHT);
        ViewportOrigin = new Vector2((width - REFERENCE_WIDTH * Scale) / 2f, (height - REFERENCE_HEIGHT * Scale) / 2f);
    }

    /// <summary>Maps a screen position into the reference frame; positions on the bars fall outside 0..1080 x 0..1920.</summary>
    public Vector2 ScreenToReference(Vector2 screen) => (screen - ViewportOrigin) / Scale;

    public Vector2 ReferenceToScreen(Vector2 reference) => reference * Scale + ViewportOrigin;

    public static bool IsInsideReference(Vector2 reference) =>
        reference.X >= 0f && reference.Y >= 0f && reference.X < REFERENCE_WIDTH && reference.Y < REFERENCE_HEIGHT;
}
