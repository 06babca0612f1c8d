/*
 * Checks PixelCanvas in two ways. The first tests compare whole pictures: Paint, which reuses a
 * canvas, must give the same pixels as a new canvas, both in turn and across threads. The rest
 * draw one shape each and probe single pixels, whose centres lie half a pixel in from their
 * indices, for coverage, blending and fading.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Engine.Desktop.Tests;

public class PixelCanvasTests
{
    /// <summary>
    /// Both shapes are translucent, so pixels left over from an earlier picture would show through
    /// and break the comparison. Sizes follow the canvas: at 7 x 3 the rectangle comes out 3 wide
    /// and -2 high, so painting must also cope with a negative size.
    /// </summary>
    private static void Scene(PixelCanvas c)
    {
        c.FillRoundedRect(2f, 3f, c.Width - 4f, c.Height - 5f, 6f, new Color(0.2f, 0.4f, 0.9f, 0.7f), new Color(0.9f, 0.3f, 0.1f, 0.5f));
        c.SoftCircle(c.Width * 0.6f, c.Height * 0.4f, 5f, 9f, Color.White.WithAlpha(0.4f));
    }

    private static uint[] OnFreshCanvas(int width, int height)
    {
        var canvas = new PixelCanvas(width, height);
        Scene(canvas);
        return canvas.ToPixels();
    }

    [Fact]
    public void Pictures_painted_in_turn_on_the_lent_canvas_match_pictures_painted_on_fresh_ones()
    {
        // Largest first, so each smaller picture lands on pixels a bigger one left behind.
        (int Width, int Height)[] sizes = [(90, 70), (40, 60), (40, 60), (7, 3), (120, 10)];
        foreach ((int width, int height) in sizes)
        {
            Assert.Equal(OnFreshCanvas(width, height), PixelCanvas.Paint(width, height, Scene));
        }
    }

    [Fact]
    public void Pictures_painted_at_once_on_several_threads_each_get_a_canvas_of_their_own()
    {
        uint[] expected = OnFreshCanvas(64, 48);
        uint[][] painted = new uint[16][];
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, painted.Length, i => painted[i] = PixelCanvas.Paint(64, 48, Scene));

        Assert.All(painted, pixels => Assert.Equal(expected, pixels));
    }

    [Fact]
    public void A_circle_is_solid_inside_clear_outside_and_partly_covered_on_its_edge()
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.FillCircle(16f, 16f, 10.3f, new Color(1f, 0f, 0f));

        Assert.Equal(1f, canvas.GetPixel(16, 16).A, 0.001f);
        Assert.Equal(0f, canvas.GetPixel(1, 1).A);
        float edge = canvas.GetPixel(26, 16).A; // its centre lies 0.2 px beyond the outline
        Assert.InRange(edge, 0.2f, 0.8f);
        // Pixels are stored row by row, so (16, 16) is at 16 * 32 + 16 = 528. Opaque red reads
        // 0xFF0000FF: alpha in the top byte, red in the lowest.
        Assert.Equal(0xFF0000FFu, canvas.ToPixels()[16 * 32 + 16]);
    }

    [Fact]
    public void A_stroke_covers_a_band_inside_the_edge_and_leaves_the_middle_clear()
    {
        var canvas = new PixelCanvas(40, 40);
        canvas.StrokeRoundedRect(0f, 0f, 40f, 40f, 8f, 6f, Color.White);

        Assert.Equal(1f, canvas.GetPixel(2, 20).A, 0.001f);
        Assert.Equal(1f, canvas.GetPixel(20, 37).A, 0.001f);
        Assert.Equal(0f, canvas.GetPixel(20, 20).A);
        // The band is 6 wide and this pixel's centre is 8.5 from the left edge, so it is already
        // clear.
        Assert.Equal(0f, canvas.GetPixel(8, 20).A);
        // The corner is rounded by 8: this pixel's centre is about 10.6 from the arc's centre at
        // (8, 8), outside the shape.
        Assert.Equal(0f, canvas.GetPixel(0, 0).A);
    }

    [Fact]
    public void Blending_is_source_over_in_straight_alpha()
    {
        var canvas = new PixelCanvas(2, 2);
        canvas.Fill(new Color(0f, 0f, 1f));
        canvas.FillRoundedRect(0f, 0f, 2f, 2f, 0f, new Color(1f, 0f, 0f, 0.5f));

        // Half red over opaque blue: red 0.5, blue 1 * (1 - 0.5) = 0.5, alpha 0.5 + 1 * 0.5 = 1.
        Color mixed = canvas.GetPixel(0, 0);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), mixed);
    }

    [Fact]
    public void A_vertical_gradient_runs_from_the_top_colour_to_the_bottom_colour()
    {
        var canvas = new PixelCanvas(4, 100);
        canvas.FillRoundedRect(0f, 0f, 4f, 100f, 0f, Color.White, Color.Black);

        Assert.True(canvas.GetPixel(1, 0).R > 0.98f);
        Assert.True(canvas.GetPixel(1, 99).R < 0.02f);
        // The centre of row 50 is at 50.5 of 100, just past halfway, hence the tolerance.
        Assert.Equal(0.5f, canvas.GetPixel(1, 50).R, 0.02f);
    }

    [Fact]
    public void A_soft_edge_fades_out_beyond_the_outline_and_a_polygon_fills_its_inside()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.SoftRoundedRect(16f, 16f, 32f, 32f, 4f, 8f, Color.Black);
        // The right edge is at x = 48, so the three probes lie 1.5, 6.5 and 12.5 beyond it; the
        // last is past the softness of 8 and must be fully clear.
        float near = canvas.GetPixel(49, 32).A;
        float far = canvas.GetPixel(54, 32).A;
        Assert.True(near > far && far > 0f, $"near {near}, far {far}");
        Assert.Equal(0f, canvas.GetPixel(60, 32).A);

        var triangle = new PixelCanvas(20, 20);
        // The slanted side runs along x + y = 20: the centre of (2, 2) sums to 5, inside, and that
        // of (18, 18) to 37, outside.
        triangle.FillPolygon([new Vector2(0f, 0f), new Vector2(20f, 0f), new Vector2(0f, 20f)], Color.White);
        Assert.Equal(1f, triangle.GetPixel(2, 2).A);
        Assert.Equal(0f, triangle.GetPixel(18, 18).A);
    }
}
