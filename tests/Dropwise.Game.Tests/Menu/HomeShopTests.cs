/*
 * Checks the home page and its wallet widgets: the level number, the PLAY button's choice between
 * game and lives popup, coin purchases, and the lives timer with its plus button. Each test boots
 * the menu in its own ShellTestHost, sets balances or saved state through the shell or
 * UserController, then reads the labels. Some widgets follow a change at once and others need a
 * frame, so the place of each Step matters.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;

namespace Dropwise.Game.Tests.Menu;

[Collection("Game")]
public sealed class HomeShopTests
{
    [Theory]
    [InlineData(0, "1")]
    [InlineData(41, "42")]
    public void Home_page_shows_the_next_level_number(int completed, string shown)
    {
        using var shell = new ShellTestHost();
        shell.Host.Boot(MenuScene.NAME);
        // Set after the boot, so the label has to pick the new count up in the following step; 41
        // completed levels read as level 42.
        UserController.LevelData.TotalLevel = completed;
        shell.Host.Step();

        Assert.Equal(shown, shell.Get<TextLabel>("LevelNumber").Text);
    }

    /// <summary>
    /// A level in progress starts even with 0 lives, since it is being resumed; a failed one counts
    /// like none and needs a life.
    /// </summary>
    [Theory]
    [InlineData(3, LevelState.None, true)]
    [InlineData(0, LevelState.InProgress, true)]
    [InlineData(0, LevelState.None, false)]
    [InlineData(0, LevelState.Fail, false)]
    public void Play_starts_the_game_with_a_life_or_a_level_in_progress_and_asks_for_lives_otherwise(
        int lives, LevelState saved, bool startsGame)
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.SetBalance(WalletKeys.Lives, lives);
        UserController.LevelData.CurrentLevel.State = saved;

        shell.Tap("PlayButton");
        shell.Host.Step();

        Assert.Equal(startsGame ? GameScene.NAME : MenuScene.NAME, shell.Runtime.ActiveScene.Name);
        // Exists is asked first because using Instance creates the controller, which would hide
        // that no popup was ever requested.
        Assert.Equal(!startsGame, GlobalPopupController.Exists && GlobalPopupController.Instance.ActivePopup is LivesPopup);
    }

    [Fact]
    public void Each_coin_pack_adds_a_thousand_and_every_coin_label_follows()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.SetBalance(WalletKeys.Coins, 30);
        var labels = new List<WalletBalanceUI>();
        shell.Runtime.ActiveScene.Roots[0].GetComponentsInChildren(labels);
        // The search returns lives and coin labels alike, so they are narrowed by wallet key to
        // the two that show coins.
        List<WalletBalanceUI> coinLabels = [.. labels.Where(l => l.Key == WalletKeys.Coins)];
        Assert.Equal(2, coinLabels.Count);

        shell.Get<Button>("CoinsButton").Click();
        Assert.Equal(1030, shell.Coins);
        // The second click adds to the new balance: 30, then 1030, then 2030.
        shell.Get<Button>("CoinsButton").Click();

        Assert.Equal(2030, shell.Coins);
        Assert.All(coinLabels, l => Assert.Equal("2030", l.AmountText.Text));
    }

    [Fact]
    public void A_coin_label_disabled_during_a_change_shows_the_old_balance_until_the_next_change()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        GameObject widget = shell.Find("HomePage").Transform.Find("CoinsWidget")!.GameObject;
        TextLabel amount = widget.RequireComponent<WalletBalanceUI>().AmountText;
        shell.SetBalance(WalletKeys.Coins, 10);
        // The label misses the change to 500 while inactive, and waking it does not refresh it, so
        // it still reads 10. The change to 520 then brings it up to date without a step.
        widget.ActiveSelf = false;
        shell.SetBalance(WalletKeys.Coins, 500);
        widget.ActiveSelf = true;
        shell.Host.Step();
        Assert.Equal("10", amount.Text);

        shell.SetBalance(WalletKeys.Coins, 520);
        Assert.Equal("520", amount.Text);
    }

    [Fact]
    public void Full_lives_read_full_and_hide_the_plus_until_a_life_is_spent()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        TextLabel timer = shell.Get<LivesTimerUI>("LivesWidget").TimerText;
        LivesIncreaseButton plus = shell.Get<LivesIncreaseButton>("LivesPlusButton");

        Assert.Equal(5, shell.Lives);
        Assert.Equal("FULL", timer.Text);
        Assert.False(plus.Icon.ActiveSelf);
        Assert.False(plus.Button.Enabled);
        // With full lives the plus is disabled, so this tap must not even create the popup
        // controller.
        shell.Tap("LivesPlusButton");
        Assert.False(GlobalPopupController.Exists);

        UserController.ChangeLives(-1);
        Assert.True(plus.Icon.ActiveSelf);
        Assert.True(plus.Button.Enabled);
        // The plus reacts to the spent life at once, but the timer text is rewritten on the next
        // frame and still reads FULL here.
        Assert.Equal("FULL", timer.Text);
        shell.Host.Step();
        // One second is added to the remaining time, matching the label, so the countdown does not
        // reach zero while part of a second is left.
        Assert.Equal(TimeUtilities.FormatTime(UserController.LivesTimer!.GetTimeRemaining() + 1, false), timer.Text);
        Assert.NotEqual("FULL", timer.Text);

        shell.Tap("LivesPlusButton");
        Assert.IsType<LivesPopup>(GlobalPopupController.Instance.ActivePopup);
    }
}
