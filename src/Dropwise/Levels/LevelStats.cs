using Dropwise.Game;

namespace Dropwise;

/// <summary>One row of the simulation's report: how a level's games went.</summary>
internal sealed record LevelStats(SimulatedLevel Level, int Games, int Wins, double? MedianTilesLeft, double MedianMoves, int LongestChain, TimeSpan Time)
{
    public double WinRate => Games == 0 ? 0 : (double)Wins / Games;

    public DifficultyBand Band => DifficultyBands.Greedy(Level.Difficulty);

    /// <summary>"ok" inside the designed band, else whether the level plays too hard or too easy.</summary>
    public string Verdict => Band.Contains(WinRate) ? "ok" : WinRate < Band.Low ? "too hard" : "too easy";

    public static List<LevelStats> Collect(SimulationPlan plan, IEnumerable<GameOutcome> outcomes) =>
        [.. outcomes.GroupBy(o => plan.LevelOf(o.Job)).Select(static g => Of(g.Key, [.. g]))];

    private static LevelStats Of(SimulatedLevel level, List<GameOutcome> games)
    {
        List<double> left = [.. games.Where(static g => g.Result is { Won: true, TilesLeft: not null }).Select(static g => (double)g.Result.TilesLeft!.Value)];
        return new LevelStats(
            level,
            games.Count,
            games.Count(static g => g.Result.Won),
            left.Count > 0 ? Median(left) : null,
            Median([.. games.Select(static g => (double)g.Result.Moves)]),
            games.Max(static g => g.Result.LongestChain),
            TimeSpan.FromTicks(games.Sum(static g => g.Elapsed.Ticks)));
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        int middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }
}
