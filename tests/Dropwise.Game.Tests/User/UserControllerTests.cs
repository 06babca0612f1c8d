/*
 * Follows the player's and the level's saved data through UserController: loading at start-up,
 * which file each operation writes, and what is shared in memory between saves. UserController is
 * static, so its state is not tied to a test instance; each test loads it anew, through Initialize
 * or a full boot, within the profile of its own ProfileTestContext. File checks read from disk,
 * while the others look at the live objects.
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
        // Has to come before Boot, which runs the start-up hooks set up here.
        GameBootstrap.Install(runtime);
        // No balance is -1, so this value at the end would mean that the scene never ran.
        int livesSeenByScene = -1;
        runtime.Scenes.Register("Probe", 0, _ => livesSeenByScene = UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
        // Spoils the balance held in memory, so the 5 seen by the scene can only come from a load
        // during Boot.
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
        // Start-up writes the new player, but progress gets no file as long as nothing in it has
        // changed.
        Assert.True(File.Exists(_context.PathOf("playerData")));
        Assert.False(File.Exists(_context.PathOf("levelData")));
    }

    [Fact]
    public void Progress_operations_write_only_the_progress_file()
    {
        UserController.Initialize();
        string playerBefore = _context.ReadFile("playerData");
        // Moves the time on, so a player file written again would carry another timestamp and
        // differ from the text read above.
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
        // Changes the level after the save. The live data shares the goal and shows 1 at once,
        // while the file still holds the 3 from the moment of saving.
        level.Goals[0].Needed = 1;
        level.Tiles[new Vector2Int(2, 0)] = 3;

        Assert.Equal(1, UserController.LevelData.CurrentLevel.Goals[0].Needed);
        Assert.Equal(3, LevelSaveData.Load("levelData").CurrentLevel.Goals[0].Needed);

        level.State = LevelState.InProgress;
        UserController.SaveLevelData(level);
        LevelData saved = LevelSaveData.Load("levelData").CurrentLevel;
        // The two tiles are the pre-filled one and the one added at (2, 0) after the first save.
        Assert.Equal((LevelState.InProgress, 1, 2), (saved.State, saved.Goals[0].Needed, saved.Tiles.Count));
    }
}
