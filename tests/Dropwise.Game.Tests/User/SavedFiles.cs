using Dropwise.Engine;

namespace Dropwise.Game.Tests.User;

/// <summary>
/// Records of every saved kind, each beside the file an earlier build wrote for it (in SavedFiles/, named as
/// here): players' data folders hold such files, so every build must read them and write them again byte for byte.
/// </summary>
internal static class SavedFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "User", "SavedFiles");

    public static string Text(string name) => File.ReadAllText(Path.Combine(Folder, name + ".save"));

    /// <summary>Every fixture by name, with the record that wrote it and whether reading the file gives that record back.</summary>
    public static IEnumerable<(string Name, object Record, bool ReadsBack)> All()
    {
        yield return ("player-new", new PlayerData(), true);
        yield return ("player-played", PlayedPlayer(), true);
        yield return ("player-extremes", ExtremePlayer(), false);
        yield return ("player-null-wallet", new PlayerData { Wallet = null! }, false);
        yield return ("progress-new", new LevelSaveData(), true);
        yield return ("progress-in-progress", new LevelSaveData { TotalLevel = 7, LevelDifficulty = 2, Timestamp = 1772366400, CurrentLevel = LevelInProgress() }, true);
        yield return ("progress-extremes", ExtremeProgress(), false);
        yield return ("progress-empty-collections", new LevelSaveData { CurrentLevel = new LevelData { Goals = [], Tiles = [], AvailableTiles = [] } }, true);
        yield return ("progress-null-goal", new LevelSaveData { CurrentLevel = new LevelData { Goals = [null!, new Goal(4, 2), null!], AvailableTiles = [0] } }, false);
        yield return ("settings-new", new GameSettings(), true);
        yield return ("settings-played", PlayedSettings(), true);
        yield return ("settings-odd-floats", new GameSettings { SoundVolume = float.NaN, MusicVolume = float.NegativeInfinity, Palette = "\\\"\n" }, false);
        yield return ("settings-small-floats", new GameSettings { SoundVolume = float.Epsilon, MusicVolume = 1e-7f, Palette = null! }, true);
        yield return ("stats-new", new StatsData(), true);
        yield return ("stats-played", PlayedStats(), true);
        yield return ("stats-odd", OddStats(), false);
        yield return ("stats-nulls", new StatsData { WonByDifficulty = null!, FailedByDifficulty = null!, RecentTilesLeft = null!, BoostersUsed = null! }, false);
        yield return ("rewards-new", new RewardsData(), true);
        yield return ("rewards-played", new RewardsData { LastClaimDay = "2026-12-24", StreakDay = 7, Timestamp = 1772366000 }, true);
    }

    public static LevelData LevelInProgress() => new()
    {
        Level = 7,
        State = LevelState.InProgress,
        Difficulty = LevelDifficulty.Hard,
        InfiniteTiles = true,
        TotalTiles = 30,
        RemainingTiles = 12,
        FirstDropTile = 2,
        SecondDropTile = 3,
        StartingDropTile = 1,
        SecondStartingDropTile = 4,
        Goals = [new Goal { Level = 5, Needed = 1, Total = 3 }, new Goal { Level = 6, Needed = 0, Total = 2 }],
        Tiles = new() { [new Vector2Int(3, 4)] = 9, [new Vector2Int(0, 0)] = 1, [new Vector2Int(10, 12)] = 100 },
        AvailableTiles = [1, 2, 3],
    };

    private static PlayerData PlayedPlayer()
    {
        var player = new PlayerData { LivesTimestamp = 1772366400, SessionCount = 3, TotalTimeInApp = 4711, Timestamp = 1772366000 };
        player.Wallet.Values[WalletKeys.Coins] = 1234;
        player.Wallet.Values[WalletKeys.Lives] = 3;
        player.Wallet.OnWalletChanged += (_, _, _) => { };
        return player;
    }

    private static PlayerData ExtremePlayer()
    {
        var player = new PlayerData { LivesTimestamp = int.MinValue, SessionCount = int.MaxValue, Timestamp = -1 };
        player.Wallet.Values.Clear();
        player.Wallet.Values[WalletKeys.Lives] = int.MinValue;
        player.Wallet.Values[(WalletKeys)7] = 1;
        return player;
    }

    private static LevelSaveData ExtremeProgress() => new()
    {
        TotalLevel = int.MaxValue,
        LevelDifficulty = int.MinValue,
        Timestamp = -1,
        CurrentLevel = new LevelData
        {
            Level = -7,
            State = (LevelState)99,
            Difficulty = (LevelDifficulty)(-3),
            RemainingTiles = int.MinValue,
            Goals = [new Goal { Level = int.MaxValue, Needed = -2, Total = int.MinValue }],
            Tiles = new() { [new Vector2Int(-1, int.MinValue)] = int.MaxValue },
            AvailableTiles = [-5, 0, int.MaxValue],
        },
    };

    private static GameSettings PlayedSettings() => new()
    {
        Muted = true,
        SoundVolume = 0.3f,
        MusicVolume = 0f,
        ReducedMotion = true,
        Palette = "Pastel",
        HowToPlayShown = true,
        Window = new WindowPlace { X = -1920, Y = 40, Width = 540, Height = 960 },
        Timestamp = 1772366000,
    };

    private static StatsData PlayedStats()
    {
        var stats = new StatsData { LevelsWon = 12, LevelsFailed = 3, TilesDropped = 480, LongestChain = 6, HighestTile = 11, CoinsEarned = 300, PlaySeconds = 3600, HighestLevel = 14 };
        stats.WonByDifficulty[LevelDifficulty.Hard] = 2;
        stats.WonByDifficulty[LevelDifficulty.Easy] = 10;
        stats.FailedByDifficulty[LevelDifficulty.Medium] = 3;
        stats.RecentTilesLeft.AddRange([4, 0, 17]);
        stats.BoostersUsed["extraTiles"] = 2;
        stats.BoostersUsed["undo"] = 5;
        return stats;
    }

    private static StatsData OddStats()
    {
        var stats = new StatsData();
        stats.FailedByDifficulty[(LevelDifficulty)(-4)] = int.MaxValue;
        stats.BoostersUsed["quote \" tab \t \u0001 \u2028 é"] = -1;
        return stats;
    }
}
