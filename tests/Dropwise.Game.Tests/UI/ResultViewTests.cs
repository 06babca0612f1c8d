/*
 * Checks the views that open over a level (completion, failure and pause) together with what their
 * buttons do to the wallet, the saved level and the active scene. Most tests seed lives, coins and
 * a level through ViewScene, show a view, click a button and step the host so fades and scene
 * loads can run. The coin hand-over test boots the game through ShellTestHost instead, because it
 * follows the balance from the booster bar to the completion view. Results are read back from
 * static state such as UserController and LevelController.Instance, so the tests must not run side
 * by side.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;

namespace Dropwise.Game.Tests.UI;

[Collection("Game")]
public sealed class ResultViewTests
{
    [Fact]
    public void Completion_waits_three_quarters_of_a_second_then_fades_in_and_counts_the_coins_up()
    {
        using var scene = new ViewScene();
        LevelCompleteView view = scene.View<LevelCompleteView>("LevelCompleteView");

        // The delay is bracketed from both sides: still hidden at 0.7 s, enabled but not yet
        // opaque at 0.8 s.
        view.DelayShow(scene.Controller.LevelData);
        scene.Host.StepSeconds(0.7);
        Assert.False(view.Canvas.Enabled);

        scene.Host.StepSeconds(0.1);
        Assert.True(view.Canvas.Enabled);
        Assert.InRange(view.CanvasGroup.Alpha, 0f, 0.99f);
        scene.Host.StepSeconds(0.5);
        Assert.Equal(1f, view.CanvasGroup.Alpha);
        // At 1.3 s the count must be under way: the pattern accepts 5 to 19, so neither a count
        // that hasn't started nor one that jumped to 25 passes. It has to finish by 1.9 s.
        Assert.Matches(@"^<sprite name=coin> \+(1[0-9]|[5-9])$", view.CoinEarnText.Text);
        scene.Host.StepSeconds(0.6);
        Assert.Equal("<sprite name=coin> +25", view.CoinEarnText.Text);
    }

    [Fact]
    public void On_a_win_the_hud_s_coins_hold_the_old_balance_then_give_way_to_the_view_s_wallet_which_counts_on_from_it()
    {
        using var shell = new ShellTestHost();
        shell.Host.Boot(GameScene.NAME);
        // The balance is set after booting, and a step follows so that the bar's label can catch
        // up before it is read.
        shell.SetBalance(WalletKeys.Coins, 100);
        shell.Host.Step();
        // The chip is looked up under the booster bar, so the label checked is the one in the
        // level's own interface and not the wallet of the completion view.
        GameObject chip = shell.Find("BoosterBar").Transform.Find("Coins")!.GameObject;
        TextLabel chipText = chip.Transform.Find("Balance")!.GameObject.RequireComponent<TextLabel>();
        CoinFlight flight = shell.Get<CoinFlight>("LevelCompleteView");
        Assert.Equal("100", chipText.Text);

        LevelController.Instance.LevelComplete();
        // Halfway through the delay the win has happened but the view isn't up yet, so the chip
        // must go on showing the 100 from before the reward.
        shell.Host.StepSeconds(LevelCompleteView.SHOW_DELAY_SECONDS / 2);
        Assert.Equal((true, "100"), (chip.ActiveInHierarchy, chipText.Text));

        shell.Host.StepSeconds(LevelCompleteView.SHOW_DELAY_SECONDS / 2 + 0.05);
        // Just past the delay the two displays swap: the chip is inactive and the view's wallet
        // takes over at the same 100, so the player sees no jump. The reward appears in the
        // count-up that follows.
        Assert.Equal((false, 100), (chip.ActiveInHierarchy, flight.ShownBalance));
        shell.Host.StepSeconds(LevelCompleteView.COUNT_UP_SECONDS + 0.2);
        Assert.Equal((false, 100 + GameConstants.COINS_PER_LEVEL), (chip.ActiveInHierarchy, flight.ShownBalance));
    }

    [Fact]
    public void Show_starts_the_count_at_zero()
    {
        using var scene = new ViewScene();
        LevelCompleteView view = scene.View<LevelCompleteView>("LevelCompleteView");

        // Show skips the delay, and no time is stepped, so this reads the label as Show itself
        // leaves it.
        view.Show();

        Assert.Equal("<sprite name=coin> +0", view.CoinEarnText.Text);
    }

    /// <summary>
    /// More tiles can't help when they are already unlimited or when the board is full, so those
    /// rows lose the offers even with 3 lives. With 0 lives the offers go as well. The last row
    /// fixes the order of reasons: a full board with no lives reports no more moves, not out of
    /// tiles.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, string> FailCases => new()
    {
        // lives, infinite tiles, full board, offers kept, what the card without offers says
        { 1, false, false, true, "" },
        { 0, false, false, false, LevelFailView.OUT_OF_TILES },
        { 3, true, false, false, LevelFailView.NO_MORE_MOVES },
        { 3, false, true, false, LevelFailView.NO_MORE_MOVES },
        { 0, false, true, false, LevelFailView.NO_MORE_MOVES },
    };

    [Theory]
    [MemberData(nameof(FailCases))]
    public void Failure_writes_the_terms_and_withdraws_the_offers_when_they_cannot_help(int lives, bool infinite, bool full, bool offered, string saysInstead)
    {
        LevelData level = full ? ViewScene.FullBoard(tiles: 0) : ViewScene.Level(infinite: infinite, tiles: 0);
        // With 500 coins the price of 50 is covered in each row, so a missing offer can't be put
        // down to the balance.
        using var scene = new ViewScene(lives: lives, coins: 500, level: level);
        LevelFailView view = scene.View<LevelFailView>("LevelFailView");

        view.Show(scene.Controller.LevelData);

        Assert.True(view.Canvas.Enabled);
        // The terms are expected in each row, including those where the card that carries them is
        // hidden.
        Assert.Equal("+15 Tiles <sprite name=coin> 50", view.ExtraTilesText.Text);
        Assert.Equal(offered, view.ExtraTileCoinButton.GameObject.ActiveSelf);
        Assert.Equal(offered, view.ExtraTileRVButton.GameObject.ActiveSelf);
        Assert.Equal(offered, view.GameObject.Child("Card").ActiveSelf);
        Assert.Equal(!offered, view.GameObject.Child("NoOfferCard").ActiveSelf);
        Assert.Equal(saysInstead, view.GameObject.Child<TextLabel>("NoOfferCard/Reason").Text);
    }

    /// <summary>
    /// The boundary of the price: exactly 50 coins buys 15 tiles and leaves 0, while 49 leaves both
    /// the wallet and the tile count untouched.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 15)]
    [InlineData(49, 49, 0)]
    public void Buying_tiles_takes_fifty_coins_or_does_nothing(int coins, int coinsAfter, int tilesAfter)
    {
        using var scene = new ViewScene(coins: coins, level: ViewScene.Level(tiles: 0));
        LevelFailView view = scene.View<LevelFailView>("LevelFailView");
        view.Show(scene.Controller.LevelData);
        scene.Host.StepSeconds(0.3);

        view.ExtraTileCoinButton.Click();
        scene.Host.StepSeconds(0.3);

        Assert.Equal(coinsAfter, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
        Assert.Equal(tilesAfter, scene.Controller.LevelData.RemainingTiles);
        // Zero tiles afterwards stands for a refused purchase: the view then stays open and the
        // button shows its not-enough-coins message. After a purchase the view has had 0.3 s to
        // fade and disable its canvas.
        Assert.Equal(tilesAfter == 0, view.Canvas.Enabled);
        Assert.Equal(tilesAfter == 0, view.ExtraTileCoinButton.GameObject.RequireComponent<NotEnoughCoinsFeedback>().IsShowingMessage);
    }

    [Fact]
    public void The_free_offer_adds_five_tiles_at_no_cost_and_fades_the_view_out()
    {
        using var scene = new ViewScene(coins: 10, level: ViewScene.Level(tiles: 0));
        LevelFailView view = scene.View<LevelFailView>("LevelFailView");
        view.Show(scene.Controller.LevelData);
        scene.Host.StepSeconds(0.3);

        view.ExtraTileRVButton.Click();
        // Input is cut off in the same frame as the click, while the view is still fading, so a
        // second click can't claim the offer twice.
        Assert.False(view.CanvasGroup.BlocksRaycasts);
        scene.Host.StepSeconds(0.3);

        Assert.Equal(5, scene.Controller.LevelData.RemainingTiles);
        Assert.Equal(LevelState.InProgress, scene.Controller.LevelData.State);
        Assert.Equal(10, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
        Assert.False(view.Canvas.Enabled);
    }

    [Fact]
    public void Escape_and_the_pause_button_open_the_pause_view_and_escape_or_resume_close_it()
    {
        using var scene = new ViewScene();
        PauseView view = scene.View<PauseView>("PauseView");

        scene.Host.PressKey(Key.Escape);
        Assert.True(view.Canvas.Enabled);
        scene.Host.StepSeconds(0.3);
        Assert.Equal(1f, view.CanvasGroup.Alpha);
        // The same key closes the view it opened, and the canvas is disabled once the fade has
        // run, which is why time is stepped before the check.
        scene.Host.PressKey(Key.Escape);
        scene.Host.StepSeconds(0.3);
        Assert.False(view.Canvas.Enabled);

        scene.Object("PauseButton").GetComponent<Button>()!.Click();
        Assert.True(view.Canvas.Enabled);
        view.CloseButton.Click();
        scene.Host.StepSeconds(0.3);
        Assert.False(view.Canvas.Enabled);
    }

    [Fact]
    public void Escape_does_not_pause_over_the_result_views()
    {
        using var scene = new ViewScene();
        // The completion view is shown directly, without winning the level, so an open result view
        // by itself is enough to hold back the pause.
        scene.View<LevelCompleteView>("LevelCompleteView").Show();

        scene.Host.PressKey(Key.Escape);

        Assert.False(scene.View<PauseView>("PauseView").Canvas.Enabled);
    }

    [Fact]
    public void Retry_with_a_life_takes_it_and_restarts_the_level()
    {
        using var scene = new ViewScene(lives: 1);
        PauseView view = scene.View<PauseView>("PauseView");
        // Kept so that the restart can be proved by identity: a reloaded scene has a new
        // controller. The reload happens on the step after the click.
        LevelController before = scene.Controller;
        view.Show();

        view.RetryButton.Click();
        scene.Host.Step();

        Assert.Equal(0, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
        // The abandoned attempt is recorded as failed, so the stored level isn't one that counts
        // as in progress.
        Assert.Equal(LevelState.Fail, UserController.LevelData.CurrentLevel.State);
        Assert.NotSame(before, LevelController.Instance);
    }

    [Fact]
    public void Retry_without_a_life_keeps_the_level_and_the_lives_popup_takes_the_pause_view_s_place()
    {
        using var scene = new ViewScene(lives: 0);
        PauseView view = scene.View<PauseView>("PauseView");
        LevelController before = scene.Controller;
        view.Show();
        // The pause view is fully faded in first. After the click one fade plus 0.05 s is enough
        // for it to go, leaving the popup in its place.
        scene.Host.StepSeconds(OverlayFade.FADE_SECONDS);

        view.RetryButton.Click();
        scene.Host.StepSeconds(OverlayFade.FADE_SECONDS + 0.05);

        // The same controller means the scene was not reloaded, so the level can go on once the
        // player has a life.
        Assert.Same(before, LevelController.Instance);
        Assert.False(view.Canvas.Enabled);
        Assert.True(GlobalPopupController.Instance.IsShowing);
        Assert.Equal(0, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
    }

    [Fact]
    public void Home_saves_the_level_in_progress_and_loads_the_menu()
    {
        // Index 4 and 9 tiles differ from the helper's defaults of 0 and 20, so finding 9 in the
        // saved level shows it is this one.
        using var scene = new ViewScene(level: ViewScene.Level(index: 4, tiles: 9));
        PauseView view = scene.View<PauseView>("PauseView");
        view.Show();

        view.HomeButton.Click();
        scene.Host.Step();

        Assert.Equal(LevelState.InProgress, UserController.LevelData.CurrentLevel.State);
        Assert.Equal(9, UserController.LevelData.CurrentLevel.RemainingTiles);
        Assert.Equal("Menu", scene.Host.Runtime.ActiveScene.Name);
    }
}
