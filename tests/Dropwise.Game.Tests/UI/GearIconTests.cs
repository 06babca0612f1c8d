using Dropwise.Engine;

namespace Dropwise.Game.Tests.UI;

public sealed class GearIconTests
{
    /// <summary>
    /// Read round circles about the icon's centre: the hole is clear, the body is a whole ring (no flat sides between
    /// the teeth), and across the teeth eight solid runs alternate with eight gaps.
    /// </summary>
    [Fact]
    public void The_settings_gear_is_a_round_body_with_eight_teeth_round_a_hole()
    {
        Sprite gear = GameSprites.Gear;
        uint[] pixels = gear.GetPixels();
        bool Solid(float radius, float angle)
        {
            int x = (int)MathF.Round(gear.Width / 2f + radius * MathF.Cos(angle));
            int y = (int)MathF.Round(gear.Height / 2f + radius * MathF.Sin(angle));
            return pixels[y * gear.Width + x] >> 24 > 0x80;
        }

        const int samples = 720;
        float[] angles = [.. Enumerable.Range(0, samples).Select(i => i * MathF.Tau / samples)];

        Assert.All(angles, a => Assert.False(Solid(10f, a)));
        Assert.All(angles, a => Assert.True(Solid(40f, a)));
        int runs = Enumerable.Range(0, samples).Count(i => Solid(54f, angles[i]) && !Solid(54f, angles[(i + samples - 1) % samples]));
        Assert.Equal(8, runs);
    }
}
