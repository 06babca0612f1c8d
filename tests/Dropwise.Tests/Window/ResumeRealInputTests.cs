namespace Dropwise.Tests;

/// <summary>The pause view under a player's real keys and clicks: RESUME gives the level back as it was.</summary>
public sealed class ResumeRealInputTests
{
    [RealInputFact]
    public void A_click_on_RESUME_leaves_the_level_as_it_was()
    {
        using var run = new ProgramRun();
        SavedLevel.Seed(run, levelsDone: 1);
        using RealInputWindow window = RealInputLevel.Start(run, out GameLayout layout);
        window.QuickKeys("space");
        SavedLevel before = RealInputLevel.WaitForDrops(window, run, 1);

        window.Keys("Escape");
        RealInputWindow.Pause(RealInputLevel.OVERLAY_OPEN_SECONDS);
        window.Click(layout.Buttons["ResumeButton"]);
        RealInputWindow.Pause(RealInputLevel.OVERLAY_OPEN_SECONDS);
        Assert.Equal(0, window.Close());

        SavedLevel after = SavedLevel.Read(run)!;
        Assert.Equal(before.RemainingTiles, after.RemainingTiles);
        Assert.Equal(before.Tiles, after.Tiles);
    }
}
