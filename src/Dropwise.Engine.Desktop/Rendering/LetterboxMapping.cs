using Microsoft.Xna.Framework;

namespace Dropwise.Engine.Desktop;

/// <summary>How the 1080 x 1920 reference frame sits in the window: the drawing transform and the frame's pixels.</summary>
internal static class LetterboxMapping
{
    /// <summary>Reference coordinates (top-left, y down) to window pixels.</summary>
    public static Matrix ReferenceToScreen(Display display) =>
        Matrix.CreateScale(display.Scale, display.Scale, 1f) * Matrix.CreateTranslation(display.ViewportOrigin.X, display.ViewportOrigin.Y, 0f);

    /// <summary>The window pixels the frame covers; the rest are the bars.</summary>
    public static Rectangle FramePixels(Display display)
    {
        int left = (int)MathF.Round(display.ViewportOrigin.X);
        int top = (int)MathF.Round(display.ViewportOrigin.Y);
        int right = (int)MathF.Round(display.ViewportOrigin.X + display.ViewportSize.X);
        int bottom = (int)MathF.Round(display.ViewportOrigin.Y + display.ViewportSize.Y);
        return new Rectangle(left, top, Math.Max(1, right - left), Math.Max(1, bottom - top));
    }
}
