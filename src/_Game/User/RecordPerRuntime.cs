using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// A save record read once for a runtime and kept for it: a new runtime (a new start, a test's host) reads the file
/// afresh, so no record outlives the data folder it came from.
/// </summary>
internal sealed class RecordPerRuntime<T>(string fileName)
    where T : SaveData<T>, new()
{
    private T _record = new();
    private Runtime? _loadedFor;

    public T For(Runtime runtime)
    {
        if (_loadedFor != runtime)
        {
            _record = SaveData<T>.Load(fileName);
            _loadedFor = runtime;
        }

        return _record;
    }
}
