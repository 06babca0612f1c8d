/*
 * Loads a screenshot into one row-by-row byte array, three bytes to a pixel. BlackShare and
 * ColourCount both read it through Pixel, over rows from top up to but not including bottom.
 */
using StbImageSharp;

namespace Dropwise.Tests;

/// <summary>A screenshot the program saved, read back as RGB pixels packed 0xRRGGBB.</summary>
internal sealed class WindowPicture
{
    private readonly byte[] _rgb;

    private WindowPicture(ImageResult image)
    {
        Width = image.Width;
        Height = image.Height;
        _rgb = image.Data;
    }

    public int Width { get; }

    public int Height { get; }

    public static WindowPicture Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot was written to {path}");
        using FileStream file = File.OpenRead(path);
        // Asking for three components keeps the stride Pixel relies on, even if the PNG has alpha.
        return new WindowPicture(ImageResult.FromStream(file, ColorComponents.RedGreenBlue));
    }

    public int Pixel(int x, int y)
    {
        // With Width 600, pixel (20, 300) starts at byte (300 * 600 + 20) * 3 = 540060.
        int i = (y * Width + x) * 3;
        return _rgb[i] << 16 | _rgb[i + 1] << 8 | _rgb[i + 2];
    }

    /// <summary>The share of pure black pixels in rows [top, bottom).</summary>
    public double BlackShare(int top, int bottom)
    {
        int black = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                black += Pixel(x, y) == 0 ? 1 : 0;
            }
        }

        return black / (double)((bottom - top) * Width);
    }

    /// <summary>
    /// Samples every third column and row, so a colour lying only between samples is not counted.
    /// </summary>
    public int ColourCount(int top, int bottom)
    {
        var colours = new HashSet<int>();
        for (int y = top; y < bottom; y += 3)
        {
            for (int x = 0; x < Width; x += 3)
            {
                colours.Add(Pixel(x, y));
            }
        }

        return colours.Count;
    }
}
