using System.Numerics;

namespace Dropwise.Tests;

/// <summary>
/// The level's overlays under a player's real keys and clicks: what is pressed on a view acts on the view alone,
/// never on the board behind it. Played on the second authored level, results read from the saves.
/// </summary>
public sealed class OverlayRealInputTests
{
    private const int LIVES = 5;
    private static readonly TimeSpan SETTLE = TimeSpan.FromSeconds(20);

    /// <summary>Longer than an overlay's fade in, during which its buttons wait.</summary>
    private const double OVERLAY_OPEN_SECONDS = 0.6;

    [RealInputTheory]
    [InlineData("space", 0, 5, 0)]
    [InlineData("Return", 0, 5, 0)]
    [InlineData("ExtraTilesFreeButton", 0, 5, 0)]
    [InlineData("ExtraTilesCoinButton", 50, 15, 0)]
    public void On_the_fail_view_a_key_or_a_click_takes_its_offer_alone_and_the_failure_costs_one_life(
        string keyOrButton, int coins, int tilesAfter, int coinsAfter)
    {
        using var run = new ProgramRun();
        SavedPlayer.Seed(run, coins, LIVES);
        SavedLevel.SeedInProgress(run, remainingTiles: 1);
        using RealInputWindow window = RealInputTests.StartLevel(run, out GameLayout layout);

        window.QuickKeys("space");
        window.WaitFor(() => window.LogText.Contains("levelFail", StringComparison.Ordinal), SETTLE, "the level to fail");
        RealInputWindow.Pause(OVERLAY_OPEN_SECONDS);
        if (layout.Buttons.TryGetValue(keyOrButton, out Vector2 button))
        {
            window.Click(button);
        }
        else
        {
            window.QuickKeys(keyOrButton);
        }

        RealInputWindow.Pause(OVERLAY_OPEN_SECONDS);
        Assert.Equal(0, window.Close());

        SavedLevel level = SavedLevel.Read(run)!;
        Assert.Equal(tilesAfter, level.RemainingTiles);
        Assert.Single(level.Tiles);
        Assert.Equal(new SavedPlayer(coinsAfter, LIVES - 1), SavedPlayer.Read(run));
        Assert.Single(FailReports(window.LogText));
    }

    [RealInputFact]
    public void A_click_on_RESUME_leaves_the_level_as_it_was()
    {
        using var run = new ProgramRun();
        SavedLevel.Seed(run, levelsDone: 1);
        using RealInputWindow window = RealInputTests.StartLevel(run, out GameLayout layout);
        window.QuickKeys("space");
        SavedLevel before = RealInputTests.WaitForDrops(window, run, 1);

        window.Keys("Escape");
        RealInputWindow.Pause(OVERLAY_OPEN_SECONDS);
        window.Click(layout.Buttons["ResumeButton"]);
        RealInputWindow.Pause(OVERLAY_OPEN_SECONDS);
        Assert.Equal(0, window.Close());

        SavedLevel after = SavedLevel.Read(run)!;
        Assert.Equal(before.RemainingTiles, after.RemainingTiles);
        Assert.Equal(before.Tiles, after.Tiles);
    }

    private static IEnumerable<string> FailReports(string log) =>
        log.Split('\n').Where(line => line.Contains("analytics event levelFail", StringComparison.Ordinal));
}
