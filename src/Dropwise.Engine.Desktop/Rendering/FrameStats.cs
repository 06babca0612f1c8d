namespace Dropwise.Engine.Desktop;

/// <summary>
/// What one frame cost the GPU: draw calls, pixels filled (clears and quads, clipped), how much was drawn anew, and
/// whether it was put into the back buffer to be swapped (not when the window already showed it).
/// </summary>
public readonly record struct FrameStats(int DrawCalls, long FilledPixels, FrameRedraw Redraw, bool Presented);

/// <summary>How much of a frame was drawn: all of it, only what changed since the last frame, or nothing (shown again).</summary>
public enum FrameRedraw
{
    Whole,
    Part,
    None,
}
