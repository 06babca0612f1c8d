using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The reference frame a layout is laid into: its size and shape, and the strip kept at its top for a notice.</summary>
public readonly record struct LayoutFrame(float Width, float Height, ScreenShape Shape, float TopInset = 0f)
{
    public static LayoutFrame Of(Display display) => new(display.FrameWidth, display.FrameHeight, display.Shape, display.TopInset);

    /// <summary>The height the scene's canvases lay out in: the frame's, less the kept strip.</summary>
    public float UsableHeight => Height - TopInset;

    public bool IsLandscape => Shape == ScreenShape.Landscape;

    public Vector2 Size => new(Width, Height);

    /// <summary>The scale at most 1 at which <paramref name="size"/> with <paramref name="margin"/> at either side (x) and above and below (y) fits the frame.</summary>
    public float FitScale(Vector2 size, Vector2 margin) =>
        MathF.Min(1f, MathF.Min((Width - 2f * margin.X) / size.X, (UsableHeight - 2f * margin.Y) / size.Y));
}
