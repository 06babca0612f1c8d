namespace Dropwise.Game;

/// <summary>
/// Keeps the player's records as play goes on. Level results are counted by the same calls that report them to
/// analytics, so the records and the reports never tell two stories; drops and merges are counted as the board
/// makes them, chains by their links as the chain counter shows them. The file is written at each level's start
/// and end and whenever the game loses focus.
/// </summary>
public static class PlayerRecords
{
    /// <summary>Play time not yet counted as a whole second.</summary>
    private static double _pendingSeconds;

    private static StatsData Stats => UserController.Stats;

    public static void LevelStarted(LevelData data)
    {
        Stats.HighestLevel = Math.Max(Stats.HighestLevel, data.Level + 1);
        Save();
    }

    public static void LevelCompleted(LevelData data)
    {
        StatsData stats = Stats;
        stats.LevelsWon = Plus(stats.LevelsWon, 1);
        stats.CoinsEarned = Plus(stats.CoinsEarned, GameConstants.COINS_PER_LEVEL);
        Count(stats.WonByDifficulty, data.Difficulty);
        if (!data.InfiniteTiles)
        {
            stats.RecentTilesLeft.Add(Math.Max(0, data.RemainingTiles));
            int surplus = stats.RecentTilesLeft.Count - StatsData.RECENT_WINS_KEPT;
            if (surplus > 0)
            {
                stats.RecentTilesLeft.RemoveRange(0, surplus);
            }
        }

        Save();
    }

    public static void LevelFailed(LevelData data)
    {
        Stats.LevelsFailed = Plus(Stats.LevelsFailed, 1);
        Count(Stats.FailedByDifficulty, data.Difficulty);
        Save();
    }

    public static void BoosterUsed(string booster)
    {
        Stats.BoostersUsed[booster] = Plus(Stats.BoostersUsed.GetValueOrDefault(booster), 1);
        Save();
    }

    public static void TileDropped() => Stats.TilesDropped = Plus(Stats.TilesDropped, 1);

    /// <summary>A merge raised a tile to <paramref name="level"/> in link <paramref name="link"/> of its drop's chain.</summary>
    public static void TileRaised(int level, int link)
    {
        StatsData stats = Stats;
        stats.LongestChain = Math.Max(stats.LongestChain, link);
        TileOnBoard(level);
    }

    /// <summary>A tile of <paramref name="level"/> stands on the board: placed at the start, landed or risen.</summary>
    public static void TileOnBoard(int level)
    {
        Stats.HighestTile = Math.Max(Stats.HighestTile, level);
    }

    /// <summary>Adds a frame's real duration to the play time.</summary>
    public static void AddPlayTime(double seconds)
    {
        _pendingSeconds += seconds;
        if (_pendingSeconds >= 1d)
        {
            int whole = (int)_pendingSeconds;
            Stats.PlaySeconds = Plus(Stats.PlaySeconds, whole);
            _pendingSeconds -= whole;
        }
    }

    public static void Save() => UserController.SaveStats();

    /// <summary>Forgets the part second in progress; the records themselves are the profile's.</summary>
    internal static void Reset() => _pendingSeconds = 0d;

    /// <summary>Only the three known difficulties have a row on the Records page; a damaged level's value is not counted there.</summary>
    private static void Count(Dictionary<LevelDifficulty, int> counts, LevelDifficulty difficulty)
    {
        if (Enum.IsDefined(difficulty))
        {
            counts[difficulty] = Plus(counts.GetValueOrDefault(difficulty), 1);
        }
    }

    /// <summary>Counters stop at the top of their range instead of wrapping round to a negative count.</summary>
    private static int Plus(int value, int amount) => (int)Math.Min(int.MaxValue, (long)value + amount);
}
