/*
 * Checks how a window's size in pixels becomes a reference frame: its shape, its dimensions, the
 * share of the window left as bars, and the area canvases get inside it. Display is used directly,
 * without a host or a real window.
 */
namespace Dropwise.Engine.Tests.Services;

/// <summary>The reference frame a window of each shape gets, and what it leaves as bars.</summary>
public sealed class DisplayFrameTests
{
    /// <summary>
    /// Portrait frames run from 1080 x 2400 to 1440 x 1920, landscape ones from 1080 x 1080 to 2592
    /// x 1080; the shape changes between ratios 0.849 and 0.85. Past a limit bars appear: 800 x
    /// 1000 shows 1440 x 1920 at 750 x 1000, leaving 50 / 800 = 0.0625.
    /// </summary>
    public static TheoryData<int, int, ScreenShape, float, float, float> Windows => new()
    {
        // width, height: shape, frame width and height, share of bars
        { 1080, 1920, ScreenShape.Portrait, 1080f, 1920f, 0f },
        { 400, 1000, ScreenShape.Portrait, 1080f, 2400f, 0.111f },
        { 500, 1000, ScreenShape.Portrait, 1080f, 2160f, 0f },
        { 600, 800, ScreenShape.Portrait, 1440f, 1920f, 0f },
        { 800, 1000, ScreenShape.Portrait, 1440f, 1920f, 0.0625f },
        { 849, 1000, ScreenShape.Portrait, 1440f, 1920f, 0.1166f },
        { 850, 1000, ScreenShape.Landscape, 1080f, 1080f, 0.15f },
        { 1000, 1000, ScreenShape.Landscape, 1080f, 1080f, 0f },
        { 1280, 720, ScreenShape.Landscape, 1920f, 1080f, 0f },
        { 2000, 1000, ScreenShape.Landscape, 2160f, 1080f, 0f },
        { 1200, 500, ScreenShape.Landscape, 2592f, 1080f, 0f },
        { 3000, 1000, ScreenShape.Landscape, 2592f, 1080f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_gets_the_frame_of_its_shape_and_bars_only_beyond_the_frames_range(int width, int height, ScreenShape shape,
        float frameWidth, float frameHeight, float bars)
    {
        var display = new Display();
        display.Resize(width, height);

        Assert.Equal((shape, frameWidth, frameHeight), (display.Shape, display.FrameWidth, display.FrameHeight));
        Assert.Equal(bars, display.BarShare, 0.002f);
        // The frame's centre must land on the window's centre, which holds only if the bars on
        // opposite sides are equal.
        Assert.Equal(new System.Numerics.Vector2(width, height) / 2f, display.ReferenceToScreen(display.Frame.Center), new Vector2Comparer());
    }

    [Fact]
    public void A_kept_top_strip_shrinks_the_canvases_area_but_not_a_canvas_that_covers_it()
    {
        // Never resized, so the display's starting frame of 1080 x 1920 applies: 1920 - 150 =
        // 1770.
        var display = new Display { TopInset = 150f };
        var covering = new Canvas { CoversTopInset = true };

        Assert.Equal(new ReferenceRect(0f, 0f, 1080f, 1770f), display.CanvasArea(null));
        Assert.Equal(display.Frame, display.CanvasArea(covering));
    }

    private sealed class Vector2Comparer : IEqualityComparer<System.Numerics.Vector2>
    {
        public bool Equals(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Vectors that count as equal may differ in their bits, so one constant hash keeps equal
        /// values from hashing apart.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector2 v) => 0;
    }
}
