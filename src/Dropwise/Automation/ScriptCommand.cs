namespace Dropwise;

internal enum ScriptCommandKind
{
    Wait,
    Frames,
    Click,
    Tap,
    Press,
    Move,
    Release,
    Key,
    Drop,
    Screenshot,
    Focus,
    Quit,
}

/// <summary>
/// One parsed script line. <see cref="Number"/> holds a count, seconds, a column or the focus flag (1 gained,
/// 0 lost); <see cref="X"/> and <see cref="Y"/> a reference-frame point; <see cref="Text"/> a name or a file.
/// </summary>
internal sealed record ScriptCommand(ScriptCommandKind Kind, int Line, double Number = 0, float X = 0f, float Y = 0f, string Text = "", Engine.Key Key = Engine.Key.None);
