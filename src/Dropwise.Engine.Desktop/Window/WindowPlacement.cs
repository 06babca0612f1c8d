namespace Dropwise.Engine.Desktop;

/// <summary>A window's place on the desktop, or a display's usable area: top-left corner and size in pixels.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public bool Contains(WindowRect inner) =>
        inner.X >= X && inner.Y >= Y && inner.X + inner.Width <= X + Width && inner.Y + inner.Height <= Y + Height;
}

/// <summary>
/// Where the window opens: the first time as tall as most of the display at the game's 9:16 shape, later where the
/// player left it, as long as that still lies on a display.
/// </summary>
public static class WindowPlacement
{
    /// <summary>The share of the display's usable height the first window takes.</summary>
    public const float FIRST_HEIGHT_SHARE = 0.85f;

    public const int MIN_WIDTH = 360;
    public const int MIN_HEIGHT = 640;

    /// <summary>
    /// The first window's size on a display whose usable area is <paramref name="usableWidth"/> by
    /// <paramref name="usableHeight"/>: 85% of its height at 9:16, narrowed on a display too narrow for that, never
    /// below 360x640 unless the display itself is smaller.
    /// </summary>
    public static (int Width, int Height) FirstSize(int usableWidth, int usableHeight)
    {
        int height = (int)MathF.Round(usableHeight * FIRST_HEIGHT_SHARE);
        int width = WidthFor(height);
        if (width > usableWidth)
        {
            width = usableWidth;
            height = (int)MathF.Round(width * 16f / 9f);
        }

        if (width < MIN_WIDTH || height < MIN_HEIGHT)
        {
            (width, height) = (MIN_WIDTH, MIN_HEIGHT);
        }

        if (width > usableWidth || height > usableHeight)
        {
            // A display smaller than the least window: the largest 9:16 window it holds.
            height = Math.Min(usableHeight, (int)MathF.Round(usableWidth * 16f / 9f));
            width = Math.Min(usableWidth, WidthFor(height));
        }

        return (Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>
    /// The window to open: a size asked for outright stands; otherwise the remembered place when it still fits a
    /// display, else the first-window size centred on the first display. Positioned is false where the window
    /// system may place it as it likes.
    /// </summary>
    public static (WindowRect Window, bool Positioned) Choose(DesktopWindowOptions options, IReadOnlyList<WindowRect> usableAreas)
    {
        if (!options.FitToDisplay || usableAreas.Count == 0)
        {
            return (new WindowRect(0, 0, options.Width, options.Height), false);
        }

        if (options.Remembered is { } remembered && Fits(remembered, usableAreas))
        {
            return (remembered, true);
        }

        WindowRect display = usableAreas[0];
        (int width, int height) = FirstSize(display.Width, display.Height);
        return (new WindowRect(display.X + (display.Width - width) / 2, display.Y + (display.Height - height) / 2, width, height), true);
    }

    /// <summary>Whether a remembered window still lies wholly on one of the displays, at no less than the least size.</summary>
    public static bool Fits(WindowRect window, IEnumerable<WindowRect> usableAreas) =>
        window.Width >= MIN_WIDTH && window.Height >= MIN_HEIGHT && usableAreas.Any(area => area.Contains(window));

    private static int WidthFor(int height) => (int)MathF.Round(height * 9f / 16f);
}
