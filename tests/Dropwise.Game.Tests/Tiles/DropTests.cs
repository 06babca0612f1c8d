/*
 * Exercises one drop from aiming to refill: fall timing, the next tile sliding into the hand, full
 * columns, and aiming by finger, mouse and keys. Each scene test resumes a small board in a
 * TileScene, drops through TryDrop or simulated input, and steps the host frame by frame until the
 * state it waits for appears. Input detection is the signal that a move is over, so tests wait for
 * it before reading the settled board or making another move. The last test needs no scene and
 * samples the level draw directly.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game.Tests.Tiles;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because they
/// read static game state such as LevelController.Instance and UserController.LevelData.
/// </summary>
[Collection("Game")]
public sealed class DropTests
{
    [Theory]
    [InlineData(0, 0.45f)]
    [InlineData(3, 0.375f)]
    [InlineData(6, 0.30f)]
    public void A_dropped_tile_snaps_for_a_tenth_then_falls_for_the_row_s_time(int row, float fallTime)
    {
        // Each row up takes 0.025 s off the fall on a board of 7 rows: row 3 gives 0.45 - 3 *
        // 0.025 = 0.375.
        Assert.Equal(fallTime, TileController.FallTime(7, row), 5);
        var below = new List<(int, int, int)>();
        for (int r = 0; r < row; r++)
        {
            // Levels from 40 up differ from each other and from the dropped 1, so nothing merges
            // and the tile stops on the given row. Row 0 leaves the column empty.
            below.Add((3, r, 40 + r));
        }

        using var scene = new TileScene(TileScene.Resume(1, 0, [.. below]));
        TilePiece tile = scene.Tiles.CurrentTile!;
        float cellY = scene.Board.AllTiles[3, row].Transform.Position.Y;
        float cellX = scene.Board.AllTiles[3, row].Transform.Position.X;

        Assert.True(scene.Tiles.TryDrop(3, out _));
        // The cell holds the tile as soon as the drop is accepted, before it has visibly fallen.
        Assert.Same(tile, scene.Board.AllTiles[3, row].TilePiece);
        int framesToArrive = scene.Host.StepUntil(() => MathF.Abs(tile.Transform.Position.Y - cellY) < 1e-4f, 120, "the landing");

        Assert.Equal(cellX, tile.Transform.Position.X, 4);
        double seconds = framesToArrive / 60.0;
        // Time is counted in whole frames of 1/60 s, so the window runs from one frame early to
        // two and a half late. For row 0 the expected 0.55 s is 33 frames, and about 32 to 35
        // pass.
        Assert.InRange(seconds, 0.1 + fallTime - 1.0 / 60, 0.1 + fallTime + 2.5 / 60);
    }

    [Fact]
    public void The_new_next_tile_slides_in_from_25_units_up_and_input_returns_when_it_arrives()
    {
        using var scene = new TileScene(TileScene.Resume(1, 0, []));
        TilePiece oldNext = scene.Tiles.NextTile!;
        float previewY = oldNext.Transform.Position.Y;
        Assert.True(scene.Tiles.TryDrop(0, out _));

        scene.Host.StepUntil(() => scene.Tiles.NextTile != oldNext, 300, "the new next tile");
        // The refill passes the same object from preview to hand, and only the preview gets a new
        // tile.
        Assert.Same(oldNext, scene.Tiles.CurrentTile);
        TilePiece newNext = scene.Tiles.NextTile!;
        // The slide may already have moved the tile by a frame when the change is first seen,
        // hence up to one unit below the full 25.
        Assert.InRange(newNext.Transform.Position.Y, previewY + 24f, previewY + 25.001f);
        Assert.Equal(0.15f, newNext.Transform.LocalScale.X, 4);
        Assert.False(scene.Input.IsDetecting);

        int frames = scene.Host.StepUntil(() => scene.Input.IsDetecting, 60, "input");
        // About 15 frames, a quarter of a second at 60 frames per second.
        Assert.InRange(frames, 14, 16);
        Assert.Equal(previewY, newNext.Transform.Position.Y, 4);
        Assert.Equal(0.19f, oldNext.Transform.LocalScale.X, 4);
        Assert.True(oldNext.IsDetecting);

        // The move was saved once the tile arrived: the board and both tiles in hand.
        LevelData saved = UserController.LevelData.CurrentLevel;
        Assert.Equal(1, saved.Tiles[new Vector2Int(0, 0)]);
        Assert.Equal(oldNext.Level, saved.FirstDropTile);
        Assert.Equal(newNext.Level, saved.SecondDropTile);
        Assert.Equal(29, saved.RemainingTiles);
    }

    [Fact]
    public void A_release_over_a_full_column_with_an_equal_top_tile_raises_it_and_removes_the_tile_in_hand()
    {
        // The column's top tile is level 16, the same as the tile in hand, which is what lets a
        // full column take it.
        using var scene = new TileScene(TileScene.Resume(16, 0, FullColumn(2)));
        TilePiece tile = scene.Tiles.CurrentTile!;

        scene.Drop(2);

        Assert.False(tile.IsActiveAndEnabled && tile == scene.Board.AllTiles[2, 6].TilePiece);
        List<(int, int, int)> expected = [.. FullColumn(2)];
        // FullColumn lists rows from the bottom, so index 6 is the top row, where 16 has become
        // 17.
        expected[6] = (2, 6, 17);
        Assert.Equal(expected, scene.BoardTiles());
        Assert.Equal(29, scene.Level.RemainingTiles);
        MergeTests.AssertLinked(scene);
    }

    [Fact]
    public void A_release_over_a_full_column_with_another_top_tile_spends_a_tile_and_returns_to_aiming()
    {
        using var scene = new TileScene(TileScene.Resume(5, 0, FullColumn(2)));
        TilePiece tile = scene.Tiles.CurrentTile!;

        // Level 5 does not match the 16 on top, so the drop is refused with a reason, yet the
        // count of remaining tiles still goes down.
        Assert.False(scene.Tiles.TryDrop(2, out string? reason));

        Assert.Contains("full", reason);
        Assert.Same(tile, scene.Tiles.CurrentTile);
        Assert.Null(tile.TileBackground);
        Assert.True(scene.Input.IsDetecting);
        Assert.True(tile.IsDetecting);
        Assert.Equal(29, scene.Level.RemainingTiles);
        // A second of frames shows that no delayed merge or refill follows the refusal.
        scene.Host.Step(60);
        Assert.Equal(FullColumn(2), scene.BoardTiles());
        Assert.Same(tile, scene.Tiles.CurrentTile);
    }

    [Fact]
    public void Dragging_moves_the_tile_sideways_by_one_and_three_quarters_of_the_finger_and_stops_at_the_limits()
    {
        using var scene = new TileScene(TileScene.Resume(1, 0, []));
        TilePiece tile = scene.Tiles.CurrentTile!;
        float unitsPerRef = LevelController.Instance.Board.Runtime.Physics.MainCamera!.UnitsPerReference;
        float startX = tile.Transform.Position.X;

        // The drag is measured from the press point, so the press need not be on the tile and does
        // not move it by itself.
        scene.Host.PointerPress(540f, 1500f);
        scene.Host.Step();
        // A finger travel of 0.2 world units moves the tile by 0.2 * 1.75 = 0.35.
        scene.Host.PointerMove(540f + 0.2f / unitsPerRef, 1500f);
        scene.Host.Step();
        Assert.Equal(startX + 0.35f, tile.Transform.Position.X, 3);

        scene.Host.PointerMove(1080f, 1500f);
        scene.Host.Step();
        Assert.Equal(2.1f, tile.Transform.Position.X, 4);
        scene.Host.PointerMove(0f, 1500f);
        scene.Host.Step();
        Assert.Equal(-2.1f, tile.Transform.Position.X, 4);

        // Let go over the leftmost column: it lands there.
        scene.Host.PointerRelease();
        scene.Host.Step();
        Assert.Same(tile, scene.Board.AllTiles[0, 0].TilePiece);
        scene.WaitForInput();
    }

    [Fact]
    public void A_mouse_aims_under_itself_by_hovering_and_drops_where_it_clicks_and_an_unmoved_mouse_leaves_the_keys_aim()
    {
        using var scene = new TileScene(TileScene.Resume(1, 0, []));
        // As a mouse the pointer aims by its own position without a press, instead of by the
        // distance dragged.
        scene.Host.Runtime.Input.Source.PointerIsMouse = true;
        Camera camera = scene.Host.Runtime.Physics.MainCamera!;
        TilePiece tile = scene.Tiles.CurrentTile!;
        // Gives the pointer position over a column at the height of the tile in hand.
        Vector2 Over(int column) => camera.WorldToReference(scene.Board.AllTiles[column, 0].Transform.Position with { Y = tile.Transform.Position.Y });

        Vector2 third = Over(3);
        scene.Host.PointerMove(third.X, third.Y);
        scene.Host.Step();
        Assert.Equal(scene.Board.AllTiles[3, 0].Transform.Position.X, tile.Transform.Position.X, 3);

        scene.Host.PressKey(Key.D1);
        // The mouse still rests over column 3 during these frames and must not pull the tile back
        // from the column the key chose.
        scene.Host.Step(5);
        Assert.Equal(scene.Board.AllTiles[0, 0].Transform.Position.X, tile.Transform.Position.X, 3);

        Vector2 second = Over(1);
        scene.Host.Tap(second.X, second.Y);
        Assert.Same(tile, scene.Board.AllTiles[1, 0].TilePiece);
        scene.WaitForInput();
    }

    /// <summary>
    /// The tile follows the resting mouse to column 3 only if the mouse aimed last and was over the
    /// columns. After a column key, or with the mouse beside the board, it comes in at the middle
    /// column, 2.
    /// </summary>
    [Theory]
    [InlineData("click", 3)]
    [InlineData("hover, drop key", 3)]
    [InlineData("hover, column key, drop key", 2)]
    [InlineData("hover, off the columns, drop key", 2)]
    public void The_next_tile_comes_into_the_hand_under_a_resting_mouse_that_aimed_last_over_the_columns(string play, int nextColumn)
    {
        using var scene = new TileScene(TileScene.Resume(1, 0, []));
        scene.Host.Runtime.Input.Source.PointerIsMouse = true;
        Camera camera = scene.Host.Runtime.Physics.MainCamera!;
        float handY = scene.Tiles.CurrentTile!.Transform.Position.Y;
        Vector2 Over(float x) => camera.WorldToReference(new Vector3(x, handY, 0f));
        Vector2 third = Over(scene.Board.AllTiles[3, 0].Transform.Position.X);
        // Three quarters of a unit left of the first column's centre is past its edge, as columns
        // are one unit wide.
        Vector2 beside = Over(scene.Board.AllTiles[0, 0].Transform.Position.X - 0.75f);

        scene.Host.PointerMove(third.X, third.Y);
        scene.Host.Step();
        switch (play)
        {
            case "click":
                scene.Host.Tap(third.X, third.Y);
                break;
            case "hover, drop key":
                scene.Host.PressKey(Key.Space);
                break;
            case "hover, column key, drop key":
                scene.Host.PressKey(Key.D1);
                scene.Host.PressKey(Key.Space);
                break;
            case "hover, off the columns, drop key":
                scene.Host.PointerMove(beside.X, beside.Y);
                scene.Host.Step();
                scene.Host.PressKey(Key.Space);
                break;
        }

        Assert.Single(scene.BoardTiles());
        scene.WaitForInput();

        // The tile in hand and the guide show the column a drop would now go to.
        Assert.Equal(scene.Board.AllTiles[nextColumn, 0].Transform.Position.X, scene.Tiles.CurrentTile!.Transform.Position.X, 3);
        Assert.Equal(nextColumn, scene.Tiles.Aim?.Column);
    }

    [Fact]
    public void Keys_aim_column_by_column_and_let_go()
    {
        using var scene = new TileScene(TileScene.Resume(1, 0, []));
        TilePiece tile = scene.Tiles.CurrentTile!;

        scene.Host.PressKey(Key.D5);
        Assert.Equal(scene.Board.AllTiles[4, 0].Transform.Position.X, tile.Transform.Position.X, 4);
        scene.Host.PressKey(Key.Left);
        scene.Host.PressKey(Key.A);
        // Key 5 aims at column 4, and Left and A each move one column back, to 2. Right then makes
        // it 3, where Space drops.
        Assert.Equal(scene.Board.AllTiles[2, 0].Transform.Position.X, tile.Transform.Position.X, 4);
        scene.Host.PressKey(Key.Right);
        scene.Host.PressKey(Key.Space);

        Assert.Same(tile, scene.Board.AllTiles[3, 0].TilePiece);
        scene.WaitForInput();

        // While tiles move the keys do nothing.
        TilePiece second = scene.Tiles.CurrentTile!;
        scene.Host.PressKey(Key.Enter);
        Assert.True(scene.Tiles.IsDropping);
        // Were this press obeyed, another tile would be dropped while the second is still moving.
        scene.Host.PressKey(Key.Down);
        scene.WaitForInput();
        Assert.Same(second, scene.Board.AllTiles[2, 0].TilePiece);
        Assert.NotSame(second, scene.Tiles.CurrentTile);
    }

    [Fact]
    public void A_release_over_the_interface_is_ignored()
    {
        using var scene = new TileScene(TileScene.Resume(1, 0, []));
        // A canvas object with a raycast target puts interface under the pointer, so the release
        // must not count as a drop.
        GameObject canvasObject = scene.Host.Runtime.CreateObject("Blocker");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<RaycastTarget>();
        TilePiece tile = scene.Tiles.CurrentTile!;
        float x = tile.Transform.Position.X;

        scene.Host.PointerPress(540f, 1500f);
        scene.Host.Step();
        scene.Host.PointerMove(900f, 1500f);
        scene.Host.Step();
        scene.Host.PointerRelease();
        scene.Host.Step(3);

        Assert.Equal(x, tile.Transform.Position.X);
        Assert.Null(tile.TileBackground);
        Assert.True(scene.Input.IsDetecting);
    }

    [Fact]
    public void New_tile_levels_follow_their_weights()
    {
        var random = new GameRandom();
        // A fixed seed makes the draws repeat, so the ranges below cannot fail by chance from run
        // to run.
        random.Seed(1234);
        var counts = new Dictionary<int, int>();
        const int DRAWS = 20000;
        for (int i = 0; i < DRAWS; i++)
        {
            int level = TileController.DrawLevel([0, 1, 2], random);
            counts[level] = counts.GetValueOrDefault(level) + 1;
        }

        // Of n levels the first weighs n + 1 and each later one a step less: 4, 3, 2 out of 9 for
        // three. The margin of 0.015 is over four standard deviations at 20000 draws.
        Assert.InRange(counts[0] / (double)DRAWS, 4 / 9.0 - 0.015, 4 / 9.0 + 0.015);
        Assert.InRange(counts[1] / (double)DRAWS, 3 / 9.0 - 0.015, 3 / 9.0 + 0.015);
        Assert.InRange(counts[2] / (double)DRAWS, 2 / 9.0 - 0.015, 2 / 9.0 + 0.015);

        int zeros = 0;
        for (int i = 0; i < DRAWS; i++)
        {
            zeros += TileController.DrawLevel([0, 1], random) == 0 ? 1 : 0;
        }

        // With two levels the weights are 3 and 2, so level 0 should come up 3 / 5 of the time.
        Assert.InRange(zeros / (double)DRAWS, 0.585, 0.615);
        // An empty list gives level 0, and a single entry returns the level itself, not its index.
        Assert.Equal(0, TileController.DrawLevel([], random));
        Assert.Equal(7, TileController.DrawLevel([7], random));
    }

    /// <summary>
    /// Fills all seven rows with levels 10 to 16 from the bottom up, with no two equal, so the
    /// column cannot merge by itself.
    /// </summary>
    private static (int, int, int)[] FullColumn(int column) =>
        [.. Enumerable.Range(0, 7).Select(row => (column, row, 10 + row))];
}
