/*
 * Checks the lives popup and the GlobalPopupController that shows it: a single controller outlives
 * scene loads, shows one popup at a time and queues further requests. Tests set lives and coins,
 * request the popup, tap its buttons, then read the balances and the controller's state. A closed
 * popup gives way to the next in the queue, and the shade goes when none is left.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;

namespace Dropwise.Game.Tests.Popups;

[Collection("Game")]
public sealed class LivesPopupTests
{
    private static GlobalPopupController Popups => GlobalPopupController.Instance;

    /// <summary>
    /// Expects no other popup in front: a request made behind one would be queued, and the popup
    /// returned would be the earlier one.
    /// </summary>
    private static LivesPopup ShowLives(ShellTestHost shell)
    {
        Popups.ShowLivesPopup(new PopupArgs());
        shell.Host.Step();
        return Assert.IsType<LivesPopup>(Popups.ActivePopup);
    }

    [Fact]
    public void First_use_makes_one_controller_that_keeps_its_popup_across_scene_loads()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        // Asking Exists does not create the controller; the first use of Instance in ShowLives
        // does.
        Assert.False(GlobalPopupController.Exists);

        LivesPopup popup = ShowLives(shell);
        GlobalPopupController controller = Popups;
        Assert.Equal(GlobalPopupController.RESOURCE_NAME, controller.GameObject.Name);
        // Living in the persistent scene is what keeps the controller and its popup alive when the
        // menu is loaded again.
        Assert.Same(shell.Runtime.Scenes.PersistentScene, controller.GameObject.Scene);

        shell.Runtime.Scenes.Load(MenuScene.NAME);
        shell.Host.Step(2);

        Assert.Same(controller, Popups);
        Assert.Same(popup, Popups.ActivePopup);
        Assert.False(popup.IsDestroyed);
        Assert.True(controller.IsShowing);
    }

    [Fact]
    public void A_second_request_waits_for_the_first_and_the_last_close_hides_the_shade()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.SetBalance(WalletKeys.Lives, 1);
        LivesPopup first = ShowLives(shell);
        Popups.ShowLivesPopup(new PopupArgs());
        Assert.Same(first, Popups.ActivePopup);
        // The count covers waiting requests, not the popup on show, so two requests give 1.
        Assert.Equal(1, Popups.QueuedCount);

        shell.Tap("ClosePopupButton");
        shell.Host.Step();
        LivesPopup second = Assert.IsType<LivesPopup>(Popups.ActivePopup);
        // The second request gets a popup of its own; the first is destroyed, not reused.
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.True(Popups.IsShowing);

        shell.Tap("ClosePopupButton");
        shell.Host.Step();
        Assert.Null(Popups.ActivePopup);
        Assert.False(Popups.IsShowing);
        Assert.Equal(0, Popups.QueuedCount);
    }

    [Fact]
    public void Refill_for_250_fills_lives_and_closes_once_showing_the_next_request()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.SetBalance(WalletKeys.Lives, 0);
        // Exactly the price, so the refill has to succeed and leave 0 coins.
        shell.SetBalance(WalletKeys.Coins, 250);
        LivesPopup first = ShowLives(shell);
        Popups.ShowLivesPopup(new PopupArgs());

        shell.Tap("RefillButton");

        Assert.Equal(0, shell.Coins);
        Assert.Equal(5, shell.Lives);
        Assert.True(first.IsClosed);
        Assert.IsType<LivesPopup>(Popups.ActivePopup);
        Assert.NotSame(first, Popups.ActivePopup);
        // The waiting request has moved to the front and is still open. Had the refill closed
        // twice, the second close would have taken this popup as well.
        Assert.Equal(0, Popups.QueuedCount);
        // Full lives leave nothing to count down to, so the timer is gone.
        Assert.Null(UserController.LivesTimer);
    }

    [Fact]
    public void Refill_with_249_coins_changes_nothing_but_shakes_and_says_not_enough_coins()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.SetBalance(WalletKeys.Lives, 0);
        shell.SetBalance(WalletKeys.Coins, 249);
        LivesPopup popup = ShowLives(shell);
        RectTransform button = popup.RefillButton.GameObject.RequireComponent<RectTransform>();
        NotEnoughCoinsFeedback feedback = popup.RefillButton.GameObject.RequireComponent<NotEnoughCoinsFeedback>();
        // Read before the tap, as the shake moves the button away from this position and must
        // bring it back exactly.
        float rest = button.AnchoredX;

        shell.Tap("RefillButton");
        // A few frames in, the shake has the button off its resting place and the message is up.
        shell.Host.Step(3);

        Assert.Equal(249, shell.Coins);
        Assert.Equal(0, shell.Lives);
        Assert.Same(popup, Popups.ActivePopup);
        Assert.False(popup.IsClosed);
        Assert.True(shell.Log.Contains(LogLevel.Information, "can't afford"));
        Assert.NotEqual(rest, button.AnchoredX);
        Assert.True(feedback.IsShowingMessage);

        // By now the shake is over, but the message is still fading and counts as showing until
        // FADE_SECONDS have passed as well; the extra 0.05 clears the boundary.
        shell.Host.StepSeconds(NotEnoughCoinsFeedback.MESSAGE_SECONDS);
        Assert.Equal(rest, button.AnchoredX);
        Assert.True(feedback.IsShowingMessage);
        shell.Host.StepSeconds(NotEnoughCoinsFeedback.FADE_SECONDS + 0.05);
        Assert.False(feedback.IsShowingMessage);
    }

    /// <summary>
    /// The free button adds a single life, so 2 becomes 3 and not 5, and the popup closes even when
    /// lives are still missing.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(2, 3)]
    public void One_free_life_and_the_popup_closes(int lives, int after)
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.SetBalance(WalletKeys.Lives, lives);
        LivesPopup popup = ShowLives(shell);

        shell.Tap("GetLifeButton");
        shell.Host.Step();

        Assert.Equal(after, shell.Lives);
        Assert.True(popup.IsDestroyed);
        Assert.Null(Popups.ActivePopup);
        Assert.False(Popups.IsShowing);
    }

    [Fact]
    public void Popup_texts_show_the_price_and_the_time_to_the_next_life()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        // A new player has full lives and no timer; spending one starts the countdown that the
        // popup shows.
        UserController.ChangeLives(-1);
        LivesPopup popup = ShowLives(shell);

        Assert.Equal("REFILL <sprite name=coin> 250", popup.RefillText.Text);
        // Uses the same extra second as the home page's timer, and no frame runs between drawing
        // the text and working this out, so both see the same remaining time.
        string expected = "Next Life In:\n" + TimeUtilities.FormatTime(UserController.LivesTimer!.GetTimeRemaining() + 1, false);
        Assert.Equal(expected, popup.TimerText.Text);
    }
}
