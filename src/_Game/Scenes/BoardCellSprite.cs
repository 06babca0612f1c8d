/*
 * Paints the board cell's sprite pixel by pixel: PixelAt decides whether each pixel is
 * transparent, rim or fill, and Paint collects the results row by row.
 */
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>A plain rounded square one world unit wide, with a small gap to its neighbours.</summary>
internal static class BoardCellSprite
{
    private const int SIZE = 100;
    private const int GAP = 4;
    private const int CORNER = 12;
    private const uint FILL = 0xFF4A3A2Eu;
    private const uint EDGE = 0xFF5E4B3Cu;

    public static readonly Sprite Sprite = new("cell", SIZE, SIZE, static _ => Paint(), pixelsPerUnit: SIZE);

    private static uint[] Paint()
    {
        var pixels = new uint[SIZE * SIZE];
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                pixels[y * SIZE + x] = PixelAt(x, y);
            }
        }

        return pixels;
    }

    private static uint PixelAt(int x, int y)
    {
        // With a size of 100 and a gap of 4, the square covers pixels 4 to 95 on both axes.
        int low = GAP;
        int high = SIZE - 1 - GAP;
        if (x < low || y < low || x > high || y > high)
        {
            return 0u;
        }

        // Distance into the rounded corner, when the pixel is in one.
        int cx = Math.Clamp(x, low + CORNER, high - CORNER);
        int cy = Math.Clamp(y, low + CORNER, high - CORNER);
        int dx = x - cx;
        int dy = y - cy;
        // Pixel (4, 4) clamps to (16, 16), giving 144 + 144 = 288, over 144, so it is cut. On a
        // straight side only one axis differs, by 12 at most, so 144 passes.
        int distanceSquared = dx * dx + dy * dy;
        if (distanceSquared > CORNER * CORNER)
        {
            return 0u;
        }

        // The rim is three pixels wide, 4 to 6 and 93 to 95, and the last test carries it round
        // the corners.
        bool nearEdge = x < low + 3 || y < low + 3 || x > high - 3 || y > high - 3 || distanceSquared > (CORNER - 3) * (CORNER - 3);
        return nearEdge ? EDGE : FILL;
    }
}
