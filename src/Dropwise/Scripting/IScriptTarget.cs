namespace Dropwise;

/// <summary>The host a script drives: the window or the headless loop.</summary>
internal interface IScriptTarget
{
    Engine.Runtime Runtime { get; }

    bool CanScreenshot { get; }

    /// <summary>Saves the frame drawn next.</summary>
    void RequestScreenshot(string path);
}
