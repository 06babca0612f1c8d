/*
 * Drives the real scenes with keys, pad and pointer, and checks whether the view on top or the
 * board receives each press. Most tests open a named screen through InputScreen, send it a string
 * of presses, and compare the recorded drops or a one-line description of what the player sees.
 * Others use the host directly where timing matters: a key held while a view opens, a press during
 * a fade, or a pointer that outlives its view. The tests share the "Game" collection, so xUnit
 * does not run them beside each other while they use static state such as
 * LevelController.Instance.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests.UI;

/// <summary>Who gets each press, on every screen, through the real scenes' router, views and board.</summary>
[Collection("Game")]
public sealed class InputRoutingTests
{
    /// <summary>
    /// Crosses five screens with eleven presses and adds six button taps, 61 cases in all. The data
    /// is built in the getter because a collection initializer could not hold the loops.
    /// </summary>
    public static TheoryData<string, string> NothingReachesTheBoardCases
    {
        get
        {
            // Each entry is one case; spaces inside an entry separate presses made in turn, so the
            // last one sends four.
            string[] everywhere = ["Space", "Enter", "Down", "D3", "Left", "GamepadA", "GamepadDown", "GamepadLeft", "tap-board", "drag-board", "Space Space Enter Down"];
            var data = new TheoryData<string, string>();
            foreach (string screen in (string[])["fail", "pause", "start", "complete", "popup"])
            {
                foreach (string press in everywhere)
                {
                    data.Add(screen, press);
                }
            }

            // These taps work a button of the view itself, some of them closing it, and must still
            // not count as a drop. The second one also taps the board straight after resuming.
            data.Add("pause", "tap-ResumeButton");
            data.Add("pause", "tap-ResumeButton tap-board");
            data.Add("fail", "tap-ExtraTilesFreeButton");
            data.Add("fail", "tap-ExtraTilesCoinButton");
            data.Add("popup", "tap-ClosePopupButton");
            data.Add("popup", "tap-GetLifeButton");
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(NothingReachesTheBoardCases))]
    public void No_key_click_or_pad_press_on_a_view_reaches_the_board(string screen, string presses)
    {
        using InputScreen opened = InputScreen.Open(screen);
        // Lives and tiles are read after the screen is open, so the life already lost on the fail
        // screen does not count against the press.
        int lives = opened.Lives;
        int remaining = LevelController.Instance.LevelData.RemainingTiles;

        opened.Press(presses);

        Assert.Empty(opened.Drops);
        // Not an equality, since the extra-tiles offers on the fail screen may raise the count.
        Assert.True(LevelController.Instance.LevelData.RemainingTiles >= remaining, "a tile was spent");
        // Only the lives popup's free life changes the lives here; nothing costs one.
        Assert.True(opened.Lives >= lives, "a life was taken");
    }

    /// <summary>
    /// Each row states the whole outcome, so an unwanted side effect fails it as well as a wrong
    /// focus. On the fail screen, Down goes from the free offer to Next and then to the coin offer,
    /// and Up from the free offer wraps to the coin offer. Taking that one turns 0 tiles and 100
    /// coins into 15 tiles and 50 coins. A dash stands where no button has the focus, and rows that
    /// end on a menu page carry no tile count.
    /// </summary>
    public static TheoryData<string, string, string> PressCases => new()
    {
        // screen, presses, what the player sees then: the view with the keys and its focus, tiles, coins, lives
        { "board", "", "board - tiles 20 coins 100 lives 5" },
        { "board", "Escape", "PauseView ResumeButton tiles 20 coins 100 lives 5" },
        { "board", "GamepadStart", "PauseView ResumeButton tiles 20 coins 100 lives 5" },

        { "fail", "", "LevelFailView ExtraTilesFreeButton tiles 0 coins 100 lives 4" },
        { "fail", "Space", "board - tiles 5 coins 100 lives 4" },
        { "fail", "Enter", "board - tiles 5 coins 100 lives 4" },
        { "fail", "GamepadA", "board - tiles 5 coins 100 lives 4" },
        { "fail", "Up Enter", "board - tiles 15 coins 50 lives 4" },
        { "fail", "GamepadUp GamepadA", "board - tiles 15 coins 50 lives 4" },
        { "fail", "Down", "LevelFailView NextButton tiles 0 coins 100 lives 4" },
        { "fail", "Tab", "LevelFailView NextButton tiles 0 coins 100 lives 4" },
        { "fail", "LeftShift+Tab", "LevelFailView ExtraTilesCoinButton tiles 0 coins 100 lives 4" },
        { "fail", "Down Down", "LevelFailView ExtraTilesCoinButton tiles 0 coins 100 lives 4" },
        { "fail", "Escape GamepadB", "LevelFailView ExtraTilesFreeButton tiles 0 coins 100 lives 4" },
        { "fail", "LeftAlt+Enter", "LevelFailView ExtraTilesFreeButton tiles 0 coins 100 lives 4" },
        { "fail", "Down Enter", "HomePage PlayButton coins 100 lives 4" },

        { "pause", "", "PauseView ResumeButton tiles 20 coins 100 lives 5" },
        { "pause", "Enter", "board - tiles 20 coins 100 lives 5" },
        { "pause", "Escape", "board - tiles 20 coins 100 lives 5" },
        { "pause", "GamepadB", "board - tiles 20 coins 100 lives 5" },
        { "pause", "GamepadStart", "board - tiles 20 coins 100 lives 5" },
        { "pause", "Down Down", "PauseView HomeButton tiles 20 coins 100 lives 5" },
        { "pause", "Down Down Enter", "HomePage PlayButton coins 100 lives 5" },
        { "pause", "Up Up Enter", "SettingsPopup EffectsVolumeSlider tiles 20 coins 100 lives 5" },
        { "pause", "Up Enter", "HowToPlayPopup GotItButton tiles 20 coins 100 lives 5" },
        { "pause", "Up Enter wait Escape", "PauseView HowToPlayButton tiles 20 coins 100 lives 5" },

        { "complete", "", "LevelCompleteView NextButton tiles 20 coins 125 lives 5" },
        { "complete", "Escape Down Up", "LevelCompleteView NextButton tiles 20 coins 125 lives 5" },
        { "complete", "GamepadA", "HomePage PlayButton coins 125 lives 5" },

        { "popup", "", "LivesPopup GetLifeButton tiles 20 coins 100 lives 0" },
        { "popup", "Escape", "PauseView ResumeButton tiles 20 coins 100 lives 0" },
        { "popup", "Enter", "PauseView ResumeButton tiles 20 coins 100 lives 1" },
        { "popup", "Up", "LivesPopup RefillButton tiles 20 coins 100 lives 0" },
        { "popup", "Up Enter", "LivesPopup RefillButton tiles 20 coins 100 lives 0" },
        { "popup", "Down", "LivesPopup ClosePopupButton tiles 20 coins 100 lives 0" },

        { "menu", "", "HomePage PlayButton coins 100 lives 5" },
        { "menu", "Up", "HomePage HowToPlayButton coins 100 lives 5" },
        { "menu", "Up Enter", "HowToPlayPopup GotItButton coins 100 lives 5" },
        { "menu", "Up Enter wait Down Enter", "HomePage HowToPlayButton coins 100 lives 5" },
        { "menu", "Up Up Enter", "SettingsPopup EffectsVolumeSlider coins 100 lives 5" },
        { "menu", "Up Up Enter wait GamepadB", "HomePage SettingsButton coins 100 lives 5" },
        { "menu", "Right", "LeaderboardPage - coins 100 lives 5" },
        { "menu", "Right Right", "LeaderboardPage - coins 100 lives 5" },
        { "menu", "GamepadLeft", "ShopPage CoinsButton coins 100 lives 5" },
        { "menu", "Left Enter", "ShopPage CoinsButton coins 1100 lives 5" },
        { "menu", "Left Escape", "HomePage PlayButton coins 100 lives 5" },
        { "menu", "Right GamepadB", "HomePage PlayButton coins 100 lives 5" },
        { "menu", "Escape Escape", "HomePage PlayButton coins 100 lives 5" },
        { "menu", "Enter", "LevelStartView - tiles 30 coins 100 lives 5" },
    };

    /// <summary>
    /// One string comparison covers the top view, its focus, the tiles, the coins and the lives
    /// together.
    /// </summary>
    [Theory]
    [MemberData(nameof(PressCases))]
    public void Keys_and_the_pad_move_the_focus_and_press_the_buttons_of_the_view_on_top(string screen, string presses, string seen)
    {
        using InputScreen opened = InputScreen.Open(screen);

        opened.Press(presses);

        Assert.Equal(seen, opened.Describe());
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("GamepadA")]
    [InlineData("Escape")]
    [InlineData("tap-board")]
    public void A_press_on_the_start_card_ends_its_wait_and_drops_nothing(string press)
    {
        using InputScreen opened = InputScreen.Open("start");
        LevelStartView card = opened.Game.View<LevelStartView>("LevelStartView");
        // Kept from before the press, so that the same object in hand afterwards shows the tile
        // was neither dropped nor replaced.
        TilePiece hand = opened.Game.Controller.TileController.CurrentTile!;

        opened.Press(press);

        Assert.False(card.IsShown);
        Assert.Same(hand, opened.Game.Controller.TileController.CurrentTile);
        Assert.Empty(opened.Drops);
        // The expected count is the level's own full budget, so a single spent tile would change
        // the description.
        int budget = LevelController.Instance.LevelData.TotalTiles;
        Assert.Equal(FormattableString.Invariant($"board - tiles {budget} coins 100 lives 5"), opened.Describe());
    }

    [Fact]
    public void Without_a_press_the_start_card_stays_for_its_whole_wait()
    {
        using InputScreen opened = InputScreen.Open("start");
        LevelStartView card = opened.Game.View<LevelStartView>("LevelStartView");

        // Stops 0.4 seconds before the hold ends, when the card must still be fully opaque. The
        // later step adds those 0.4 seconds and the fade, which makes exactly hold plus fade in
        // total.
        opened.Host.StepSeconds(LevelStartView.HOLD_SECONDS - 0.4);
        Assert.True(card.IsShown);
        Assert.Equal(1f, card.CanvasGroup.Alpha);
        opened.Host.StepSeconds(0.4 + LevelStartView.FADE_SECONDS);
        Assert.False(card.IsShown);
    }

    [Fact]
    public void A_key_held_as_the_fail_view_opens_and_presses_during_its_fade_in_take_no_offer()
    {
        // With a budget of one tile, the first drop spends it and leads to the fail view.
        using var scene = new ViewScene(coins: InputScreen.COINS, level: ViewScene.Level(tiles: 1));
        HeadlessHost host = scene.Host;
        LevelFailView view = scene.View<LevelFailView>("LevelFailView");
        Assert.True(scene.Controller.TileController.TryDrop(0, out _));

        // Space goes down as the last tile lands and stays down while the view opens.
        host.KeyDown(Key.Space);
        // The key is already down when the canvas turns on, and the second that follows outlasts
        // the opening. What is tested is that holding a key is not taken for a fresh press on the
        // focused offer.
        host.StepUntil(() => view.Canvas.Enabled, 120, "the fail view");
        host.StepSeconds(1);
        host.KeyUp(Key.Space);
        host.Step();
        // Still zero, so neither the held key nor its release took the free tiles.
        Assert.Equal(0, scene.Controller.LevelData.RemainingTiles);

        // A second game is needed because the first has already sat through its fade. Here the
        // keys go down only after the view opens, but at once.
        using var again = new ViewScene(coins: InputScreen.COINS, level: ViewScene.Level(tiles: 1));
        LevelFailView second = again.View<LevelFailView>("LevelFailView");
        Assert.True(again.Controller.TileController.TryDrop(0, out _));
        again.Host.StepUntil(() => second.Canvas.Enabled, 120, "the fail view");
        // No time is stepped between the canvas turning on and these presses, so they fall inside
        // the arming time.
        again.Host.PressKey(Key.Space);
        again.Host.PressKey(Key.Enter);
        Assert.Equal(0, again.Controller.LevelData.RemainingTiles);

        // Once faded in, a fresh press takes the offer in focus.
        again.Host.StepSeconds(ViewFocus.ARM_SECONDS);
        again.Host.PressKey(Key.Space);
        // Exactly one offer's worth: had an early press been accepted too, the check above would
        // have failed first.
        Assert.Equal(GameConstants.FREE_EXTRA_TILES, again.Controller.LevelData.RemainingTiles);
        // The lost life is the price of failing; taking the free tiles does not give it back.
        Assert.Equal(GameConstants.MAX_LIVES - 1, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
    }

    [Fact]
    public void Escape_between_the_win_and_its_view_does_not_pause()
    {
        using InputScreen opened = InputScreen.Open("board");
        // Ends the level directly, which opens the gap before the win view appears. Escape must
        // land in that gap, so it is pressed before the delay is stepped through.
        opened.Game.Controller.LevelComplete();

        opened.Press("Escape");

        Assert.False(opened.Game.View<PauseView>("PauseView").Canvas.Enabled);
        opened.Host.StepSeconds(LevelCompleteView.SHOW_DELAY_SECONDS);
        // The win view still comes up as usual, with 25 coins added to the starting 100.
        Assert.Equal("LevelCompleteView NextButton tiles 20 coins 125 lives 5", opened.Describe());
    }

    [Fact]
    public void A_press_that_began_on_a_button_never_drops_even_once_its_view_has_gone()
    {
        using InputScreen opened = InputScreen.Open("pause");
        HeadlessHost host = opened.Host;
        // Looked up while the pause view is open, since the press has to begin on its button.
        System.Numerics.Vector2 resume = UiSystem.ReferenceCenterOf(opened.Game.Object("ResumeButton"));

        // Pressed on RESUME; Escape closes the view meanwhile; the finger slides onto the board and lifts there.
        host.PointerPress(resume.X, resume.Y);
        // The router must see the press in a frame of its own before Escape closes the view;
        // otherwise the press would not belong to the button.
        host.Step();
        host.PressKey(Key.Escape);
        host.StepSeconds(0.3);
        // The release happens over the board with no view left above it, so only the memory of
        // where the press began can keep it from dropping a tile.
        host.PointerMove(540f, 1300f);
        host.Step(3);
        host.PointerRelease();
        host.Step(3);

        Assert.Empty(opened.Drops);
        Assert.Equal("board - tiles 20 coins 100 lives 5", opened.Describe());

        // The next press is the board's again.
        opened.Press("drag-board");
        // The count covers the whole test, so one drop means the new drag worked and the earlier
        // release added nothing late.
        Assert.Single(opened.Drops);
    }

    [Fact]
    public void Automation_is_refused_with_the_reason_while_a_view_is_up_and_takes_the_drop_once_it_has_gone()
    {
        using InputScreen opened = InputScreen.Open("pause");
        // TryDrop is the entry that tests and automation call without going through keys or
        // pointer, so it has to refuse by itself while a view is open.
        TileController tiles = opened.Game.Controller.TileController;

        Assert.False(tiles.TryDrop(1, out string? reason));
        // The reason names the view in the way, which lets a caller tell this refusal from others.
        Assert.Equal("PauseView is shown", reason);

        opened.Press("Escape");
        // The reason doubles as the assertion message, so an unexpected refusal explains itself.
        Assert.True(tiles.TryDrop(1, out reason), reason);
        Assert.Single(opened.Drops);
    }

    [Fact]
    public void No_tile_is_dropped_from_a_spent_budget_even_when_the_level_reads_in_progress()
    {
        // A level that starts with no tiles left, set up directly rather than by playing it down.
        using var scene = new ViewScene(level: ViewScene.Level(tiles: 0));
        var drops = new List<int>();
        // Recorded by hand because this test opens a ViewScene instead of an InputScreen, whose
        // Drops list the others read.
        scene.Controller.OnTileDropped += (remaining, _) => drops.Add(remaining);

        // The direct call and the key are both tried, as each is a separate way to ask for a drop.
        Assert.False(scene.Controller.TileController.TryDrop(2, out _));
        scene.Host.PressKey(Key.Space);

        Assert.Empty(drops);
        // A drop that slipped through would take the count to -1 even if it raised no event.
        Assert.Equal(0, scene.Controller.LevelData.RemainingTiles);
    }
}
