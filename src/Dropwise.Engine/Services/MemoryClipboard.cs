namespace Dropwise.Engine;

/// <summary>The clipboard of a run without a window: kept in the process, for scripts and tests to read back.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? _text;

    public bool SetText(string text)
    {
        _text = text;
        return true;
    }

    public string? GetText() => _text;
}
