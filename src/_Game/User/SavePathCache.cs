namespace Dropwise.Game;

/// <summary>
/// The paths a save uses (the record's file, the folder it is in, the temporary file beside it), made once rather
/// than on every save: the level record is saved each time the board settles, and building them was garbage.
/// One per thread, as the save's buffer is.
/// </summary>
internal sealed class SavePathCache
{
    /// <summary>More paths than the profile's records ever use: beyond it the cache starts again rather than grow.</summary>
    private const int MOST_PATHS = 64;

    [ThreadStatic]
    private static SavePathCache? _current;

    private readonly Dictionary<string, string> _files = [];
    private readonly Dictionary<string, (string? Folder, string Temp)> _beside = [];
    private string? _dataFolder;

    public static SavePathCache Current => _current ??= new SavePathCache();

    /// <summary>
    /// The data folder, "/", the key and the extension; a changed data folder starts the cache again. The paths
    /// beside it are made at once, so a record loaded at start-up is saved later without making any.
    /// </summary>
    public string FileFor(string dataFolder, string fileName)
    {
        if (_dataFolder != dataFolder || _files.Count >= MOST_PATHS)
        {
            _files.Clear();
            _beside.Clear();
            _dataFolder = dataFolder;
        }

        if (!_files.TryGetValue(fileName, out string? path))
        {
            path = dataFolder + "/" + fileName + SaveFileStore.EXTENSION;
            _files[fileName] = path;
            Beside(path);
        }

        return path;
    }

    /// <summary>The folder holding <paramref name="path"/> (none for a bare name) and the temporary file a save writes first.</summary>
    public (string? Folder, string Temp) Beside(string path)
    {
        if (!_beside.TryGetValue(path, out (string? Folder, string Temp) beside))
        {
            if (_beside.Count >= MOST_PATHS)
            {
                _beside.Clear();
            }

            beside = (Path.GetDirectoryName(path), path + SaveFileStore.TEMP_SUFFIX);
            _beside[path] = beside;
        }

        return beside;
    }
}
