/*
 * Serves as the analytics client in tests by appending each report to a list and counting
 * initializations, so assertions can go by call order and index.
 */
namespace Dropwise.Game.Tests.Shell;

/// <summary>Keeps every analytics call in order so a test can read what was reported.</summary>
internal sealed class RecordingAnalyticsClient : IAnalyticsClient
{
    public int InitializeCount { get; private set; }

    public List<(AnalyticsProgressionStatus Status, string Environment, string Stage)> Progressions { get; } = [];

    public List<(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters)> Events { get; } = [];

    public void Initialize() => InitializeCount++;

    public void SendProgressionEvent(AnalyticsProgressionStatus status, string environment, string stage) =>
        Progressions.Add((status, environment, stage));

    /// <summary>
    /// The spread copies the parameters, so a caller that later reuses its list can't alter the
    /// record.
    /// </summary>
    public void SendCustomEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        Events.Add((name, [.. parameters]));

    /// <summary>
    /// Single throws when the key is missing or present twice.
    /// </summary>
    public string Value(int eventIndex, string key) => Events[eventIndex].Parameters.Single(p => p.Key == key).Value;
}
