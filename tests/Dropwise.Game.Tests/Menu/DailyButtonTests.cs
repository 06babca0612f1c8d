/*
 * Drives the daily puzzle from the menu button through the game scene to the result view and back,
 * checking the captions, the shared text and the final balances. One test taps named buttons in a
 * ShellTestHost; the other reaches the same buttons with key or gamepad presses through an
 * InputScreen. Both end the level by calling LevelComplete directly, so no tiles are played.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;
using Dropwise.Game.Tests.UI;

namespace Dropwise.Game.Tests.Menu;

[Collection("Game")]
public sealed class DailyButtonTests
{
    [Fact]
    public void The_daily_button_starts_the_days_puzzle_without_a_life_and_its_result_is_shared_and_shown_on_the_button()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        // With no lives in the wallet, reaching the game scene shows that the daily puzzle does
        // not need one.
        shell.SetBalance(WalletKeys.Lives, 0);
        Assert.Equal("DAILY PUZZLE", shell.Get<HomePage>("HomePage").DailyCaptionText.Text);

        shell.Tap("DailyButton");
        shell.Host.StepUntil(() => shell.Runtime.ActiveScene.Name == GameScene.NAME, 10, "the game scene");
        shell.Host.Step();
        LevelController level = LevelController.Instance;
        Assert.True(level.IsDaily);
        Assert.Equal(LevelUI.DAILY_CAPTION, shell.Get<LevelUI>("LevelCaption").LevelText.Text);

        level.LevelComplete();
        // The result view comes up after a delay, so the frames have to run before it is looked
        // for.
        shell.Host.StepSeconds(1.5);
        Assert.False(shell.Get<Canvas>("LevelCompleteView").Enabled);
        DailyResultView view = shell.Get<DailyResultView>("DailyResultView");
        Assert.True(view.IsShown);
        Assert.Equal(("2026-03-01", "Streak 1   Best 1", ""), (view.DayText.Text, view.StreakText.Text, view.NoteText.Text));

        shell.Tap("ShareButton");
        // LevelComplete was called with the board untouched, so tiles left and total are the same
        // number in the shared line.
        int total = level.LevelData.TotalTiles;
        Assert.Equal($"Dropwise daily 2026-03-01: won with {total} of {total} tiles left, streak 1", shell.Runtime.Clipboard.GetText());
        Assert.Equal(DailyResultView.COPIED, view.NoteText.Text);

        shell.Tap("HomeButton");
        shell.Host.StepUntil(() => shell.Runtime.ActiveScene.Name == MenuScene.NAME, 10, "the menu");
        shell.Host.Step();
        Assert.Equal("DAILY: WON", shell.Get<HomePage>("HomePage").DailyCaptionText.Text);
        // Lives started at zero and stay there, and the win has paid no coins.
        Assert.Equal((0, 0), (shell.Lives, shell.Coins));
    }

    [Theory]
    [InlineData("Down", "Up", "Enter")]
    [InlineData("GamepadDown", "GamepadUp", "GamepadA")]
    public void Keys_or_the_pad_alone_reach_the_daily_button_on_home_and_the_share_button_on_the_result_and_press_them(string next, string back, string press)
    {
        using InputScreen screen = InputScreen.Open("menu");
        HeadlessHost host = screen.Host;
        // Keeps the first two words of the screen's description, the view and its focused control,
        // such as "HomePage DailyButton".
        string Focused() => string.Join(' ', screen.Describe().Split(' ')[..2]);

        screen.Press(next);
        Assert.Equal("HomePage DailyButton", Focused());
        screen.Press(press);
        host.StepUntil(() => host.Runtime.ActiveScene.Name == GameScene.NAME, 10, "the game scene");
        host.Step();
        Assert.True(LevelController.Instance.IsDaily);

        LevelController.Instance.LevelComplete();
        host.StepSeconds(LevelCompleteView.SHOW_DELAY_SECONDS);
        screen.Press($"wait {next}");
        Assert.Equal("DailyResultView HomeButton", Focused());
        // Focus lands on HomeButton first, so the share button is reached by going back one step.
        screen.Press(back);
        Assert.Equal("DailyResultView ShareButton", Focused());
        screen.Press(press);

        Assert.StartsWith("Dropwise daily 2026-03-01: won with ", host.Runtime.Clipboard.GetText(), StringComparison.Ordinal);
        Assert.Equal(DailyResultView.COPIED, host.Runtime.Find("DailyResultView")!.RequireComponent<DailyResultView>().NoteText.Text);
    }
}
