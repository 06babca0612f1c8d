using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Draws a framed sprite stretched over a rectangle: corners keep their size (one sprite pixel per reference
/// unit, shrunk together when the rectangle is too small), edges stretch one way, the centre both. A hollow
/// centre is left out: a focus ring round a button would otherwise fill the whole button again, every frame it breathes.
/// </summary>
internal static class NineSlice
{
    public static void Draw(DrawList list, Texture2D texture, (int Left, int Bottom, int Right, int Top) border,
        float left, float top, float width, float height, XnaColor tint, bool hollowCentre = false)
    {
        float shrink = MathF.Min(1f, MathF.Min(
            border.Left + border.Right > 0 ? width / (border.Left + border.Right) : 1f,
            border.Top + border.Bottom > 0 ? height / (border.Top + border.Bottom) : 1f));
        float l = border.Left * shrink, r = border.Right * shrink, t = border.Top * shrink, b = border.Bottom * shrink;

        int w = texture.Width, h = texture.Height;
        ReadOnlySpan<int> sourceX = [0, border.Left, w - border.Right, w];
        ReadOnlySpan<int> sourceY = [0, border.Top, h - border.Bottom, h];
        ReadOnlySpan<float> destinationX = [left, left + l, left + width - r, left + width];
        ReadOnlySpan<float> destinationY = [top, top + t, top + height - b, top + height];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                if (hollowCentre && row == 1 && column == 1)
                {
                    continue;
                }

                var source = new XnaRectangle(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                float destinationWidth = destinationX[column + 1] - destinationX[column];
                float destinationHeight = destinationY[row + 1] - destinationY[row];
                if (source.Width <= 0 || source.Height <= 0 || destinationWidth <= 0f || destinationHeight <= 0f)
                {
                    continue;
                }

                list.Add(texture, new XnaVector2(destinationX[column], destinationY[row]), source, tint, 0f, XnaVector2.Zero,
                    new XnaVector2(destinationWidth / source.Width, destinationHeight / source.Height), SpriteEffects.None);
            }
        }
    }
}
