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

    /// <summary>Wraps a stream over the file a save writes; lets a test break a write part-way. Null in the game, which writes through the handle.</summary>
    internal static Func<Stream, Stream>? WriteStreamWrapper;

    /// <summary>Wraps the stream a load reads through; lets a test fail a read. Null in the game.</summary>
    internal static Func<Stream, Stream>? ReadStreamWrapper;

    /// <summary>The data folder, "/", the key and ".save". Keys are the profile's own constants, never outside input.</summary>
    public static string PathFor(string fileName) => SavePathCache.Current.FileFor(Runtime.Current.App.DataFolder, fileName);

    /// <summary>The data folder, "/" and the file name.</summary>
    public static string InDataFolder(string fileName) => Runtime.Current.App.DataFolder + "/" + fileName;

    /// <summary>
    /// Writes the bytes to a temporary file beside <paramref name="path"/>, flushes it to the disk and moves it
    /// over the target: a crash at any point leaves either the old file or the new one, never a torn one.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlyMemory<byte> bytes)
    {
        (string? folder, string tempPath) = SavePathCache.Current.Beside(path);

        // Asked first: making a folder that is there already costs nothing on the disk, but an object every save.
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }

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
                    wrapped.Write(bytes.Span);
                    wrapped.Flush();
                    stream.Flush(flushToDisk: true);
                }
                else
                {
                    RandomAccess.Write(file, bytes.Span, fileOffset: 0);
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

    /// <summary>
    /// Removes the temporary files of saves that a crash or a kill interrupted before they were moved into place:
    /// the save they belonged to never happened, and its record's file is whole.
    /// </summary>
    public static void RemoveStaleTemporaryFiles(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (string stale in Directory.EnumerateFiles(folder, "*" + EXTENSION + TEMP_SUFFIX))
        {
            TryDelete(stale);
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
    /// copies a repaired one beside itself, marked repaired. Returns where it went, or null when it could not be
    /// kept; <paramref name="note"/> says which for the log.
    /// </summary>
    public static string? KeepAside(string path, bool copy, out string note)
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

            note = " (kept as " + target + ")";
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = " (could not be kept aside: " + e.Message + ")";
            return null;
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
