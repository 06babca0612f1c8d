using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The plain shapes the game scene's panels and buttons are made of, painted white so an image's colour tints
/// them: a rounded rectangle that stretches by its nine-slice border, and a disc.
/// </summary>
internal static class GameSceneHudArt
{
    private const int CORNER = 40;

    public static readonly Sprite RoundedPanel = new("hud-rounded", CORNER * 2 + 4, CORNER * 2 + 4, PaintRounded)
    {
        Border = (CORNER, CORNER, CORNER, CORNER),
    };

    public static readonly Sprite Disc = new("hud-disc", 128, 128, PaintDisc);

    private static uint[] PaintRounded(Sprite sprite) => PaintRoundedRect(sprite.Width, sprite.Height, CORNER);

    private static uint[] PaintDisc(Sprite sprite) => PaintRoundedRect(sprite.Width, sprite.Height, sprite.Width / 2f);

    /// <summary>White inside a rectangle with round corners, its edge smoothed over one pixel.</summary>
    private static uint[] PaintRoundedRect(int width, int height, float radius)
    {
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float px = x + 0.5f;
                float py = y + 0.5f;
                float dx = Math.Max(Math.Max(radius - px, px - (width - radius)), 0f);
                float dy = Math.Max(Math.Max(radius - py, py - (height - radius)), 0f);
                float outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                float coverage = Math.Clamp(0.5f - outside, 0f, 1f);
                uint alpha = (uint)MathF.Round(coverage * 255f);
                pixels[y * width + x] = (alpha << 24) | 0x00FFFFFFu;
            }
        }

        return pixels;
    }
}
