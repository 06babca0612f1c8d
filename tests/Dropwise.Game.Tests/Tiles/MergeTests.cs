/*
 * Plays drops on small hand-made boards and compares what is left with the merge, goal and draw
 * rules. Each test resumes a level through TileScene.Resume, then either calls scene.Drop, which
 * waits until the next tile is in hand, or calls TryDrop and steps the host itself to look at a
 * moment in between. Boards are lists of (column, row, level), with row 0 at the bottom.
 * AssertLinked checks that cells and tiles point at each other, and the race and soak tests call
 * it too.
 */
namespace Dropwise.Game.Tests.Tiles;

[Collection("Game")]
public sealed class MergeTests
{
    /// <summary>
    /// Each row holds a name, the level in hand, the starting board, the drop column and the
    /// settled board. The settled board must be listed by column, then row, because it is compared
    /// in order with BoardTiles. In the chain row, 3 lands on 3 and makes 4, which joins the 4 in
    /// column 1 to make 5, which joins the 5 in column 2 and leaves a single 6. Two tiles of level
    /// 100 do not merge and stay stacked.
    /// </summary>
    public static TheoryData<string, int, (int, int, int)[], int, (int, int, int)[]> Cases => new()
    {
        // A tile lands on an equal tile: the lower one rises, nothing else moves.
        { "equal below", 2, [(2, 0, 2), (0, 0, 7)], 2, [(0, 0, 7), (2, 0, 3)] },

        // Three partners below, right and left: all rise, the landed tile's copies fly sideways.
        { "three partners", 1, [(1, 0, 5), (1, 1, 1), (2, 0, 1), (3, 0, 6), (3, 1, 1)], 2,
            [(1, 0, 5), (1, 1, 2), (2, 0, 2), (3, 0, 6), (3, 1, 2)] },

        // The left partner rises to the level of the tile above it, which merges down; the column above falls.
        { "merge up", 2, [(0, 0, 7), (0, 1, 2), (0, 2, 3), (0, 3, 8), (1, 0, 9)], 1,
            [(0, 0, 7), (0, 1, 4), (0, 2, 8), (1, 0, 9)] },

        { "99 and 99", 99, [(4, 0, 99)], 4, [(4, 0, 100)] },
        { "100 and 100", 100, [(4, 0, 100)], 4, [(4, 0, 100), (4, 1, 100)] },

        // A rise into a merge with the neighbour it now equals: chains run to the end.
        { "chain", 3, [(0, 0, 3), (1, 0, 4), (2, 0, 5)], 0, [(2, 0, 6)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_drop_leaves_the_board_as_the_merge_rule_says(string name, int current, (int, int, int)[] board, int column, (int, int, int)[] expected)
    {
        using var scene = new TileScene(TileScene.Resume(current, 0, board));

        scene.Drop(column);

        Assert.True(expected.SequenceEqual(scene.BoardTiles()), $"{name}: {string.Join(" ", scene.BoardTiles())}");
        Assert.Equal(0, scene.Tiles.MovingTileCount);
        AssertLinked(scene);
    }

    /// <summary>
    /// The 2 dropped in column 0 lands beside the 2 at (1, 0), which rises to 3, the goal's level.
    /// Once that tile is collected, the 6 above it falls from row 1 to row 0.
    /// </summary>
    [Fact]
    public void A_goal_tile_is_collected_and_the_column_falls_into_its_cell()
    {
        Goal goal = new() { Level = 3, Needed = 2, Total = 2 };
        using var scene = new TileScene(TileScene.Resume(2, 0, [(1, 0, 2), (1, 1, 6)], [goal]));
        // TryDrop is called directly because scene.Drop would return only after the collection is
        // over.
        Assert.True(scene.Tiles.TryDrop(0, out _));

        // Rise to 3 after the fall and the flight, then the goal's pause: the collected tile swells and shrinks.
        scene.Host.StepUntil(() => goal.Needed == 1, 120, "the goal count");
        // The reference is taken now, since the tile loses its cell when the animation starts and
        // the board would no longer lead to it.
        TilePiece collected = scene.Board.AllTiles[1, 0].TilePiece!;
        Assert.Equal(3, collected.Level);
        Assert.True(collected.IsMerging);
        scene.Host.StepUntil(() => collected.IsPlayingGoalAnimation, 30, "the collection animation");
        Assert.False(collected.IsMerging);
        Assert.Null(collected.TileBackground);
        float startScale = collected.Transform.LocalScale.X;
        scene.Host.StepSeconds(0.2);
        Assert.InRange(collected.Transform.LocalScale.X, startScale * 1.2f, startScale * 1.26f);
        scene.Host.StepSeconds(0.16);
        Assert.False(collected.IsActiveAndEnabled);

        scene.WaitForInput();
        Assert.Equal([(1, 0, 6)], scene.BoardTiles());
        Assert.Equal(1, goal.Needed);
        Assert.Equal([0, 1], scene.Tiles.GetAvailableTileLevels());
    }

    /// <summary>
    /// Both tiles in hand are level 1. The first makes a 2 in column 0, which adds 2 to the draw;
    /// the second makes another 2 in column 4, which must not add it again.
    /// </summary>
    [Fact]
    public void Levels_first_reached_join_the_draw_once_unless_the_level_below_is_a_goal()
    {
        Goal goal = new() { Level = 3, Needed = 5, Total = 5 };
        using var scene = new TileScene(TileScene.Resume(1, 1, [(0, 0, 1), (4, 0, 1), (2, 0, 3), (2, 1, 5)], [goal], available: [0, 1]));

        scene.Drop(0);
        Assert.Equal([0, 1, 2], scene.Tiles.GetAvailableTileLevels());

        scene.Drop(4);
        Assert.Equal([0, 1, 2], scene.Tiles.GetAvailableTileLevels());
        Assert.Equal([(0, 0, 2), (2, 0, 3), (2, 1, 5), (4, 0, 2)], scene.BoardTiles());

        // The saved level shares the very list.
        Assert.Same(scene.Tiles.GetAvailableTileLevels(), UserController.LevelData.CurrentLevel.AvailableTiles);
    }

    /// <summary>
    /// 4 on 4 makes 5, and the level below it is a goal. That goal still keeps 5 out of the draw
    /// although it is already met, with Needed at 0.
    /// </summary>
    [Fact]
    public void A_level_just_above_a_goal_level_is_not_added()
    {
        Goal goal = new() { Level = 4, Needed = 0, Total = 1 };
        Goal open = new() { Level = 60, Needed = 1, Total = 1 };
        using var scene = new TileScene(TileScene.Resume(4, 0, [(0, 0, 4)], [goal, open], available: [0, 1]));

        scene.Drop(0);

        Assert.Equal([(0, 0, 5)], scene.BoardTiles());
        Assert.Equal([0, 1], scene.Tiles.GetAvailableTileLevels());
    }

    [Fact]
    public void A_chain_finishes_before_the_next_tile_comes_in()
    {
        using var scene = new TileScene(TileScene.Resume(2, 0, [(0, 0, 7), (0, 1, 2), (0, 2, 3), (0, 3, 8), (1, 0, 9)]));
        TilePiece? next = scene.Tiles.NextTile;
        Assert.True(scene.Tiles.TryDrop(1, out _));

        // Stepping stops on the first frame that shows another next tile, so the checks below see
        // the board at the handover itself, before input is back on.
        scene.Host.StepUntil(() => scene.Tiles.NextTile != next, 600, "the new next tile");

        Assert.Equal([(0, 0, 7), (0, 1, 4), (0, 2, 8), (1, 0, 9)], scene.BoardTiles());
        Assert.Equal(0, scene.Tiles.MovingTileCount);
        Assert.False(scene.Input.IsDetecting);
    }

    /// <summary>
    /// Checks the links from both ends. The first pass starts from the cells; the second starts
    /// from the active tiles and catches one that still points at a cell now empty or held by
    /// another tile. Tiles in hand have no cell and are passed over.
    /// </summary>
    internal static void AssertLinked(TileScene scene)
    {
        (int columns, int rows) = scene.Board.GetSize();
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; row < rows; row++)
            {
                TileBackground cell = scene.Board.AllTiles[column, row];
                if (cell.TilePiece is { } tile)
                {
                    Assert.Same(cell, tile.TileBackground);
                    Assert.True(tile.IsActiveAndEnabled, $"the tile in {cell.Pos} is in the pool");
                    Assert.False(tile.IsMerging, $"the tile in {cell.Pos} is still busy");
                }
            }
        }

        foreach (TilePiece tile in scene.ActiveTiles())
        {
            if (tile.TileBackground is { } cell)
            {
                Assert.Same(tile, cell.TilePiece);
            }
        }
    }
}
