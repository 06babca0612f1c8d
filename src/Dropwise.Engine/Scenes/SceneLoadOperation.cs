namespace Dropwise.Engine;

/// <summary>
/// A scene loading in the background. Progress rises to 0.9 while activation is held back; once activation is
/// allowed the scene replaces the current one at the next frame boundary, and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition scene) => Scene = scene;

    public SceneDefinition Scene { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? OnCompleted;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        OnCompleted?.Invoke(this);
    }
}
