using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Dropwise.Engine;
using Microsoft.Win32.SafeHandles;

namespace Dropwise.Game;

/// <summary>
/// Keeps every analytics event as one JSON line in "events.jsonl" in the data folder, so a designer can read how
/// levels are played without an analytics service. Each event adds its line at the end of the file and is flushed
/// to the disk at once, as a save is: a crash loses no event that was written, and can tear at most the line being
/// written, which the next event closes off. Past its cap the file is renamed to "events.1.jsonl" (the one before
/// that goes) and a new one begins. When the disk refuses a line it waits in memory, behind the same notice as the
/// saves, and goes out with the next line that gets through.
/// </summary>
public static class AnalyticsEventFile
{
    public const string FILE_NAME = "events.jsonl";
    public const string ROTATED_FILE_NAME = "events.1.jsonl";

    /// <summary>Some two thousand level events: months of play.</summary>
    public const int MAX_BYTES = 512 * 1024;

    /// <summary>The most lines kept in memory while the disk refuses them; older ones give way to newer.</summary>
    public const int MOST_WAITING_LINES = 256;

    private static readonly Queue<byte[]> _waiting = new();

    /// <summary>Appends one line: the event's name, its UTC time and its parameters in the order given.</summary>
    public static void Append(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        if (!Runtime.HasCurrent)
        {
            return;
        }

        if (_waiting.Count >= MOST_WAITING_LINES)
        {
            _waiting.Dequeue();
        }

        _waiting.Enqueue(Line(name, Runtime.Current.Utc.UtcNow, parameters));
        WriteWaiting();
    }

    /// <summary>Forgets lines that never reached the disk, for a new run of the profile.</summary>
    internal static void Reset() => _waiting.Clear();

    /// <summary>One compact JSON object and a line break, as UTF-8.</summary>
    internal static byte[] Line(string name, DateTime utc, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var bytes = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(bytes, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            json.WriteStartObject("parameters");
            foreach ((string key, string value) in parameters)
            {
                json.WriteString(key, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        bytes.Write("\n"u8);
        return bytes.WrittenSpan.ToArray();
    }

    private static void WriteWaiting()
    {
        Runtime runtime = Runtime.Current;
        string path = SaveFileStore.InDataFolder(FILE_NAME);
        try
        {
            while (_waiting.TryPeek(out byte[]? line))
            {
                AppendLine(path, line);
                _waiting.Dequeue();
            }

            SaveStatus.ReportSuccess(FILE_NAME);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveStatus.ReportFailure(FILE_NAME, e, WriteWaiting);
            runtime.Log.Warning($"{_waiting.Count} analytics event(s) could not be written to {path} yet: {e.Message}");
        }
    }

    /// <summary>Adds the line at the end of the file, after a line break if a crash left the last line torn, and flushes it to the disk.</summary>
    private static void AppendLine(string path, byte[] line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        long length = File.Exists(path) ? new FileInfo(path).Length : 0;
        if (length > 0 && length + line.Length > MAX_BYTES)
        {
            File.Move(path, SaveFileStore.InDataFolder(ROTATED_FILE_NAME), overwrite: true);
            length = 0;
        }

        using SafeFileHandle file = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        length = RandomAccess.GetLength(file);
        Span<byte> last = stackalloc byte[1];
        if (length > 0 && RandomAccess.Read(file, last, length - 1) == 1 && last[0] != (byte)'\n')
        {
            RandomAccess.Write(file, "\n"u8, length);
            length++;
        }

        RandomAccess.Write(file, line, length);
        RandomAccess.FlushToDisk(file);
    }
}
