/*
 * Checks the daily challenge from start to record: which level a day gets, how an attempt is
 * resumed, finished or given up, and how results, streaks and the shared line follow from it. The
 * first test plays through the real game scene and makes sure that lives, coins and level progress
 * stay as they were. The others skip the scene and call DailyChallenge.Build and then Finish for
 * chosen days, reading the record afterwards. They share static profile and save state, so they
 * run in the Game collection.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests;

[Collection("Game")]
public sealed class DailyLevelTests
{
    /// <summary>
    /// This is also the day the game takes as today in the test host, as the analytics lines below
    /// show, so the two have to stay the same.
    /// </summary>
    private static readonly DateOnly HOST_DAY = new(2026, 1, 1);

    [Fact]
    public void The_daily_plays_the_days_level_resumes_it_counts_its_first_finish_once_and_spends_no_life()
    {
        using var scene = new GameSceneHost();
        // The flag is set in the arrange step, before the scene opens, because that is when the
        // scene picks between the daily and a normal level.
        LevelController controller = scene.Start(arrange: () => DailyChallenge.Playing = true);
        int lives = UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives);

        // The running level and the template are different types, and the two Describe overloads
        // give them the same text form.
        Assert.Equal(Describe(DailyPuzzle.Template(HOST_DAY)), Describe(controller.LevelData));
        Assert.True(scene.Log.Contains(LogLevel.Information, "analytics event dailyStart levelId=daily 2026-01-01"));

        // Left after a drop, it comes back as it was.
        controller.UseTile();
        controller.SetBoardTiles();
        Runtime.Current.Scenes.Load(GameScene.NAME);
        // The reload builds a new controller, so the variable is replaced. The old one belongs to
        // the scene that was left.
        controller = scene.StepToNextGameScene();
        // One tile was used before leaving, so a resumed level has one less than its total, where
        // a fresh one would have them all.
        Assert.Equal(controller.LevelData.TotalTiles - 1, controller.LevelData.RemainingTiles);
        Assert.Equal(LevelState.InProgress, controller.LevelData.State);

        // A booster bought in the daily is reported as the daily's.
        PlayerWallet wallet = UserController.PlayerData.Wallet;
        // Just the cost of one swap is added, so the purchase uses it up and the balance can be
        // checked against 0 at the end.
        wallet.UpdateBalances([new(WalletKeys.Coins, GameConstants.SWAP_COST)]);
        scene.Host.Step();
        scene.Runtime.Find("SwapButton")!.RequireComponent<Button>().Click();
        Assert.True(scene.Log.Contains(LogLevel.Information, "analytics event boosterUsed booster=swap levelId=daily 2026-01-01"));

        controller.LevelComplete();
        DailySaveData saved = DailySaveData.Load(DailyChallenge.DAILY_KEY);
        // The day has a single result, won, with the tiles that were left when the level was
        // completed.
        Assert.Equal(("2026-01-01", true, controller.LevelData.RemainingTiles), (saved.Results.Single().Day, saved.Results[0].Won, saved.Results[0].TilesLeft));
        Assert.Equal((1, 1), (saved.Streak, saved.BestStreak));
        Assert.True(scene.Log.Contains(LogLevel.Information, "analytics event dailyComplete"));

        // A second attempt the same day is practice: given up, it changes no record.
        Runtime.Current.Scenes.Load(GameScene.NAME);
        controller = scene.StepToNextGameScene();
        // A full tile count shows that the finished attempt was not resumed and a new one began.
        Assert.Equal(controller.LevelData.TotalTiles, controller.LevelData.RemainingTiles);
        controller.UseTile();
        controller.SetBoardTiles();
        // Retrying after a drop gives the attempt up. That would count as a failed day, had the
        // day not been won already.
        controller.RetryLevel();
        DailySaveData after = DailySaveData.Load(DailyChallenge.DAILY_KEY);
        Assert.Equal((true, 1), (after.Results.Single().Won, after.Streak));
        Assert.Equal(DailyStatus.Won, DailyChallenge.Status(scene.Runtime, HOST_DAY));

        // Nothing of the progression moved: no life, no coins, no level record written.
        Assert.Equal(lives, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
        // The swap used up the added coins, so a balance of 0 also shows that the daily paid no
        // reward.
        Assert.Equal(0, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
        // No file under the level key means that the normal progress was not saved at any point of
        // the test.
        Assert.False(File.Exists(SaveFileStore.PathFor(UserController.LEVEL_DATA_KEY)));
        Assert.False(scene.Log.Contains(LogLevel.Information, "analytics event levelComplete"));
    }

    /// <summary>Results by day offset from the first ('w' won, 'f' failed), and the streak and best after each.</summary>
    [Theory]
    [InlineData("0w 1w 2w", "1 2 3", "1 2 3")]
    [InlineData("0w 1f 2w", "1 0 1", "1 1 1")]
    [InlineData("0w 1w 3w", "1 2 1", "1 2 2")]
    [InlineData("0f 1w 1f", "0 1 1", "0 1 1")]
    public void The_streak_counts_days_won_in_a_row_and_a_failed_or_missed_day_ends_it(string days, string streaks, string bests)
    {
        using var host = new HeadlessHostWithData();
        string[] entries = days.Split(' ');
        // The first character of an entry is a single digit counted as days from HOST_DAY, so 3w
        // is a win on 4 January. An offset above 9 would not fit this form.
        PrepareDays(entries.Select(static e => HOST_DAY.AddDays(e[0] - '0')));
        var seen = new List<(int, int)>();
        foreach (string entry in entries)
        {
            DateOnly day = HOST_DAY.AddDays(entry[0] - '0');
            (LevelData level, _) = DailyChallenge.Build(host.Runtime, day);
            DailyChallenge.Finish(host.Runtime, level, won: entry[1] == 'w');
            DailySaveData record = DailyChallenge.Record(host.Runtime);
            // Taken after each finish, so the lists show the path and not just the end. For 0w 1w
            // 3w, day 2 is missed, so the streak goes 1, 2, 1 while the best stays at 2. For 0f 1w
            // 1f, the later failure on a day already won leaves the streak at 1.
            seen.Add((record.Streak, record.BestStreak));
        }

        Assert.Equal(streaks, string.Join(' ', seen.Select(static s => s.Item1)));
        Assert.Equal(bests, string.Join(' ', seen.Select(static s => s.Item2)));
    }

    [Fact]
    public void The_streak_shown_is_over_once_a_day_has_been_missed_and_the_record_keeps_thirty_days()
    {
        using var host = new HeadlessHostWithData();
        for (int i = 0; i < 32; i++)
        {
            // Has to come before Build for the same day, which then finds a level in progress and
            // takes it up.
            ResumeFirstDraw(host.Runtime, HOST_DAY.AddDays(i));
            (LevelData level, _) = DailyChallenge.Build(host.Runtime, HOST_DAY.AddDays(i));
            DailyChallenge.Finish(host.Runtime, level, won: true);
        }

        DateOnly last = HOST_DAY.AddDays(31);
        Assert.Equal(32, DailyChallenge.Streak(host.Runtime, last));
        // The day after the last win still shows 32, since that day can yet be won. One day later
        // a whole day has been missed, and the streak shown is 0.
        Assert.Equal(32, DailyChallenge.Streak(host.Runtime, last.AddDays(1)));
        Assert.Equal(0, DailyChallenge.Streak(host.Runtime, last.AddDays(2)));
        DailySaveData record = DailySaveData.Load(DailyChallenge.DAILY_KEY);
        Assert.Equal(DailySaveData.KEPT_RESULTS, record.Results.Count);
        // Of the 32 results the two oldest are dropped, so the first one kept is two days after
        // HOST_DAY.
        Assert.Equal(DailyPuzzle.DayText(HOST_DAY.AddDays(2)), record.Results[0].Day);
    }

    [Fact]
    public void The_shared_line_tells_the_longest_chain_of_a_win_and_leaves_it_out_without_one()
    {
        using var host = new HeadlessHostWithData();
        (LevelData won, _) = DailyChallenge.Build(host.Runtime, HOST_DAY);
        // The values that the shared line reads are set by hand before Finish, which stands for a
        // played level with a known outcome.
        won.RemainingTiles = 7;
        won.LongestChain = 5;
        DailyChallenge.Finish(host.Runtime, won, won: true);
        Assert.Equal($"Dropwise daily 2026-01-01: won with 7 of {won.TotalTiles} tiles left, chain \u00d75, streak 1", DailyChallenge.ShareText(host.Runtime, HOST_DAY));

        (LevelData plain, _) = DailyChallenge.Build(host.Runtime, HOST_DAY.AddDays(1));
        DailyChallenge.Finish(host.Runtime, plain, won: true);
        // LongestChain was not touched on this level, so the line has to leave the chain out
        // instead of showing an empty one.
        Assert.DoesNotContain("chain", DailyChallenge.ShareText(host.Runtime, HOST_DAY.AddDays(1)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_record_keeps_what_it_can_and_loses_no_streak()
    {
        using var host = new HeadlessHostWithData();
        // The text breaks off before its closing brace. It also holds a day that is no date, a
        // best streak below the current one, a null result, a second result for the same day and a
        // result without a day.
        File.WriteAllText(SaveFileStore.PathFor(DailyChallenge.DAILY_KEY),
            """{"Day":"yesterday","Streak":4,"BestStreak":2,"Results":[{"Day":"2026-01-01","Won":true,"TilesLeft":3},null,{"Day":"2026-01-01","Won":false},{"Won":true}]""");

        // Clears notices left by earlier loads, so the single one asserted below can only come
        // from this record.
        SaveNotices.Reset();
        DailySaveData record = DailySaveData.Load(DailyChallenge.DAILY_KEY);

        Assert.Null(record.Day);
        // The streak of 4 is kept, and the best is raised from 2 to 4, since it cannot be lower
        // than the current streak.
        Assert.Equal((4, 4), (record.Streak, record.BestStreak));
        // Only the first of the four entries remains: the later one for the same day does not
        // replace the win or its 3 tiles.
        Assert.Equal(("2026-01-01", true, 3), (record.Results.Single().Day, record.Results[0].Won, record.Results[0].TilesLeft));
        Assert.Equal(DailyChallenge.DAILY_KEY, Assert.Single(SaveNotices.Take()).FileName);
    }

    /// <summary>
    /// Has the days' levels calibrated on the thread pool, as the menu does for the day's daily, so that the builds
    /// that follow take them instead of working out one after the other; each build still waits for its level.
    /// </summary>
    private static void PrepareDays(IEnumerable<DateOnly> days)
    {
        foreach (DateOnly day in days)
        {
            DailyChallenge.Prepare(day);
        }
    }

    /// <summary>
    /// A month of days is about the record, not the levels: each day resumes its level as first drawn, which takes
    /// no calibration, where the build would otherwise calibrate each day's level in turn.
    /// </summary>
    private static void ResumeFirstDraw(Runtime runtime, DateOnly day)
    {
        DailySaveData record = DailyChallenge.Record(runtime);
        record.Day = DailyPuzzle.DayText(day);
        // The record's day, the seed and the difficulty must all come from the same date. The
        // state InProgress marks the level as one to resume, and the record is changed in place
        // without being saved here.
        record.CurrentLevel = new LevelData(0, LevelGenerator.FirstDraw(DailyPuzzle.Difficulty(day), DailyPuzzle.Seed(day))) { State = LevelState.InProgress };
    }

    private static string Describe(GameLevelData level) =>
        $"{level.Difficulty} {level.TotalTiles} {level.FirstDropTile} {level.SecondDropTile} " + string.Join(",", level.Goals.Select(static g => $"{g.Level}x{g.Needed}"));

    /// <summary>
    /// Uses each goal's Total and the starting drop tiles, which describe the level as it was set
    /// up, so that the text can be matched with the template's.
    /// </summary>
    private static string Describe(LevelData level) =>
        $"{level.Difficulty} {level.TotalTiles} {level.StartingDropTile} {level.SecondStartingDropTile} " + string.Join(",", level.Goals.Select(static g => $"{g.Level}x{g.Total}"));
}
