/*
 * Drives a LevelController inside a hosted game scene and checks four outlets of its work: the
 * events it raises, the saved progress, the wallet and the analytics lines in the log. A test
 * starts the scene from template levels, brings tiles and board to the wanted state, and lets
 * Record subscribe at the point from which events matter. Drops go through UseTile, the board
 * reaches the controller through SetBoardTiles, and LevelFailCheck is asked only after such a
 * board save. Results are then read from the static GameSceneHost.Progress and
 * UserController.PlayerData, which outlive a single controller call and carry over to the next
 * scene.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another. They need that because player data and
/// progress are reached through static members, so two tests at once would overwrite each other's
/// lives and levels.
/// </summary>
[Collection("Game")]
public sealed class LevelControllerTests
{
    /// <summary>
    /// Turns events into text in the order they arrive, so a single list comparison checks both
    /// content and order. Only what is raised after this call is seen. The pair r/t is remaining
    /// over total: a drop reports the count before it is taken, as in "dropped 11/11", and the
    /// count event the one after, as in "count 10/11".
    /// </summary>
    private static List<string> Record(LevelController controller)
    {
        var events = new List<string>();
        controller.OnTileDropped += (r, t) => events.Add($"dropped {r}/{t}");
        controller.OnTileCountChanged += (r, t) => events.Add($"count {r}/{t}");
        controller.OnMessageDisplay += m => events.Add($"message {m}");
        controller.OnLevelFailed += l => events.Add($"failed {l.State}");
        controller.OnLevelCompleted += l => events.Add($"completed {l.State}");
        return events;
    }

    [Fact]
    public void A_drop_to_ten_tiles_raises_the_events_then_the_message_and_again_after_buying_tiles()
    {
        using var scene = new GameSceneHost();
        LevelController controller = scene.Start(GameSceneHost.Database(GameSceneHost.Template(11)));
        List<string> events = Record(controller);

        controller.UseTile();
        controller.UseTile();
        // Nine tiles become ten here, yet the expected list has no second message: reaching ten by
        // buying is silent, and the drop after it goes from ten to nine.
        controller.IncreaseTiles(1);
        controller.UseTile();

        // The level is the first one: its tutorial ends at the second drop and names the keys.
        Assert.Equal(
            ["dropped 11/11", "count 10/11", "message 10 tiles remaining", "dropped 10/11", Controls, "count 9/11", "count 10/11", "dropped 10/11", "count 9/11"],
            events);
        // Nine plus two makes eleven, so the next drop lands on ten once more and must show the
        // message again. The count event of this purchase is cleared away first.
        controller.IncreaseTiles(2);
        events.Clear();
        controller.UseTile();
        Assert.Equal(["dropped 11/11", "count 10/11", "message 10 tiles remaining"], events);
    }

    [Fact]
    public void Infinite_tiles_only_report_the_drop()
    {
        using var scene = new GameSceneHost();
        LevelController controller = scene.Start(GameSceneHost.Database(GameSceneHost.Template(11, infinite: true)));
        List<string> events = Record(controller);

        controller.UseTile();
        controller.UseTile();

        // With unlimited tiles a drop still raises OnTileDropped and still moves the tutorial on,
        // but there is no count event and the remaining number stays at 11 in both reports.
        Assert.Equal(["dropped 11/11", "dropped 11/11", Controls], events);
        Assert.Equal(11, controller.LevelData.RemainingTiles);
    }

    /// <summary>
    /// Carries the prefix Record puts before a message, so it can stand directly in an expected
    /// list.
    /// </summary>
    private static readonly string Controls = "message " + TutorialHandler.CONTROLS_MESSAGE;

    /// <summary>
    /// An empty count fails the level unless tiles are infinite. A full board fails it only when
    /// the hand matches nothing in the top row: hands 4 and 2 find their equal there, hand 9 does
    /// not, and infinite tiles don't help against that.
    /// </summary>
    public static TheoryData<int, bool, bool, int, bool> FailCases => new()
    {
        // remaining tiles, infinite, board full, hand level, fails
        { 5, false, false, 0, false },
        { 0, false, false, 0, true },
        { -1, false, false, 0, true },
        { 0, true, false, 0, false },
        { 5, false, true, 9, true },
        { 5, false, true, 4, false },
        { 5, true, true, 9, true },
        { 5, true, true, 2, false },
    };

    [Theory]
    [MemberData(nameof(FailCases))]
    public void LevelFailCheck_fails_without_tiles_or_without_a_move_on_a_full_board(int remaining, bool infinite, bool full, int handLevel, bool fails)
    {
        using var scene = new GameSceneHost();
        // The forty drops below use up the added forty, so 45 ends at 5 and 40 ends at 0. An
        // infinite level keeps its starting count, whatever the row says.
        LevelController controller = scene.Start(GameSceneHost.Database(GameSceneHost.Template(remaining + 40, infinite: infinite)));
        for (int i = 0; i < 40; i++)
        {
            controller.UseTile();
        }

        // Top row: levels 0, 1, 2, 3, 4 from left to right; the rows below never match a hand of 9.
        if (full)
        {
            // The top row holds its own column number, so a hand of 4 can merge in column 4. Lower
            // rows start at 10, which keeps them from equalling a hand used in the cases.
            scene.FillBoard(static (column, row) => row == GameConstants.BOARD_ROWS - 1 ? column : 10 + row);
        }
        else
        {
            // A lone tile on the floor leaves the board open, so only the tile count can decide
            // the outcome.
            scene.PlaceTile(0, 0, handLevel);
        }

        controller.SetBoardTiles();
        // Subscribing only now keeps the events of the forty drops out of the list, so an empty
        // list really means the check raised nothing.
        List<string> events = Record(controller);
        // Read just before the check, so the expected difference of one life can come only from
        // LevelFailCheck.
        int lives = UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives);

        controller.LevelFailCheck(handLevel);

        Assert.Equal(full, controller.IsBoardFull());
        Assert.Equal(fails ? ["failed Fail"] : [], events);
        Assert.Equal(fails ? lives - 1 : lives, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
        Assert.Equal(fails ? LevelState.Fail : LevelState.InProgress, GameSceneHost.Progress.CurrentLevel.State);
        Assert.Equal(fails, scene.Log.Contains(LogLevel.Information, "analytics event levelFail"));
    }

    /// <summary>
    /// The hand equals the whole top row, which at lower levels would count as a move. At
    /// MAX_TILE_LEVEL it doesn't, so the level fails. Infinite tiles rule out an empty count as the
    /// cause.
    /// </summary>
    [Fact]
    public void A_full_board_of_top_level_tiles_with_one_in_hand_fails_even_with_unlimited_tiles()
    {
        using var scene = new GameSceneHost();
        LevelController controller = scene.Start(GameSceneHost.Database(GameSceneHost.Template(10, infinite: true)));
        scene.FillBoard(static (_, _) => GameConstants.MAX_TILE_LEVEL);
        controller.SetBoardTiles();
        List<string> events = Record(controller);

        controller.LevelFailCheck(GameConstants.MAX_TILE_LEVEL);

        Assert.Equal(["failed Fail"], events);
    }

    [Fact]
    public void Bought_tiles_continue_a_failed_level_and_later_board_saves_keep_its_state()
    {
        using var scene = new GameSceneHost();
        LevelController controller = scene.Start(GameSceneHost.Database(GameSceneHost.Template(1)));
        controller.UseTile();
        controller.SetBoardTiles();
        controller.LevelFailCheck(0);
        Assert.Equal(LevelState.Fail, GameSceneHost.Progress.CurrentLevel.State);

        // A board save while failed leaves the failure as it is.
        controller.SetBoardTiles();
        Assert.Equal(LevelState.Fail, GameSceneHost.Progress.CurrentLevel.State);

        List<string> events = Record(controller);
        // The bonus is added to a remaining count of zero and gives 15, while the total stays at
        // 1, hence "15/1". The same call puts the state back to InProgress and saves it, with no
        // board save in between.
        controller.IncreaseTiles(GameConstants.MORE_TILES_COIN_BONUS);

        Assert.Equal(["count 15/1"], events);
        LevelData saved = GameSceneHost.Progress.CurrentLevel;
        Assert.Equal((LevelState.InProgress, 15, 1), (saved.State, saved.RemainingTiles, saved.TotalTiles));
    }

    [Fact]
    public void A_level_completed_by_its_last_tile_is_not_failed_afterwards()
    {
        using var scene = new GameSceneHost();
        LevelController controller = scene.Start(GameSceneHost.Database(GameSceneHost.Template(1)));
        controller.UseTile();
        // The single tile is already spent, so the count alone would call for a failure.
        // Completing first sets the state that makes the later board save and fail check leave the
        // level and its lives alone.
        controller.LevelComplete();
        List<string> events = Record(controller);

        controller.SetBoardTiles();
        controller.LevelFailCheck(0);

        Assert.Empty(events);
        Assert.Equal(LevelState.Complete, GameSceneHost.Progress.CurrentLevel.State);
        Assert.Equal(GameConstants.MAX_LIVES, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
    }

    [Fact]
    public void A_failed_level_is_not_failed_again_until_an_offer_puts_it_back_in_progress()
    {
        using var scene = new GameSceneHost();
        LevelController controller = scene.Start(GameSceneHost.Database(GameSceneHost.Template(1)));
        controller.UseTile();
        controller.SetBoardTiles();
        controller.LevelFailCheck(0);
        List<string> events = Record(controller);

        // The count is still zero, but the level is already in the Fail state, so repeated checks
        // must not raise the event, charge a life or log the analytics line again.
        controller.LevelFailCheck(0);
        controller.LevelFailCheck(0);

        Assert.Empty(events);
        Assert.Equal(GameConstants.MAX_LIVES - 1, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
        Assert.Single(scene.Log.Entries, e => e.Message.StartsWith("analytics event levelFail", StringComparison.Ordinal));

        controller.IncreaseTiles(GameConstants.FREE_EXTRA_TILES);
        // Spends exactly the tiles just granted. The count is back at zero with the level in
        // progress, so the next check fails it anew and takes a second life.
        for (int i = 0; i < GameConstants.FREE_EXTRA_TILES; i++)
        {
            controller.UseTile();
        }

        controller.LevelFailCheck(0);
        Assert.Equal(GameConstants.MAX_LIVES - 2, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
    }

    [Fact]
    public void SetBoardTiles_takes_the_board_column_by_column_and_saves()
    {
        using var scene = new GameSceneHost();
        LevelController controller = scene.Start(GameSceneHost.Database(GameSceneHost.Template(20, preFilled: [new TileData(4, 0, 9)])));
        // The tiles are placed out of order on purpose, next to the pre-filled one at (4, 0). The
        // saved sequence must come out by column and then by row: (1, 0), (1, 1), (3, 0), (4, 0).
        scene.PlaceTile(3, 0, 2);
        scene.PlaceTile(1, 1, 5);
        scene.PlaceTile(1, 0, 4);

        controller.SetBoardTiles();

        LevelData saved = GameSceneHost.Progress.CurrentLevel;
        Assert.Equal(LevelState.InProgress, saved.State);
        Assert.Equal([(new Vector2Int(1, 0), 4), (new Vector2Int(1, 1), 5), (new Vector2Int(3, 0), 2), (new Vector2Int(4, 0), 9)], saved.Tiles.Select(static p => (p.Key, p.Value)));
        // Compares references, not contents: the saved level holds the very collection the tile
        // controller returns, so a change made to it shows in both places.
        Assert.Same(controller.TileController.GetAvailableTileLevels(), saved.AvailableTiles);
    }

    [Fact]
    public void Completion_saves_pays_announces_reports_then_advances()
    {
        using var scene = new GameSceneHost();
        // The second template gives the progression a level to advance to.
        LevelController controller = scene.Start(GameSceneHost.Database(GameSceneHost.Template(20), GameSceneHost.Template(20)));
        var seen = new List<string>();
        // The text is built while the event is being raised, so it freezes what a listener can see
        // at that moment: state already saved as Complete, 25 coins already paid, and the total
        // not yet moved from 0.
        controller.OnLevelCompleted += l => seen.Add($"{l.State} coins {UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins)} total {GameSceneHost.Progress.TotalLevel} saved {GameSceneHost.Progress.CurrentLevel.State}");

        controller.LevelComplete();

        Assert.Equal(["Complete coins 25 total 0 saved Complete"], seen);
        Assert.Equal(1, GameSceneHost.Progress.TotalLevel);
        // Level id 0 together with 25 coins shows that the report uses the balance after payment
        // but the level number from before the advance.
        Assert.True(scene.Log.Contains(LogLevel.Information, "analytics event levelComplete levelId=0 currencyBalanceCoins=25"));
        Assert.True(scene.Log.Contains(LogLevel.Information, "totalLevelsPlayed=0 moveCount=0 endReason=win"));
    }

    [Fact]
    public void Retry_costs_a_life_saves_the_failure_and_plays_the_scene_again()
    {
        using var scene = new GameSceneHost();
        // An empty set of templates makes the game generate its level, and the callback leaves one
        // life, which the retry can spend down to zero.
        LevelController controller = scene.Start(GameSceneHost.Database(), () => UserController.PlayerData.Wallet.Values[WalletKeys.Lives] = 1);
        LevelData first = controller.LevelData;
        // Kept to show that a replay doesn't move the difficulty cycle on, as a newly generated
        // level might.
        int cyclePosition = GameSceneHost.Progress.LevelDifficulty;
        List<string> events = Record(controller);
        controller.UseTile();
        controller.SetBoardTiles();

        // Saves the Fail state and takes the life directly. Neither OnLevelFailed nor the
        // levelFail analytics line may appear, since the player chose to start over.
        controller.RetryLevel();

        Assert.Equal(0, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
        Assert.Equal(LevelState.Fail, GameSceneHost.Progress.CurrentLevel.State);
        Assert.DoesNotContain(events, e => e.StartsWith("failed", StringComparison.Ordinal));
        Assert.False(scene.Log.Contains(LogLevel.Information, "levelFail"));

        LevelController again = scene.StepToNextGameScene();
        LevelData replay = again.LevelData;
        // The replay starts from the first level's starting values, not from where it stopped:
        // remaining equals the old total, and the drop tiles equal the old starting ones.
        Assert.Equal((first.Level, first.TotalTiles, first.TotalTiles, first.StartingDropTile, first.SecondStartingDropTile, first.Difficulty),
            (replay.Level, replay.TotalTiles, replay.RemainingTiles, replay.FirstDropTile, replay.SecondDropTile, replay.Difficulty));
        // What the replay still needs equals the old goal's total, so progress towards goals
        // starts again as well.
        Assert.Equal(first.Goals.Select(static g => (g.Level, g.Total)), replay.Goals.Select(static g => (g.Level, g.Needed)));
        Assert.Equal(cyclePosition, GameSceneHost.Progress.LevelDifficulty);
    }

    [Fact]
    public void Leaving_for_the_menu_saves_the_level_and_the_next_game_resumes_it()
    {
        using var scene = new GameSceneHost();
        LevelController controller = scene.Start(GameSceneHost.Database(GameSceneHost.Template(20)));
        controller.UseTile();
        scene.PlaceTile(2, 0, 1);
        controller.SetDropTiles(1, 0);
        controller.SetBoardTiles();
        // This drop comes after the board save, so the 18 expected below (20 less two) must
        // include a change made since that save.
        controller.UseTile();

        controller.LoadMenu();

        Assert.Equal(18, GameSceneHost.Progress.CurrentLevel.RemainingTiles);
        // The menu becomes the active scene only once the host has stepped; LoadMenu alone doesn't
        // show it yet.
        scene.Host.Step();
        Assert.Equal(MenuScene.NAME, scene.Runtime.ActiveScene.Name);
        LevelController resumed = scene.StepToNextGameScene();
        Assert.Equal((LevelState.InProgress, 18, 1, 0), (resumed.LevelData.State, resumed.LevelData.RemainingTiles, resumed.LevelData.FirstDropTile, resumed.LevelData.SecondDropTile));
        Assert.Equal(1, resumed.LevelData.Tiles[new Vector2Int(2, 0)]);
        // Resuming must not count as another start, so the one levelStart line from the first
        // scene remains the only one.
        Assert.Single(scene.Log.Entries, e => e.Message.StartsWith("analytics event levelStart", StringComparison.Ordinal));
    }
}
