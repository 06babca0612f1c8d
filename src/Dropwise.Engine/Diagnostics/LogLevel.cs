/*
 * Ranks severity in ascending order, which ConsoleLogSink relies on when comparing with its
 * minimum.
 */
namespace Dropwise.Engine;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
