using System.Numerics;

namespace Dropwise.Tests;

/// <summary>
/// The fail view under a player's real keys and clicks: what is pressed on it acts on the view alone, never on the
/// board behind it. Played on the second authored level, results read from the saves.
/// </summary>
public sealed class OverlayRealInputTests
{
    private const int LIVES = 5;
    private static readonly TimeSpan SETTLE = TimeSpan.FromSeconds(20);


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
        using RealInputWindow window = RealInputLevel.Start(run, out GameLayout layout);

        window.QuickKeys("space");
        window.WaitFor(() => window.LogText.Contains("levelFail", StringComparison.Ordinal), SETTLE, "the level to fail");
        RealInputWindow.Pause(RealInputLevel.OVERLAY_OPEN_SECONDS);
        if (layout.Buttons.TryGetValue(keyOrButton, out Vector2 button))
        {
            window.Click(button);
        }
        else
        {
            window.QuickKeys(keyOrButton);
        }

        RealInputWindow.Pause(RealInputLevel.OVERLAY_OPEN_SECONDS);
        Assert.Equal(0, window.Close());

        SavedLevel level = SavedLevel.Read(run)!;
        Assert.Equal(tilesAfter, level.RemainingTiles);
        Assert.Single(level.Tiles);
        Assert.Equal(new SavedPlayer(coinsAfter, LIVES - 1), SavedPlayer.Read(run));
        Assert.Single(FailReports(window.LogText));
    }

    private static IEnumerable<string> FailReports(string log) =>
        log.Split('\n').Where(line => line.Contains("analytics event levelFail", StringComparison.Ordinal));
}
