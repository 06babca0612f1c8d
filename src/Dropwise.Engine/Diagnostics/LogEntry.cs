/*
 * Formats one message as the line the sinks write.
 */
namespace Dropwise.Engine;

public readonly record struct LogEntry(DateTime UtcTime, LogLevel Level, string Message)
{
    /// <summary>
    /// Z is literal: UtcTime isn't converted, so it must already be UTC.
    /// </summary>
    public override string ToString() => $"{UtcTime:yyyy-MM-ddTHH:mm:ss.fffZ} {LevelName(Level)} {Message}";

    /// <summary>
    /// Undefined levels also read as ERR.
    /// </summary>
    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DBG",
        LogLevel.Information => "INF",
        LogLevel.Warning => "WRN",
        _ => "ERR",
    };
}
