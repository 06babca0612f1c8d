namespace Dropwise.Engine;

/// <summary>
/// A picture drawn by code: its pixels are painted on first use by the window (a headless run never paints
/// them), and let go once the window has made its texture. <see cref="Border"/> marks a nine-slice frame in pixels (left, bottom, right, top) for stretched
/// panels.
/// </summary>
public sealed class Sprite
{
    private readonly Func<Sprite, uint[]> _paint;
    private uint[]? _pixels;

    /// <param name="paint">Returns Width x Height pixels, row by row from the top, as straight RGBA packed 0xAABBGGRR.</param>
    public Sprite(string name, int width, int height, Func<Sprite, uint[]> paint, float pixelsPerUnit = 100f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        _paint = paint;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How many pixels make one world unit when the sprite is drawn in the world at scale 1.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top. Zero for a plain sprite.</summary>
    public (int Left, int Bottom, int Right, int Top) Border { get; init; }

    /// <summary>Size in world units at scale 1.</summary>
    public System.Numerics.Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The painted pixels, made once on first request.</summary>
    public uint[] GetPixels()
    {
        if (_pixels is null)
        {
            uint[] pixels = _paint(this);
            if (pixels.Length != Width * Height)
            {
                throw new InvalidOperationException($"Sprite {Name} painted {pixels.Length} pixels instead of {Width * Height}.");
            }

            _pixels = pixels;
        }

        return _pixels;
    }

    /// <summary>
    /// Forgets the painted pixels once the window holds its own copy of them, so a picture isn't kept twice; a
    /// later request paints them again.
    /// </summary>
    public void ReleasePixels() => _pixels = null;

    public override string ToString() => Name;
}
