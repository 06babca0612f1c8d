/*
 * Checks what loading does with a save file that is valid JSON but wrong in places: the bad parts
 * are dropped or take defaults, the rest is kept, one warning names the repairs, and the original
 * text is copied aside. Most tests write a file into the context's folder, call
 * UserController.LoadData, and then look at the log, the copy and the loaded record. One test
 * saves sound records and expects no warning and no copy. The last boots the whole game on a
 * mended level and plays a drop.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests.User;

[Collection("Game")]
public sealed class RepairedSaveTests : IDisposable
{
    /// <summary>
    /// The context's START, 1 March 2026 at 12:00:00 UTC, in the form used in file names. The clock
    /// isn't advanced in these tests, so the name of the copy is known exactly; a change of START
    /// has to be made here too.
    /// </summary>
    private const string KEPT_STAMP = "20260301T120000Z";

    /// <summary>A level in progress as the game writes it, with the goals text left open.</summary>
    private const string LEVEL_WITH_GOALS = """{"TotalLevel":4,"LevelDifficulty":2,"CurrentLevel":{"Level":4,"State":1,"Difficulty":0,"InfiniteTiles":false,"TotalTiles":30,"RemainingTiles":12,"FirstDropTile":0,"SecondDropTile":1,"StartingDropTile":0,"SecondStartingDropTile":1,"Goals":GOALS,"Tiles":{"(0, 0)":3},"AvailableTiles":[0,1,2]},"Timestamp":1772366000}""";

    private readonly ProfileTestContext _context = new();

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// The warnings are compared word for word. An index in a path counts places in the file's
    /// list, so the null in front of a good goal is Goals[0]. One file can need several repairs,
    /// which are joined by "; " in a single warning: the wallet under the name Waet is both an
    /// unknown member and a missing Wallet.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        // key, file text, what the one warning names
        { "levelData", LEVEL_WITH_GOALS.Replace("GOALS", """[null,{"Level":5,"Needed":2,"Total":2}]"""), "CurrentLevel.Goals[0] dropped (null)" },
        { "levelData", LEVEL_WITH_GOALS.Replace("GOALS", """[{"Level":5,"Needed":2,"Total":2,"Colour":"red"}]"""), "unknown member CurrentLevel.Goals[0].Colour" },
        { "levelData", LEVEL_WITH_GOALS.Replace("GOALS", """[{"Level":5,"Needed":"2","Total":2}]"""), "CurrentLevel.Goals[0].Needed unusable (\"2\")" },
        { "levelData", LEVEL_WITH_GOALS.Replace("GOALS", """[{"Level":5,"Needed":2,"Total":2}]""").Replace("\"RemainingTiles\":12,", ""), "CurrentLevel.RemainingTiles missing" },
        { "playerData", """{"Waet":{"Values":{"Coins":1234,"Lives":5}},"LivesTimestamp":0,"SessionCount":3,"TotalTimeInApp":50,"Timestamp":1772366000}""", "unknown member Waet; Wallet missing" },
        { "playerData", """{"Wallet":{"Values":{"Coins":null,"Lives":3}},"LivesTimestamp":0,"SessionCount":3,"TotalTimeInApp":50,"Timestamp":1772366000}""", "Wallet.Values.Coins unusable (null)" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_record_damaged_inside_is_mended_with_one_warning_and_its_original_copied_aside(string key, string text, string repair)
    {
        _context.WriteFile(key, text);

        UserController.LoadData();

        // Single also fails on a second entry of any level, so a repair may not be reported twice
        // or logged as an error as well.
        LogEntry warning = Assert.Single(_context.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        string kept = _context.PathOf(key) + ".repaired-" + KEPT_STAMP;
        Assert.Equal($"Repaired {_context.PathOf(key)}: {repair} (kept as {kept})", warning.Message);
        Assert.Equal(text, File.ReadAllText(kept));
        // The original stays in place until the mended record is saved over it.
        Assert.Equal(text, _context.ReadFile(key));
        // The rows for playerData write no level file, so Goals can be null there; the empty list
        // lets the check pass for them.
        Assert.All(UserController.LevelData.CurrentLevel.Goals ?? [], Assert.NotNull);
    }

    [Fact]
    public void The_mended_parts_take_their_defaults_and_everything_else_is_kept()
    {
        // The 1234 coins stand under an unknown name and must not be taken for the balance. The
        // wallet falls back to 0 coins and 5 lives, while the session count of 3 and the time of
        // 50 stay.
        _context.WriteFile("playerData", """{"Waet":{"Values":{"Coins":1234}},"LivesTimestamp":0,"SessionCount":3,"TotalTimeInApp":50}""");
        // Only the parts that can't be used are replaced: "four" becomes 0 and the null level an
        // empty one, but the difficulty of 2 is kept.
        _context.WriteFile("levelData", """{"TotalLevel":"four","LevelDifficulty":2,"CurrentLevel":null}""");

        UserController.LoadData();

        PlayerData player = UserController.PlayerData;
        Assert.Equal((0, 5, 3, 50), (player.Wallet.GetBalance(WalletKeys.Coins), player.Wallet.GetBalance(WalletKeys.Lives), player.SessionCount, player.TotalTimeInApp));
        LevelSaveData progress = UserController.LevelData;
        Assert.Equal((0, 2, LevelState.None), (progress.TotalLevel, progress.LevelDifficulty, progress.CurrentLevel.State));
        // What the mended record has lost can still be read in the copy.
        Assert.Contains("1234", File.ReadAllText(Assert.Single(Directory.GetFiles(_context.DataFolder, "playerData.save.repaired-*"))), StringComparison.Ordinal);
    }

    /// <summary>
    /// None of these texts holds a usable goal: a null, a null and a number, and a string in place
    /// of the list.
    /// </summary>
    [Theory]
    [InlineData("[null]")]
    [InlineData("[null,7]")]
    [InlineData("\"none\"")]
    public void A_level_in_progress_whose_goals_are_all_damaged_is_built_afresh(string goals)
    {
        _context.WriteFile("levelData", LEVEL_WITH_GOALS.Replace("GOALS", goals));

        UserController.LoadData();

        Assert.Equal(LevelState.None, UserController.LevelData.CurrentLevel.State);
        // Only the level itself is given up. The player's progress of 4 stands outside it in the
        // file and survives.
        Assert.Equal(4, UserController.LevelData.TotalLevel);
        Assert.Contains("CurrentLevel has no goals left and is built afresh", Assert.Single(_context.Log.Entries).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Records_as_the_game_writes_them_load_without_a_word()
    {
        var level = new LevelData(3, new GameLevelData { TotalTiles = 30, Goals = [new Goal(5, 2)], PreFilledTiles = [new TileData(0, 0, 1)], AvailableTiles = [1, 2] });
        new LevelSaveData { TotalLevel = 3, CurrentLevel = level }.Save("levelData");
        new LevelSaveData().Save("levelData");
        new PlayerData().Save("playerData");
        new LevelSaveData { TotalLevel = 3, CurrentLevel = level }.Save("levelData");

        // A null Window and a table with just one difficulty are ordinary values, so neither may
        // be reported as damage.
        new GameSettings { Window = null }.Save("settings");
        new StatsData { WonByDifficulty = { [LevelDifficulty.Hard] = 2 }, RecentTilesLeft = [4] }.Save("stats");

        UserController.LoadData();
        GameSettings.Load("settings");
        StatsData stats = StatsData.Load("stats");

        Assert.Empty(_context.Log.Entries);
        Assert.Empty(Directory.GetFiles(_context.DataFolder, "*.repaired-*"));
        Assert.Equal(2, stats.WonByDifficulty[LevelDifficulty.Hard]);
    }

    [Fact]
    public void A_null_goal_entry_leaves_the_level_playable_where_it_stood()
    {
        // This test has its own folder and host, because the game must be installed and booted.
        // The file and DataFolder are in place before that, so that the boot finds the saved
        // level.
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(Path.Combine(folder.Path, "levelData.save"), LEVEL_WITH_GOALS.Replace("GOALS", """[null,{"Level":5,"Needed":2,"Total":2}]"""));
        var host = new HeadlessHost();
        host.Runtime.App.DataFolder = folder.Path;
        GameBootstrap.Install(host.Runtime);

        host.Boot(GameScene.NAME);
        // The controller may not exist during the first steps, hence the null check. Waiting until
        // a tile is in hand and nothing is falling makes sure that the drop can be accepted.
        host.StepUntil(() => LevelController.Instance?.TileController.CurrentTile is not null && !LevelController.Instance.TileController.IsDropping, 600, "the tile in hand");
        LevelController level = LevelController.Instance!;
        Assert.True(level.TileController.TryDrop(2, out string? reason), reason);
        // The file has 12 tiles remaining, so one settled drop leaves 11.
        host.StepUntil(() => level.LevelData.RemainingTiles == 11 && !level.TileController.IsDropping, 600, "the drop to settle");

        Goal goal = Assert.Single(level.LevelData.Goals);
        Assert.Equal((5, 2), (goal.Level, goal.Needed));
        // The tile of 3 comes from the file, so the board was restored and not built anew.
        Assert.Equal(3, level.LevelData.Tiles[new Vector2Int(0, 0)]);
        // The profile's own progress has the new count as well, not just the level being played.
        Assert.Equal(11, UserController.LevelData.CurrentLevel.RemainingTiles);
    }
}
