/*
 * Reads the game's icon output back with StbImageSharp rather than with the code that wrote it.
 * One test sends six pixels through PngFile.Encode and compares them; the other runs IconExport
 * into a ProgramRun's folder, then walks the ICO directory and the ICNS elements by hand. Decode
 * opens the image inside each container entry, so the size an entry stands for is checked against
 * the picture it points to.
 */
using System.Buffers.Binary;
using System.Text;
using Dropwise.Engine;
using Dropwise.Game;
using StbImageSharp;

namespace Dropwise.Tests;

public sealed class IconFilesTests
{
    [Fact]
    public void A_png_reads_back_as_the_pixels_it_was_written_from_transparency_included()
    {
        // Red sits in the lowest byte and alpha in the highest, which matches the decoder's R, G,
        // B, A bytes read as a little-endian number: 0x8000FF00 is green at alpha 128, stored as
        // 00 FF 00 80.
        uint[] pixels = [0xFF0000FF, 0x8000FF00, 0x00000000, 0xFFFF0000, 0x01020304, 0xFFFFFFFF];

        ImageResult image = ImageResult.FromMemory(PngFile.Encode(3, 2, pixels), ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal(pixels, Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadUInt32LittleEndian(image.Data.AsSpan(i * 4))));
    }

    [Fact]
    public void The_exported_icons_are_the_windows_icon_at_every_size_in_an_ico_and_an_icns_that_hold_each_size()
    {
        using var run = new ProgramRun();
        Assert.Equal(0, IconExport.Run(run.Folder, TextWriter.Null, TextWriter.Null));

        Sprite window = GameSprites.MakeWindowIcon();
        ImageResult windowSized = Decode(File.ReadAllBytes(Path.Combine(run.Folder, $"dropwise-{window.Width}.png")));
        Assert.Equal(window.GetPixels(), Enumerable.Range(0, window.Width * window.Height).Select(i => BinaryPrimitives.ReadUInt32LittleEndian(windowSized.Data.AsSpan(i * 4))));
        Assert.All(IconExport.PNG_SIZES, size => Assert.Equal(size, Decode(File.ReadAllBytes(Path.Combine(run.Folder, $"dropwise-{size}.png"))).Width));

        byte[] ico = File.ReadAllBytes(Path.Combine(run.Folder, "Dropwise.ico"));
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var icoSizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + 16 * i, 16);
            // The directory gives the width one byte, so 256 doesn't fit and is written as 0.
            int stated = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(stated, Decode(ico[offset..(offset + length)]).Width);
            icoSizes.Add(stated);
        }

        Assert.Equal(IconExport.ICO_SIZES, icoSizes);

        byte[] icns = File.ReadAllBytes(Path.Combine(run.Folder, "Dropwise.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var elements = new List<(string, int)>();
        // Elements start after the 8-byte file header. Each length counts the element's own 8
        // bytes of type and length, so the image starts at +8 and adding the length lands on the
        // next element.
        for (int at = 8; at < icns.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            elements.Add((Encoding.ASCII.GetString(icns, at, 4), Decode(icns[(at + 8)..(at + length)]).Width));
            at += length;
        }

        Assert.Equal(IcnsFile.TYPES, elements);
    }

    private static ImageResult Decode(byte[] png) => ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
}
