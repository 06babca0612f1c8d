using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>How today's daily stands for the player.</summary>
public enum DailyStatus
{
    ToPlay,
    Won,
    Failed,
}

/// <summary>
/// The player's daily puzzle: building or resuming the day's level, and counting the day's first finished attempt.
/// Later attempts the same day are practice and change no record. It spends no life and leaves the progression
/// alone. The streak counts the days in a row whose daily was won: a failed day ends it, and so does a missed one
/// (a day whose daily was not finished), so it never survives a gap.
/// </summary>
public static class DailyChallenge
{
    public const string DAILY_KEY = "daily";

    private static readonly RecordPerRuntime<DailySaveData> _record = new(DAILY_KEY);

    /// <summary>Whether the game scene about to be built plays the daily rather than the progression.</summary>
    public static bool Playing { get; set; }

    /// <summary>The record, read once for a runtime.</summary>
    public static DailySaveData Record(Runtime runtime) => _record.For(runtime);

    public static DailyStatus Status(Runtime runtime, DateOnly day) =>
        ResultOf(Record(runtime), DailyPuzzle.DayText(day)) switch
        {
            null => DailyStatus.ToPlay,
            { Won: true } => DailyStatus.Won,
            _ => DailyStatus.Failed,
        };

    /// <summary>The streak as it stands on <paramref name="today"/>: one that ended before yesterday is over.</summary>
    public static int Streak(Runtime runtime, DateOnly today)
    {
        DailySaveData record = Record(runtime);
        DailyResult? last = record.Results.Count > 0 ? record.Results[^1] : null;
        if (last is not { Won: true } || !DailyPuzzle.TryParseDay(last.Day!, out DateOnly lastDay) || lastDay < today.AddDays(-1))
        {
            return 0;
        }

        return record.Streak;
    }

    /// <summary>Asks for the day's level to be calibrated in the background, so that starting it has no wait.</summary>
    public static void Prepare(DateOnly day) => GeneratedLevelWorker.Prepare(DailyPuzzle.Difficulty(day), DailyPuzzle.Seed(day));

    /// <summary>
    /// The day's level: the one in progress when it is that day's, else built afresh from the day's template (and
    /// the record then holds it). The second value says whether it is a resumed one.
    /// </summary>
    public static (LevelData Level, bool Resumed) Build(Runtime runtime, DateOnly day)
    {
        DailySaveData record = Record(runtime);
        string dayText = DailyPuzzle.DayText(day);
        if (record.Day == dayText && record.CurrentLevel.State == LevelState.InProgress)
        {
            return (record.CurrentLevel, true);
        }

        // Always the calibrated level, however long it takes: every player must get the same one.
        GameLevelData template = GeneratedLevelWorker.Take(DailyPuzzle.Difficulty(day), DailyPuzzle.Seed(day), runtime.Log, untilCalibrated: true);
        record.Day = dayText;
        record.CurrentLevel = new LevelData(0, template);
        return (record.CurrentLevel, false);
    }

    public static void Save(Runtime runtime, LevelData level)
    {
        DailySaveData record = Record(runtime);
        record.CurrentLevel = level;
        record.Save(DAILY_KEY);
    }

    /// <summary>
    /// Ends an attempt at the record's day. The day's first finished attempt is its result and moves the streak;
    /// returns false for a practice attempt, which changes nothing but the saved level.
    /// </summary>
    public static bool Finish(Runtime runtime, LevelData level, bool won)
    {
        DailySaveData record = Record(runtime);
        record.CurrentLevel = level;
        string day = record.Day ?? DailyPuzzle.DayText(DailyReward.Today(runtime));
        bool counts = ResultOf(record, day) is null;
        if (counts)
        {
            DailyResult? last = record.Results.Count > 0 ? record.Results[^1] : null;
            bool goesOn = last is { Won: true } && DailyPuzzle.TryParseDay(day, out DateOnly today)
                && last.Day == DailyPuzzle.DayText(today.AddDays(-1));
            record.Streak = won ? (goesOn ? record.Streak + 1 : 1) : 0;
            record.BestStreak = Math.Max(record.BestStreak, record.Streak);
            record.Results.Add(new DailyResult { Day = day, Won = won, TilesLeft = Math.Max(level.RemainingTiles, 0), TotalTiles = level.TotalTiles, LongestChain = level.LongestChain });
            record.Results.Sort(static (a, b) => string.CompareOrdinal(a.Day, b.Day));
            if (record.Results.Count > DailySaveData.KEPT_RESULTS)
            {
                record.Results.RemoveRange(0, record.Results.Count - DailySaveData.KEPT_RESULTS);
            }
        }

        record.Save(DAILY_KEY);
        return counts;
    }

    /// <summary>One line to pass on that tells how the day went and gives nothing of the level away.</summary>
    public static string ShareText(Runtime runtime, DateOnly day)
    {
        string dayText = DailyPuzzle.DayText(day);
        DailySaveData record = Record(runtime);
        string streak = string.Create(CultureInfo.InvariantCulture, $"streak {Streak(runtime, day)}");
        return ResultOf(record, dayText) switch
        {
            { Won: true } result => string.Create(CultureInfo.InvariantCulture,
                $"Dropwise daily {dayText}: won with {result.TilesLeft} of {result.TotalTiles} tiles left, {Chain(result)}{streak}"),
            { } => $"Dropwise daily {dayText}: not solved, {streak}",
            null => $"Dropwise daily {dayText}: not played yet, {streak}",
        };
    }

    /// <summary>The day's longest chain, "chain ×5, ", or nothing for a win without a merge.</summary>
    private static string Chain(DailyResult result) =>
        result.LongestChain > 0 ? string.Create(CultureInfo.InvariantCulture, $"chain \u00d7{result.LongestChain}, ") : "";

    private static DailyResult? ResultOf(DailySaveData record, string day) => record.Results.Find(r => r.Day == day);
}
