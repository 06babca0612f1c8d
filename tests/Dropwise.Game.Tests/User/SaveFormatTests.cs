using System.Text;
using Dropwise.Engine;

namespace Dropwise.Game.Tests.User;

[Collection("Game")]
public sealed class SaveFormatTests : IDisposable
{
    private readonly ProfileTestContext _context = new();

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// Zeros and nulls are written out and enums appear as numbers, such as 2 for Hard and 1 for
    /// InProgress. Tiles keep the order in which they were added, with (3, 4) before (0, 0).
    /// Timestamp stays 0 because ToJson doesn't stamp the record; Save does.
    /// </summary>
    public static TheoryData<string, string> WrittenForms => new()
    {
        {
            "new player",
            """{"Wallet":{"Values":{"Coins":0,"Lives":5}},"LivesTimestamp":0,"SessionCount":0,"TotalTimeInApp":0,"Timestamp":0}"""
        },
        {
            "player with wallet",
            """{"Wallet":{"Values":{"Coins":1250,"Lives":2}},"LivesTimestamp":1772366400,"SessionCount":3,"TotalTimeInApp":4711,"Timestamp":0}"""
        },
        {
            "new progress",
            """{"TotalLevel":0,"LevelDifficulty":0,"CurrentLevel":{"Level":0,"State":0,"Difficulty":0,"InfiniteTiles":false,"TotalTiles":0,"RemainingTiles":0,"FirstDropTile":0,"SecondDropTile":0,"StartingDropTile":0,"SecondStartingDropTile":0,"Goals":null,"Tiles":null,"AvailableTiles":null},"Timestamp":0}"""
        },
        {
            "level in progress",
            """{"TotalLevel":7,"LevelDifficulty":2,"CurrentLevel":{"Level":7,"State":1,"Difficulty":2,"InfiniteTiles":true,"TotalTiles":30,"RemainingTiles":12,"FirstDropTile":2,"SecondDropTile":3,"StartingDropTile":1,"SecondStartingDropTile":4,"Goals":[{"Level":5,"Needed":1,"Total":3},{"Level":6,"Needed":0,"Total":2}],"Tiles":{"(3, 4)":9,"(0, 0)":1,"(10, 12)":100},"AvailableTiles":[1,2,3]},"Timestamp":0}"""
        },
    };

    private static string WrittenForm(string name)
    {
        switch (name)
        {
            case "new player":
                return new PlayerData().ToJson();
            case "player with wallet":
                var player = new PlayerData { LivesTimestamp = 1772366400, SessionCount = 3, TotalTimeInApp = 4711 };
                player.Wallet.Values[WalletKeys.Coins] = 1250;
                player.Wallet.Values[WalletKeys.Lives] = 2;
                player.Wallet.OnWalletChanged += (_, _, _) => { };
                return player.ToJson();
            case "new progress":
                return new LevelSaveData().ToJson();
            default:
                LevelData level = SavedFiles.LevelInProgress();
                level.Goals[0].OnGoalUpdated += _ => { };
                return new LevelSaveData { TotalLevel = 7, LevelDifficulty = 2, CurrentLevel = level }.ToJson();
        }
    }

    [Theory]
    [MemberData(nameof(WrittenForms))]
    public void Records_are_written_compact_in_field_order_without_callbacks(string name, string expected)
    {
        Assert.Equal(expected, WrittenForm(name));
    }

    [Fact]
    public void Saved_file_is_the_record_text_in_utf8_without_a_byte_order_mark_stamped_with_now()
    {
        var progress = new LevelSaveData { TotalLevel = 7, LevelDifficulty = 2, CurrentLevel = SavedFiles.LevelInProgress() };

        progress.Save(UserController.LEVEL_DATA_KEY);

        byte[] bytes = File.ReadAllBytes(_context.PathOf("levelData"));
        Assert.Equal(_context.Now, progress.Timestamp);
        string expected = progress.ToJson();
        Assert.EndsWith(",\"Timestamp\":" + _context.Now + "}", expected);
        Assert.Equal(Encoding.UTF8.GetBytes(expected), bytes);
        Assert.Empty(Directory.GetFiles(_context.DataFolder, "*.tmp"));
    }

    [Fact]
    public void A_short_save_after_a_long_one_writes_only_its_own_text()
    {
        // Saves share one kept buffer: what the longer record left in it must not reach the shorter one's file.
        new LevelSaveData { TotalLevel = 7, LevelDifficulty = 2, CurrentLevel = SavedFiles.LevelInProgress() }.Save("levelData");
        var progress = new LevelSaveData();
        progress.Save("levelData");
        var player = new PlayerData();
        player.Save("playerData");

        Assert.Equal(Encoding.UTF8.GetBytes(progress.ToJson()), File.ReadAllBytes(_context.PathOf("levelData")));
        Assert.Equal(player.ToJson(), _context.ReadFile("playerData"));
    }

    [Fact]
    public void Saved_level_loads_back_equal_and_ignores_callback_members()
    {
        LevelData level = SavedFiles.LevelInProgress();
        new LevelSaveData { TotalLevel = 7, LevelDifficulty = 2, CurrentLevel = level }.Save("levelData");

        LevelSaveData loaded = LevelSaveData.Load("levelData");

        Assert.Equal(_context.ReadFile("levelData"), loaded.ToJson());
        Assert.Equal(level.Tiles, loaded.CurrentLevel.Tiles);
        Assert.Empty(_context.Log.Entries);

        string withCallbacks = """{"CurrentLevel":{"Goals":[{"OnGoalUpdated":null,"Level":5,"Needed":2,"Total":3}],"Tiles":null}}""";
        LevelSaveData extra = LevelSaveData.FromJson(withCallbacks)!;
        Goal goal = Assert.Single(extra.CurrentLevel.Goals);
        Assert.Equal((5, 2, 3), (goal.Level, goal.Needed, goal.Total));
        Assert.Null(extra.CurrentLevel.Tiles);
        Assert.Null(LevelSaveData.FromJson("""{"CurrentLevel":{"Goals":null}}""")!.CurrentLevel.Goals);

        PlayerData player = PlayerData.FromJson("""{"Wallet":{"OnWalletChanged":null,"Values":{"1":3,"Coins":9}}}""")!;
        Assert.DoesNotContain("OnWalletChanged", player.ToJson(), StringComparison.Ordinal);
        Assert.DoesNotContain("OnGoalUpdated", extra.ToJson(), StringComparison.Ordinal);
        Assert.Equal(9, player.Wallet.GetBalance(WalletKeys.Coins));
        Assert.Equal(3, player.Wallet.GetBalance(WalletKeys.Lives));
    }

    [Fact]
    public void A_data_folder_that_is_missing_is_created_by_the_first_save()
    {
        // Makes sure of the starting point: the context sets a path but doesn't create the folder.
        Assert.False(Directory.Exists(_context.DataFolder));

        new PlayerData().Save("playerData");

        Assert.True(File.Exists(_context.PathOf("playerData")));
        Assert.Empty(_context.Log.Entries);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_warns_on_every_save_and_stamps_the_record()
    {
        Directory.CreateDirectory(_context.DataFolder);
        // An ordinary file stands where a parent folder would be needed. No folder can be created
        // below it, whatever rights the test runs with, which makes this steadier than taking
        // permissions away.
        string blocker = Path.Combine(_context.DataFolder, "not-a-folder");
        File.WriteAllText(blocker, "");
        _context.Host.Runtime.App.DataFolder = Path.Combine(blocker, "data");
        var player = new PlayerData();

        player.Save("playerData");
        // The second save shows that the warning isn't held back after the first.
        player.Save("playerData");

        Assert.Equal(_context.Now, player.Timestamp);
        LogEntry[] warnings = [.. _context.Log.At(LogLevel.Warning)];
        Assert.Equal(2, warnings.Length);
        // Only the start of the exception's name is checked, which leaves its exact type open.
        Assert.All(warnings, w => Assert.StartsWith("Unable to save data!\nException: System.IO.", w.Message));
    }
}
