namespace Dropwise.Tests;

/// <summary>
/// PLAY and the keyboard as a person uses them: no script, real X pointer and key events, results read from the
/// saves. Each class of real-input tests runs beside the others, its own tests one after another, so they are
/// kept to a few each.
/// </summary>
public sealed class RealInputTests
{
    [RealInputFact]
    public void A_press_and_release_on_PLAY_quicker_than_a_frame_starts_the_level()
    {
        using var run = new ProgramRun();
        SavedLevel.Seed(run, levelsDone: 1);
        GameLayout layout = GameLayout.Measure(run);
        using var window = RealInputWindow.Start(run, GameLayout.WINDOW);
        RealInputWindow.Pause(layout.SecondsToMenu);

        window.QuickTap(layout.PlayButton);

        window.WaitFor(() => RealInputLevel.Started(window, run), RealInputLevel.SETTLE, "the level to start");
        Assert.Equal(0, window.Close());
    }

    [RealInputFact]
    public void A_column_key_and_Space_tapped_with_no_delay_aim_and_drop()
    {
        using var run = new ProgramRun();
        SavedLevel.Seed(run, levelsDone: 1);
        using RealInputWindow window = RealInputLevel.Start(run, out _);

        // Right first, so that the hand has left the column that 3 picks and only a seen 3 brings it back.
        window.Keys("Right");
        window.QuickKeys("3", "space");

        SavedLevel level = RealInputLevel.WaitForDrops(window, run, 1);
        Assert.Equal(new Dictionary<string, int> { [$"({RealInputLevel.MIDDLE}, 0)"] = 0 }, level.Tiles);
        Assert.Equal(0, window.Close());
    }
}
