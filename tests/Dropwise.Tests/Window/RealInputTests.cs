using System.Numerics;

namespace Dropwise.Tests;

/// <summary>
/// The program as a person plays it: no script, real X pointer and key events, results read from the saves.
/// The second authored level is played: an empty board of five columns, 40 tiles, the tile in hand over the
/// middle column, and no tutorial to steer the drops.
/// </summary>
public sealed class RealInputTests
{
    private const int TILES = 40;
    private const int MIDDLE = 2;
    private static readonly TimeSpan SETTLE = TimeSpan.FromSeconds(20);

    [RealInputFact]
    public void A_press_and_release_on_PLAY_quicker_than_a_frame_starts_the_level()
    {
        using var run = new ProgramRun();
        SavedLevel.Seed(run, levelsDone: 1);
        GameLayout layout = GameLayout.Measure(run);
        using var window = RealInputWindow.Start(run, GameLayout.WINDOW);
        RealInputWindow.Pause(layout.SecondsToMenu);

        window.QuickTap(layout.PlayButton);

        window.WaitFor(() => LevelStarted(window, run), SETTLE, "the level to start");
        Assert.Equal(0, window.Close());
    }

    [RealInputFact]
    public void A_drag_made_of_relative_motions_aims_the_tile_and_the_release_drops_it_there() =>
        DragAndDrop(column: 0, (window, from, to) => window.DragBy(to - from));

    [RealInputFact]
    public void A_drag_made_of_absolute_positions_aims_the_tile_and_the_release_drops_it_there() =>
        DragAndDrop(column: 4, (window, from, to) => window.DragTo(from, to));

    [RealInputFact]
    public void A_flick_quicker_than_a_frame_drops_the_tile_where_it_ends()
    {
        using var run = new ProgramRun();
        SavedLevel.Seed(run, levelsDone: 1);
        using RealInputWindow window = StartLevel(run, out GameLayout layout);

        window.Flick(layout.Hand, layout.Columns[1]);

        SavedLevel level = WaitForDrops(window, run, 1);
        Assert.Equal(new Dictionary<string, int> { ["(1, 0)"] = 0 }, level.Tiles);
        Assert.Equal(0, window.Close());
    }

    [RealInputFact]
    public void The_mouse_aims_by_hovering_and_a_click_quicker_than_a_frame_drops_under_it()
    {
        using var run = new ProgramRun();
        SavedLevel.Seed(run, levelsDone: 1);
        using RealInputWindow window = StartLevel(run, out GameLayout layout);

        // Hovering alone aims: the drop key lets the tile go where the mouse put it.
        window.MoveTo(layout.Columns[3]);
        RealInputWindow.Pause(0.1);
        window.Keys("space");
        SavedLevel first = WaitForDrops(window, run, 1);
        Assert.Equal(new Dictionary<string, int> { ["(3, 0)"] = 0 }, first.Tiles);

        // The level is saved once the next tile is in hand and can be aimed.
        window.QuickTap(layout.Columns[0]);
        SavedLevel second = WaitForDrops(window, run, 2);
        Assert.Equal(["(0, 0)", "(3, 0)"], second.Tiles.Keys.Order());
        Assert.Equal(0, window.Close());
    }

    [RealInputFact]
    public void After_a_click_the_next_tile_comes_into_the_hand_under_the_unmoved_mouse()
    {
        using var run = new ProgramRun();
        SavedLevel.Seed(run, levelsDone: 1);
        using RealInputWindow window = StartLevel(run, out GameLayout layout);

        // The outer column: a next tile let go over the middle one would lie apart from this one, not merge into it.
        window.MoveTo(layout.Columns[4]);
        RealInputWindow.Pause(0.1);
        window.Click(layout.Columns[4]);
        WaitForDrops(window, run, 1);

        // The mouse stays put: the drop key lets the next tile go where it is shown, which is under the mouse.
        window.Keys("space");
        SavedLevel second = WaitForDrops(window, run, 2);
        Assert.All(second.Tiles.Keys, cell => Assert.StartsWith("(4, ", cell, StringComparison.Ordinal));
        Assert.Equal(0, window.Close());
    }

    [RealInputFact]
    public void A_column_key_and_Space_tapped_with_no_delay_aim_and_drop()
    {
        using var run = new ProgramRun();
        SavedLevel.Seed(run, levelsDone: 1);
        using RealInputWindow window = StartLevel(run, out _);

        // Right first, so that the hand has left the column that 3 picks and only a seen 3 brings it back.
        window.Keys("Right");
        window.QuickKeys("3", "space");

        SavedLevel level = WaitForDrops(window, run, 1);
        Assert.Equal(new Dictionary<string, int> { [$"({MIDDLE}, 0)"] = 0 }, level.Tiles);
        Assert.Equal(0, window.Close());
    }

    private static void DragAndDrop(int column, Action<RealInputWindow, Vector2, Vector2> drag)
    {
        using var run = new ProgramRun();
        SavedLevel.Seed(run, levelsDone: 1);
        using RealInputWindow window = StartLevel(run, out GameLayout layout);

        window.MoveTo(layout.Hand);
        window.Press();
        drag(window, layout.Hand, layout.Columns[column]);
        window.Release();

        SavedLevel level = WaitForDrops(window, run, 1);
        Assert.Equal(new Dictionary<string, int> { [$"({column}, 0)"] = 0 }, level.Tiles);
        Assert.Equal(0, window.Close());
    }

    /// <summary>Opens the level the saves hold with an ordinary click on PLAY and waits until its tile in hand can be aimed.</summary>
    internal static RealInputWindow StartLevel(ProgramRun run, out GameLayout layout)
    {
        layout = GameLayout.Measure(run);
        RealInputWindow window = RealInputWindow.Start(run, GameLayout.WINDOW);
        RealInputWindow.Pause(layout.SecondsToMenu);
        window.Click(layout.PlayButton);
        // The aim's time counts from the level's start, which a loaded machine can hold back a long while.
        window.WaitFor(() => LevelStarted(window, run), SETTLE, "the level to start");
        RealInputWindow.Pause(layout.SecondsToAim);
        return window;
    }

    /// <summary>A level in progress is saved, or the start of one reported.</summary>
    private static bool LevelStarted(RealInputWindow window, ProgramRun run) =>
        SavedLevel.Read(run) is not null || window.LogText.Contains("levelStart", StringComparison.Ordinal);

    internal static SavedLevel WaitForDrops(RealInputWindow window, ProgramRun run, int drops)
    {
        window.WaitFor(() => SavedLevel.Read(run)?.RemainingTiles == TILES - drops, SETTLE, $"{drops} drop(s) in the saved level");
        return SavedLevel.Read(run)!;
    }
}
