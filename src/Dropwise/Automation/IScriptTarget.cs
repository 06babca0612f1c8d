namespace Dropwise;

/// <summary>The host a script drives: the window or the headless loop.</summary>
internal interface IScriptTarget
{
    Engine.Runtime Runtime { get; }

    /// <summary>Saves the frame drawn next; <paramref name="onFailed"/> hears why when the file can't be written.</summary>
    void RequestScreenshot(string path, Action<string> onFailed);
}
