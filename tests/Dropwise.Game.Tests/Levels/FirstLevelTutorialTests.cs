/*
 * Boots the game scene for a new player and checks that the tutorial's highlight, the board and
 * the drop rule agree on the same column. The highlight position is taken from UI reference space
 * through screen space into world space, so it can be compared with the board's own coordinates.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game.Tests.Levels;

[Collection("Game")]
public sealed class FirstLevelTutorialTests
{
    [Fact]
    public void A_new_player_gets_the_authored_first_level_with_the_guide_over_its_first_column()
    {
        using var scene = new GameSceneHost();
        var generated = new List<LevelData>();

        // No database is passed, so the shipped levels stay in place. The handler is attached in
        // arrange, after boot but before the step that builds the level.
        LevelController controller = scene.Start(arrange: () => GameSceneHost.Controller.OnLevelGenerated += generated.Add);

        LevelData level = Assert.Single(generated);
        Assert.Equal((0, LevelState.None), (level.Level, level.State));
        TutorialHandler tutorial = controller._tutorialHandler!;
        Assert.True(tutorial.IsActive);
        Assert.True(tutorial._tutorialView.Enabled);

        // The real camera and board: the highlight's centre lies over the first guided column.
        Camera camera = Camera.FindMain(scene.Runtime)!;
        Vector2 centre = UiSystem.ReferenceCenterOf(tutorial._highlight.GameObject);
        Vector3 world = camera.ScreenToWorld(new Vector3(scene.Runtime.Display.ReferenceToScreen(centre), 0f));
        Assert.Equal(controller.Board.Transform.Position.X + tutorial._moves[0], world.X, 2);
        // Of columns 0 to 4, just the guided one accepts a drop.
        Assert.All(Enumerable.Range(0, 5), column => Assert.Equal(column == tutorial._moves[0], controller.CanDropTile(column)));
    }
}
