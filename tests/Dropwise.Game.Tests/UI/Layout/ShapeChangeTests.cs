/*
 * Resizes a running level from its starting shape to landscape and then to portrait, and checks
 * that objects, tiles and the remaining count carry over. DragTo drops the tile in hand through
 * real pointer input after each resize, so a wrong pointer mapping shows up as a tile in the wrong
 * column.
 */
using System.Numerics;
using Dropwise.Engine;
using Dropwise.Game.Tests.Tiles;

namespace Dropwise.Game.Tests.UI.Layout;

/// <summary>A window that changes shape mid-level re-lays the same scene: the same objects, the same board, and aiming that still lands where the pointer says.</summary>
[Collection("Game")]
public sealed class ShapeChangeTests
{
    [Fact]
    public void Turning_the_window_wide_and_back_keeps_the_level_and_its_objects_and_the_pointer_still_aims()
    {
        // Tiles are given as column, row and value. The hand holds a 1 and then a 2, so the two
        // drags below can be told apart on the board.
        using var scene = new TileScene(TileScene.Resume(first: 1, second: 2, tiles: [(0, 0, 3), (2, 0, 4)]));
        scene.WaitForInput();
        Board board = scene.Board;
        GameObject pause = scene.Host.Runtime.Find("PauseButton")!;
        // Taken before the resize, to compare with the pieces active after it.
        List<TilePiece> tiles = scene.ActiveTiles();

        scene.Host.Runtime.Display.Resize(1280, 720);
        scene.Host.Step();

        Assert.Equal(ScreenShape.Landscape, scene.Host.Runtime.Display.Shape);
        Assert.Same(board, scene.Board);
        Assert.Same(pause, scene.Host.Runtime.Find("PauseButton"));
        Assert.Equal(tiles, scene.ActiveTiles());
        Assert.Equal([(0, 0, 3), (2, 0, 4)], scene.BoardTiles());
        Assert.Equal(30, scene.Level.RemainingTiles);

        DragTo(scene, 4);
        Assert.Equal([(0, 0, 3), (2, 0, 4), (4, 0, 1)], scene.BoardTiles());

        scene.Host.Runtime.Display.Resize(540, 960);
        scene.Host.Step();
        DragTo(scene, 1);

        Assert.Equal(ScreenShape.Portrait, scene.Host.Runtime.Display.Shape);
        Assert.Same(board, scene.Board);
        // The 2 dropped last is listed second because the expected tiles run by column. Two drops
        // bring the count from 30 to 28.
        Assert.Equal([(0, 0, 3), (1, 0, 2), (2, 0, 4), (4, 0, 1)], scene.BoardTiles());
        Assert.Equal(28, scene.Level.RemainingTiles);
    }

    /// <summary>Presses on the tile in hand, drags it over <paramref name="column"/> as a player would and lets go.</summary>
    private static void DragTo(TileScene scene, int column)
    {
        // Both positions are read anew on each call, after the resize, so that they fit the
        // current layout.
        TileDropAutomation drop = scene.Host.Runtime.Resources.Load<TileDropAutomation>(TileDropAutomation.RESOURCE_NAME)!;
        Vector2 from = drop.HandPosition;
        Vector2 to = drop.AimPosition(column);
        scene.Host.PointerPress(from.X, from.Y);
        scene.Host.Step();
        // Eight moves with a step after each, from 1/8 of the way to 8/8, so the last one lies
        // exactly on the aim position before the release.
        for (int step = 1; step <= 8; step++)
        {
            Vector2 at = Vector2.Lerp(from, to, step / 8f);
            scene.Host.PointerMove(at.X, at.Y);
            scene.Host.Step();
        }

        scene.Host.PointerRelease();
        scene.Host.Step();
        // Waits until the level takes input again, so the caller can check the board or start
        // another drag.
        scene.WaitForInput();
    }
}
