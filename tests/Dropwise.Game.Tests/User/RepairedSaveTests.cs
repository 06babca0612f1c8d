/*
 * Feeds damaged, older, newer and leftover save files to the loading code and checks what
 * survives. Most cases take a good file's text, alter one spot, write it through
 * ProfileTestContext and call UserController.LoadData, then look at the records in memory, the
 * log, the notices and the files in the folder. A repaired file must keep its readable members,
 * leave one copy of the damaged text beside it and load silently the next time. The last test
 * boots the whole game on a repaired level and plays a drop.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests.User;

[Collection("Game")]
public sealed class RepairedSaveTests : IDisposable
{
    /// <summary>
    /// ProfileTestContext.START in the form used in file names; the headless clock begins there and
    /// loading doesn't advance it, so the copy's name can be predicted. Change the two together.
    /// </summary>
    private const string KEPT_STAMP = "20260301T120000Z";

    /// <summary>A level in progress as the game writes it, with the goals text left open.</summary>
    private const string LEVEL_WITH_GOALS = """{"TotalLevel":4,"LevelDifficulty":2,"CurrentLevel":{"Level":4,"State":1,"Difficulty":0,"InfiniteTiles":false,"TotalTiles":30,"RemainingTiles":12,"FirstDropTile":0,"SecondDropTile":1,"StartingDropTile":0,"SecondStartingDropTile":1,"Goals":GOALS,"Tiles":{"(0, 0)":3},"AvailableTiles":[0,1,2]},"Timestamp":1772366000}""";

    private readonly ProfileTestContext _context = new();

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// The cases edit these texts by exact match. Replace returns its input unchanged when nothing
    /// matches, so if the stored samples change, a case would load an undamaged file and fail for
    /// want of a warning.
    /// </summary>
    private static readonly string PLAYER = SavedFiles.Text("player-played");
    private static readonly string PROGRESS = SavedFiles.Text("progress-in-progress");
    private static readonly string STATS = SavedFiles.Text("stats-played");

    /// <summary>The text up to <paramref name="marker"/>: a file cut off there.</summary>
    private static string Before(string text, string marker) => text[..text.IndexOf(marker, StringComparison.Ordinal)];

    /// <summary>What of each record a player would miss, as one line.</summary>
    private static string Held(string key) => key switch
    {
        "playerData" => $"coins {UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins)}, lives {UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives)}, "
            + $"sessions {UserController.PlayerData.SessionCount}, due {UserController.PlayerData.LivesTimestamp}",
        "levelData" => $"done {UserController.LevelData.TotalLevel}, {UserController.LevelData.CurrentLevel.State}, goals {UserController.LevelData.CurrentLevel.Goals?.Length}, "
            + $"tiles {string.Join(" ", (IEnumerable<Vector2Int>?)UserController.LevelData.CurrentLevel.Tiles?.Keys ?? [])}",
        _ => $"won {UserController.Stats.LevelsWon}, boosters {string.Join(" ", UserController.Stats.BoostersUsed.Select(b => b.Key + ":" + b.Value))}",
    };

    /// <summary>
    /// Damage costs the smallest part that can't be read. A stray "x" after the end loses nothing;
    /// a cut right after 1234 keeps the coins, while lives and the rest take defaults. Of two
    /// "Coins" members the first wins. A quoted number, a timestamp too large for an int or a value
    /// nested 40 deep resets that one member. A bad tile key drops that tile, and an undefined
    /// state becomes None. A bad entry beside good goals is skipped, but a list with no usable goal
    /// also sets the state to None.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        // key, damaged text, what is held after the load
        { "playerData", PLAYER + "x", "coins 1234, lives 3, sessions 3, due 1772366400" },
        { "playerData", PLAYER[..(PLAYER.IndexOf("1234", StringComparison.Ordinal) + 4)], "coins 1234, lives 5, sessions 0, due 0" },
        { "playerData", Before(PLAYER.Replace("\"Coins\":1234", "\"Coins\":x", StringComparison.Ordinal), ",\"TotalTimeInApp\""), "coins 0, lives 5, sessions 0, due 0" },
        { "playerData", PLAYER.Replace("\"Coins\":1234", "\"Coins\":1234,\"Coins\":0", StringComparison.Ordinal), "coins 1234, lives 3, sessions 3, due 1772366400" },
        { "playerData", PLAYER.Replace("\"SessionCount\":3", "\"SessionCount\":\"3\"", StringComparison.Ordinal), "coins 1234, lives 3, sessions 0, due 1772366400" },
        { "playerData", PLAYER.Replace("1772366400", "99999999999", StringComparison.Ordinal), "coins 1234, lives 3, sessions 3, due 0" },
        { "playerData", PLAYER.Replace("\"SessionCount\":3", "\"SessionCount\":" + new string('[', 40) + new string(']', 40), StringComparison.Ordinal), "coins 1234, lives 3, sessions 0, due 1772366400" },
        { "playerData", PLAYER.Replace("\"Lives\":3", "\"Lives\":3,\"Gems\":" + new string('[', 40) + new string(']', 40), StringComparison.Ordinal), "coins 1234, lives 3, sessions 3, due 1772366400" },
        { "levelData", PROGRESS + "}", "done 7, InProgress, goals 2, tiles (3, 4) (0, 0) (10, 12)" },
        { "levelData", PROGRESS.Replace("\"(0, 0)\":1", "\"(0)\":1", StringComparison.Ordinal), "done 7, InProgress, goals 2, tiles (3, 4) (10, 12)" },
        { "levelData", PROGRESS.Replace("\"(0, 0)\":1", "\"3,4\":1", StringComparison.Ordinal), "done 7, InProgress, goals 2, tiles (3, 4) (10, 12)" },
        { "levelData", PROGRESS.Replace("{\"Level\":5,", "\"x\",{\"Level\":5,", StringComparison.Ordinal), "done 7, InProgress, goals 2, tiles (3, 4) (0, 0) (10, 12)" },
        { "levelData", PROGRESS.Replace("\"State\":1", "\"State\":9", StringComparison.Ordinal), "done 7, None, goals 2, tiles (3, 4) (0, 0) (10, 12)" },
        { "levelData", PROGRESS.Replace("[{\"Level\":5,\"Needed\":1,\"Total\":3},{\"Level\":6,\"Needed\":0,\"Total\":2}]", "[null]", StringComparison.Ordinal), "done 7, None, goals 0, tiles (3, 4) (0, 0) (10, 12)" },
        { "stats", STATS.Replace("\"undo\":5", "\"undo\":\"x\"", StringComparison.Ordinal), "won 12, boosters extraTiles:2" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_keeps_every_readable_member_is_copied_aside_once_and_mended_at_once(string key, string text, string held)
    {
        _context.WriteFile(key, text);

        UserController.LoadData();

        Assert.Equal(held, Held(key));
        // One file gives one warning, however many members had to be mended.
        LogEntry warning = Assert.Single(_context.Log.At(LogLevel.Warning));
        Assert.StartsWith($"Repaired {_context.PathOf(key)}: ", warning.Message);
        string kept = _context.PathOf(key) + ".repaired-" + KEPT_STAMP;
        Assert.EndsWith($" (kept as {kept})", warning.Message);
        // The copy must hold the damaged text exactly as it was, since the file itself is
        // rewritten during the load.
        Assert.Equal(text, File.ReadAllText(kept));
        // Take hands the notices over and clears them, so the check at the end can tell whether
        // the second load added one.
        DamagedSave notice = Assert.Single(SaveNotices.Take());
        Assert.Equal((key, kept), (notice.FileName, notice.KeptCopy));

        // The mended record is on disk: the next start reads it without a word and copies nothing again.
        _context.Log.Clear();
        UserController.LoadData();
        Assert.Equal(held, Held(key));
        Assert.Empty(_context.Log.At(LogLevel.Warning));
        // The pattern matches a copy with whatever stamp, so a second copy made by the reload
        // would be caught too.
        Assert.Single(Directory.GetFiles(_context.DataFolder, key + ".save.repaired-*"));
        Assert.False(SaveNotices.Any);
    }

    [Fact]
    public void The_notice_of_a_mended_file_says_what_was_kept()
    {
        // A trailing "x" damages both files without costing a value, so the notices can list
        // everything they describe.
        _context.WriteFile("playerData", PLAYER + "x");
        _context.WriteFile("levelData", PROGRESS + "x");

        UserController.LoadData();

        // Seven levels are done, so the progress is reported as the next one, Level 8. Coins are
        // written with a thousands separator, and the profile's notice comes before the level's.
        Assert.Equal(["your coins and lives: 1,234 coins, 3 lives", "your level progress: Level 8"],
            SaveNotices.Take().Select(n => n.Subject + ": " + string.Join(", ", n.Kept)));
    }

    [Fact]
    public void A_file_from_an_older_build_takes_defaults_for_what_it_lacks_without_a_word()
    {
        // Neither text has the members added later, such as Palette, HowToPlayShown and the
        // rewards' Timestamp; these take "Standard", false and 0.
        _context.WriteFile(SettingsController.SETTINGS_KEY, """{"Muted":true,"SoundVolume":0.3,"MusicVolume":0.0,"ReducedMotion":false,"Timestamp":5}""");
        _context.WriteFile(DailyReward.REWARDS_KEY, """{"LastClaimDay":"2026-02-28","StreakDay":3}""");

        GameSettings settings = GameSettings.Load(SettingsController.SETTINGS_KEY);
        RewardsData rewards = RewardsData.Load(DailyReward.REWARDS_KEY);

        Assert.Equal((true, "Standard", false), (settings.Muted, settings.Palette, settings.HowToPlayShown));
        Assert.Equal((3, 0), (rewards.StreakDay, rewards.Timestamp));
        // Missing members are not damage: nothing at all may be logged, and the folder must still
        // hold just the two files, without a copy.
        Assert.Empty(_context.Log.Entries);
        Assert.Equal(2, Directory.GetFiles(_context.DataFolder).Length);
    }

    [Fact]
    public void Members_of_a_newer_build_are_written_back_as_they_were()
    {
        // The first brace after Lives closes the object that holds it, so Gems lands one level up
        // and Hats one further out, while Badge follows Timestamp. With Colour inside a goal,
        // unknown members are tried at several depths, as each nested type has to carry its own.
        string newer = PLAYER.Replace("\"Lives\":3}}", "\"Lives\":3},\"Gems\":4},\"Hats\":[1,{\"a\":null}]", StringComparison.Ordinal)
            .Replace("\"Timestamp\":1772366000}", "\"Timestamp\":1772366000,\"Badge\":\"gold\"}", StringComparison.Ordinal);
        _context.WriteFile("playerData", newer);
        _context.WriteFile("levelData", PROGRESS.Replace("\"Needed\":1,", "\"Needed\":1,\"Colour\":\"red\",", StringComparison.Ordinal));

        UserController.LoadData();
        // Both records are saved again without a change, because the loss would happen on writing:
        // a member that was read but not remembered would vanish from the file here.
        UserController.SavePlayerData();
        UserController.SaveLevelData(UserController.LevelData.CurrentLevel);

        Assert.Empty(_context.Log.At(LogLevel.Warning));
        Assert.Equal(1234, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
        string player = _context.ReadFile("playerData");
        Assert.Contains("\"Hats\":[1,{\"a\":null}]", player, StringComparison.Ordinal);
        Assert.Contains("\"Badge\":\"gold\"", player, StringComparison.Ordinal);
        // The closing brace is part of the match, so Gems must come last in its object, after the
        // members the game knows.
        Assert.Contains("\"Gems\":4}", player, StringComparison.Ordinal);
        Assert.Contains("\"Colour\":\"red\"", _context.ReadFile("levelData"), StringComparison.Ordinal);
    }

    [Fact]
    public void Temporary_files_a_kill_left_behind_are_removed_at_start()
    {
        _context.WriteFile("playerData", PLAYER);
        // The profile's temporary file is cut short beside a complete save, and the stats one has
        // no save next to it. Both must go, and the coins show that the half-written text was not
        // taken for the real file.
        File.WriteAllText(_context.PathOf("playerData") + ".tmp", PLAYER[..10]);
        File.WriteAllText(_context.PathOf("stats") + ".tmp", "");

        UserController.LoadData();

        Assert.Empty(Directory.GetFiles(_context.DataFolder, "*.tmp"));
        Assert.Equal(1234, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
    }

    [Fact]
    public void Records_as_the_game_writes_them_load_without_a_word()
    {
        // One goal, one prefilled tile and two available tiles, so that each of the level's lists
        // has an entry to write and read back.
        var level = new LevelData(3, new GameLevelData { TotalTiles = 30, Goals = [new Goal(5, 2)], PreFilledTiles = [new TileData(0, 0, 1)], AvailableTiles = [1, 2] });
        new LevelSaveData { TotalLevel = 3, CurrentLevel = level }.Save("levelData");
        new LevelSaveData().Save("levelData");
        new PlayerData().Save("playerData");
        // Each Save replaces the file, so the load below reads this filled level and not the empty
        // one written before it.
        new LevelSaveData { TotalLevel = 3, CurrentLevel = level }.Save("levelData");

        // Null and sparse values are legitimate output: settings without a window and a dictionary
        // keyed by difficulty must not be mistaken for damage.
        new GameSettings { Window = null }.Save("settings");
        new StatsData { WonByDifficulty = { [LevelDifficulty.Hard] = 2 }, RecentTilesLeft = [4] }.Save("stats");

        UserController.LoadData();
        GameSettings.Load("settings");
        StatsData stats = StatsData.Load("stats");

        // The whole log is checked, not just warnings, so even an informational line about a
        // repair would fail the test.
        Assert.Empty(_context.Log.Entries);
        Assert.Empty(Directory.GetFiles(_context.DataFolder, "*.repaired-*"));
        Assert.Equal(2, stats.WonByDifficulty[LevelDifficulty.Hard]);
    }

    [Fact]
    public void A_null_goal_entry_leaves_the_level_playable_where_it_stood()
    {
        // This test boots the real game scene, so it sets up its own folder and host in place of
        // the shared context. The file has to be there, and the folder assigned, before Boot loads
        // the profile.
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(Path.Combine(folder.Path, "levelData.save"), LEVEL_WITH_GOALS.Replace("GOALS", """[null,{"Level":5,"Needed":2,"Total":2}]"""));
        var host = new HeadlessHost();
        host.Runtime.App.DataFolder = folder.Path;
        GameBootstrap.Install(host.Runtime);

        host.Boot(GameScene.NAME);
        // A drop needs a tile in hand and none falling. StepUntil gives up after its limit of 600,
        // naming what it waited for, so a level that can't be played fails here and doesn't hang.
        host.StepUntil(() => LevelController.Instance?.TileController.CurrentTile is not null && !LevelController.Instance.TileController.IsDropping, 600, "the tile in hand");
        LevelController level = LevelController.Instance!;
        // The reason for a refused drop becomes the assertion's message.
        Assert.True(level.TileController.TryDrop(2, out string? reason), reason);
        // The saved level had 12 tiles left, so 11 shows that the drop was counted; waiting for
        // the fall to end lets the board settle first.
        host.StepUntil(() => level.LevelData.RemainingTiles == 11 && !level.TileController.IsDropping, 600, "the drop to settle");

        // The null entry is gone and the real goal is untouched. The level goes on from its saved
        // state: the tile of level 3 is still at (0, 0), and the stored level has followed the
        // drop to 11.
        Goal goal = Assert.Single(level.LevelData.Goals);
        Assert.Equal((5, 2), (goal.Level, goal.Needed));
        Assert.Equal(3, level.LevelData.Tiles[new Vector2Int(0, 0)]);
        Assert.Equal(11, UserController.LevelData.CurrentLevel.RemainingTiles);
    }
}
