using System.Numerics;

namespace Dropwise.Engine;

/// <summary>The two ways a scene lays itself out: one above the other for tall windows, side by side for wide ones.</summary>
public enum ScreenShape
{
    Portrait,
    Landscape,
}

/// <summary>
/// The screen and the reference frame letterboxed into it. The frame is 1080 reference units wide and 1920 tall
/// for a phone-shaped window; taller or a little wider windows stretch it (up to <see cref="MAX_PORTRAIT_HEIGHT"/>
/// and <see cref="MAX_PORTRAIT_WIDTH"/>), and from <see cref="SIDE_BY_SIDE_ASPECT"/> on it turns
/// <see cref="ScreenShape.Landscape"/>: 1080 units tall and as wide as the window's shape, between square and
/// <see cref="MAX_LANDSCAPE_ASPECT"/>. Only shapes beyond those ranges leave bars. Screen positions are pixels
/// with the origin at the top left; reference positions likewise, in reference units.
/// </summary>
public sealed class Display
{
    public const float REFERENCE_WIDTH = 1080f;
    public const float REFERENCE_HEIGHT = 1920f;

    /// <summary>A landscape frame's height; its width follows the window.</summary>
    public const float LANDSCAPE_HEIGHT = 1080f;

    /// <summary>Width over height from which a window lays out side by side.</summary>
    public const float SIDE_BY_SIDE_ASPECT = 0.85f;

    /// <summary>How far a portrait frame stretches for a window narrower than 9:16 (1:2.22).</summary>
    public const float MAX_PORTRAIT_HEIGHT = 2400f;

    /// <summary>How far a portrait frame stretches for a window wider than 9:16 (3:4).</summary>
    public const float MAX_PORTRAIT_WIDTH = 1440f;

    /// <summary>The widest landscape frame, as width over height (2.4:1).</summary>
    public const float MAX_LANDSCAPE_ASPECT = 2.4f;

    /// <summary>The widest frame of all, in reference units.</summary>
    public const float MAX_FRAME_WIDTH = LANDSCAPE_HEIGHT * MAX_LANDSCAPE_ASPECT;

    public Display()
    {
        Resize((int)REFERENCE_WIDTH, (int)REFERENCE_HEIGHT);
    }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public ScreenShape Shape { get; private set; }

    /// <summary>The reference frame's width in reference units.</summary>
    public float FrameWidth { get; private set; }

    /// <summary>The reference frame's height in reference units.</summary>
    public float FrameHeight { get; private set; }

    /// <summary>The whole reference frame as a y-up layout rectangle.</summary>
    public ReferenceRect Frame => new(0f, 0f, FrameWidth, FrameHeight);

    /// <summary>
    /// A strip across the top of the frame, in reference units, kept for a notice: root canvases lay out in the
    /// frame below it, unless they cover it themselves (<see cref="Canvas.CoversTopInset"/>).
    /// </summary>
    public float TopInset
    {
        get => _topInset;
        set => _topInset = Math.Clamp(value, 0f, FrameHeight / 2f);
    }

    private float _topInset;

    /// <summary>The rectangle a root canvas lays out in: the frame, less the top strip unless the canvas covers it.</summary>
    public ReferenceRect CanvasArea(Canvas? canvas) =>
        canvas is { CoversTopInset: true } ? Frame : new ReferenceRect(0f, 0f, FrameWidth, FrameHeight - _topInset);

    /// <summary>Screen pixels per reference unit.</summary>
    public float Scale { get; private set; }

    /// <summary>Top-left corner of the letterboxed reference frame, in screen pixels.</summary>
    public Vector2 ViewportOrigin { get; private set; }

    public Vector2 ViewportSize => new(FrameWidth * Scale, FrameHeight * Scale);

    /// <summary>The share of the window's pixels that the frame leaves uncovered.</summary>
    public float BarShare => 1f - ViewportSize.X * ViewportSize.Y / ((float)ScreenWidth * ScreenHeight);

    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
        (Shape, FrameWidth, FrameHeight) = FrameFor(width / (float)height);
        Scale = MathF.Min(width / FrameWidth, height / FrameHeight);
        ViewportOrigin = new Vector2((width - FrameWidth * Scale) / 2f, (height - FrameHeight * Scale) / 2f);
    }

    /// <summary>The frame a window of the given width over height gets.</summary>
    public static (ScreenShape Shape, float Width, float Height) FrameFor(float aspect)
    {
        if (aspect >= SIDE_BY_SIDE_ASPECT)
        {
            float width = Math.Clamp(LANDSCAPE_HEIGHT * aspect, LANDSCAPE_HEIGHT, LANDSCAPE_HEIGHT * MAX_LANDSCAPE_ASPECT);
            return (ScreenShape.Landscape, MathF.Round(width), LANDSCAPE_HEIGHT);
        }

        if (aspect < REFERENCE_WIDTH / REFERENCE_HEIGHT)
        {
            return (ScreenShape.Portrait, REFERENCE_WIDTH, MathF.Round(MathF.Min(REFERENCE_WIDTH / aspect, MAX_PORTRAIT_HEIGHT)));
        }

        return (ScreenShape.Portrait, MathF.Round(MathF.Min(REFERENCE_HEIGHT * aspect, MAX_PORTRAIT_WIDTH)), REFERENCE_HEIGHT);
    }

    /// <summary>Maps a screen position into the reference frame; positions on the bars fall outside the frame.</summary>
    public Vector2 ScreenToReference(Vector2 screen) => (screen - ViewportOrigin) / Scale;

    public Vector2 ReferenceToScreen(Vector2 reference) => reference * Scale + ViewportOrigin;

    public bool IsInsideFrame(Vector2 reference) =>
        reference.X >= 0f && reference.Y >= 0f && reference.X < FrameWidth && reference.Y < FrameHeight;

    /// <summary>Converts a top-left y-down reference point to y-up layout coordinates (and back: the map is its own inverse).</summary>
    public Vector2 ToLayout(Vector2 referencePointYDown) => new(referencePointYDown.X, FrameHeight - referencePointYDown.Y);

    /// <summary>Converts a y-up layout point to top-left y-down reference coordinates.</summary>
    public Vector2 ToYDown(Vector2 layoutPoint) => ToLayout(layoutPoint);
}
