/*
 * Formats analytics calls as plain text: both send methods build a line and pass it to Write,
 * which looks up the current runtime's log.
 */
using System.Text;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>An analytics client that sends nothing anywhere: it writes one information line per event to the log.</summary>
public sealed class AnalyticsLogClient : IAnalyticsClient
{
    /// <summary>
    /// Nothing to prepare, since no log is held between calls.
    /// </summary>
    public void Initialize()
    {
    }

    public void SendProgressionEvent(AnalyticsProgressionStatus status, string environment, string stage) =>
        Write($"analytics progression {status} {environment} {stage}");

    public void SendCustomEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var line = new StringBuilder("analytics event ").Append(name);
        foreach ((string key, string value) in parameters)
        {
            // Keeps the caller's order: levelStart with levelId 3 ends as "levelStart levelId=3".
            line.Append(' ').Append(key).Append('=').Append(value);
        }

        Write(line.ToString());
    }

    private static void Write(string line)
    {
        // Without a current runtime the line is dropped silently.
        if (Runtime.HasCurrent)
        {
            Runtime.Current.Log.Info(line);
        }
    }
}
