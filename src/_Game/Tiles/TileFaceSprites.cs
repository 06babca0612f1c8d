/*
 * Builds one sprite per tile level when the type is first used and keeps them in a shared array.
 * Build picks a fill for each level, by hand for the two negative ones and through Hue and FromHsv
 * for the rest. Face then gives the sprite a callback to Paint, which draws the shape and packs
 * its colours into integers.
 */
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The tile faces: rounded squares of 512 px (at 100 px per unit) whose colour walks round a warm-to-cool wheel
/// as the level rises, darker for the two display-only levels. The number is drawn on top by the tile itself.
/// </summary>
internal static class TileFaceSprites
{
    private const int SIZE = 512;
    private const int CORNER = 80;
    private const int BORDER = 18;

    /// <summary>Faces for levels -1, -2 and 0 to 21, in the icon database's order.</summary>
    public static readonly Sprite[] All = Build();

    private static Sprite[] Build()
    {
        // 2 negative levels plus levels 0 to 21; this size and the loop bound must change
        // together.
        var sprites = new Sprite[24];
        sprites[0] = Face("tile-minus1", new Color(0.35f, 0.35f, 0.4f));
        sprites[1] = Face("tile-minus2", new Color(0.25f, 0.25f, 0.3f));
        for (int level = 0; level < 22; level++)
        {
            sprites[level + 2] = Face("tile-" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), Hue(level));
        }

        return sprites;
    }

    private static Color Hue(int level)
    {
        // Steps 0.13 of the wheel per level, so neighbours differ clearly; level 8 gives 1.06,
        // which wraps to 0.06.
        float h = (level * 0.13f + 0.02f) % 1f;
        return FromHsv(h, 0.55f, 0.92f);
    }

    private static Color FromHsv(float h, float s, float v)
    {
        // Sector of the wheel, with f the position inside it: h = 0.15 gives i = 0, f = 0.9.
        float i = MathF.Floor(h * 6f);
        float f = h * 6f - i;
        float p = v * (1f - s);
        float q = v * (1f - f * s);
        float t = v * (1f - (1f - f) * s);
        return ((int)i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    private static Sprite Face(string name, Color fill) => new(name, SIZE, SIZE, _ => Paint(fill), pixelsPerUnit: 100f);

    private static uint[] Paint(Color fill)
    {
        uint inner = Pack(fill);
        uint edge = Pack(new Color(fill.R * 0.7f, fill.G * 0.7f, fill.B * 0.7f));
        var pixels = new uint[SIZE * SIZE];
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                // Nearest point of the inner square 80..431; pixel (0, 0) is about 113 away,
                // beyond the radius, and stays 0.
                int cx = Math.Clamp(x, CORNER, SIZE - 1 - CORNER);
                int cy = Math.Clamp(y, CORNER, SIZE - 1 - CORNER);
                int dx = x - cx;
                int dy = y - cy;
                float distance = MathF.Sqrt(dx * dx + dy * dy);
                if (distance > CORNER)
                {
                    continue;
                }

                bool nearEdge = x < BORDER || y < BORDER || x >= SIZE - BORDER || y >= SIZE - BORDER || distance > CORNER - BORDER;
                pixels[y * SIZE + x] = nearEdge ? edge : inner;
            }
        }

        return pixels;
    }

    private static uint Pack(Color c)
    {
        static uint Channel(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        // Red takes the lowest byte, alpha the highest.
        return Channel(c.R) | (Channel(c.G) << 8) | (Channel(c.B) << 16) | (Channel(c.A) << 24);
    }
}
