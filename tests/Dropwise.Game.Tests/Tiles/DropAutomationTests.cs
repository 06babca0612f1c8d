/*
 * Checks the drop adapter that the game scene registers as a runtime resource, by feeding its hand
 * and aim points to the host's pointer input and seeing where the tile lands. Each test builds a
 * ViewScene, loads the adapter by its resource name and waits until it can aim before doing
 * anything else. The remaining tests take CanAim away by switching detection off, by showing an
 * overlay and by leaving the scene.
 */
using System.Numerics;
using Dropwise.Engine;
using Dropwise.Game.Tests.UI;

namespace Dropwise.Game.Tests.Tiles;

[Collection("Game")]
public sealed class DropAutomationTests
{
    private static TileDropAutomation Registered(ViewScene scene) =>
        scene.Host.Runtime.Resources.Load<TileDropAutomation>(TileDropAutomation.RESOURCE_NAME)
        ?? throw new InvalidOperationException("The game scene registered no drop automation.");

    private static void WaitUntilAimable(ViewScene scene, TileDropAutomation drop) =>
        scene.Host.StepUntil(() => drop.CanAim, 120, "the tile in hand to be aimable");

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Pressing_at_the_hand_and_letting_go_at_the_aim_point_drops_into_that_column(int column)
    {
        using var scene = new ViewScene();
        TileDropAutomation drop = Registered(scene);
        WaitUntilAimable(scene, drop);
        Camera camera = Camera.FindMain(scene.Host.Runtime)!;
        TileController tiles = scene.Controller.TileController;
        float tileX = tiles.CurrentTile!.Transform.Position.X;

        Vector2 hand = drop.HandPosition;
        Vector2 aim = drop.AimPosition(column);
        Assert.Equal(5, drop.ColumnCount);
        Assert.Equal(hand.Y, aim.Y, 3);
        // Column centres lie one unit apart around zero, so column 4 is at x = 2. The finger's
        // travel in reference units, turned into world units and multiplied by the drag factor,
        // has to carry the tile there from where it hangs.
        Assert.Equal(column - 2f, tileX + (aim.X - hand.X) * camera.UnitsPerReference * TileController.DRAG_FACTOR, 3);

        // The real pointer path: press, drag in steps, release.
        scene.Host.PointerPress(hand.X, hand.Y);
        scene.Host.Step();
        for (int step = 1; step <= 8; step++)
        {
            // At step 8 the fraction is exactly 1, so the pointer rests on the aim point before
            // the release.
            Vector2 at = Vector2.Lerp(hand, aim, step / 8f);
            scene.Host.PointerMove(at.X, at.Y);
            scene.Host.Step();
        }

        scene.Host.PointerRelease();
        scene.Host.Step();
        Assert.True(tiles.IsDropping);
        scene.Host.StepUntil(() => drop.CanAim, 240, "the next tile");
        Assert.NotNull(scene.Controller.Board.AllTiles[column, 0].TilePiece);
    }

    [Fact]
    public void It_refuses_to_aim_while_input_is_off_or_an_overlay_covers_the_board()
    {
        using var scene = new ViewScene();
        TileDropAutomation drop = Registered(scene);
        WaitUntilAimable(scene, drop);
        TileController tiles = scene.Controller.TileController;

        tiles._inputDetection.ToggleDetection(false);
        Assert.False(drop.CanAim);
        // Aiming must be possible again here, or the refusal under the overlay would prove
        // nothing.
        tiles._inputDetection.ToggleDetection(true);
        Assert.True(drop.CanAim);

        scene.View<PauseView>("PauseView").Show();
        scene.Host.Step();
        Assert.False(drop.CanAim);
    }

    [Fact]
    public void An_adapter_left_from_an_earlier_game_scene_cannot_aim()
    {
        using var scene = new ViewScene();
        TileDropAutomation first = Registered(scene);
        WaitUntilAimable(scene, first);

        scene.Host.Runtime.Scenes.Load(MenuScene.NAME);
        scene.Host.Step(2);

        Assert.False(first.CanAim);
        Assert.Equal(0, first.ColumnCount);
    }
}
