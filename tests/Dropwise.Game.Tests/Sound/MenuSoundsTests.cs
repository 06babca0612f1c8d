/*
 * Checks the sounds of the menu and of the level-complete view against a RecordingSoundSink
 * attached once the scene is up. The first test taps and changes balances, clearing the sink
 * between steps so that each assertion sees only its own cues. The second completes a level and
 * looks at the coin count-up at two moments, with and without reduced motion.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;

namespace Dropwise.Game.Tests.Sound;

[Collection("Game")]
public sealed class MenuSoundsTests
{
    [Fact]
    public void The_menu_plays_its_loop_and_sounds_each_click_page_slide_popup_and_life()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        var sink = new RecordingSoundSink(shell.Runtime);
        shell.Runtime.Sound.AddSink(sink);
        // The sink joined after the music began, so a new sink has to be told what is already
        // playing.
        Assert.Equal([SoundCues.MENU_MUSIC], sink.Music);

        shell.Tap("ShopTabButton");
        Assert.Equal([SoundCues.BUTTON, SoundCues.PAGE_SLIDE], sink.Cues.Select(c => c.Cue));
        sink.Clear();

        // The page open already: the strip slides back to where it is, which isn't a new page.
        shell.Tap("ShopTabButton");
        Assert.Equal([SoundCues.BUTTON], sink.Cues.Select(c => c.Cue));
        sink.Clear();

        // Lives are set to 3 before the popup opens, and that must be silent, as the first cue
        // expected is the popup's. With it open, 3 to 4 sounds a gain and 4 to 2 sounds nothing.
        shell.SetBalance(WalletKeys.Lives, 3);
        GlobalPopupController.Instance.ShowLivesPopup(new PopupArgs());
        shell.SetBalance(WalletKeys.Lives, 4);
        shell.SetBalance(WalletKeys.Lives, 2);
        Assert.Equal([SoundCues.POPUP_OPEN, SoundCues.LIFE_GAIN], sink.Cues.Select(c => c.Cue));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_earned_coins_tick_up_every_five_and_fly_into_the_wallet_unless_motion_is_reduced(bool reducedMotion)
    {
        using var shell = new ShellTestHost();
        Directory.CreateDirectory(shell.DataFolder);
        // The settings file must be in place before the game scene boots.
        File.WriteAllText(Path.Combine(shell.DataFolder, "settings.save"), $"{{\"ReducedMotion\":{(reducedMotion ? "true" : "false")}}}");
        shell.Host.Boot(GameScene.NAME);
        var sink = new RecordingSoundSink(shell.Runtime);
        shell.Runtime.Sound.AddSink(sink);
        CoinFlight flight = shell.Get<CoinFlight>("LevelCompleteView");

        LevelController.Instance.LevelComplete();
        shell.Host.StepSeconds(LevelCompleteView.SHOW_DELAY_SECONDS + 0.05);
        // The wallet already holds the reward here. In flight, the shown balance still lags by the
        // whole reward, while reduced motion shows the final balance at once.
        int earnedFrom = reducedMotion ? shell.Coins : shell.Coins - GameConstants.COINS_PER_LEVEL;
        Assert.Equal((earnedFrom, !reducedMotion), (flight.ShownBalance, flight.IsFlying));
        shell.Host.StepSeconds(LevelCompleteView.COUNT_UP_SECONDS + 0.2);

        // The ticks sound in both modes, each one pitch step above the last, so reduced motion
        // drops the flight but not the sound.
        Assert.Equal([0f, 1f, 2f, 3f, 4f], sink.Named(SoundCues.COIN_TICK).Select(c => c.Pitch));
        Assert.Equal((shell.Coins, false), (flight.ShownBalance, flight.IsFlying));
    }
}
