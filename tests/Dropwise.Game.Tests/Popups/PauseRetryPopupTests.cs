/*
 * Drives the pause view's retry button with pointer taps on a headless scene and checks what
 * happens with and without a life to spend. Two tests start from PausedWithoutLives, which opens
 * the pause view over a level with an empty lives balance, and then act through TapCentre; the
 * theory builds its own scene for each life count. Results are read from statics such as
 * GlobalPopupController.Instance and LevelController.Instance, so the class sits in the "Game"
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.UI;

namespace Dropwise.Game.Tests.Popups;

[Collection("Game")]
public sealed class PauseRetryPopupTests
{
    [Fact]
    public void Retry_without_a_life_opens_the_lives_popup_in_the_pause_view_s_place_which_comes_back_when_it_closes()
    {
        using ViewScene scene = PausedWithoutLives(out PauseView view);
        LevelController level = scene.Controller;

        TapCentre(scene, "RetryButton");
        // The extra 0.05 s carries the clock past the end of the fade, so the checks see the
        // settled state.
        scene.Host.StepSeconds(OverlayFade.FADE_SECONDS + 0.05);

        LivesPopup popup = Assert.IsType<LivesPopup>(GlobalPopupController.Instance.ActivePopup);
        Assert.True(GlobalPopupController.Instance.IsShowing);
        Assert.False(view.Canvas.Enabled);
        // The same controller in the same scene shows that the refused retry did not reload the
        // level.
        Assert.Same(level, LevelController.Instance);
        Assert.Equal(GameScene.NAME, scene.Host.Runtime.ActiveScene.Name);

        // Closing it brings the pause view back: the level is still paused.
        TapCentre(scene, "ClosePopupButton");
        scene.Host.StepSeconds(OverlayFade.FADE_SECONDS + 0.05);

        Assert.True(popup.IsDestroyed);
        Assert.False(GlobalPopupController.Instance.IsShowing);
        Assert.True(view.IsShown);
        Assert.Same(level, LevelController.Instance);
        Assert.Equal(0, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
    }

    [Fact]
    public void A_free_life_from_the_popup_lets_the_next_retry_restart_the_level()
    {
        using ViewScene scene = PausedWithoutLives(out _);
        LevelController before = scene.Controller;

        TapCentre(scene, "RetryButton");
        // One frame is enough for the popup to take a tap; the fade need not finish first.
        scene.Host.Step();
        TapCentre(scene, "GetLifeButton");
        scene.Host.StepSeconds(OverlayFade.FADE_SECONDS + 0.05);
        Assert.Equal(1, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
        // Getting the life does not restart anything by itself: the player has to tap retry again.
        Assert.Same(before, LevelController.Instance);

        TapCentre(scene, "RetryButton");
        scene.Host.StepUntil(() => LevelController.Instance != before, 10, "the level to restart");

        // The restart took the life given above, 1 - 1 = 0.
        Assert.Equal(0, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(GameConstants.MAX_LIVES, true)]
    public void Retry_shows_its_price_of_one_life_only_while_it_would_take_one(int lives, bool shown)
    {
        using var scene = new ViewScene(lives: lives);
        PauseView view = scene.View<PauseView>("PauseView");

        view.Show();
        scene.Host.StepSeconds(0.3);

        GameObject retryCost = view.RetryButton.GameObject.Child("RetryCost");
        Assert.Equal(shown, retryCost.ActiveInHierarchy);
        // The price text is set even at 0 lives, where the object is there but inactive.
        Assert.Equal(PauseView.RETRY_COST_TEXT, retryCost.Child<TextLabel>("CostText").Text);
    }

    /// <summary>A level played with no life left, its pause view open and faded in.</summary>
    private static ViewScene PausedWithoutLives(out PauseView view)
    {
        var scene = new ViewScene(lives: 0);
        // The caller's using owns the scene only once this method returns, so a failure during
        // setup has to dispose it here.
        try
        {
            view = scene.View<PauseView>("PauseView");
            view.Show();
            scene.Host.StepSeconds(0.3);
            return scene;
        }
        catch
        {
            scene.Dispose();
            throw;
        }
    }

    private static void TapCentre(ViewScene scene, string name)
    {
        System.Numerics.Vector2 centre = UiSystem.ReferenceCenterOf(scene.Object(name));
        scene.Host.Tap(centre.X, centre.Y);
    }
}
