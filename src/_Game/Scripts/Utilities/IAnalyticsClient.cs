namespace Dropwise.Game;

/// <summary>How far a level has come, as a progression event reports it.</summary>
public enum AnalyticsProgressionStatus
{
    Started,
    Completed,
    Failed,
}

/// <summary>The analytics service the level reports go to.</summary>
public interface IAnalyticsClient
{
    void Initialize();

    void SendProgressionEvent(AnalyticsProgressionStatus status, string environment, string stage);

    /// <summary>A named event whose parameters keep the order given.</summary>
    void SendCustomEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
