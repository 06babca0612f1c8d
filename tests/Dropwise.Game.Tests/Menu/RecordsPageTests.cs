/*
 * Checks that the Records page shows the player's saved results: level counts, win rates, the
 * chart, the daily streak, the highest tile and play time. Tests put data in place by playing
 * levels, saving a daily record or setting UserController.Stats, then open the leaderboard tab and
 * step a frame. The helpers at the end find a figure by its cell's name and the child label inside
 * it.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;

namespace Dropwise.Game.Tests.Menu;

[Collection("Game")]
public sealed class RecordsPageTests
{
    [Fact]
    public void A_won_and_a_failed_level_show_on_the_Records_page_after_a_restart()
    {
        using var scene = new GameSceneHost();
        LevelController controller = scene.Start(GameSceneHost.Database(
            GameSceneHost.Template(11, difficulty: LevelDifficulty.Easy), GameSceneHost.Template(20, difficulty: LevelDifficulty.Medium)));
        controller.LevelComplete();
        // Goes through the menu so that the next game scene starts the second level, the medium
        // one.
        controller.LoadMenu();
        controller = scene.StepToNextGameScene();
        // Taking away as many tiles as remain leaves none, which lets the fail check end the level
        // as lost.
        controller.IncreaseTiles(-controller.LevelData.RemainingTiles);
        controller.LevelFailCheck(0);

        // A second host on the same data folder stands for a restart: the page can show these
        // results because they were saved.
        using var restarted = new ShellTestHost(scene.Runtime.App.DataFolder);
        restarted.BootMenu();
        restarted.Get<Button>("LeaderboardTabButton").Click();
        restarted.Host.Step();

        Assert.True(restarted.Get<RecordsPage>("LeaderboardPage").IsOpen);
        // One win and one loss, with level 2 reached and the first win's 25 coins counted.
        Assert.Equal(["1", "1", "2", "25"], Values(restarted, "LevelsWon", "LevelsFailed", "HighestLevel", "CoinsEarned"));
        // The easy level was won and the medium one lost; the third difficulty was never played,
        // so it gets the no-value text and not 0%.
        Assert.Equal(["100%", "0%", RecordsPage.NO_VALUE], Rates(restarted));
        Assert.Equal("11", restarted.Get<TextLabel>("BarValue0").Text);
        // The failed level adds no bar, and a single win is enough to replace the chart's empty
        // text.
        Assert.Null(restarted.Runtime.Find("Bar1"));
        Assert.Null(restarted.Runtime.Find("ChartEmpty"));
    }

    [Fact]
    public void The_daily_streak_its_best_and_the_last_days_show_won_failed_and_missed_up_to_today()
    {
        // The shell's clock reads 2026-03-01: won the two days before, failed five days before, a streak of 4 once.
        using var shell = new ShellTestHost();
        var record = new DailySaveData
        {
            Streak = 2,
            BestStreak = 4,
            Results =
            [
                new DailyResult { Day = "2026-02-24", Won = false },
                new DailyResult { Day = "2026-02-27", Won = true },
                new DailyResult { Day = "2026-02-28", Won = true },
            ],
        };
        // Saved before the menu boots, so the page finds the record when it is built.
        record.Save(DailyChallenge.DAILY_KEY);
        shell.BootMenu();
        shell.Get<Button>("LeaderboardTabButton").Click();
        shell.Host.Step();
        RecordsPage page = shell.Get<RecordsPage>("LeaderboardPage");

        Assert.Equal(("2", "4"), (page.DailyStreakText.Text, page.DailyBestText.Text));
        // The last six days run from 24 February to 1 March: failed, two missed, two won, and
        // today, which has no result yet and looks like a missed day. The streak still reads 2, so
        // an unplayed today does not break it.
        Color[] last = [.. page.DailyDays[^6..].Select(static day => day.Color)];
        Assert.Equal([Themes.Current.Danger, Themes.Current.Slot, Themes.Current.Slot, Themes.Current.Primary, Themes.Current.Primary, Themes.Current.Slot], last);
        // Days before the first result have the same colour as missed ones.
        Assert.All(page.DailyDays[..^6], static day => Assert.Equal(Themes.Current.Slot, day.Color));
    }

    [Fact]
    public void A_new_player_sees_empty_records_and_the_chart_waiting_for_a_win()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.Get<Button>("LeaderboardTabButton").Click();
        shell.Host.Step();

        Assert.Equal(["0", "0", RecordsPage.NO_VALUE, "0s"], Values(shell, "LevelsWon", "LevelsFailed", "HighestLevel", "PlayTime"));
        Assert.Equal([RecordsPage.NO_VALUE, RecordsPage.NO_VALUE, RecordsPage.NO_VALUE], Rates(shell));

        // No 0 tile is claimed, and every dash is in the ink of the words around it, not a figure's.
        Assert.Null(shell.Runtime.Find("HighestTileFace"));
        Assert.Equal(RecordsPage.NO_VALUE, shell.Get<TextLabel>("NoHighestTile").Text);
        TextLabel figure = Label(shell, "LevelsWon", "Value"), dash = Label(shell, "HighestLevel", "Value");
        Assert.True(dash.Color == Themes.Current.SoftInk && figure.Color != dash.Color);
        TextLabel rate = Label(shell, "WinRateEasy", "Rate");
        // The missing rate takes its colour from the difficulty name beside it and must stay under
        // one and a half times that name's size, so it does not stand out like a real figure.
        Assert.Equal(Label(shell, "WinRateEasy", "Difficulty").Color, rate.Color);
        Assert.True(rate.FontSize < Label(shell, "WinRateEasy", "Difficulty").FontSize * 1.5f);
        Assert.Equal(MenuSceneRecords.CHART_EMPTY_TEXT, shell.Get<TextLabel>("ChartEmpty").Text);
        Assert.Null(shell.Runtime.Find("Bar0"));
    }

    [Fact]
    public void The_highest_tile_is_drawn_as_that_tile_and_play_time_runs_while_the_page_is_open()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        UserController.Stats.HighestTile = 12;
        UserController.Stats.HighestLevel = 3;
        // One second short of 3h 07m, and the format drops seconds once there are hours, so it
        // reads 3h 06m.
        UserController.Stats.PlaySeconds = 3 * 3600 + 7 * 60 - 1;
        shell.Get<Button>("LeaderboardTabButton").Click();
        shell.Host.Step();
        Assert.Equal("3h 06m", Value(shell, "PlayTime"));

        // A little over one second of frames carries the total across the minute while the page
        // stays open.
        shell.Host.Step(61);

        Assert.Equal("3h 07m", Value(shell, "PlayTime"));
        Assert.Same(GameSprites.TileFace(12), shell.Get<Image>("HighestTileFace").Sprite);
        Assert.Equal("12", shell.Get<TextLabel>("HighestTileFaceNumber").Text);
    }

    /// <summary>
    /// Minutes and seconds after a larger unit are padded to two digits, so 65 reads 1m 05s. Hours
    /// do not roll over into days, and a negative total reads as 0s.
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(59, "59s")]
    [InlineData(65, "1m 05s")]
    [InlineData(3600, "1h 00m")]
    [InlineData(100 * 3600 + 5 * 60, "100h 05m")]
    [InlineData(-4, "0s")]
    public void Play_time_reads_in_hours_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, RecordsPage.FormatPlayTime(seconds));

    private static string[] Values(ShellTestHost shell, params string[] cells) => [.. cells.Select(cell => Value(shell, cell))];

    /// <summary>
    /// Cells are named after the difficulty, such as WinRateEasy, and the rates come back in the
    /// enum's order.
    /// </summary>
    private static string[] Rates(ShellTestHost shell) =>
        [.. Enum.GetValues<LevelDifficulty>().Select(d => Text(shell, "WinRate" + d, "Rate"))];

    private static string Value(ShellTestHost shell, string cell) => Text(shell, cell, "Value");

    private static string Text(ShellTestHost shell, string parent, string child) => Label(shell, parent, child).Text;

    /// <summary>
    /// Many cells have a child called Value or Rate, so the parent is found by name first and the
    /// child looked up beneath it; a missing child fails the test.
    /// </summary>
    private static TextLabel Label(ShellTestHost shell, string parent, string child) =>
        shell.Find(parent).Transform.Find(child)!.GameObject.RequireComponent<TextLabel>();
}
