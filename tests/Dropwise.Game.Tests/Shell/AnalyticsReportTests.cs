/*
 * Checks which parameters the level reports carry, in which order, and which progression entry
 * goes with each. The constructor boots a shell and only then sets the balances, the total level
 * and the play times, because booting loads the player and sets the play time from it. The tests
 * then read the events that the shell recorded, by their index in the order sent.
 */
using System.Globalization;

namespace Dropwise.Game.Tests.Shell;

[Collection("Game")]
public sealed class AnalyticsReportTests : IDisposable
{
    private readonly ShellTestHost _shell = new();

    public AnalyticsReportTests()
    {
        _shell.Host.Boot();
        _shell.SetBalance(WalletKeys.Coins, 75);
        _shell.SetBalance(WalletKeys.Lives, 3);
        UserController.LevelData.TotalLevel = 6;
        // Both times end in a half to pin the rounding to the even neighbour: 12.5 is reported as
        // 12 and 99.5 as 100.
        Analytics._sessionTimeInApp = 12.5f;
        Analytics._totalTimeInApp = 99.5f;
    }

    public void Dispose() => _shell.Dispose();

    /// <summary>
    /// The reported move count is the difference of the two tile numbers, 50 - 38 = 12.
    /// </summary>
    private static LevelData Level(LevelDifficulty difficulty) => new()
    {
        Level = 6,
        Difficulty = difficulty,
        TotalTiles = 50,
        RemainingTiles = 38,
    };

    private string[] Parameters(int eventIndex) =>
        [.. _shell.Reports.Events[eventIndex].Parameters.Select(p => p.Key + "=" + p.Value)];

    [Fact]
    public void Each_report_sends_its_progression_then_its_event_with_the_parameters_in_order()
    {
        Analytics.LogLevelStarted(Level(LevelDifficulty.Medium));
        Analytics.LogLevelCompleted(Level(LevelDifficulty.Hard));
        Analytics.LogLevelFailed(Level(LevelDifficulty.Easy));

        Assert.Equal(
            [(AnalyticsProgressionStatus.Started, "Game", "6"), (AnalyticsProgressionStatus.Completed, "Game", "6"),
                (AnalyticsProgressionStatus.Failed, "Game", "6")],
            _shell.Reports.Progressions);
        Assert.Equal(["levelStart", "levelComplete", "levelFail"], _shell.Reports.Events.Select(e => e.Name));
        string[] shared = ["levelId=6", "currencyBalanceCoins=75", "currencyBalanceLives=3", "sessionPlaytime=12", "totalPlaytime=100"];
        // Only the start has a session count, while the move count and the end reason come only
        // with a finished level.
        Assert.Equal([.. shared, "sessionCount=1", "levelDifficulty=Medium", "totalLevelsPlayed=6"], Parameters(0));
        Assert.Equal([.. shared, "levelDifficulty=Hard", "totalLevelsPlayed=6", "moveCount=12", "endReason=win"], Parameters(1));
        Assert.Equal([.. shared, "levelDifficulty=Easy", "totalLevelsPlayed=6", "moveCount=12", "endReason=lose"], Parameters(2));
    }

    /// <summary>
    /// A cast to an enum accepts numbers that have no name, so such a value can reach the report.
    /// </summary>
    [Theory]
    [InlineData(7, "7")]
    [InlineData(-1, "-1")]
    public void A_difficulty_outside_the_three_is_reported_as_its_plain_number(int value, string expected)
    {
        // The culture stays set on the thread, so it is put back even when the report throws.
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // A culture whose minus sign is not the ASCII one must not change what the report says.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Analytics.LogLevelFailed(Level((LevelDifficulty)value));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        Assert.Equal(expected, _shell.Reports.Value(0, "levelDifficulty"));
    }

    [Fact]
    public void Play_time_keeps_counting_after_hundreds_of_hours()
    {
        // About 555 hours in seconds. At this size a float moves in steps of 0.125, so adding one
        // frame of 1/60 second would leave it unchanged and the total would stand still.
        const int STORED = 2_000_000;
        UserController.PlayerData.TotalTimeInApp = STORED;
        // Takes the stored total over into the running counter, which the boot had already filled
        // from the old value.
        Analytics.SetupAnalytics();

        _shell.Host.Step(600);
        _shell.Runtime.SetFocus(false);

        // 600 frames of 1/60 second are 10 seconds, and the loss of focus writes them to the file.
        Assert.Equal(STORED + 10, _shell.LoadSavedPlayer().TotalTimeInApp);
    }
}
