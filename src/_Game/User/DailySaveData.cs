using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Dropwise.Game;

/// <summary>
/// The daily puzzle's state, key "daily": the day of the level last built, that level as it is being played (resumed
/// like the progression's level in progress), the streak of days won in a row and the best one, and the counted
/// results of the last days, oldest first. Kept apart from the progress record, which the daily never touches.
/// </summary>
public sealed class DailySaveData : SaveData<DailySaveData>
{
    public const int KEPT_RESULTS = 30;

    /// <summary>The day of <see cref="CurrentLevel"/>, "yyyy-MM-dd"; null before the first daily.</summary>
    public string? Day;

    public LevelData CurrentLevel;

    public int Streak;

    public int BestStreak;

    public List<DailyResult> Results = [];

    private protected override JsonTypeInfo<DailySaveData> JsonInfo => SaveJsonContext.Default.DailySaveData;

    private protected override string Subject => "your daily puzzle streak";

    private protected override void Check(List<string> problems)
    {
        if (CurrentLevel.Goals is { } goals && Array.IndexOf(goals, null) >= 0)
        {
            problems.Add("empty goals left out");
            CurrentLevel.Goals = [.. goals.Where(static goal => goal is not null)];
        }

        if (CurrentLevel.State == LevelState.InProgress && CurrentLevel.Goals is not { Length: > 0 })
        {
            problems.Add("the daily in progress has no goals and is built afresh");
            CurrentLevel.State = LevelState.None;
        }

        if (Day is not null && !DailyPuzzle.TryParseDay(Day, out _))
        {
            problems.Add($"the day \"{Day}\" is no day; the daily is built afresh");
            Day = null;
            CurrentLevel.State = LevelState.None;
        }

        int count = Results?.Count ?? 0;
        Results = [.. (Results ?? []).Where(static r => r is not null && r.Day is not null && DailyPuzzle.TryParseDay(r.Day, out _))
            .DistinctBy(static r => r.Day).OrderBy(static r => r.Day, StringComparer.Ordinal).TakeLast(KEPT_RESULTS)];
        if (Results.Count != count)
        {
            problems.Add("results that name no day, or a day twice, left out");
        }

        if (Streak < 0 || BestStreak < Streak)
        {
            problems.Add($"a streak of {Streak} with a best of {BestStreak} can't be; the best is at least the streak");
            Streak = Math.Max(Streak, 0);
            BestStreak = Math.Max(BestStreak, Streak);
        }
    }
}

/// <summary>How a day's daily ended, the first time it was finished.</summary>
public sealed class DailyResult
{
    /// <summary>"yyyy-MM-dd".</summary>
    public string? Day;

    public bool Won;

    public int TilesLeft;

    /// <summary>The level's budget, so the result reads whole after the next day's level replaced it.</summary>
    public int TotalTiles;

    /// <summary>The most links one drop's merge chain had; left out of the file while 0.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int LongestChain;
}
