using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise;

/// <summary>
/// One row of the simulation's report: how a level's games went for the bot that played them, and whether the
/// 95% interval of its win rate meets that bot's band. The wall time is a game's median length on the game's
/// own clock, the time it takes on a screen at the bot's pace: the same on any number of workers.
/// </summary>
internal sealed record LevelStats(SimulatedLevel Level, string Bot, int Games, int Wins, double? MedianTilesLeft, double MedianDrops,
    int LongestChain, double MedianWallSeconds)
{
    public double WinRate => Games == 0 ? 0 : (double)Wins / Games;

    public WinRateInterval Interval => WinRateInterval.Of(Wins, Games);

    /// <summary>The bot's band on this level; none for a bot or level without one.</summary>
    public DifficultyBand? Band => DifficultyBands.For(Bot, Level.Difficulty, Level.Number);

    /// <summary>Null where there is no band.</summary>
    public bool? InBand => Band is { } band ? band.Meets(Interval) : null;

    /// <summary>"ok" inside the band, else whether the level plays too hard or too easy for the bot; "-" without a band.</summary>
    public string Verdict => Band is not { } band ? "-" : band.Meets(Interval) ? "ok" : WinRate < band.Low ? "too hard" : "too easy";

    public static List<LevelStats> Collect(SimulationPlan plan, string bot, IEnumerable<GameOutcome> outcomes) =>
        [.. outcomes.GroupBy(o => plan.LevelOf(o.Job)).Select(g => Of(g.Key, bot, [.. g]))];

    private static LevelStats Of(SimulatedLevel level, string bot, List<GameOutcome> games)
    {
        List<double> left = [.. games.Where(static g => g.Result is { Won: true, TilesLeft: not null }).Select(static g => (double)g.Result.TilesLeft!.Value)];
        double frameSeconds = (double)HeadlessHost.FRAME_TICKS / TimeSpan.TicksPerSecond;
        return new LevelStats(
            level,
            bot,
            games.Count,
            games.Count(static g => g.Result.Won),
            left.Count > 0 ? Median(left) : null,
            Median([.. games.Select(static g => (double)g.Result.Moves)]),
            games.Max(static g => g.Result.LongestChain),
            Median([.. games.Select(g => g.Result.Frames * frameSeconds)]));
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        int middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }
}
