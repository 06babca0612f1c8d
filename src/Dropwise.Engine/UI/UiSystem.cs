namespace Dropwise.Engine;

/// <summary>The user-interface event system: ray casts into the canvases and the pointer's clicks on buttons.</summary>
public sealed class UiSystem
{
    internal UiSystem(Runtime runtime) => Runtime = runtime;

    internal Runtime Runtime { get; }

    /// <summary>Runs after input is read: hover, press and click on buttons.</summary>
    internal void ProcessPointer()
    {
    }
}
