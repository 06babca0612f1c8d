namespace Dropwise.Engine.Desktop;

/// <summary>A window's place on the desktop, or a display's usable area: top-left corner and size in pixels.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public bool Contains(WindowRect inner) =>
        inner.X >= X && inner.Y >= Y && inner.X + inner.Width <= X + Width && inner.Y + inner.Height <= Y + Height;
}

/// <summary>
/// Where the window opens: the first time large on the display in the shape of the display, 9:16 on a tall one and
/// 16:9 on a wide one, later where the player left it, as long as that still lies on a display.
/// </summary>
public static class WindowPlacement
{
    /// <summary>The share of the display's usable height a first portrait window takes, and of both sides a landscape one may.</summary>
    public const float FIRST_SHARE = 0.85f;

    /// <summary>The least window, upright: a landscape window may lie at this size on its side.</summary>
    public const int MIN_WIDTH = 360;
    public const int MIN_HEIGHT = 640;

    /// <summary>
    /// The first window's size on a display whose usable area is <paramref name="usableWidth"/> by
    /// <paramref name="usableHeight"/>. On a display at least as tall as wide: 85% of its height at 9:16, narrowed
    /// on a display too narrow for that, never below 360x640. On a wider display: the largest 16:9 within 85% of
    /// its width and of its height, never below 640x360. A display smaller than the least window gets the largest
    /// window of the shape it holds.
    /// </summary>
    public static (int Width, int Height) FirstSize(int usableWidth, int usableHeight)
    {
        if (usableWidth > usableHeight)
        {
            return FirstLandscapeSize(usableWidth, usableHeight);
        }

        int height = (int)MathF.Round(usableHeight * FIRST_SHARE);
        int width = ShortSideFor(height);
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
            width = Math.Min(usableWidth, ShortSideFor(height));
        }

        return (Math.Max(1, width), Math.Max(1, height));
    }

    private static (int Width, int Height) FirstLandscapeSize(int usableWidth, int usableHeight)
    {
        // The side-by-side layout at its widest common shape; a margin of the display shows around it.
        int width = (int)MathF.Round(MathF.Min(usableWidth * FIRST_SHARE, usableHeight * FIRST_SHARE * 16f / 9f));
        if (width < MIN_HEIGHT)
        {
            width = MIN_HEIGHT;
        }

        // The least window, or the largest 16:9 window a display smaller than that holds.
        width = Math.Min(width, Math.Min(usableWidth, (int)MathF.Round(usableHeight * 16f / 9f)));
        int height = Math.Min(usableHeight, ShortSideFor(width));
        return (Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>
    /// The window to open: a size asked for outright, shrunk at its shape to fit the first display and centred on
    /// it; otherwise the remembered place when it still fits a display, else the first-window size centred on the
    /// first display. Positioned is false where no display can be read and the window system places it as it likes.
    /// </summary>
    public static (WindowRect Window, bool Positioned) Choose(DesktopWindowOptions options, IReadOnlyList<WindowRect> usableAreas)
    {
        if (usableAreas.Count == 0)
        {
            return (new WindowRect(0, 0, options.Width, options.Height), false);
        }

        if (!options.FitToDisplay)
        {
            (int width, int height) = ShrinkToFit(options.Width, options.Height, usableAreas[0].Width, usableAreas[0].Height);
            return (Centred(usableAreas[0], width, height), true);
        }

        if (options.Remembered is { } remembered && Fits(remembered, usableAreas))
        {
            return (remembered, true);
        }

        WindowRect display = usableAreas[0];
        (int firstWidth, int firstHeight) = FirstSize(display.Width, display.Height);
        return (Centred(display, firstWidth, firstHeight), true);
    }

    /// <summary>A size no larger than the area, at the shape asked for: a window that fits stays as it is.</summary>
    public static (int Width, int Height) ShrinkToFit(int width, int height, int areaWidth, int areaHeight)
    {
        float scale = MathF.Min(1f, MathF.Min(areaWidth / (float)width, areaHeight / (float)height));
        return scale >= 1f
            ? (width, height)
            : (Math.Clamp((int)MathF.Round(width * scale), 1, areaWidth), Math.Clamp((int)MathF.Round(height * scale), 1, areaHeight));
    }

    private static WindowRect Centred(WindowRect area, int width, int height) =>
        new(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height);

    /// <summary>Whether a remembered window still lies wholly on one of the displays, at no less than the least size upright or on its side.</summary>
    public static bool Fits(WindowRect window, IEnumerable<WindowRect> usableAreas) =>
        Math.Min(window.Width, window.Height) >= MIN_WIDTH && Math.Max(window.Width, window.Height) >= MIN_HEIGHT
        && usableAreas.Any(area => area.Contains(window));

    /// <summary>The short side of a 9:16 or 16:9 window whose long side is <paramref name="longSide"/>.</summary>
    private static int ShortSideFor(int longSide) => (int)MathF.Round(longSide * 9f / 16f);
}
