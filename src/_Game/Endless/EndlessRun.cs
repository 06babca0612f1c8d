using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The endless mode: a board with no goals and no tile budget, played until no drop is possible. It spends no life
/// and leaves the progression alone. Tiles are drawn as in a level, from levels that grow as merges make higher
/// tiles, each draw seeded from the run's seed and its number so a resumed run draws what it would have drawn.
/// <para>
/// The score: a merge that makes a tile of level L scores 2^L times its link in the drop's chain (the first merge
/// of a drop x1, the merges of the second link x2, and so on), so both chains and high tiles pay.
/// </para>
/// </summary>
public static class EndlessRun
{
    public const string ENDLESS_KEY = "endless";

    /// <summary>The level id that reports from inside a run carry.</summary>
    public const string LEVEL_ID = "endless";

    /// <summary>The basic levels a run draws from at its start.</summary>
    private static readonly int[] _startLevels = [0, 1];

    private static readonly RecordPerRuntime<EndlessSaveData> _record = new(ENDLESS_KEY);

    /// <summary>Whether the game scene about to be built plays an endless run rather than the progression.</summary>
    public static bool Playing { get; set; }

    /// <summary>The record, read once for a runtime.</summary>
    public static EndlessSaveData Record(Runtime runtime) => _record.For(runtime);

    /// <summary>What the merge that made a tile of <paramref name="level"/> in link <paramref name="link"/> of its chain scores.</summary>
    public static long Points(int level, int link)
    {
        long face = 1L << Math.Clamp(level, 0, 62);
        long product = face * Math.Max(link, 1);
        return product < face ? long.MaxValue : product;
    }

    /// <summary>Adds a score without wrapping round past the top of its range.</summary>
    public static long Add(long score, long points) => score > long.MaxValue - points ? long.MaxValue : score + points;

    /// <summary>
    /// The run in progress, or a new one (and the record then holds it). The second value says whether it is a
    /// resumed one.
    /// </summary>
    public static (LevelData Level, bool Resumed) Build(Runtime runtime)
    {
        EndlessSaveData record = Record(runtime);
        if (record.CurrentLevel.State == LevelState.InProgress)
        {
            return (record.CurrentLevel, true);
        }

        record.Seed = runtime.Random.Range(int.MinValue, int.MaxValue);
        record.Score = 0;
        record.Draws = 0;
        record.Drops = 0;
        record.HighestTile = 0;
        var template = new GameLevelData
        {
            Difficulty = LevelDifficulty.Easy,
            InfiniteTiles = true,
            Goals = [],
            PreFilledTiles = [],
            AvailableTiles = [.. _startLevels],
        };
        template.FirstDropTile = TileController.DrawLevel(template.AvailableTiles, NextDraw(record));
        template.SecondDropTile = TileController.DrawLevel(template.AvailableTiles, NextDraw(record));
        record.CurrentLevel = new LevelData(0, template);
        return (record.CurrentLevel, false);
    }

    /// <summary>The random source of the run's next draw into the hand.</summary>
    public static GameRandom NextDraw(EndlessSaveData record)
    {
        var random = new GameRandom();
        random.Seed(SeedMix.Of(record.Seed, record.Draws, 0x656E64));
        record.Draws++;
        return random;
    }

    public static void Save(Runtime runtime, LevelData level)
    {
        EndlessSaveData record = Record(runtime);
        record.CurrentLevel = level;
        record.Save(ENDLESS_KEY);
    }

    /// <summary>
    /// Ends the run, whose level has failed: its score and highest tile go into the records, and it is saved as
    /// over, so the next start begins a new run. Returns whether the score beat the best before it.
    /// </summary>
    public static bool Finish(Runtime runtime, LevelData level)
    {
        EndlessSaveData record = Record(runtime);
        StatsData stats = UserController.Stats;
        foreach (int tile in level.Tiles?.Values ?? Enumerable.Empty<int>())
        {
            record.HighestTile = Math.Max(record.HighestTile, tile);
        }

        bool newBest = record.Score > stats.EndlessBest;
        stats.EndlessBest = Math.Max(stats.EndlessBest, record.Score);
        stats.EndlessHighestTile = Math.Max(stats.EndlessHighestTile, record.HighestTile);
        PlayerRecords.Save();
        record.CurrentLevel = level;
        record.Save(ENDLESS_KEY);
        return newBest;
    }
}
