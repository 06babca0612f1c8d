using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// A record saved as one JSON file in the data folder, under a key: "{key}.save". A missing file loads as the
/// default record. A damaged one keeps every member that can still be read (the rest take their defaults); its
/// original is kept aside once and the mended record written at once, and the player is told on the next screen.
/// A file nothing can be read from is moved aside and the record starts again.
/// </summary>
public abstract class SaveData<T> where T : SaveData<T>, new()
{
    /// <summary>The moment of the last save, in epoch seconds; 0 for a record never saved. Always the file's last member.</summary>
    [JsonPropertyOrder(1)]
    public int Timestamp;

    /// <summary>Members of the file this build doesn't know (a newer build's), written back as they were.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? UnknownMembers;

    /// <summary>The record's generated JSON contract.</summary>
    private protected abstract JsonTypeInfo<T> JsonInfo { get; }

    /// <summary>What the record's file holds for the player, as a damaged-file notice names it: "your records".</summary>
    private protected abstract string Subject { get; }

    /// <summary>What the record holds that a player would miss, for the notice of a mended file: "Level 7", "1,234 coins".</summary>
    private protected virtual IEnumerable<string> Kept() => [Subject];

    /// <summary>Makes a record read from a file fit to play; each change is named, and makes the file one that was mended.</summary>
    private protected virtual void Check(List<string> problems)
    {
    }

    public void Save(string fileName)
    {
        Timestamp = TimeUtilities.Now();
        try
        {
            string path = SaveFileStore.PathFor(fileName);
            SaveWriteBuffer buffer = SaveWriteBuffer.Current;
            JsonSerializer.Serialize(buffer.BeginJson(), (T)this, JsonInfo);
            SaveFileStore.WriteAtomically(path, buffer.Written);
            SaveStatus.ReportSuccess(fileName);
        }
        catch (Exception e)
        {
            ReportFailure(fileName, e);
        }
    }

    // Apart from Save: a lambda there would allocate its captured state on every save, failing or not.
    private void ReportFailure(string fileName, Exception e)
    {
        // The whole trace once per spell of failures; after that the log, which has a cap, keeps only the reason,
        // so a long session on a full disk doesn't push everything else out of it.
        bool first = SaveStatus.ReportFailure(fileName, e, () => Save(fileName));
        Runtime.Current.Log.Warning("Unable to save data!\nException: " + (first ? e.ToString() : e.GetType() + ": " + e.Message));
    }

    public static T Load(string fileName)
    {
        string path = SaveFileStore.PathFor(fileName);
        if (!File.Exists(path))
        {
            return new T();
        }

        string text = "";
        try
        {
            text = SaveFileStore.ReadAllText(path);
            if (text.Length == 0)
            {
                return Replaced(fileName, path, "fileContents is empty: " + fileName + " : " + path);
            }

            var problems = new List<string>();
            T? record = FromJson(text);
            if (record is null)
            {
                return ReadDamaged(fileName, path, text);
            }

            record.Check(problems);
            return problems.Count == 0 ? record : Mended(record, fileName, path, problems);
        }
        catch (Exception e)
        {
            // A read error or anything else unforeseen: a load never fails towards the game.
            return Replaced(fileName, path, "Failed to parse JSON at filePath: " + path + ":" + e + "\n" + text);
        }
    }

    /// <summary>The record an undamaged file holds; null when the file is damaged in any way.</summary>
    internal static T? FromJson(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, new T().JsonInfo);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The record's compact JSON, as its file holds it.</summary>
    internal string ToJson()
    {
        var bytes = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(bytes, SaveWriteBuffer.WriterOptions))
        {
            JsonSerializer.Serialize(writer, (T)this, JsonInfo);
        }

        return System.Text.Encoding.UTF8.GetString(bytes.WrittenSpan);
    }

    /// <summary>
    /// A damaged text: mended from what can still be read, or replaced when nothing of the record can be. Apart from
    /// <see cref="Load"/>: the mending's types are loaded only for a file that needs them.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T ReadDamaged(string fileName, string path, string text)
    {
        var problems = new List<string>();
        T? record = SaveSalvage.Read(text, new T().JsonInfo, problems, out int kept);
        if (record is null || kept == 0)
        {
            return Replaced(fileName, path, "Failed to parse JSON at filePath: " + path + ": " + string.Join("; ", problems) + "\n" + text);
        }

        if (problems.Count == 0)
        {
            problems.Add("the text is not as the game writes it");
        }

        record.Check(problems);
        return Mended(record, fileName, path, problems);
    }

    /// <summary>
    /// Keeps a copy of the damaged original and writes the mended record over it at once, so the next start finds a
    /// file that reads cleanly and makes no second copy.
    /// </summary>
    private static T Mended(T record, string fileName, string path, List<string> problems)
    {
        string? copy = SaveFileStore.KeepAside(path, copy: true, out string where);
        Runtime.Current.Log.Warning("Repaired " + path + ": " + string.Join("; ", problems) + where);
        record.Save(fileName);
        SaveNotices.Add(new DamagedSave(fileName, record.Subject, [.. record.Kept()], copy));
        return record;
    }

    private static T Replaced(string fileName, string path, string error)
    {
        var record = new T();
        string? copy = SaveFileStore.KeepAside(path, copy: false, out string where);
        Runtime.Current.Log.Error(error + where);
        SaveNotices.Add(new DamagedSave(fileName, record.Subject, [], copy));
        return record;
    }
}
