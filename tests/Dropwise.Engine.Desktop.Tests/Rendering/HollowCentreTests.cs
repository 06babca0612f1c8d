using Dropwise.Engine.Desktop;

namespace Dropwise.Engine.Desktop.Tests;

public class HollowCentreTests
{
    /// <summary>
    /// A 10 x 10 frame with borders of 3: its centre piece is pixels 3 to 6 each way, and filtering at the piece's
    /// edges reads pixels 2 and 7 too. One pixel at (x, y) is made opaque; the centre is hollow only when it lies
    /// outside all of those.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)] // a corner of the frame
    [InlineData(1, 5, true)] // the left edge, beyond the pixel filtering reaches
    [InlineData(2, 5, false)] // the pixel the centre's left edge filters with
    [InlineData(7, 7, false)] // the one its bottom right corner filters with
    [InlineData(5, 5, false)] // the centre itself
    [InlineData(5, 8, true)]
    public void A_centre_is_hollow_when_it_and_the_pixels_round_it_are_clear(int x, int y, bool hollow)
    {
        var sprite = new Sprite("frame", 10, 10, _ => new uint[100]) { Border = (3, 3, 3, 3) };
        var pixels = new uint[100];
        pixels[y * 10 + x] = 0x01FFFFFFu;

        Assert.Equal(hollow, TextureCache.IsCentreClear(sprite, pixels));
    }

    [Fact]
    public void Unequal_borders_place_the_centre_by_left_bottom_right_top()
    {
        // Left 1, bottom 4, right 2, top 3: the centre spans x 1 to 7 and y 3 to 5; filtering adds x 0 and 8, y 2 and 6.
        var sprite = new Sprite("frame", 10, 10, _ => new uint[100]) { Border = (1, 4, 2, 3) };
        var clearBelow = new uint[100];
        clearBelow[7 * 10 + 4] = 0xFF000000u;
        var touchedAbove = new uint[100];
        touchedAbove[2 * 10 + 4] = 0xFF000000u;

        Assert.True(TextureCache.IsCentreClear(sprite, clearBelow));
        Assert.False(TextureCache.IsCentreClear(sprite, touchedAbove));
    }
}
