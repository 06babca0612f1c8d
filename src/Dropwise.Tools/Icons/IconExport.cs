using Dropwise.Game;

namespace Dropwise;

/// <summary>
/// Paints the game's icon at every size the packages need and writes it as PNGs (dropwise-N.png), a Windows
/// Dropwise.ico and a macOS Dropwise.icns, all from the painter the window's icon comes from.
/// </summary>
internal static class IconExport
{
    public const string COMMAND = "export-icons";

    /// <summary>The sizes of a desktop's icon theme, which the PNGs are written at.</summary>
    public static readonly int[] PNG_SIZES = [16, 24, 32, 48, 64, 128, 256, 512];

    public static readonly int[] ICO_SIZES = [16, 24, 32, 48, 64, 128, 256];

    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        var painted = new Dictionary<int, byte[]>();
        byte[] PngOf(int size)
        {
            if (!painted.TryGetValue(size, out byte[]? png))
            {
                Engine.Sprite icon = GameSprites.MakeAppIcon(size);
                painted[size] = png = PngFile.Encode(size, size, icon.GetPixels());
            }

            return png;
        }

        try
        {
            Directory.CreateDirectory(folder);
            foreach (int size in PNG_SIZES)
            {
                Write(Path.Combine(folder, $"dropwise-{size}.png"), PngOf(size), output);
            }

            Write(Path.Combine(folder, "Dropwise.ico"), IcoFile.Write([.. ICO_SIZES.Select(size => (size, PngOf(size)))]), output);
            Write(Path.Combine(folder, "Dropwise.icns"), IcnsFile.Write(PngOf), output);
            return ExitCodes.OK;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"dropwise: the icons could not be written to {folder}: {e.Message}");
            return ExitCodes.FAILURE;
        }
    }

    private static void Write(string path, byte[] bytes, TextWriter output)
    {
        File.WriteAllBytes(path, bytes);
        output.WriteLine($"{path} ({bytes.Length} bytes)");
    }
}
