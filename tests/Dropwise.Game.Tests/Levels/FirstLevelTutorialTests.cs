/*
 * Boots the game scene on an empty data folder, as for a new player, and checks that level 0 is
 * announced once with the tutorial active, its highlight over the first guided column and drops
 * allowed only there.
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

        // Subscribes between the boot, which creates the controller, and the step that builds the
        // level, so the announcement is not missed.
        LevelController controller = scene.Start(arrange: () => GameSceneHost.Controller.OnLevelGenerated += generated.Add);

        LevelData level = Assert.Single(generated);
        Assert.Equal((0, LevelState.None), (level.Level, level.State));
        TutorialHandler tutorial = controller.TutorialHandler!;
        Assert.True(tutorial.IsActive);
        Assert.True(tutorial.TutorialView.Enabled);

        // The real camera and board: the highlight's centre lies over the first guided column.
        Camera camera = Camera.FindMain(scene.Runtime)!;
        Vector2 centre = UiSystem.ReferenceCenterOf(tutorial.Highlight.GameObject);
        Vector3 world = camera.ScreenToWorld(new Vector3(scene.Runtime.Display.ReferenceToScreen(centre), 0f));
        Assert.Equal(controller.Board.Transform.Position.X + tutorial.Moves[0], world.X, 2);
        // Of the five columns, only the first guided one may take a tile.
        Assert.All(Enumerable.Range(0, 5), column => Assert.Equal(column == tutorial.Moves[0], controller.CanDropTile(column)));
    }
}
