/*
 * Checks the size and position a desktop window opens with, on plain rectangles (x, y, width,
 * height), so no real display is needed. The first two theories pin the size picked from a
 * display's dimensions alone. The others hand WindowPlacement.Choose options and a list of display
 * areas, and pin how it settles between a remembered window, a size asked for and that first size.
 */
namespace Dropwise.Engine.Desktop.Tests;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// The height is 85% of the display's (1920 gives 1632, so 918 wide) unless the width runs out
    /// first, as at 700 x 2400. 400 x 700 would give only 335 x 595 and is raised to 360 x 640; 320
    /// x 480 can't hold that, so its full height is used.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 918, 1632)]
    [InlineData(1000, 1000, 478, 850)]
    [InlineData(700, 2400, 700, 1244)]
    [InlineData(400, 700, 360, 640)]
    [InlineData(320, 480, 270, 480)]
    public void On_a_tall_display_the_first_window_takes_most_of_its_height_at_9_by_16(int displayWidth, int displayHeight, int width, int height) =>
        Assert.Equal((width, height), WindowPlacement.FirstSize(displayWidth, displayHeight));

    /// <summary>
    /// Both sides are held to 85%: 1280 x 1024 allows 1088 x 870, so the width decides and the
    /// height is 612.
    /// </summary>
    [Theory]
    [InlineData(3840, 2160, 3264, 1836)]
    [InlineData(1920, 1040, 1572, 884)]
    [InlineData(1280, 1024, 1088, 612)]
    [InlineData(2560, 1080, 1632, 918)]
    [InlineData(700, 400, 640, 360)]
    [InlineData(600, 300, 533, 300)]
    public void On_a_wide_display_the_first_window_is_the_largest_16_by_9_within_most_of_both_sides(int displayWidth, int displayHeight, int width,
        int height) =>
        Assert.Equal((width, height), WindowPlacement.FirstSize(displayWidth, displayHeight));

    private static readonly WindowRect[] _twoDisplays = [new(0, 0, 1920, 1040), new(1920, 0, 2560, 1400)];

    /// <summary>The remembered window, whether the command line gave a size, and where the window opens.</summary>
    public static TheoryData<WindowRect?, bool, WindowRect> Choices => new()
    {
        { new WindowRect(100, 20, 600, 1000), false, new WindowRect(100, 20, 600, 1000) },
        { new WindowRect(2000, 100, 700, 1200), false, new WindowRect(2000, 100, 700, 1200) },
        { new WindowRect(300, 200, 1000, 600), false, new WindowRect(300, 200, 1000, 600) },
        { new WindowRect(300, 200, 600, 340), false, new WindowRect(174, 78, 1572, 884) },
        { new WindowRect(5000, 100, 600, 1000), false, new WindowRect(174, 78, 1572, 884) },
        { new WindowRect(1800, 100, 600, 1000), false, new WindowRect(174, 78, 1572, 884) },
        { new WindowRect(10, 10, 200, 300), false, new WindowRect(174, 78, 1572, 884) },
        { null, false, new WindowRect(174, 78, 1572, 884) },
        { new WindowRect(100, 20, 600, 1000), true, new WindowRect(690, 40, 540, 960) },
    };

    /// <summary>
    /// Refused windows are too small, off both displays (x 5000) or across the seam at x 1920 (1800
    /// to 2400). They give way to the first size centred on the first display: (1920 - 1572) / 2 =
    /// 174.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void A_remembered_window_comes_back_where_it_still_fits_a_display(WindowRect? remembered, bool sizeGiven, WindowRect opens)
    {
        var options = new DesktopWindowOptions { FitToDisplay = !sizeGiven, Remembered = remembered };

        Assert.Equal(opens, WindowPlacement.Choose(options, _twoDisplays).Window);
    }

    /// <summary>
    /// One factor scales both sides: 400 x 1000 on a height of 768 shrinks by 0.768 to 307 x 768.
    /// </summary>
    [Theory]
    [InlineData(400, 1000, 0, 0, 1366, 768, 307, 768)]
    [InlineData(3000, 1000, 0, 0, 1366, 768, 1366, 455)]
    [InlineData(1920, 1080, 0, 0, 1280, 1024, 1280, 720)]
    [InlineData(600, 600, 0, 0, 1366, 768, 600, 600)]
    [InlineData(1366, 768, 0, 0, 1366, 768, 1366, 768)]
    [InlineData(400, 1000, 1920, 30, 2560, 740, 296, 740)]
    public void A_size_asked_for_shrinks_at_its_shape_to_lie_on_the_display(int width, int height, int areaX, int areaY, int areaWidth,
        int areaHeight, int fitWidth, int fitHeight)
    {
        var area = new WindowRect(areaX, areaY, areaWidth, areaHeight);
        var options = new DesktopWindowOptions { Width = width, Height = height };

        (WindowRect window, bool positioned) = WindowPlacement.Choose(options, [area]);

        Assert.True(positioned);
        Assert.Equal((fitWidth, fitHeight), (window.Width, window.Height));
        // The last case's area starts at (1920, 30), so a right size placed from the origin would
        // still fail here.
        Assert.True(area.Contains(window), $"{window} lies beyond {area}");
    }

    [Fact]
    public void Without_a_readable_display_the_asked_size_stands()
    {
        var options = new DesktopWindowOptions { FitToDisplay = true, Width = 600, Height = 800 };

        Assert.Equal((new WindowRect(0, 0, 600, 800), false), WindowPlacement.Choose(options, []));
    }
}
