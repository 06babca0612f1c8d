using System.Diagnostics;
using System.Globalization;
using Dropwise.Game;

namespace Dropwise.Bench;

/// <summary>
/// One calibrated level on one core: drawing templates and playing their calibration games on the board model
/// until one is kept, for levels of every difficulty in turn, as the game does for the next generated level.
/// </summary>
internal sealed class CalibrateBenchmark : IBenchmark
{
    private const int LEVELS_PER_DIFFICULTY = 40;

    public string Name => "calibrate";

    public void Run(TextWriter output)
    {
        LevelGenerator.Calibrated(LevelDifficulty.Medium, -1);
        var times = new List<double>();
        int draws = 0, kept = 0;
        var keptBy = new List<string>();
        foreach (LevelDifficulty difficulty in Enum.GetValues<LevelDifficulty>())
        {
            int keptBefore = kept;
            for (int seed = 0; seed < LEVELS_PER_DIFFICULTY; seed++)
            {
                long start = Stopwatch.GetTimestamp();
                CalibratedLevel level = LevelGenerator.Calibrated(difficulty, seed);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                draws += level.Draw;
                kept += level.Calibration.IsKept ? 1 : 0;
            }

            keptBy.Add($"{difficulty.ToString().ToLowerInvariant()} {kept - keptBefore}");
        }

        times.Sort();

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"calibrate_level_ms_p50: {Percentile.Of(times, 0.50):0.0}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"calibrate_level_ms_p99: {Percentile.Of(times, 0.99):0.0}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"draws_per_level: {(double)draws / times.Count:0.0}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"board_model_games_per_second: {ModelGamesPerSecond():0}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"levels_kept_within_limit: {kept} of {times.Count} ({string.Join(", ", keptBy)})"));
    }

    /// <summary>The greedy player's games of every shipped level on the board model, as `simulate` plays them in the scene.</summary>
    private static double ModelGamesPerSecond()
    {
        const int GAMES_PER_LEVEL = 100;
        LevelDatabase database = LevelDatabaseLoader.Load(new Dropwise.Engine.Log());
        var bot = new GreedyBot();
        long start = Stopwatch.GetTimestamp();
        for (int level = 0; level < database.Levels.Length; level++)
        {
            for (int game = 0; game < GAMES_PER_LEVEL; game++)
            {
                ModelPlaythrough.Play(database.Levels[level], (level * 1000) + game, bot);
            }
        }

        return database.Levels.Length * GAMES_PER_LEVEL / Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
