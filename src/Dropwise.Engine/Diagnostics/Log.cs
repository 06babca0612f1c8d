namespace Dropwise.Engine;

/// <summary>The engine's leveled log; sinks decide where entries go.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Func<DateTime> _now;

    public Log(Func<DateTime>? now = null) => _now = now ?? (static () => DateTime.UtcNow);

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(_now(), level, message);
        foreach (ILogSink sink in _sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (IOException)
            {
                // A sink that can't write (a full disk, a closed stream) must not take the game down.
            }
        }
    }
}
