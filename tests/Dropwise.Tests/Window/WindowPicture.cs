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

    /// <summary>
    /// The share of the picture taken by bars of <paramref name="barColour"/>: whole columns of it at the left and
    /// right edges and whole rows at the top and bottom.
    /// </summary>
    public double BarShare(int barColour)
    {
        int left = 0, right = Width, top = 0, bottom = Height;
        while (left < right && ColumnIs(left, barColour))
        {
            left++;
        }

        while (right > left && ColumnIs(right - 1, barColour))
        {
            right--;
        }

        while (top < bottom && RowIs(top, barColour, left, right))
        {
            top++;
        }

        while (bottom > top && RowIs(bottom - 1, barColour, left, right))
        {
            bottom--;
        }

        return 1.0 - (right - left) * (double)(bottom - top) / ((double)Width * Height);
    }

    private bool ColumnIs(int x, int colour)
    {
        for (int y = 0; y < Height; y++)
        {
            if (Pixel(x, y) != colour)
            {
                return false;
            }
        }

        return true;
    }

    private bool RowIs(int y, int colour, int left, int right)
    {
        for (int x = left; x < right; x++)
        {
            if (Pixel(x, y) != colour)
            {
                return false;
            }
        }

        return true;
    }
}
