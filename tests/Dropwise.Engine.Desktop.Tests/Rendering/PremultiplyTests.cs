using Dropwise.Engine.Desktop;

namespace Dropwise.Engine.Desktop.Tests;

public class PremultiplyTests
{
    [Theory]
    [InlineData(0xFFFFFFFFu, 0xFFFFFFFFu)] // opaque white stays
    [InlineData(0x00FFFFFFu, 0x00000000u)] // clear white becomes clear black: no light halo when filtered
    [InlineData(0x80FF8040u, 0x80804020u)] // half alpha halves every channel
    [InlineData(0xFF336699u, 0xFF336699u)]
    public void Straight_pixels_are_premultiplied_channel_by_channel(uint straight, uint premultiplied)
    {
        uint[] result = [0x12345678u];
        TextureCache.Premultiply([straight], result);
        Assert.Equal(premultiplied, result[0]);
    }
}
