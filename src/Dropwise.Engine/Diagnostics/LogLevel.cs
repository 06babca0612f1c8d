namespace Dropwise.Engine;

public enum LogLevel
{
    /// <summary>What only a developer looking into a problem needs: kept in the log file, never on the console.</summary>
    Debug,
    Information,
    Warning,
    Error,
}
