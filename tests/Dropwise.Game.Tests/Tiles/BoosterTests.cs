/*
 * Drives the hammer, swap, undo and hint through a real scene by clicks, taps, keys and the pad,
 * and checks what each does to the board, the coins and the saved files. Tests resume a level from
 * a list of tiles, set the coins, act, and wait for input to return before reading the result. The
 * wallet and the saves are reached through static state, so the coins must be set after the scene
 * is made. Unless a test sets its own budget, the level starts with 30 tiles remaining, which the
 * undo checks count from.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game.Tests.Tiles;

/// <summary>
/// Shares a collection with the other tests of the process's one game, so that xUnit does not run
/// them at the same time.
/// </summary>
[Collection("Game")]
public sealed class BoosterTests
{
    /// <summary>
    /// Each entry is column, row, level. No equal tiles touch, so nothing merges until a test acts:
    /// the 4s in columns 1 and 2 are a row apart until the hammer takes out the 3 below one of
    /// them.
    /// </summary>
    private static readonly (int, int, int)[] Column = [(1, 0, 4), (2, 0, 3), (2, 1, 4), (2, 2, 7)];

    /// <summary>
    /// (booster, coins, board) then what is left: the board, the coins, and whether the use was saved, reported
    /// and counted. The hammer hits (2,0): the 4 above falls beside the other 4 and merges into it. The undo comes
    /// after a drop of the 1 in hand into column 4.
    /// </summary>
    public static TheoryData<string, int, (int, int, int)[], (int, int, int)[], int> Cases => new()
    {
        { BoosterBar.HAMMER, 100, Column, [(1, 0, 5), (2, 0, 7)], 0 },
        { BoosterBar.HAMMER, 99, Column, Column, 99 },
        { BoosterBar.SWAP, 50, Column, Column, 0 },
        { BoosterBar.SWAP, 49, Column, Column, 49 },
        { BoosterBar.UNDO, 75, Column, Column, 0 },
        { BoosterBar.UNDO, 74, Column, [.. Column, (4, 0, 1)], 74 },
        { BoosterBar.HINT, 25, Column, Column, 0 },
        { BoosterBar.HINT, 24, Column, Column, 24 },
    };

    /// <summary>
    /// Each booster is tried with exactly its price and with one coin less. The swap costs 50, so
    /// 50 coins end at 0 and 49 stay 49.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_booster_acts_only_when_paid_for_and_its_use_is_saved_reported_and_counted(
        string booster, int coins, (int, int, int)[] board, (int, int, int)[] expected, int coinsLeft)
    {
        using var scene = new TileScene(TileScene.Resume(1, 0, board));
        BoosterBar bar = Bar(scene);
        if (booster == BoosterBar.UNDO)
        {
            // An undo needs a move to take back. The refused undo leaves this drop standing, hence
            // the extra 1 in column 4 in its expected board.
            scene.Drop(4);
        }

        SetCoins(scene, coins);
        // Works because a paid case always ends with fewer coins than it began with, and a refused
        // one keeps them all.
        bool paid = coinsLeft != coins;
        Button button = ButtonOf(scene, booster);
        // Added after the set-up drop, so only sounds from here on are recorded.
        var sink = new RecordingSoundSink(scene.Host.Runtime);
        scene.Host.Runtime.Sound.AddSink(sink);
        scene.Host.Step();

        // Short of coins the button looks off but still takes the press, to say why it can't act.
        Assert.True(button.Interactable);
        Assert.Equal(paid, ((Image)button.TargetGraphic!).Color != Themes.Current.Disabled);
        button.Click();
        Assert.Equal(!paid, button.GameObject.RequireComponent<NotEnoughCoinsFeedback>().IsShowingMessage);
        Assert.Equal(!paid, sink.Cues.Any(c => c.Cue == SoundCues.DROP_REFUSED));
        if (booster == BoosterBar.HAMMER && paid)
        {
            // The click only arms the hammer; the tap on a tile spends it. Unpaid, it was never
            // armed and there is nothing to aim.
            TapCell(scene, 2, 0);
        }

        scene.WaitForInput();
        Assert.True(expected.SequenceEqual(scene.BoardTiles()), string.Join(" ", scene.BoardTiles()));
        Assert.Equal(coinsLeft, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
        // Read back from the save as well, so a charge made only in memory would fail here.
        Assert.Equal(coinsLeft, PlayerData.Load(UserController.PLAYER_DATA_KEY).Wallet.GetBalance(WalletKeys.Coins));

        // A use saves the level as after any move; a refused one writes nothing, nor does the hint, which changes
        // nothing the level keeps.
        LevelData saved = LevelSaveData.Load(UserController.LEVEL_DATA_KEY).CurrentLevel;
        if (paid && booster != BoosterBar.HINT)
        {
            Assert.Equal(scene.BoardTiles().Count, saved.Tiles.Count);
            Assert.All(scene.BoardTiles(), t => Assert.Equal(t.Level, saved.Tiles[new Vector2Int(t.Column, t.Row)]));
            Assert.Equal((scene.Tiles.CurrentTile!.Level, scene.Tiles.NextTile!.Level), (saved.FirstDropTile, saved.SecondDropTile));
        }

        if (booster == BoosterBar.SWAP)
        {
            // The scene resumes with a 1 in hand and a 0 next.
            Assert.Equal(paid ? (0, 1) : (1, 0), (scene.Tiles.CurrentTile!.Level, scene.Tiles.NextTile!.Level));
        }

        if (booster == BoosterBar.UNDO)
        {
            // The drop took the count from 30 to 29 and saved it; a paid undo gives the tile back,
            // and a refused one leaves the drop's save in place.
            Assert.Equal(paid ? 30 : 29, saved.RemainingTiles);
            Assert.Null(paid ? bar.LastMove : null);
        }

        Assert.Equal(paid ? 1 : 0, StatsData.Load(UserController.STATS_KEY).BoostersUsed.GetValueOrDefault(booster));
        string events = ReadEvents();
        // The balance of 0 fits every paid case, since each spends exactly what it has.
        Assert.Equal(paid, events.Contains($"\"event\":\"boosterUsed\",", StringComparison.Ordinal)
            && events.Contains($"\"booster\":\"{booster}\",\"levelId\":\"0\",\"currencyBalanceCoins\":\"0\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Undo_puts_back_the_goals_collected_and_the_tiles_risen_by_the_drop_and_only_once()
    {
        // The goal for level 5 needs two and the one for level 90 stays open, so collecting one 5
        // does not end the level and there is still a move to undo.
        Goal[] goals = [new Goal { Level = 5, Needed = 2, Total = 2 }, new Goal { Level = 90, Needed = 1, Total = 1 }];
        (int, int, int)[] board = [(0, 0, 4), (1, 0, 3), (2, 0, 2)];
        using var scene = new TileScene(TileScene.Resume(2, 3, board, goals, available: [0, 1, 2]));
        SetCoins(scene, 200);

        // The 2 lands on the 2, which rises to 3, then 4, then 5: a goal tile, collected.
        scene.Drop(2);
        Assert.Equal(1, scene.Level.Goals[0].Needed);
        Assert.Empty(scene.BoardTiles());
        scene.Host.Step();

        Assert.True(ButtonOf(scene, BoosterBar.UNDO).Interactable, "undo after the drop");
        ButtonOf(scene, BoosterBar.UNDO).Click();
        scene.WaitForInput();

        Assert.Equal(board, scene.BoardTiles());
        Assert.Equal(2, scene.Level.Goals[0].Needed);
        Assert.Equal((2, 3), (scene.Tiles.CurrentTile!.Level, scene.Tiles.NextTile!.Level));
        Assert.Equal(30, scene.Level.RemainingTiles);
        // The merges passed through levels 3 and 4, so this also shows that the levels open to the
        // draw are back to what they were.
        Assert.Equal([0, 1, 2], scene.Tiles.GetAvailableTileLevels());
        // 200 less the undo's price of 75. A second charge would leave 50, which the check after
        // the next click rules out.
        Assert.Equal(125, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
        MergeTests.AssertLinked(scene);

        // A second undo in a row has nothing to take back.
        scene.Host.Step();
        Assert.False(ButtonOf(scene, BoosterBar.UNDO).Interactable);
        ButtonOf(scene, BoosterBar.UNDO).Click();
        scene.Host.Step(2);
        Assert.Equal(125, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));

        // The same drop again plays out as it did the first time.
        scene.Drop(2);
        Assert.Equal(1, scene.Level.Goals[0].Needed);
    }

    [Fact]
    public void The_hint_puts_the_tile_in_hand_over_the_experts_column_and_lights_it_until_the_aim_leaves_it()
    {
        // Only the 2 in hand into column 3 wins: it merges down into the 2, whose 3 rises the 3 beside it to the goal's 4.
        (int, int, int)[] board = [(0, 0, 7), (1, 0, 6), (2, 0, 5), (3, 0, 2), (4, 0, 3)];
        Goal[] goals = [new Goal { Level = 4, Needed = 1, Total = 1 }];
        using var scene = new TileScene(TileScene.Resume(2, 0, board, goals));
        SetCoins(scene, 25);
        // Asks the bot directly first, so a hint that differs from the expert's choice fails
        // below, and so does a board that no longer leads to column 3.
        Assert.Equal(3, new ExpertBot().ChooseColumn(BotView.Read(LevelController.Instance)));
        AimGuide guide = scene.Host.Runtime.Find("AimGuide")!.RequireComponent<AimGuide>();

        scene.Host.PressKey(Key.T);
        scene.Host.Step();

        Assert.Equal(3, scene.Tiles.HintColumn);
        Assert.Equal(3, guide.Shown?.Column);
        // Column 3 holds one tile, so the tile in hand would land in row 1; row 6 is part of the
        // lit path above it.
        Assert.Equal(AimGuide.HintedLanding, guide.ColorOf(1));
        Assert.Equal(AimGuide.Hinted, guide.ColorOf(6));
        Assert.False(ButtonOf(scene, BoosterBar.HINT).Interactable, "a second hint for the same tile");
        Assert.Equal(0, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));

        // The drop is still the player's.
        Assert.Equal(board, scene.BoardTiles());
        Assert.Equal(30, scene.Level.RemainingTiles);

        scene.Host.PressKey(Key.Left);
        scene.Host.Step();
        Assert.Null(scene.Tiles.HintColumn);
        // Left moves the aim from column 3 to column 2. That column holds one tile as well, so row
        // 1 is again the landing cell, now in the ordinary colour.
        Assert.Equal((2, AimGuide.Landing), (guide.Shown?.Column, guide.ColorOf(1)));
    }

    [Fact]
    public void Undo_never_reaches_back_across_a_failure()
    {
        // A budget of one makes the next drop the last, and with no goal reached the level fails.
        // The 500 coins rule out a shortage as the reason for the dead button.
        using var scene = new TileScene(TileScene.Resume(1, 0, [(0, 0, 5)], budget: 1));
        SetCoins(scene, 500);

        scene.Drop(3);

        Assert.Equal(LevelState.Fail, scene.Level.State);
        Assert.Null(Bar(scene).LastMove);
        Assert.False(ButtonOf(scene, BoosterBar.UNDO).Interactable);
    }

    [Fact]
    public void An_armed_hammer_is_put_down_free_by_escape_a_second_press_or_a_tap_off_the_board_and_blocks_drops()
    {
        using var scene = new TileScene(TileScene.Resume(1, 0, Column));
        SetCoins(scene, 100);
        Button hammer = ButtonOf(scene, BoosterBar.HAMMER);
        // Watched because Escape also belongs to the pause view: while the hammer is armed, the
        // key must only put it down.
        Canvas pause = scene.Host.Runtime.Find("PauseView")!.RequireComponent<Canvas>();

        hammer.Click();
        Assert.True(scene.Tiles.IsTargeting);
        Assert.False(scene.Tiles.TryDrop(0, out string? reason));
        Assert.Contains("hammer", reason, StringComparison.Ordinal);
        scene.Host.PressKey(Key.Escape);
        Assert.False(scene.Tiles.IsTargeting);
        Assert.False(pause.Enabled);

        hammer.Click();
        hammer.Click();
        Assert.False(scene.Tiles.IsTargeting);

        hammer.Click();
        scene.Host.Tap(540f, 1880f);
        Assert.False(scene.Tiles.IsTargeting);
        // Gives a late hit or charge time to show before the board and coins are checked.
        scene.Host.Step(30);

        Assert.Equal(Column, scene.BoardTiles());
        Assert.Equal(100, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
        Assert.Equal(30, scene.Level.RemainingTiles);
    }

    [Fact]
    public void The_keys_arm_the_hammer_aim_it_with_the_aim_keys_and_break_the_top_tile_of_that_column()
    {
        using var scene = new TileScene(TileScene.Resume(1, 0, Column));
        SetCoins(scene, 100);
        scene.Host.Step();

        scene.Host.PressKey(Key.H);
        Assert.True(scene.Tiles.IsTargeting);
        // The 1 key aims at column 0 and each Right moves one further, so the strike falls on
        // column 2. Its top tile is the 7, and taking it away leaves the 4 below with no equal
        // neighbour, so nothing merges.
        scene.Host.PressKey(Key.D1);
        scene.Host.PressKey(Key.Right);
        Assert.Equal(1, scene.Tiles.TargetColumn);
        scene.Host.PressKey(Key.Right);
        scene.Host.PressKey(Key.Space);
        scene.WaitForInput();

        Assert.Equal([(1, 0, 4), (2, 0, 3), (2, 1, 4)], scene.BoardTiles());
        Assert.Equal(0, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
        MergeTests.AssertLinked(scene);
    }

    [Fact]
    public void The_pad_reaches_the_bar_with_up_and_presses_swap_with_a()
    {
        using var scene = new TileScene(TileScene.Resume(1, 0, Column));
        // Enough for the swap but not for the hammer, so the same button on the pad is tried once
        // refused and once accepted.
        SetCoins(scene, 50);
        scene.Host.Step();

        scene.Host.PressKey(Key.GamepadUp);
        BoosterBar bar = Bar(scene);
        Assert.True(bar.IsFocusOpen);
        // While the ring is on the bar, drops are refused.
        Assert.False(scene.Tiles.TryDrop(0, out _));

        // The ring starts on the hammer, which the coins don't reach: the press says so and leaves the coins.
        scene.Host.PressKey(Key.GamepadA);
        Assert.True(ButtonOf(scene, BoosterBar.HAMMER).GameObject.RequireComponent<NotEnoughCoinsFeedback>().IsShowingMessage);
        Assert.False(scene.Tiles.IsTargeting);
        Assert.Equal(50, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));

        scene.Host.PressKey(Key.GamepadUp);
        scene.Host.PressKey(Key.GamepadRight);
        scene.Host.PressKey(Key.GamepadA);

        Assert.Equal((0, 1), (scene.Tiles.CurrentTile!.Level, scene.Tiles.NextTile!.Level));
        // A press that was paid for closes the ring and gives control back to the board.
        Assert.False(bar.IsFocusOpen);
        Assert.Equal(0, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
    }

    [Theory]
    [InlineData(Key.H, BoosterBar.HAMMER)]
    [InlineData(Key.S, BoosterBar.SWAP)]
    [InlineData(Key.U, BoosterBar.UNDO)]
    [InlineData(Key.T, BoosterBar.HINT)]
    public void A_booster_s_key_short_of_coins_shows_not_enough_coins_on_its_button(Key key, string booster)
    {
        using var scene = new TileScene(TileScene.Resume(1, 0, Column));
        // Gives the undo a move to take back, so that the missing coins are the only thing
        // stopping it.
        scene.Drop(4);
        SetCoins(scene, 0);

        scene.Host.PressKey(key);

        // Single throws unless exactly one button shows the message, so a message on a second
        // button fails too.
        Assert.Equal(booster, new[] { BoosterBar.HAMMER, BoosterBar.SWAP, BoosterBar.UNDO, BoosterBar.HINT }
            .Single(b => ButtonOf(scene, b).GameObject.RequireComponent<NotEnoughCoinsFeedback>().IsShowingMessage));
        Assert.False(scene.Tiles.IsTargeting);
        // A refused undo must not use up the move.
        Assert.NotNull(Bar(scene).LastMove);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void On_a_full_board_the_swap_is_offered_only_when_the_next_tile_could_still_be_dropped(int next, bool offered)
    {
        var full = new List<(int, int, int)>();
        for (int column = 0; column < 5; column++)
        {
            for (int row = 0; row < 7; row++)
            {
                // Levels 10 and 11 alternate like a chequerboard, so no equal tiles touch. The one
                // exception is the 7 on top of column 2, the only place in the full board that
                // takes a 7. With an 8 next, a swap would put a tile in hand that fits nowhere.
                full.Add((column, row, row == 6 && column == 2 ? 7 : 10 + ((column + row) % 2)));
            }
        }

        using var scene = new TileScene(TileScene.Resume(7, next, [.. full]));
        SetCoins(scene, 50);

        Assert.Equal(offered, ButtonOf(scene, BoosterBar.SWAP).Interactable);
    }

    [Fact]
    public void The_bar_is_greyed_while_the_board_is_busy()
    {
        using var scene = new TileScene(TileScene.Resume(4, 0, Column));
        // More than any booster costs, so the buttons can only be grey because of the falling
        // tile.
        SetCoins(scene, 1000);
        scene.Host.Step();
        Assert.True(ButtonOf(scene, BoosterBar.SWAP).Interactable);

        Assert.True(scene.Tiles.TryDrop(1, out _));
        scene.Host.Step();

        Assert.All([BoosterBar.HAMMER, BoosterBar.SWAP, BoosterBar.UNDO, BoosterBar.HINT], name => Assert.False(ButtonOf(scene, name).Interactable));
        // A click on the greyed button must do nothing, which the unchanged 1000 coins show once
        // the board has settled.
        ButtonOf(scene, BoosterBar.SWAP).Click();
        scene.WaitForInput();
        scene.Host.Step();
        Assert.Equal(1000, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
        Assert.True(ButtonOf(scene, BoosterBar.UNDO).Interactable);
    }

    private static BoosterBar Bar(TileScene scene) => scene.Host.Runtime.Find("BoosterBar")!.RequireComponent<BoosterBar>();

    /// <summary>
    /// Any name other than the three listed falls through to the undo button.
    /// </summary>
    private static Button ButtonOf(TileScene scene, string booster) => scene.Host.Runtime.Find(booster switch
    {
        BoosterBar.HAMMER => "HammerButton",
        BoosterBar.SWAP => "SwapButton",
        BoosterBar.HINT => "HintButton",
        _ => "UndoButton",
    })!.RequireComponent<Button>();

    /// <summary>Sets the coins and lets the bar see them.</summary>
    private static void SetCoins(TileScene scene, int coins)
    {
        PlayerWallet wallet = UserController.PlayerData.Wallet;
        // The wallet takes changes, not totals: going from 100 coins to 50 passes -50.
        wallet.UpdateBalances([new(WalletKeys.Coins, coins - wallet.GetBalance(WalletKeys.Coins))]);
        scene.Host.Step();
    }

    /// <summary>
    /// Turns the tile's place in the world into the reference coordinates that taps use. The cell
    /// must hold a tile, since its position is read from the tile itself.
    /// </summary>
    private static void TapCell(TileScene scene, int column, int row)
    {
        Camera camera = scene.Host.Runtime.Find("Main Camera")!.RequireComponent<Camera>();
        Vector2 at = camera.WorldToReference(scene.Board.AllTiles[column, row].Transform.Position);
        scene.Host.Tap(at.X, at.Y);
    }

    private static string ReadEvents()
    {
        string path = SaveFileStore.InDataFolder(AnalyticsEventFile.FILE_NAME);
        // No file means no event was written, so the refused cases can search an empty text.
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
