using System.Numerics;

namespace Dropwise.Engine;

/// <summary>
/// A small software painter for sprites drawn by code: fills, anti-aliased rounded rectangles, circles,
/// ellipses and polygons, vertical gradients and soft shadows, blended source-over in straight alpha.
/// Coordinates are pixels from the top-left corner; a pixel's centre is at (x + 0.5, y + 0.5).
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// The float pixels of the last picture painted through <see cref="Paint"/>, kept for the next: at 16 bytes a
    /// pixel a big sprite's canvas is several megabytes, and a fresh one per sprite filled the large-object heap
    /// with garbage that only a full collection takes back. Held weakly, so a full collection takes it too.
    /// </summary>
    private static readonly WeakReference<Color[]?> SPARE = new(null);

    private readonly Color[] _pixels;
    private readonly int _count;

    public PixelCanvas(int width, int height)
        : this(width, height, null)
    {
    }

    private PixelCanvas(int width, int height, Color[]? spare)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _count = width * height;
        if (spare is not null && spare.Length >= _count)
        {
            _pixels = spare;
            Array.Clear(_pixels, 0, _count);
        }
        else
        {
            _pixels = new Color[_count];
        }
    }

    /// <summary>
    /// The packed pixels (as <see cref="ToPixels"/> gives them) of a picture that <paramref name="paint"/> paints on
    /// a clear canvas. <paramref name="paint"/> may use the canvas during the call only and must not keep it: its
    /// pixels paint the next picture.
    /// Safe from any thread; pictures painted at the same time each get a canvas of their own.
    /// </summary>
    public static uint[] Paint(int width, int height, Action<PixelCanvas> paint)
    {
        Color[]? spare;
        lock (SPARE)
        {
            SPARE.TryGetTarget(out spare);
            SPARE.SetTarget(null);
        }

        var canvas = new PixelCanvas(width, height, spare);
        paint(canvas);
        uint[] pixels = canvas.ToPixels();
        lock (SPARE)
        {
            if (!SPARE.TryGetTarget(out Color[]? kept) || kept.Length < canvas._pixels.Length)
            {
                SPARE.SetTarget(canvas._pixels);
            }
        }

        return pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Color GetPixel(int x, int y) => _pixels[y * Width + x];

    /// <summary>Replaces every pixel with <paramref name="color"/>.</summary>
    public void Fill(Color color) => _pixels.AsSpan(0, _count).Fill(color);

    /// <summary>A rounded rectangle; <paramref name="bottomColor"/> makes a vertical gradient from <paramref name="color"/> at its top.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color, Color? bottomColor = null) =>
        SoftRoundedRect(x, y, width, height, radius, 0f, color, bottomColor);

    /// <summary>
    /// A rounded rectangle whose edge fades out over <paramref name="softness"/> pixels outside its outline, as a
    /// shadow or glow; zero softness gives a crisp anti-aliased edge.
    /// </summary>
    public void SoftRoundedRect(float x, float y, float width, float height, float radius, float softness, Color color, Color? bottomColor = null)
    {
        float r = MathF.Max(0f, MathF.Min(radius, MathF.Min(width, height) / 2f));
        Vector2 centre = new(x + width / 2f, y + height / 2f);
        Vector2 half = new(width / 2f - r, height / 2f - r);
        Paint(x - softness - 1f, y - softness - 1f, x + width + softness + 1f, y + height + softness + 1f, y, y + height, color, bottomColor,
            p =>
            {
                Vector2 q = Vector2.Abs(p - centre) - half;
                float outside = Vector2.Max(q, Vector2.Zero).Length();
                float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
                return Coverage(outside + inside - r, softness);
            });
    }

    /// <summary>The outline of a rounded rectangle: a band <paramref name="thickness"/> pixels wide just inside its edge.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Color color)
    {
        float r = MathF.Max(0f, MathF.Min(radius, MathF.Min(width, height) / 2f));
        Vector2 centre = new(x + width / 2f, y + height / 2f);
        Vector2 half = new(width / 2f - r, height / 2f - r);
        float halfBand = thickness / 2f;
        Paint(x - 1f, y - 1f, x + width + 1f, y + height + 1f, y, y + height, color, null,
            p =>
            {
                Vector2 q = Vector2.Abs(p - centre) - half;
                float edge = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
                return Coverage(MathF.Abs(edge + halfBand) - halfBand, 0f);
            });
    }

    public void FillCircle(float centreX, float centreY, float radius, Color color, Color? bottomColor = null) =>
        FillEllipse(centreX, centreY, radius, radius, color, bottomColor);

    /// <summary>A circle fading out over <paramref name="softness"/> pixels beyond its radius.</summary>
    public void SoftCircle(float centreX, float centreY, float radius, float softness, Color color)
    {
        Vector2 centre = new(centreX, centreY);
        float reach = radius + softness + 1f;
        Paint(centreX - reach, centreY - reach, centreX + reach, centreY + reach, centreY - radius, centreY + radius, color, null,
            p => Coverage(Vector2.Distance(p, centre) - radius, softness));
    }

    public void FillEllipse(float centreX, float centreY, float radiusX, float radiusY, Color color, Color? bottomColor = null)
    {
        if (radiusX <= 0f || radiusY <= 0f)
        {
            return;
        }

        Paint(centreX - radiusX - 1f, centreY - radiusY - 1f, centreX + radiusX + 1f, centreY + radiusY + 1f, centreY - radiusY, centreY + radiusY, color, bottomColor,
            p =>
            {
                // Distance to the ellipse, approximated by the implicit function over its gradient's length.
                float dx = (p.X - centreX) / radiusX;
                float dy = (p.Y - centreY) / radiusY;
                float f = dx * dx + dy * dy - 1f;
                float gx = 2f * dx / radiusX;
                float gy = 2f * dy / radiusY;
                float g = MathF.Sqrt(gx * gx + gy * gy);
                return Coverage(g < 1e-6f ? -radiusX : f / g, 0f);
            });
    }

    /// <summary>A filled polygon (any winding, even-odd rule), anti-aliased by sampling each pixel 4 x 4 times.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color, Color? bottomColor = null)
    {
        if (points.Length < 3)
        {
            return;
        }

        Vector2[] polygon = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector2 p in polygon)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }

        Paint(minX - 1f, minY - 1f, maxX + 1f, maxY + 1f, minY, maxY, color, bottomColor,
            p =>
            {
                int inside = 0;
                for (int sy = 0; sy < 4; sy++)
                {
                    for (int sx = 0; sx < 4; sx++)
                    {
                        if (Contains(polygon, new Vector2(p.X - 0.375f + sx * 0.25f, p.Y - 0.375f + sy * 0.25f)))
                        {
                            inside++;
                        }
                    }
                }

                return inside / 16f;
            });
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        float half = thickness / 2f;
        Vector2 segment = to - from;
        float lengthSquared = MathF.Max(segment.LengthSquared(), 1e-6f);
        Paint(MathF.Min(from.X, to.X) - half - 1f, MathF.Min(from.Y, to.Y) - half - 1f, MathF.Max(from.X, to.X) + half + 1f, MathF.Max(from.Y, to.Y) + half + 1f,
            0f, 1f, color, null,
            p =>
            {
                float t = Math.Clamp(Vector2.Dot(p - from, segment) / lengthSquared, 0f, 1f);
                return Coverage(Vector2.Distance(p, from + segment * t) - half, 0f);
            });
    }

    /// <summary>The pixels as straight RGBA packed 0xAABBGGRR, row by row from the top.</summary>
    public uint[] ToPixels()
    {
        var result = new uint[_count];
        for (int i = 0; i < _count; i++)
        {
            Color c = _pixels[i];
            result[i] = Pack(c);
        }

        return result;
    }

    public static uint Pack(Color c) =>
        ((uint)ToByte(c.A) << 24) | ((uint)ToByte(c.B) << 16) | ((uint)ToByte(c.G) << 8) | ToByte(c.R);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>Coverage of a pixel whose centre lies <paramref name="distance"/> outside an outline (negative inside).</summary>
    private static float Coverage(float distance, float softness)
    {
        if (softness <= 0f)
        {
            return Math.Clamp(0.5f - distance, 0f, 1f);
        }

        float t = Math.Clamp(1f - distance / softness, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static bool Contains(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private void Paint(float left, float top, float right, float bottom, float gradientTop, float gradientBottom, Color color, Color? bottomColor, Func<Vector2, float> coverage)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(left));
        int y0 = Math.Max(0, (int)MathF.Floor(top));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(right));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(bottom));
        float span = MathF.Max(gradientBottom - gradientTop, 1e-6f);
        for (int y = y0; y < y1; y++)
        {
            Color rowColor = bottomColor is { } end
                ? Color.Lerp(color, end, Math.Clamp((y + 0.5f - gradientTop) / span, 0f, 1f))
                : color;
            for (int x = x0; x < x1; x++)
            {
                float c = coverage(new Vector2(x + 0.5f, y + 0.5f));
                if (c > 0f)
                {
                    Blend(x, y, rowColor, c);
                }
            }
        }
    }

    private void Blend(int x, int y, Color source, float coverage)
    {
        int index = y * Width + x;
        Color destination = _pixels[index];
        float sa = source.A * coverage;
        float outA = sa + destination.A * (1f - sa);
        if (outA <= 0f)
        {
            _pixels[index] = Color.Clear;
            return;
        }

        float keep = destination.A * (1f - sa);
        _pixels[index] = new Color(
            (source.R * sa + destination.R * keep) / outA,
            (source.G * sa + destination.G * keep) / outA,
            (source.B * sa + destination.B * keep) / outA,
            outA);
    }
}
