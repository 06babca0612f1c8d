/*
 * Checks which level the game scene builds from the saved progress: the saved one resumed, an
 * authored one, a failed one reset or a generated one. Tests that need saved progress set it in
 * the arrange callback of GameSceneHost.Start, after the scene has booted and before the step that
 * builds the level. The result is read from the controller, the static progress and the log. Tests
 * that go on to later levels complete the current one, load the menu and take the new controller
 * that StepToNextGameScene returns.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests;

[Collection("Game")]
public sealed class LevelBuildTests
{
    // Authored levels told apart by their budgets.
    private static LevelDatabase ThreeLevels() =>
        GameSceneHost.Database(GameSceneHost.Template(11), GameSceneHost.Template(12), GameSceneHost.Template(13));

    /// <summary>
    /// Its values give away where a level came from: number 5 is no totalLevel used in the theory,
    /// and budget 33 is neither authored (11 to 13) nor generated (50, 75 or 100). The 4 remaining
    /// tiles and the tile on the board tell a resumed level from a reset one.
    /// </summary>
    private static LevelData SavedLevel(LevelState state) =>
        new(5, GameSceneHost.Template(33, [new Goal(7, 3)], difficulty: LevelDifficulty.Medium, first: 2, second: 1))
        {
            State = state,
            RemainingTiles = 4,
            Tiles = new() { [new Vector2Int(0, 0)] = 6 },
        };

    /// <summary>
    /// A level in progress is resumed whatever the progress says. Otherwise a totalLevel below 3
    /// picks the authored level at that index. From 3 on, a failed level is reset and any other
    /// state leads to a generated one.
    /// </summary>
    public enum Source
    {
        Resumed,
        Authored,
        Reset,
        Generated,
    }

    [Theory]
    [InlineData(LevelState.InProgress, 1, Source.Resumed)]
    [InlineData(LevelState.InProgress, 9, Source.Resumed)]
    [InlineData(LevelState.None, 0, Source.Authored)]
    [InlineData(LevelState.Complete, 2, Source.Authored)]
    [InlineData(LevelState.Fail, 1, Source.Authored)]
    [InlineData(LevelState.Fail, 3, Source.Reset)]
    [InlineData(LevelState.Fail, 8, Source.Reset)]
    [InlineData(LevelState.None, 3, Source.Generated)]
    [InlineData(LevelState.Complete, 4, Source.Generated)]
    public void The_saved_state_and_the_progress_choose_the_level(LevelState state, int totalLevel, Source expected)
    {
        using var scene = new GameSceneHost();
        var generated = new List<LevelData>();

        LevelController controller = scene.Start(ThreeLevels(), () =>
        {
            GameSceneHost.Progress.TotalLevel = totalLevel;
            GameSceneHost.Progress.CurrentLevel = SavedLevel(state);
            GameSceneHost.Controller.OnLevelGenerated += generated.Add;
        });

        // The level must be announced exactly once, whichever way it was chosen.
        LevelData level = Assert.Single(generated);
        bool reportedStart = scene.Log.Contains(LogLevel.Information, "analytics event levelStart");
        switch (expected)
        {
            case Source.Resumed:
                // A resumed level keeps its own number 5, even where totalLevel is 9.
                Assert.Equal((5, LevelState.InProgress, 4, 2), (level.Level, level.State, level.RemainingTiles, level.FirstDropTile));
                Assert.Equal(6, level.Tiles[new Vector2Int(0, 0)]);
                Assert.False(reportedStart);
                break;
            case Source.Authored:
                // The budget identifies the authored level: totalLevel 2 must give the third one,
                // with 13 tiles.
                Assert.Equal((totalLevel, LevelState.None, 11 + totalLevel), (level.Level, level.State, level.TotalTiles));
                Assert.True(reportedStart);
                break;
            case Source.Reset:
                // The failed level's template is kept but takes its number from totalLevel, and
                // the remaining tiles go from 4 back to the full 33.
                Assert.Equal((totalLevel, LevelState.None, 33, 33), (level.Level, level.State, level.TotalTiles, level.RemainingTiles));
                Assert.Equal((7, 3), (Assert.Single(level.Goals).Level, level.Goals[0].Needed));
                Assert.Equal((2, 1, LevelDifficulty.Medium), (level.FirstDropTile, level.SecondDropTile, level.Difficulty));
                Assert.Empty(level.Tiles);
                // Retrying a failed level does not move the difficulty cycle on.
                Assert.Equal(0, GameSceneHost.Progress.LevelDifficulty);
                Assert.True(reportedStart);
                break;
            default:
                // The first entry of the cycle is used, and the stored position moves on to 1.
                Assert.Equal(LevelDifficulty.Easy, level.Difficulty);
                Assert.True(level.TotalTiles is 50 or 75 or 100);
                Assert.Equal(1, GameSceneHost.Progress.LevelDifficulty);
                Assert.True(reportedStart);
                break;
        }

        Assert.Equal(level.Level, controller.LevelData.Level);
    }

    [Fact]
    public void Generated_levels_follow_the_cycle_and_wrap_around()
    {
        using var scene = new GameSceneHost();
        // Index 2 is the last authored level, so the first completion already leads to a generated
        // one.
        LevelController controller = scene.Start(ThreeLevels(), () => GameSceneHost.Progress.TotalLevel = 2);
        var seen = new List<(int, LevelDifficulty, int)>();

        for (int i = 0; i < 5; i++)
        {
            controller.LevelComplete();
            controller.LoadMenu();
            controller = scene.StepToNextGameScene();
            // The position is read after the level was built, so it names the next entry: Hard at
            // index 2 leaves 0.
            seen.Add((controller.LevelData.Level, controller.LevelData.Difficulty, GameSceneHost.Progress.LevelDifficulty));
        }

        Assert.Equal(
            [(3, LevelDifficulty.Easy, 1), (4, LevelDifficulty.Medium, 2), (5, LevelDifficulty.Hard, 0), (6, LevelDifficulty.Easy, 1), (7, LevelDifficulty.Medium, 2)],
            seen);
    }

    [Fact]
    public void The_level_after_the_authored_ones_is_calibrated_while_the_last_authored_one_is_played()
    {
        using var scene = new GameSceneHost();
        LevelController controller = scene.Start(ThreeLevels(), () => GameSceneHost.Progress.TotalLevel = 2);
        int seed = GeneratedLevelWorker.SeedFor(3, 0);
        // The calibration runs in the background. Waiting for it, for 30 seconds at most, ensures
        // it is ready before the next level is asked for.
        Assert.True(SpinWait.SpinUntil(() => GeneratedLevelWorker.IsDone(LevelDifficulty.Easy, seed), TimeSpan.FromSeconds(30)));

        controller.LevelComplete();
        controller.LoadMenu();
        LevelData level = scene.StepToNextGameScene().LevelData;

        // Relies on the same difficulty and seed giving the same template each time.
        GameLevelData expected = LevelGenerator.Calibrated(LevelDifficulty.Easy, seed).Template;
        Assert.Equal((expected.TotalTiles, expected.FirstDropTile, expected.SecondDropTile), (level.TotalTiles, level.FirstDropTile, level.SecondDropTile));
        // Compared as pairs of values, since the level need not hold the same Goal objects as the
        // template.
        Assert.Equal(expected.Goals.Select(static g => (g.Level, g.Needed)), level.Goals.Select(static g => (g.Level, g.Needed)));
        Assert.False(scene.Log.Contains(LogLevel.Warning, "calibrat"));
    }

    [Fact]
    public void A_new_player_without_authored_levels_gets_a_generated_level()
    {
        using var scene = new GameSceneHost();

        LevelController controller = scene.Start(new LevelDatabase { Levels = [], LevelDifficulties = [LevelDifficulty.Hard] });

        // With one entry in the cycle, the position wraps straight back to 0.
        Assert.Equal((0, LevelDifficulty.Hard, 0), (controller.LevelData.Level, controller.LevelData.Difficulty, GameSceneHost.Progress.LevelDifficulty));
    }

    /// <summary>
    /// The cycle has three entries, so 3 and -1 lie just outside its valid positions 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_saved_cycle_position_outside_the_cycle_starts_it_again(int position)
    {
        using var scene = new GameSceneHost();

        LevelController controller = scene.Start(ThreeLevels(), () =>
        {
            GameSceneHost.Progress.TotalLevel = 3;
            GameSceneHost.Progress.LevelDifficulty = position;
        });

        Assert.Equal(LevelDifficulty.Easy, controller.LevelData.Difficulty);
        // Starting again at 0 uses Easy and stores 1, as for an untouched position.
        Assert.Equal(1, GameSceneHost.Progress.LevelDifficulty);
        Assert.True(scene.Log.Contains(LogLevel.Warning, "outside the cycle"));
    }

    [Fact]
    public void A_resumed_level_leaves_out_saved_tiles_off_the_board()
    {
        using var scene = new GameSceneHost();
        LevelData saved = SavedLevel(LevelState.InProgress);
        // The board has columns 0 to 4 and rows 0 to 6. The first three tiles added here miss it
        // by one, while (4, 6) is its far corner and must stay.
        saved.Tiles[new Vector2Int(5, 0)] = 2;
        saved.Tiles[new Vector2Int(1, 7)] = 3;
        saved.Tiles[new Vector2Int(-1, 2)] = 3;
        saved.Tiles[new Vector2Int(4, 6)] = 4;

        LevelController controller = scene.Start(ThreeLevels(), () => GameSceneHost.Progress.CurrentLevel = saved);

        // Sorted because a dictionary promises no order for its keys.
        Assert.Equal([new Vector2Int(0, 0), new Vector2Int(4, 6)], controller.LevelData.Tiles.Keys.OrderBy(static p => p.X));
        Assert.Equal(3, scene.Log.At(LogLevel.Warning).Count(e => e.Message.Contains("outside the board", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_component_subscribed_when_enabled_gets_the_one_announcement()
    {
        using var scene = new GameSceneHost();
        LevelController controller = scene.Start(ThreeLevels());

        Goal goal = Assert.Single(controller.LevelData.Goals);
        // The template's default goal is for level 3. Getting the same object back shows that the
        // goal controller received this very level.
        Assert.Same(goal, controller.GoalController.GetGoal(3));
    }
}
