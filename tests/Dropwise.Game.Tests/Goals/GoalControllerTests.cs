/*
 * Checks how goal pieces count down authored or saved goals and which announcements follow. Each
 * test boots the game scene through Start, raises tile levels with IsGoalPiece and compares one
 * event list that holds both display messages and level completion, so their relative order is
 * checked too. The scene is disposed at the end of each test, and the class joins the Game
 * collection because the profile and level controller are static.
 */
namespace Dropwise.Game.Tests;

[Collection("Game")]
public sealed class GoalControllerTests
{
    /// <summary>
    /// Subscribes after the level has been built, so announcements raised while the scene starts
    /// are not in the list. The arrange callback runs before the build and can swap in a saved
    /// level.
    /// </summary>
    private static (GoalController Goals, List<string> Events) Start(GameSceneHost scene, Goal[] goals, Action? arrange = null)
    {
        LevelController controller = scene.Start(GameSceneHost.Database(GameSceneHost.Template(30, goals)), arrange);
        var events = new List<string>();
        controller.OnMessageDisplay += m => events.Add(m);
        controller.OnLevelCompleted += _ => events.Add("completed");
        return (controller.GoalController, events);
    }

    [Fact]
    public void Goals_count_down_send_the_message_and_complete_the_level()
    {
        using var scene = new GameSceneHost();
        (GoalController goals, List<string> events) = Start(scene, [new Goal(4, 2), new Goal(5, 1)]);
        var updates = new List<int>();
        goals.GetGoal(4)!.OnGoalUpdated += updates.Add;

        Assert.True(goals.IsGoalPiece(4));
        Assert.Empty(events);
        // The second level 4 piece takes Needed from 1 to 0 and leaves one open goal, hence the
        // message. A third piece then returns false and raises no further update, so updates ends
        // as 1, 0.
        Assert.True(goals.IsGoalPiece(4));
        Assert.Equal(["1 goal left!"], events);
        Assert.False(goals.IsGoalPiece(4));
        Assert.False(goals.IsGoalPiece(6));
        Assert.True(goals.IsGoalPiece(5));

        Assert.Equal(["1 goal left!", "completed"], events);
        Assert.Equal([1, 0], updates);
        Assert.Equal([0, 0], GameSceneHost.Progress.CurrentLevel.Goals.Select(static g => g.Needed));
    }

    [Fact]
    public void A_resumed_level_with_one_goal_reached_completes_without_the_message()
    {
        using var scene = new GameSceneHost();
        var saved = new LevelData(3, GameSceneHost.Template(30, [new Goal(4, 2), new Goal(5, 1)])) { State = LevelState.InProgress };
        // The level 4 goal is already reached in the save, so the single level 5 piece goes
        // straight to completion and no countdown message is due.
        saved.Goals[0].Needed = 0;
        (GoalController goals, List<string> events) = Start(scene, [], () => GameSceneHost.Progress.CurrentLevel = saved);

        Assert.True(goals.IsGoalPiece(5));

        Assert.Equal(["completed"], events);
    }

    [Fact]
    public void Three_goals_send_the_message_when_the_second_is_reached()
    {
        using var scene = new GameSceneHost();
        (GoalController goals, List<string> events) = Start(scene, [new Goal(3, 1), new Goal(4, 1), new Goal(5, 1)]);

        goals.IsGoalPiece(5);
        Assert.Empty(events);
        goals.IsGoalPiece(3);
        Assert.Equal(["1 goal left!"], events);
        goals.IsGoalPiece(4);
        Assert.Equal(["1 goal left!", "completed"], events);
    }

    /// <summary>
    /// Rows pair the authored goals with the tile levels raised: no goals, a goal needing zero
    /// pieces, and two goals sharing level 4.
    /// </summary>
    public static TheoryData<Goal[], int[]> NeverCompleted => new()
    {
        { [], [3, 4, 5] },
        { [new Goal(4, 0)], [4, 4] },
        { [new Goal(4, 1), new Goal(4, 1)], [4, 4, 4] },
    };

    [Theory]
    [MemberData(nameof(NeverCompleted))]
    public void Levels_whose_goals_collect_nothing_more_are_never_completed(Goal[] authored, int[] raised)
    {
        using var scene = new GameSceneHost();
        (GoalController goals, List<string> events) = Start(scene, authored);

        foreach (int level in raised)
        {
            goals.IsGoalPiece(level);
        }

        Assert.DoesNotContain("completed", events);
    }
}
