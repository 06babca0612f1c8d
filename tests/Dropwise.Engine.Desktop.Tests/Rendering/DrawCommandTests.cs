using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dropwise.Engine.Desktop.Tests;

public class DrawCommandTests
{
    /// <summary>
    /// A quad's screen bounds decide which pixels a frame drawn in part fills again: bounds that miss a corner leave
    /// old pixels on screen. Each case is a quad as the sprite batch takes it (a source of 40 x 20 pixels) and a
    /// letterbox of a given scale and offset.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 0f, 0f, 1f, 1f, 0f, 1f, 0f, 0f)] // plain, at the reference frame's own size
    [InlineData(100f, 50f, 20f, 10f, 2f, 3f, 0f, 1f, 0f, 0f)] // placed by its centre and stretched
    [InlineData(100f, 50f, 20f, 10f, 1f, 1f, 90f, 1f, 0f, 0f)] // turned a quarter: now tall
    [InlineData(100f, 50f, 0f, 10f, 30f, 0.5f, 37f, 1f, 0f, 0f)] // a trail segment: turned from its start
    [InlineData(100f, 50f, 0f, 0f, 1f, 2f, 30f, 1f, 0f, 0f)] // turned about a corner: reaches left of its position
    [InlineData(540f, 960f, 20f, 10f, 1.5f, 1.5f, 200f, 0.5f, 12.5f, 0f)] // through a half-size letterbox with a bar
    [InlineData(3f, 4f, 0f, 0f, 0.01f, 0.01f, 0f, 0.5f, 0.25f, 0.75f)] // smaller than a pixel, between pixels
    public void A_quads_bounds_hold_all_its_corners_with_at_most_two_pixels_to_spare(float x, float y, float originX, float originY,
        float scaleX, float scaleY, float degrees, float zoom, float offsetX, float offsetY)
    {
        float rotation = degrees * MathF.PI / 180f;
        var command = new DrawCommand(null!, new Vector2(x, y), new Rectangle(0, 0, 40, 20), Microsoft.Xna.Framework.Color.White, rotation,
            new Vector2(originX, originY), new Vector2(scaleX, scaleY), SpriteEffects.None);
        Matrix toScreen = Matrix.CreateScale(zoom, zoom, 1f) * Matrix.CreateTranslation(offsetX, offsetY, 0f);

        Rectangle bounds = command.ScreenBounds(toScreen);

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector2 local in new[] { new Vector2(0f, 0f), new Vector2(40f, 0f), new Vector2(0f, 20f), new Vector2(40f, 20f) })
        {
            Vector2 corner = Vector2.Transform((local - command.Origin) * command.Scale, Matrix.CreateRotationZ(rotation)) + command.Position;
            Vector2 pixel = Vector2.Transform(corner, toScreen);
            minX = MathF.Min(minX, pixel.X);
            minY = MathF.Min(minY, pixel.Y);
            maxX = MathF.Max(maxX, pixel.X);
            maxY = MathF.Max(maxY, pixel.Y);
        }

        Assert.True(bounds.Left < minX && bounds.Top < minY && bounds.Right > maxX && bounds.Bottom > maxY,
            $"{bounds} leaves out part of ({minX}, {minY}) to ({maxX}, {maxY})");
        Assert.True(minX - bounds.Left <= 2f && minY - bounds.Top <= 2f && bounds.Right - maxX <= 2f && bounds.Bottom - maxY <= 2f,
            $"{bounds} is more than two pixels wider than ({minX}, {minY}) to ({maxX}, {maxY})");
    }

    [Fact]
    public void A_quad_blown_up_far_past_the_window_has_bounds_that_dont_overflow()
    {
        var command = new DrawCommand(null!, Vector2.Zero, new Rectangle(0, 0, 40, 20), Microsoft.Xna.Framework.Color.White, 0f, new Vector2(20f, 10f),
            new Vector2(1e12f, 1e12f), SpriteEffects.None);

        Rectangle bounds = command.ScreenBounds(Matrix.Identity);

        Assert.True(bounds.Width > 0 && bounds.Height > 0, $"{bounds}");
        Assert.True(bounds.Contains(new Point(0, 0)) && bounds.Contains(new Point(4000, 4000)), $"{bounds}");
    }

    /// <summary>A plain fill hides what lies beneath it only where it fills every pixel: a fill a pixel short covers nothing.</summary>
    [Theory]
    [InlineData(0f, 0f, 1080f, 1920f, true)] // the whole reference frame, through a half-size letterbox with a bar
    [InlineData(0f, 0f, 1080f, 1918f, false)] // a pixel short at the bottom
    [InlineData(2f, 0f, 1078f, 1920f, false)] // a pixel short at the left
    [InlineData(-100f, -100f, 1400f, 2200f, true)] // beyond it on every side
    public void A_plain_fill_covers_an_area_only_when_it_reaches_all_of_its_pixels(float left, float top, float width, float height, bool covers)
    {
        var fill = new DrawCommand(null!, new Vector2(left, top), new Rectangle(0, 0, 1, 1), Microsoft.Xna.Framework.Color.White, 0f, Vector2.Zero,
            new Vector2(width, height), SpriteEffects.None);
        Matrix toScreen = Matrix.CreateScale(0.5f, 0.5f, 1f) * Matrix.CreateTranslation(30f, 0f, 0f);

        Assert.Equal(covers, fill.Covers(new Rectangle(30, 0, 540, 960), toScreen));
    }
}
