/*
 * Checks that a tile pressed in hand, moved and released lands in the column where the pointer
 * ends. Both drag tests go through DragAndDrop and differ only in the motions they pass it; the
 * flick sends its whole gesture in one xdotool call.
 */
using System.Numerics;

namespace Dropwise.Tests;

/// <summary>
/// Drags and flicks of the tile in hand as a person makes them: real X pointer events, results read from the saves.
/// </summary>
public sealed class RealDragTests
{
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
        using RealInputWindow window = RealInputLevel.Start(run, out GameLayout layout);

        window.Flick(layout.Hand, layout.Columns[1]);

        // Returns once the save shows 40 - 1 = 39 tiles remaining.
        SavedLevel level = RealInputLevel.WaitForDrops(window, run, 1);
        Assert.Equal(new Dictionary<string, int> { ["(1, 0)"] = 0 }, level.Tiles);
        Assert.Equal(0, window.Close());
    }

    /// <summary>
    /// Pass a column other than 2, over which the hand starts: there, a drop that ignored the drag
    /// would pass too.
    /// </summary>
    private static void DragAndDrop(int column, Action<RealInputWindow, Vector2, Vector2> drag)
    {
        using var run = new ProgramRun();
        SavedLevel.Seed(run, levelsDone: 1);
        using RealInputWindow window = RealInputLevel.Start(run, out GameLayout layout);

        // DragBy sends only distances, so the pointer must already be on the hand.
        window.MoveTo(layout.Hand);
        window.Press();
        drag(window, layout.Hand, layout.Columns[column]);
        window.Release();

        SavedLevel level = RealInputLevel.WaitForDrops(window, run, 1);
        Assert.Equal(new Dictionary<string, int> { [$"({column}, 0)"] = 0 }, level.Tiles);
        Assert.Equal(0, window.Close());
    }
}
