namespace Dropwise.Engine.Desktop;

/// <summary>What one frame cost the GPU: draw calls, pixels filled (clears and quads, clipped) and how much was drawn anew.</summary>
public readonly record struct FrameStats(int DrawCalls, long FilledPixels, FrameRedraw Redraw);

/// <summary>How much of a frame was drawn: all of it, only what changed since the last frame, or nothing (shown again).</summary>
public enum FrameRedraw
{
    Whole,
    Part,
    None,
}
