namespace Dropwise.Engine;

/// <summary>
/// Registered scenes, the active scene and the persistent one. Loads replace the active scene at a frame
/// boundary; objects kept across scenes live in <see cref="PersistentScene"/>.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _byIndex = [];
    private SceneDefinition? _pending;
    private SceneLoadOperation? _pendingAsync;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        PersistentScene = new Scene(runtime, "Persistent", -1);
        ActiveScene = new Scene(runtime, "Empty", -1);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>Raised after the old scene's objects are destroyed and before the new one is built.</summary>
    public event Action<Scene>? OnSceneUnloaded;

    /// <summary>Raised once the new scene's objects exist and are enabled, before their first frame.</summary>
    public event Action<Scene>? OnSceneLoaded;

    public IReadOnlyCollection<SceneDefinition> Registered => _byName.Values;

    /// <summary>Registers a scene; a build index of -1 means it is loaded by name only.</summary>
    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        var definition = new SceneDefinition(name, buildIndex, build);
        _byName[name] = definition;
        if (buildIndex >= 0)
        {
            _byIndex[buildIndex] = definition;
        }
    }

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    /// <summary>Replaces the active scene at the next frame boundary.</summary>
    public void Load(string name)
    {
        _pending = Resolve(name);
        _pendingAsync = null;
    }

    public void Load(int buildIndex)
    {
        _pending = Resolve(buildIndex);
        _pendingAsync = null;
    }

    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        _pending = null;
        _pendingAsync = new SceneLoadOperation(Resolve(buildIndex));
        return _pendingAsync;
    }

    public SceneLoadOperation LoadAsync(string name)
    {
        _pending = null;
        _pendingAsync = new SceneLoadOperation(Resolve(name));
        return _pendingAsync;
    }

    /// <summary>Builds and activates a scene at once. Used at boot; game code loads at a frame boundary.</summary>
    internal void LoadNow(SceneDefinition definition)
    {
        foreach (GameObject root in ActiveScene.RootList.ToArray())
        {
            _runtime.Lifecycle.DestroyNow(root);
        }

        OnSceneUnloaded?.Invoke(ActiveScene);
        var scene = new Scene(_runtime, definition.Name, definition.BuildIndex);
        ActiveScene = scene;
        _runtime.Lifecycle.Suspend();
        try
        {
            definition.Build(scene);
        }
        finally
        {
            _runtime.Lifecycle.Resume();
        }

        OnSceneLoaded?.Invoke(scene);
    }

    internal SceneDefinition Resolve(string name) =>
        _byName.TryGetValue(name, out SceneDefinition? definition)
            ? definition
            : throw new ArgumentException($"No scene is registered under the name \"{name}\".", nameof(name));

    internal SceneDefinition Resolve(int buildIndex) =>
        _byIndex.TryGetValue(buildIndex, out SceneDefinition? definition)
            ? definition
            : throw new ArgumentException($"No scene is registered at build index {buildIndex}.", nameof(buildIndex));

    /// <summary>A load waits for the next frame, or an asynchronous one is under way.</summary>
    internal bool HasPendingLoad => _pending is not null || _pendingAsync is not null;

    /// <summary>Applies a pending load; runs first in every frame.</summary>
    internal void ApplyPending()
    {
        if (_pending is { } definition)
        {
            _pending = null;
            LoadNow(definition);
            return;
        }

        if (_pendingAsync is not { } operation)
        {
            return;
        }

        if (operation.Progress < 0.9f)
        {
            operation.Progress = 0.9f;
            return;
        }

        if (operation.AllowSceneActivation)
        {
            _pendingAsync = null;
            LoadNow(operation.Scene);
            operation.Complete();
        }
    }
}
