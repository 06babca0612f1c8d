using Dropwise.Engine;

namespace Dropwise.Game.Tests.User;

[Collection("Game")]
public sealed class SaveLoadFailureTests : IDisposable
{
    /// <summary>
    /// Must agree with ProfileTestContext.START, as names of kept files are compared in full.
    /// </summary>
    private const string KEPT_STAMP = "20260301T120000Z";
    private readonly ProfileTestContext _context = new();

    public void Dispose() => _context.Dispose();

    [Fact]
    public void Missing_files_load_as_defaults_and_log_nothing()
    {
        // A player's first start has no files, so this is no error: the defaults are 0 coins, 5
        // lives and level 0, without a log entry.
        UserController.LoadData();

        Assert.Equal(0, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
        Assert.Equal(5, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
        Assert.Equal(0, UserController.LevelData.TotalLevel);
        Assert.Empty(_context.Log.Entries);
    }

    [Fact]
    public void Empty_file_logs_its_key_and_path_and_is_kept_aside()
    {
        _context.WriteFile("playerData", "");
        string path = _context.DataFolder + "/playerData.save";

        PlayerData loaded = PlayerData.Load("playerData");

        string kept = path + ".unreadable-" + KEPT_STAMP;
        LogEntry error = Assert.Single(_context.Log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal("fileContents is empty: playerData : " + path + " (kept as " + kept + ")", error.Message);
        Assert.True(File.Exists(kept));
        // The file is moved, not copied, so the next load finds nothing here and won't report the
        // same damage again.
        Assert.False(File.Exists(path));
        Assert.Equal(5, loaded.Wallet.GetBalance(WalletKeys.Lives));
        Assert.Equal(0, loaded.Wallet.GetBalance(WalletKeys.Coins));
    }

    [Theory]
    [InlineData("{\"TotalLevel\":\"four\"}", "TotalLevel unusable (\"four\")")]
    [InlineData("{", "ends early")]
    [InlineData("null", "holds no record")]
    [InlineData("[1,2]", "holds no record")]
    public void A_progress_file_with_nothing_readable_falls_back_whole_and_is_kept_aside(string text, string description)
    {
        _context.WriteFile("levelData", text);
        string path = _context.DataFolder + "/levelData.save";

        LevelSaveData loaded = LevelSaveData.Load("levelData");

        Assert.Equal(0, loaded.TotalLevel);
        Assert.Null(loaded.CurrentLevel.Tiles);
        LogEntry error = Assert.Single(_context.Log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        string prefix = "Failed to parse JSON at filePath: " + path + ":";
        Assert.StartsWith(prefix, error.Message);
        Assert.Contains(description, error.Message, StringComparison.Ordinal);
        string kept = path + ".unreadable-" + KEPT_STAMP;
        Assert.EndsWith("\n" + text + " (kept as " + kept + ")", error.Message);
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_read_error_is_treated_like_an_unparsable_file()
    {
        _context.WriteFile("levelData", "{\"TotalLevel\":4}");
        // The text on disk is sound, but the first read throws. The file must then be kept with
        // its content unchanged, since it may be the only good copy.
        SaveFileStore.ReadStreamWrapper = _ => new FailingStream(failAfterBytes: 0);

        LevelSaveData loaded = LevelSaveData.Load("levelData");

        Assert.Equal(0, loaded.TotalLevel);
        LogEntry error = Assert.Single(_context.Log.Entries);
        Assert.StartsWith("Failed to parse JSON at filePath: " + _context.DataFolder + "/levelData.save:System.IO.IOException", error.Message);
        Assert.Equal("{\"TotalLevel\":4}", File.ReadAllText(Assert.Single(_context.KeptAside("levelData"))));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_is_kept_beside_the_first()
    {
        _context.WriteFile("levelData", "x");
        LevelSaveData.Load("levelData");
        // The first load has moved "x" away, so this writes a new file. The clock stands still, so
        // both kept files carry the same stamp and the second needs a different name to avoid
        // overwriting the first.
        _context.WriteFile("levelData", "y");
        LevelSaveData.Load("levelData");

        string[] kept = [.. _context.KeptAside("levelData").Order()];
        Assert.Equal(2, kept.Length);
        // The contents are sorted as well, because it doesn't matter which of the two names holds
        // which text.
        Assert.Equal(["x", "y"], kept.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_lost_progress_file_keeps_the_wallet_and_the_next_save_replaces_only_the_progress()
    {
        var player = new PlayerData();
        player.Wallet.Values[WalletKeys.Coins] = 300;
        player.Save("playerData");
        _context.WriteFile("levelData", "{broken");

        UserController.LoadData();
        // Progress has fallen back to level 0, so this raises it to 1 and saves it. The wallet is
        // in a file of its own and keeps its 300 coins.
        UserController.IncreaseLevel();

        Assert.Equal(300, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
        Assert.Equal(1, LevelSaveData.Load("levelData").TotalLevel);
        Assert.Equal("{broken", File.ReadAllText(Assert.Single(_context.KeptAside("levelData"))));
    }

    /// <summary>
    /// The write breaks before the first byte, after one byte, and after 40, which is in the middle
    /// of the name CurrentLevel. The record is longer than that, so none of the three saves can
    /// finish.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(40)]
    public void A_save_broken_part_way_leaves_the_previous_file_whole(int bytesWritten)
    {
        var first = new LevelSaveData { TotalLevel = 3 };
        first.Save("levelData");
        string before = _context.ReadFile("levelData");
        // The inner stream is passed on, so that the bytes before the failure can really be
        // written and not just counted.
        SaveFileStore.WriteStreamWrapper = inner => new FailingStream(bytesWritten, inner);

        new LevelSaveData { TotalLevel = 4, CurrentLevel = new LevelData { AvailableTiles = [1, 2] } }.Save("levelData");

        Assert.Equal(before, _context.ReadFile("levelData"));
        Assert.Equal(3, LevelSaveData.Load("levelData").TotalLevel);
        Assert.Contains(_context.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Unable to save data!\nException: System.IO.IOException", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_context.DataFolder, "*.tmp"));
        // The previous file is still good, so the failed save must not cause it to be put aside as
        // unreadable.
        Assert.Empty(_context.KeptAside("levelData"));

        // With the fault gone the next save works, so the failed one has left nothing behind that
        // blocks it.
        SaveFileStore.WriteStreamWrapper = null;
        new LevelSaveData { TotalLevel = 5 }.Save("levelData");
        Assert.Equal(5, LevelSaveData.Load("levelData").TotalLevel);
    }

    /// <summary>Every record file of the profile, saved and read back by one number it carries.</summary>
    public static TheoryData<string> RecordKeys => new()
    {
        UserController.PLAYER_DATA_KEY, UserController.LEVEL_DATA_KEY, UserController.STATS_KEY, SettingsController.SETTINGS_KEY,
    };

    [Theory]
    [MemberData(nameof(RecordKeys))]
    public void Every_record_survives_a_torn_write_and_keeps_an_unreadable_file_aside(string key)
    {
        SaveMarked(key, 3);
        // Mark 4 breaks off after five bytes, so the load below must still find mark 3.
        SaveFileStore.WriteStreamWrapper = inner => new FailingStream(5, inner);
        SaveMarked(key, 4);
        SaveFileStore.WriteStreamWrapper = null;
        Assert.Equal(3, LoadMark(key));

        _context.WriteFile(key, "{\"torn");
        // Mark 0 stands for a default record, which is why the saved marks must not be 0.
        Assert.Equal(0, LoadMark(key));
        Assert.Equal("{\"torn", File.ReadAllText(Assert.Single(_context.KeptAside(key))));
        Assert.Empty(Directory.GetFiles(_context.DataFolder, "*.tmp"));
    }

    /// <summary>
    /// SaveMarked and LoadMark have to use the same field for a key. A key added to RecordKeys
    /// needs a case in both, because other keys are handled as settings.
    /// </summary>
    private static void SaveMarked(string key, int mark)
    {
        switch (key)
        {
            case UserController.PLAYER_DATA_KEY:
                new PlayerData { SessionCount = mark }.Save(key);
                break;
            case UserController.LEVEL_DATA_KEY:
                new LevelSaveData { TotalLevel = mark }.Save(key);
                break;
            case UserController.STATS_KEY:
                new StatsData { LevelsWon = mark }.Save(key);
                break;
            default:
                new GameSettings { Window = new WindowPlace { Width = mark } }.Save(key);
                break;
        }
    }

    /// <summary>
    /// Default settings may have no Window, which counts as mark 0 like the untouched numbers of
    /// the other records.
    /// </summary>
    private static int LoadMark(string key) => key switch
    {
        UserController.PLAYER_DATA_KEY => PlayerData.Load(key).SessionCount,
        UserController.LEVEL_DATA_KEY => LevelSaveData.Load(key).TotalLevel,
        UserController.STATS_KEY => StatsData.Load(key).LevelsWon,
        _ => GameSettings.Load(key).Window?.Width ?? 0,
    };
}
