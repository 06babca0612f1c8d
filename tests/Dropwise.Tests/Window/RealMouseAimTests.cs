namespace Dropwise.Tests;

/// <summary>
/// The mouse aiming by hovering and dropping with clicks, as a person uses it: real X pointer and key events,
/// results read from the saves.
/// </summary>
public sealed class RealMouseAimTests
{
    [RealInputFact]
    public void The_mouse_aims_by_hovering_and_a_click_quicker_than_a_frame_drops_under_it()
    {
        using var run = new ProgramRun();
        SavedLevel.Seed(run, levelsDone: 1);
        using RealInputWindow window = RealInputLevel.Start(run, out GameLayout layout);

        // Hovering alone aims: the drop key lets the tile go where the mouse put it.
        window.MoveTo(layout.Columns[3]);
        RealInputWindow.Pause(0.1);
        window.Keys("space");
        SavedLevel first = RealInputLevel.WaitForDrops(window, run, 1);
        Assert.Equal(new Dictionary<string, int> { ["(3, 0)"] = 0 }, first.Tiles);

        // The level is saved once the next tile is in hand and can be aimed.
        window.QuickTap(layout.Columns[0]);
        SavedLevel second = RealInputLevel.WaitForDrops(window, run, 2);
        Assert.Equal(["(0, 0)", "(3, 0)"], second.Tiles.Keys.Order());
        Assert.Equal(0, window.Close());
    }

    [RealInputFact]
    public void After_a_click_the_next_tile_comes_into_the_hand_under_the_unmoved_mouse()
    {
        using var run = new ProgramRun();
        SavedLevel.Seed(run, levelsDone: 1);
        using RealInputWindow window = RealInputLevel.Start(run, out GameLayout layout);

        // The outer column: a next tile let go over the middle one would lie apart from this one, not merge into it.
        window.MoveTo(layout.Columns[4]);
        RealInputWindow.Pause(0.1);
        window.Click(layout.Columns[4]);
        RealInputLevel.WaitForDrops(window, run, 1);

        // The mouse stays put: the drop key lets the next tile go where it is shown, which is under the mouse.
        window.Keys("space");
        SavedLevel second = RealInputLevel.WaitForDrops(window, run, 2);
        Assert.All(second.Tiles.Keys, cell => Assert.StartsWith("(4, ", cell, StringComparison.Ordinal));
        Assert.Equal(0, window.Close());
    }
}
