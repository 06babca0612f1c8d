using System.Globalization;
using System.Text;
using Dropwise.Engine;
using Microsoft.Win32.SafeHandles;

namespace Dropwise.Game;

/// <summary>
/// The save files on disk: where a key's file lives, how it is replaced in one step, and where an unusable
/// file is put so that nothing overwrites it.
/// </summary>
internal static class SaveFileStore
{
    public const string EXTENSION = ".save";
    public const string TEMP_SUFFIX = ".tmp";
    private const string UNREADABLE_SUFFIX = ".unreadable-";
    private const string REPAIRED_SUFFIX = ".repaired-";
    private static readonly UTF8Encoding UTF8_NO_BOM = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>Wraps a stream over the file a save writes; lets a test break a write part-way. Null in the game, which writes through the handle.</summary>
    internal static Func<Stream, Stream>? WriteStreamWrapper;

    /// <summary>Wraps the stream a load reads through; lets a test fail a read. Null in the game.</summary>
    internal static Func<Stream, Stream>? ReadStreamWrapper;

    /// <summary>The data folder, "/", the key and ".save". Keys are the profile's own constants, never outside input.</summary>
    public static string PathFor(string fileName) => SavePathCache.Current.FileFor(Runtime.Current.App.DataFolder, fileName);

    /// <summary>The data folder, "/" and the file name.</summary>
    public static string InDataFolder(string fileName) => Runtime.Current.App.DataFolder + "/" + fileName;

    /// <summary>
    /// Writes the text to a temporary file beside <paramref name="path"/>, flushes it to the disk and moves it
    /// over the target: a crash at any point leaves either the old file or the new one, never a torn one.
    /// </summary>
    public static void WriteAtomically(string path, string text)
    {
        SaveWriteBuffer buffer = SaveWriteBuffer.Current;
        buffer.BeginText().Append(text);
        WriteAtomically(path, buffer);
    }

    /// <summary>As <see cref="WriteAtomically(string, string)"/>, for the text written into <paramref name="text"/>.</summary>
    public static void WriteAtomically(string path, SaveWriteBuffer text)
    {
        (string? folder, string tempPath) = SavePathCache.Current.Beside(path);

        // Asked first: making a folder that is there already costs nothing on the disk, but an object every save.
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }

        (byte[] bytes, int count) = text.EncodeText(UTF8_NO_BOM);
        try
        {
            // The bytes go down in one write straight from the kept buffer: the file's handle is the only object a
            // save makes, where a file stream made three.
            using (SafeFileHandle file = File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                if (WriteStreamWrapper is { } wrap)
                {
                    using var stream = new FileStream(file, FileAccess.Write, bufferSize: 0);
                    Stream wrapped = wrap(stream);
                    wrapped.Write(bytes, 0, count);
                    wrapped.Flush();
                    stream.Flush(flushToDisk: true);
                }
                else
                {
                    RandomAccess.Write(file, bytes.AsSpan(0, count), fileOffset: 0);
                    RandomAccess.FlushToDisk(file);
                }
            }

            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>The whole file as text; the encoding is taken from a byte-order mark, else UTF-8.</summary>
    public static string ReadAllText(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        Stream stream = ReadStreamWrapper?.Invoke(file) ?? file;
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Renames an unusable file beside itself, marked unreadable with the UTC moment, or with <paramref name="copy"/>
    /// copies a repaired one beside itself, marked repaired; says for the log where it went (or why it could not).
    /// </summary>
    public static string KeepAside(string path, bool copy = false)
    {
        string stamp = Runtime.Current.Utc.UtcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string prefix = path + (copy ? REPAIRED_SUFFIX : UNREADABLE_SUFFIX) + stamp;
        string target = prefix;
        for (int attempt = 1; File.Exists(target) || Directory.Exists(target); attempt++)
        {
            target = prefix + "-" + attempt.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            if (copy)
            {
                File.Copy(path, target);
            }
            else
            {
                File.Move(path, target);
            }

            return " (kept as " + target + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return " (could not be kept aside: " + e.Message + ")";
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is overwritten by the next save anyway.
        }
    }
}
