namespace Dropwise;

/// <summary>A script that can't be read or run; the message names the file and line.</summary>
internal sealed class ScriptException(string message) : Exception(message)
{
    public static ScriptException At(string file, int line, string problem) => new($"{file}:{line}: {problem}");
}
