/*
 * Drives the static UserController against profile files that a ProfileTestContext provides, and
 * checks both the records in memory and what reaches the playerData and levelData files.
 * UserController's records are shared by the whole process, so the "Game" collection keeps these
 * tests from running in parallel with others of that collection. xUnit builds a new instance for
 * each test and disposes it afterwards, which gives each test a context of its own. Apart from the
 * start-up test, which boots a scene, the tests call Initialize before they use the records.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests.User;

[Collection("Game")]
public sealed class UserControllerTests : IDisposable
{
    private readonly ProfileTestContext _context = new();

    public void Dispose() => _context.Dispose();

    [Fact]
    public void Start_up_hook_loads_a_new_player_before_the_first_scene()
    {
        Runtime runtime = _context.Host.Runtime;
        GameBootstrap.Install(runtime);
        // Stays at -1 if the probe scene is never built, which tells that case from a scene that
        // saw zero lives.
        int livesSeenByScene = -1;
        runtime.Scenes.Register("Probe", 0, _ => livesSeenByScene = UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
        // Emptied before the boot, so the 5 lives the scene sees can come only from the load at
        // start-up and not from a record already in memory.
        UserController.PlayerData.Wallet.Values[WalletKeys.Lives] = 0;

        runtime.Boot("Probe");

        PlayerData player = UserController.PlayerData;
        Assert.Equal(5, livesSeenByScene);
        // The analytics start-up, right after the first scene, counts this launch.
        Assert.Equal((0, 5, 0, 1, 0), (player.Wallet.GetBalance(WalletKeys.Coins), player.Wallet.GetBalance(WalletKeys.Lives),
            player.LivesTimestamp, player.SessionCount, player.TotalTimeInApp));
        LevelSaveData progress = UserController.LevelData;
        Assert.Equal((0, 0, LevelState.None), (progress.TotalLevel, progress.LevelDifficulty, progress.CurrentLevel.State));
        Assert.Null(UserController.LivesTimer);
        Assert.True(File.Exists(_context.PathOf("playerData")));
        Assert.False(File.Exists(_context.PathOf("levelData")));
    }

    [Fact]
    public void Progress_operations_write_only_the_progress_file()
    {
        UserController.Initialize();
        string playerBefore = _context.ReadFile("playerData");
        // Moves the time on, so the timestamp expected below must come from the saves that follow
        // and not from Initialize.
        _context.Host.Clock.Advance(TimeSpan.FromSeconds(30));

        UserController.IncreaseLevel();
        UserController.SetDifficultyIndex(3);

        Assert.Equal(playerBefore, _context.ReadFile("playerData"));
        LevelSaveData saved = LevelSaveData.Load("levelData");
        Assert.Equal((1, 3, _context.Now), (saved.TotalLevel, saved.LevelDifficulty, saved.Timestamp));
    }

    [Fact]
    public void Saved_level_shares_its_goals_and_the_file_follows_at_the_next_save()
    {
        UserController.Initialize();
        var level = new LevelData(0, new GameLevelData
        {
            Goals = [new Goal(4, 3)],
            PreFilledTiles = [new TileData(1, 0, 2)],
            AvailableTiles = [1, 2],
        });

        UserController.SaveLevelData(level);
        // Changed after the save on purpose: the goal in memory is the same object and shows 1,
        // while the file keeps the 3 it was written with until the next save.
        level.Goals[0].Needed = 1;
        level.Tiles[new Vector2Int(2, 0)] = 3;

        Assert.Equal(1, UserController.LevelData.CurrentLevel.Goals[0].Needed);
        Assert.Equal(3, LevelSaveData.Load("levelData").CurrentLevel.Goals[0].Needed);

        level.State = LevelState.InProgress;
        UserController.SaveLevelData(level);
        LevelData saved = LevelSaveData.Load("levelData").CurrentLevel;
        // Two tiles are the pre-filled one and the one added at (2, 0) after the first save.
        Assert.Equal((LevelState.InProgress, 1, 2), (saved.State, saved.Goals[0].Needed, saved.Tiles.Count));
    }

    /// <summary>A won level as a stop left it: the progress record's level count and owed coins, the coins the player record holds and which level they were paid for.</summary>
    [Theory]
    [InlineData("stopped by an earlier build before the count moved on", 5, 0, 120, 0, 6, 120)]
    [InlineData("stopped before the coins were paid", 5, 25, 120, 0, 6, 145)]
    [InlineData("stopped after the coins were paid", 5, 25, 145, 6, 6, 145)]
    [InlineData("recorded in full", 6, 0, 145, 0, 6, 145)]
    public void A_completion_a_stop_cut_short_is_finished_at_start_and_paid_once(string moment, int totalLevel, int owed, int coins, int paidLevel, int levelsAfter, int coinsAfter)
    {
        // A zero leaves the member out of the JSON, so those rows also cover files that lack it.
        string paid = paidLevel > 0 ? ",\"PaidLevel\":" + paidLevel : "";
        string pending = owed > 0 ? ",\"PendingCoins\":" + owed : "";
        _context.WriteFile("playerData", "{\"Wallet\":{\"Values\":{\"Coins\":" + coins + ",\"Lives\":5}},\"LivesTimestamp\":0,\"SessionCount\":1,\"TotalTimeInApp\":0" + paid + ",\"Timestamp\":0}");
        // With 25 owed and no paid level, 120 coins become 145. With PaidLevel 6 the 145 already
        // include them, so only the count moves from 5 to 6 and the debt is cleared. A count
        // already at 6 stays there.
        _context.WriteFile("levelData", "{\"TotalLevel\":" + totalLevel + ",\"LevelDifficulty\":0,\"CurrentLevel\":{\"Level\":5,\"State\":2,\"Goals\":[{\"Level\":3,\"Needed\":0,\"Total\":1}]}" + pending + ",\"Timestamp\":0}");

        UserController.Initialize();

        // The tuples are compared inside Assert.True so that a failure prints which moment it was.
        Assert.True((levelsAfter, coinsAfter) == (UserController.LevelData.TotalLevel, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins)), moment);
        LevelSaveData saved = LevelSaveData.Load("levelData");
        // Read back from disk, because a debt left in the file could be paid again at the next
        // start.
        Assert.Equal((levelsAfter, 0), (saved.TotalLevel, saved.PendingCoins));
        Assert.Equal(coinsAfter, PlayerData.Load("playerData").Wallet.GetBalance(WalletKeys.Coins));
        Assert.Empty(_context.Log.At(LogLevel.Warning));
    }
}
