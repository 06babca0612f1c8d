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

    public void Save(string fileName)
    {
        Timestamp = TimeUtilities.Now();
        try
        {
            string path = SaveFileStore.PathFor(fileName);
            SaveWriteBuffer buffer = SaveWriteBuffer.Current;
            buffer.Serialize(this, typeof(T));
            SaveFileStore.WriteAtomically(path, buffer);
        }
        catch (Exception e)
        {
            Runtime.Current.Log.Warning("Unable to save data!\nException: " + e);
        }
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

            return FromJson(text);
        }
        catch (Exception e)
        {
            Runtime.Current.Log.Error("Failed to parse JSON at filePath: " + path + ":" + e + "\n" + text + SaveFileStore.KeepAside(path));
            return new T();
        }
    }

    /// <summary>The record's compact JSON text, exactly as it is written to its file.</summary>
    internal string ToJson()
    {
        using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        new JsonSerializer().Serialize(writer, this, typeof(T));
        return writer.ToString();
    }

    /// <summary>Reads a record from its JSON text; throws on anything that isn't one whole record.</summary>
    internal static T FromJson(string text)
    {
        var serializer = new JsonSerializer { CheckAdditionalContent = true };
        serializer.Converters.Add(new Vector2IntConverter());
        using var reader = new JsonTextReader(new StringReader(text));
        return serializer.Deserialize<T>(reader) ?? throw new JsonSerializationException("The file holds no record.");
    }
}
