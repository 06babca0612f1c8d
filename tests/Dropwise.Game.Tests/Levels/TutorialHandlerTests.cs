/*
 * Follows the two-step tutorial from its start to its end as the player meets it: which columns
 * accept a tile, where the highlight stands and how the pointer moves. Started opens a ViewScene
 * and begins the tutorial; the tests then drop through the level controller's UseTile, which moves
 * the guide on, and ask CanDropTile what is allowed. The last test is plain geometry and checks
 * that the highlight positions fall on the board's columns.
 */
using System.Numerics;
using Dropwise.Game.Tests.UI;

namespace Dropwise.Game.Tests.Levels;

[Collection("Game")]
public sealed class TutorialHandlerTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it. A deconstructed variable can't be
    /// declared with using, so the tests bind the scene to a second one that can.
    /// </summary>
    private static (ViewScene Scene, TutorialHandler Tutorial) Started()
    {
        // As the level build does for the first level of the progression.
        var scene = new ViewScene();
        scene.Tutorial.StartTutorial();
        return (scene, scene.Tutorial);
    }

    [Fact]
    public void Idle_allows_every_column_and_hides_the_overlay()
    {
        using var scene = new ViewScene();

        Assert.False(scene.Tutorial.TutorialView.Enabled);
        Assert.All(Enumerable.Range(0, 5), column => Assert.True(scene.Controller.CanDropTile(column)));
    }

    [Fact]
    public void Step_one_allows_only_the_first_column_and_a_refused_column_changes_nothing()
    {
        (ViewScene scene, TutorialHandler tutorial) = Started();
        using ViewScene owned = scene;
        int first = tutorial.Moves[0];

        Assert.True(tutorial.TutorialView.Enabled);
        Assert.Equal(TutorialHandler.FirstHighlight, tutorial.Highlight.AnchoredPosition);
        Assert.All(Enumerable.Range(0, 5), column => Assert.Equal(column == first, scene.Controller.CanDropTile(column)));

        // Asking about a refused column is only a question: the tutorial stays active at move 0
        // afterwards.
        Assert.False(scene.Controller.CanDropTile(first + 1));
        Assert.Equal((true, 0), (tutorial.IsActive, tutorial.CurrentMove));
    }

    [Fact]
    public void The_pointer_slides_back_and_forth_until_the_first_drop()
    {
        (ViewScene scene, TutorialHandler tutorial) = Started();
        using ViewScene owned = scene;
        float start = tutorial.Pointer.AnchoredX;

        // One second takes the pointer to its end and another brings it back. Positions are
        // compared to one decimal because they result from stepped frames.
        scene.Host.StepSeconds(1.0);
        Assert.Equal(TutorialHandler.POINTER_END_X, tutorial.Pointer.AnchoredX, 1);
        scene.Host.StepSeconds(1.0);
        Assert.Equal(start, tutorial.Pointer.AnchoredX, 1);
        // Stops halfway through a slide, so that a pointer which kept moving or jumped back to an
        // end would show in the comparison after the drop.
        scene.Host.StepSeconds(0.5);
        float stoppedAt = tutorial.Pointer.AnchoredX;

        scene.Controller.UseTile();
        scene.Host.StepSeconds(0.5);

        Assert.False(tutorial.Pointer.GameObject.ActiveSelf);
        Assert.Equal(stoppedAt, tutorial.Pointer.AnchoredX);
    }

    [Fact]
    public void The_first_drop_moves_to_step_two_only_and_the_second_closes_the_overlay()
    {
        (ViewScene scene, TutorialHandler tutorial) = Started();
        using ViewScene owned = scene;

        scene.Controller.UseTile();

        Assert.Equal((true, 1), (tutorial.IsActive, tutorial.CurrentMove));
        Assert.True(tutorial.TutorialView.Enabled);
        Assert.Equal(TutorialHandler.SecondHighlight, tutorial.Highlight.AnchoredPosition);
        Assert.All(Enumerable.Range(0, 5), column => Assert.Equal(column == tutorial.Moves[1], scene.Controller.CanDropTile(column)));

        scene.Controller.UseTile();

        Assert.False(tutorial.IsActive);
        Assert.False(tutorial.TutorialView.Enabled);
        Assert.All(Enumerable.Range(0, 5), column => Assert.True(scene.Controller.CanDropTile(column)));

        // Further drops leave the finished guide alone.
        scene.Controller.UseTile();
        // CurrentMove stays at 1, the index of the last guided move, when the tutorial ends;
        // IsActive alone tells that it is over.
        Assert.Equal((false, 1), (tutorial.IsActive, tutorial.CurrentMove));
    }

    [Fact]
    public void The_highlight_spots_fall_on_the_guided_columns()
    {
        using var scene = new ViewScene();
        var board = new BoardPlacement(new Vector3(-2f, -5.5f, 0f), 5, 7);
        TutorialFrame frame = GameSceneTutorial.Place(null, board, [1, 3]);
        // Board units per canvas unit, 10 / 1920 or about 0.0052. Column 1 lies at -2 + 1 = -1 on
        // the board, which is -192 on the canvas, and column 3 at 192.
        float unitsPerReference = 2f * 5f / 1920f;

        foreach ((Vector2 spot, int column) in new[] { (TutorialHandler.FirstHighlight, 1), (TutorialHandler.SecondHighlight, 3) })
        {
            // The spot is measured inside the tutorial frame, so it is scaled first and then
            // shifted by the frame's position.
            float canvasX = frame.Position.X + spot.X * frame.Scale;
            Assert.Equal(board.Origin.X + column, canvasX * unitsPerReference, 3);
        }

        // The spots' height is the board's middle row line.
        float canvasY = frame.Position.Y + TutorialHandler.FirstHighlight.Y * frame.Scale;
        // Seven rows put the middle one 3 above the origin: -5.5 + 3 = -2.5, or -480 on the
        // canvas.
        Assert.Equal(board.Origin.Y + (board.Rows - 1) / 2f, canvasY * unitsPerReference, 3);
        Assert.Same(scene.Tutorial, scene.Controller.TutorialHandler);
    }
}
