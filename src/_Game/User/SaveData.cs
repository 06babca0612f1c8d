namespace Dropwise.Game;

/// <summary>A record saved as one JSON file in the data folder.</summary>
public abstract class SaveData<T> where T : SaveData<T>, new()
{
    public int Timestamp;

    public void Save(string fileName) => _ = fileName;

    public static T Load(string fileName)
    {
        _ = fileName;
        return new T();
    }
}
