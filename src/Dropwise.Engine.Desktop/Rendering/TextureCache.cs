using Microsoft.Xna.Framework.Graphics;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// One GPU texture per sprite, made on first draw; the sprite's painted pixels are let go once uploaded. Pixels
/// are premultiplied on upload so that fading and filtering never show dark or light fringes around transparent
/// edges.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Sprite> _hollowCentres = new(ReferenceEqualityComparer.Instance);

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData([uint.MaxValue]);
    }

    /// <summary>A single white pixel, for plain colour fills.</summary>
    public Texture2D White { get; }

    public Texture2D Get(Sprite sprite)
    {
        if (!_textures.TryGetValue(sprite, out Texture2D? texture))
        {
            texture = new Texture2D(_device, sprite.Width, sprite.Height);
            // The sprite lets its pixels go just below, so they are premultiplied where they lie: a second array the
            // size of the picture would be garbage the moment it is uploaded.
            uint[] pixels = sprite.GetPixels();
            Premultiply(pixels, pixels);
            texture.SetData(pixels);
            if (sprite.Border != default && IsCentreClear(sprite, pixels))
            {
                _hollowCentres.Add(sprite);
            }

            sprite.ReleasePixels();
            _textures.Add(sprite, texture);
        }

        return texture;
    }

    /// <summary>Whether the nine-slice sprite's centre draws nothing: a frame such as a ring, whose middle need not be filled.</summary>
    public bool HasHollowCentre(Sprite sprite) => _hollowCentres.Contains(sprite);

    /// <summary>
    /// Whether every pixel of the centre piece is transparent, and those one pixel round it, which filtering reads
    /// at the piece's edges: the centre then adds nothing wherever it is stretched.
    /// </summary>
    internal static bool IsCentreClear(Sprite sprite, uint[] pixels)
    {
        (int left, int bottom, int right, int top) = sprite.Border;
        int fromX = Math.Max(0, left - 1), toX = Math.Min(sprite.Width, sprite.Width - right + 1);
        int fromY = Math.Max(0, top - 1), toY = Math.Min(sprite.Height, sprite.Height - bottom + 1);
        for (int y = fromY; y < toY; y++)
        {
            for (int x = fromX; x < toX; x++)
            {
                if (pixels[y * sprite.Width + x] >> 24 != 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Straight RGBA packed 0xAABBGGRR into <paramref name="result"/>, the same packing with colour multiplied by alpha.</summary>
    public static void Premultiply(ReadOnlySpan<uint> straight, Span<uint> result)
    {
        for (int i = 0; i < straight.Length; i++)
        {
            uint p = straight[i];
            uint a = p >> 24;
            uint r = ((p & 0xFF) * a + 127) / 255;
            uint g = (((p >> 8) & 0xFF) * a + 127) / 255;
            uint b = (((p >> 16) & 0xFF) * a + 127) / 255;
            result[i] = (a << 24) | (b << 16) | (g << 8) | r;
        }
    }

    public void Dispose()
    {
        foreach (Texture2D texture in _textures.Values)
        {
            texture.Dispose();
        }

        _textures.Clear();
        White.Dispose();
    }
}
