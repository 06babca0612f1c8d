using System.Runtime.CompilerServices;
using Dropwise.Engine;
using Newtonsoft.Json;

namespace Dropwise.Game;

/// <summary>
/// A record saved as one JSON file in the data folder, under a key: "{key}.save". A file that is missing or
/// can't be used loads as the default record; one that can't be used is first moved aside, so that the next
/// save does not destroy what may still be recovered by hand.
/// </summary>
public abstract class SaveData<T> where T : SaveData<T>, new()
{
    /// <summary>The moment of the last save, in epoch seconds; 0 for a record never saved.</summary>
    public int Timestamp;

    /// <summary>
    /// True for a record meant to gain and lose fields between versions: a member missing from its file or one
    /// it doesn't know is no damage. The profile's records always hold the same members, so for them it is.
    /// </summary>
    internal virtual bool ToleratesChangedMembers => false;

    public void Save(string fileName)
    {
        Timestamp = TimeUtilities.Now();
        try
        {
            string path = SaveFileStore.PathFor(fileName);
            SaveWriteBuffer buffer = SaveWriteBuffer.Current;
            WriteText(buffer.BeginText());
            SaveFileStore.WriteAtomically(path, buffer);
            SaveStatus.ReportSuccess(fileName);
        }
        catch (Exception e)
        {
            ReportFailure(fileName, e);
        }
    }

    /// <summary>Writes the record's compact JSON into <paramref name="text"/>, byte for byte as <see cref="ToJson"/> gives it.</summary>
    private protected abstract void WriteText(System.Text.StringBuilder text);

    /// <summary>
    /// Fills this new record from <paramref name="json"/> as <see cref="FromJson"/> would, declining (by
    /// <see cref="StrictJsonReader.Decline"/>) any text that the load's mending would have anything to say about.
    /// </summary>
    private protected abstract void ReadStrictly(StrictJsonReader json);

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
                Runtime.Current.Log.Error("fileContents is empty: " + fileName + " : " + path + SaveFileStore.KeepAside(path));
                return new T();
            }

            // A sound file, as the game writes them, is read without the serializer; anything else takes the path
            // that mends it and says what it mended.
            if (TryReadStrictly(text) is { } strict)
            {
                return strict;
            }

            return ReadMended(text, path);
        }
        catch (Exception e)
        {
            Runtime.Current.Log.Error("Failed to parse JSON at filePath: " + path + ":" + e + "\n" + text + SaveFileStore.KeepAside(path));
            return new T();
        }
    }

    /// <summary>The record in <paramref name="text"/> when it is one the game wrote itself and has nothing to mend, else null.</summary>
    internal static T? TryReadStrictly(string text)
    {
        var record = new T();
        return StrictJsonReader.TryRead(text, record.ReadStrictly) ? record : null;
    }

    /// <summary>
    /// Reads a text the strict reader declined: mended where it can be, then through the serializer. Apart from
    /// <see cref="Load"/>, since compiling a method loads the types it names, and the parsed tree's types alone
    /// bring in assemblies that a run of sound files never needs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T ReadMended(string text, string path)
    {
        var repairs = new List<string>();
        string mended = SaveRepair.Repair<T>(text, repairs, new T().ToleratesChangedMembers).ToString(Formatting.None);
        T record = FromJson(repairs.Count == 0 ? text : mended);
        if (repairs.Count > 0)
        {
            // A copy, not a move: until the mended record is saved, the original stays where it was, so a crash
            // before then repairs it again rather than starting from nothing.
            Runtime.Current.Log.Warning("Repaired " + path + ": " + string.Join("; ", repairs) + SaveFileStore.KeepAside(path, copy: true));
        }

        return record;
    }

    /// <summary>The record's compact JSON text as the serializer writes it: what every save writes to the record's file.</summary>
    internal string ToJson()
    {
        using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        new JsonSerializer { ContractResolver = SaveContractResolver.Instance }.Serialize(writer, this, typeof(T));
        return writer.ToString();
    }

    /// <summary>Reads a record from its JSON text; throws on anything that isn't one whole record.</summary>
    internal static T FromJson(string text)
    {
        var serializer = new JsonSerializer { CheckAdditionalContent = true, ContractResolver = SaveContractResolver.Instance };
        serializer.Converters.Add(new Vector2IntConverter());
        using var reader = new JsonTextReader(new StringReader(text));
        return serializer.Deserialize<T>(reader) ?? throw new JsonSerializationException("The file holds no record.");
    }
}
