using System.Globalization;
using Dropwise.Engine;
using Newtonsoft.Json;

namespace Dropwise.Game;

/// <summary>
/// Keeps every analytics event as one JSON line in "events.jsonl" in the data folder, so a designer can read how
/// levels are played without an analytics service. The file is replaced whole on each event, as the saves are, so
/// a crash never leaves half a line; past its cap it is rotated to "events.1.jsonl" (the one before that goes).
/// </summary>
public static class AnalyticsEventFile
{
    public const string FILE_NAME = "events.jsonl";
    public const string ROTATED_FILE_NAME = "events.1.jsonl";

    /// <summary>Some two thousand level events: months of play, still quick to rewrite.</summary>
    public const int MAX_BYTES = 512 * 1024;

    /// <summary>Appends one line: the event's name, its UTC time and its parameters in the order given.</summary>
    public static void Append(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        if (!Runtime.HasCurrent)
        {
            return;
        }

        Runtime runtime = Runtime.Current;
        string path = SaveFileStore.InDataFolder(FILE_NAME);
        try
        {
            string line = Line(name, runtime.Utc.UtcNow, parameters);
            string earlier = ReadEarlierLines(path, runtime.Log);
            if (earlier.Length > 0 && earlier.Length + line.Length > MAX_BYTES)
            {
                File.Move(path, SaveFileStore.InDataFolder(ROTATED_FILE_NAME), overwrite: true);
                earlier = "";
            }

            SaveFileStore.WriteAtomically(path, earlier + line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning("The analytics event " + name + " could not be written to " + path + ": " + e.Message);
        }
    }

    /// <summary>One compact JSON object and a line break.</summary>
    internal static string Line(string name, DateTime utc, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var json = new JsonTextWriter(text) { Formatting = Formatting.None })
        {
            json.WriteStartObject();
            json.WritePropertyName("event");
            json.WriteValue(name);
            json.WritePropertyName("time");
            json.WriteValue(utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            json.WritePropertyName("parameters");
            json.WriteStartObject();
            foreach ((string key, string value) in parameters)
            {
                json.WritePropertyName(key);
                json.WriteValue(value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return text.ToString() + "\n";
    }

    /// <summary>The lines so far; a file that can't be read is kept aside and the log starts again.</summary>
    private static string ReadEarlierLines(string path, Log log)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        try
        {
            string text = SaveFileStore.ReadAllText(path);
            return text.Length == 0 || text.EndsWith('\n') ? text : text + "\n";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("The analytics events in " + path + " could not be read: " + e.Message + SaveFileStore.KeepAside(path));
            return "";
        }
    }
}
