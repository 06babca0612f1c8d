/*
 * Builds the game scene on a headless host and checks the widgets a player sees during a level:
 * caption, goal row, tiles left, message banner and start overlay. Each test makes a ViewScene,
 * finds a widget by object name, then drives it through its own Setup, through the goal or
 * controller it follows, or by stepping the host's time. Assertions read the widget's labels,
 * icons and canvas, so they check what would be drawn. Scenes work through static controllers such
 * as LevelController.Instance, which is why the class sits in the "Game" collection: xunit runs
 * tests of one collection one after another.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests.UI;

[Collection("Game")]
public sealed class LevelHudTests
{
    /// <summary>
    /// Level indices are zero-based and the caption adds one, so index 41 reads "LEVEL 42".
    /// </summary>
    [Theory]
    [InlineData(0, "LEVEL 1")]
    [InlineData(41, "LEVEL 42")]
    public void Caption_counts_levels_from_one(int index, string caption)
    {
        using var scene = new ViewScene();
        LevelUI view = scene.View<LevelUI>("LevelCaption");

        view.Setup(ViewScene.Level(index));

        Assert.Equal(caption, view.LevelText.Text);
    }

    [Fact]
    public void Two_goals_fill_the_first_two_slots_and_deactivate_the_third()
    {
        // Goal takes the tile level first and the amount needed second: Goal(3, 4) gives "3" and
        // "x4".
        using var scene = new ViewScene(level: ViewScene.Level(goals: [new Goal(3, 4), new Goal(0, 2)]));
        GoalUI row = scene.View<GoalUI>("Goals");

        GoalDisplay first = row.GoalDisplays[0];
        GoalDisplay second = row.GoalDisplays[1];
        Assert.True(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.False(row.GoalDisplays[2].GameObject.ActiveSelf);
        Assert.Equal(("3", true, "x4"), (first.LevelText.Text, first.LevelText.Enabled, first.AmountText.Text));

        // A goal of level 0 keeps its picture but hides its number.
        Assert.False(second.LevelText.Enabled);
        Assert.Equal("x2", second.AmountText.Text);
    }

    /// <summary>
    /// Setup may run again on a row that already has slots switched off. It rewrites the texts of
    /// the three slots ("1", "2", "3") but does not switch slots 1 and 2 back on.
    /// </summary>
    [Fact]
    public void Goals_beyond_the_slots_are_left_out_and_a_put_away_slot_stays_away()
    {
        using var scene = new ViewScene(level: ViewScene.Level(goals: [new Goal(3, 4)]));
        GoalUI row = scene.View<GoalUI>("Goals");
        Assert.False(row.GoalDisplays[1].GameObject.ActiveSelf);

        Goal[] many = [new Goal(1, 1), new Goal(2, 2), new Goal(3, 3), new Goal(4, 4)];
        row.Setup(ViewScene.Level(goals: many));

        Assert.True(row.GoalDisplays[0].GameObject.ActiveSelf);
        Assert.False(row.GoalDisplays[1].GameObject.ActiveSelf);
        Assert.False(row.GoalDisplays[2].GameObject.ActiveSelf);
        Assert.Equal(["1", "2", "3"], row.GoalDisplays.Select(d => d.LevelText.Text));
        // The fourth goal finds no slot, so nothing subscribes to it; a null delegate shows that
        // no widget follows a goal it can't display.
        Assert.Null(many[3].OnGoalUpdated);
    }

    /// <summary>
    /// Zero or less counts as complete, so an overshoot to -2 shows the mark and not "x-2".
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(-2, true)]
    public void A_goal_update_shows_the_count_or_the_completed_mark(int needed, bool complete)
    {
        var goal = new Goal(5, 3);
        using var scene = new ViewScene(level: ViewScene.Level(goals: [goal]));
        GoalUI row = scene.View<GoalUI>("Goals");
        GoalDisplay display = row.GoalDisplays[0];

        // Invoking the delegate on the test's own Goal reaches the widget because the scene
        // resumes with this same object. If nothing had subscribed, the call would do nothing and
        // the display checks below would fail.
        goal.OnGoalUpdated?.Invoke(needed);

        Assert.Equal(complete, display.CompletedIcon.ActiveSelf);
        Assert.Equal(!complete, display.AmountText.GameObject.ActiveSelf);
        if (!complete)
        {
            Assert.Equal("x1", display.AmountText.Text);
        }
    }

    [Fact]
    public void A_disabled_goal_widget_stops_following_its_goal()
    {
        var goal = new Goal(5, 3);
        using var scene = new ViewScene(level: ViewScene.Level(goals: [goal]));
        GoalUI row = scene.View<GoalUI>("Goals");

        // Deactivating the slot's object is what makes the widget unsubscribe. A handler left
        // behind would let the goal keep writing to a widget that is switched off.
        row.GoalDisplays[0].GameObject.ActiveSelf = false;

        // Others (the level's sounds) may still listen; the widget doesn't.
        Assert.DoesNotContain(goal.OnGoalUpdated?.GetInvocationList() ?? [], handler => handler.Target is GoalDisplay);
    }

    [Fact]
    public void Unlimited_tiles_show_only_the_mark_and_a_later_count_rewrites_the_hidden_label()
    {
        using var scene = new ViewScene();
        RemainingTileUI view = scene.View<RemainingTileUI>("TilesLeft");

        // Unlimited mode disables the label without blocking its text: the later count of 7 is
        // still written, and the label stays hidden behind the infinite icon.
        view.Setup(ViewScene.Level(infinite: true, tiles: 0));
        view.UpdateRemainingTile(7, 30);

        Assert.True(view.InfiniteIcon.Enabled);
        Assert.False(view.TileRemainingText.Enabled);
        Assert.Equal("7", view.TileRemainingText.Text);
    }

    [Fact]
    public void A_budget_shows_the_tiles_left_and_follows_the_tile_count()
    {
        using var scene = new ViewScene(level: ViewScene.Level(tiles: 11));
        RemainingTileUI view = scene.View<RemainingTileUI>("TilesLeft");
        Assert.Equal("11", view.TileRemainingText.Text);
        Assert.False(view.InfiniteIcon.Enabled);

        // The view is not called directly here: raising the controller's count from 11 by 4 must
        // reach the label by itself.
        scene.Controller.IncreaseTiles(4);

        Assert.Equal("15", view.TileRemainingText.Text);
    }

    /// <summary>
    /// Timeline from DisplayMessage: opaque at 0.1 s, still opaque at 2.1 s, transparent at 2.22 s.
    /// That fits a fade of 0.1 s, a hold of 2 s and a second fade of 0.1 s, with 0.02 s to spare.
    /// </summary>
    [Fact]
    public void A_message_fades_in_holds_two_seconds_and_fades_out_leaving_the_banner_transparent()
    {
        using var scene = new ViewScene();
        MessageView banner = scene.View<MessageView>("MessageBanner");
        Assert.False(banner.Canvas.Enabled);

        scene.Controller.DisplayMessage("1 goal left!");

        Assert.Equal("1 goal left!", banner.MessageText.Text);
        Assert.True(banner.Canvas.Enabled);
        scene.Host.StepSeconds(0.1);
        Assert.Equal(1f, banner.CanvasGroup.Alpha, 3);
        scene.Host.StepSeconds(2.0);
        Assert.Equal(1f, banner.CanvasGroup.Alpha, 3);
        scene.Host.StepSeconds(0.12);
        Assert.Equal(0f, banner.CanvasGroup.Alpha, 3);
        // The canvas stays enabled after the fade, at zero alpha. The banner must therefore not
        // block raycasts, or an invisible panel would swallow clicks meant for the board.
        Assert.True(banner.Canvas.Enabled);
        Assert.False(banner.CanvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void A_second_message_restarts_the_banner_from_transparent_and_holds_its_full_time()
    {
        using var scene = new ViewScene();
        MessageView banner = scene.View<MessageView>("MessageBanner");
        scene.Controller.DisplayMessage("first");
        // One second in, the first message is in the middle of its hold, so the second one
        // interrupts an opaque banner.
        scene.Host.StepSeconds(1.0);

        scene.Controller.DisplayMessage("10 tiles remaining");

        // Checked before time is stepped: the restart drops alpha from 1 to 0 at once instead of
        // carrying on from the old fade.
        Assert.Equal(0f, banner.CanvasGroup.Alpha);
        Assert.Equal("10 tiles remaining", banner.MessageText.Text);
        scene.Host.StepSeconds(0.1);
        Assert.Equal(1f, banner.CanvasGroup.Alpha, 3);

        // The first message would have faded out 2.2 s after it began; the second holds on past that.
        scene.Host.StepSeconds(1.9);
        Assert.Equal(1f, banner.CanvasGroup.Alpha, 3);
        scene.Host.StepSeconds(0.25);
        Assert.Equal(0f, banner.CanvasGroup.Alpha, 3);
    }

    [Theory]
    [InlineData(LevelState.None, true)]
    [InlineData(LevelState.InProgress, false)]
    public void The_start_overlay_shows_only_for_a_level_not_yet_played(LevelState state, bool shows)
    {
        // The default scene resumes a level in progress, so the overlay starts hidden and its
        // state afterwards comes from the OnLevelGenerated call alone.
        using var scene = new ViewScene();
        LevelStartView view = scene.View<LevelStartView>("LevelStartView");

        view.OnLevelGenerated(ViewScene.Level(state: state));

        Assert.Equal(shows, view.IsShown);
    }

    [Fact]
    public void A_resumed_level_shows_no_start_overlay_and_a_fresh_one_does()
    {
        // The block disposes the first scene before the second is built, as both work through the
        // same static controllers.
        using (var resumed = new ViewScene())
        {
            Assert.False(resumed.View<LevelStartView>("LevelStartView").IsShown);
        }

        // Three levels done means the fourth is generated, hence "LEVEL 4".
        using var fresh = new ViewScene(totalLevel: 3, fresh: true);
        Assert.True(fresh.View<LevelStartView>("LevelStartView").IsShown);
        Assert.Equal("LEVEL 4", fresh.View<LevelUI>("StartCaption").LevelText.Text);
    }

    [Fact]
    public void The_start_overlay_stays_opaque_for_two_and_a_half_seconds_then_fades_out_and_disables()
    {
        using var scene = new ViewScene();
        LevelStartView view = scene.View<LevelStartView>("LevelStartView");
        view.OnLevelGenerated(ViewScene.Level(state: LevelState.None));

        // Sample times are 2.45 s (opaque), 2.60 s (partly faded) and 2.80 s (hidden). They lie on
        // either side of the fade's start at 2.5 s and past its end, so a change to either
        // duration can move a sample out of its phase.
        scene.Host.StepSeconds(2.45);
        Assert.Equal(1f, view.CanvasGroup.Alpha);
        Assert.True(view.IsShown);
        scene.Host.StepSeconds(0.15);
        Assert.InRange(view.CanvasGroup.Alpha, 0.01f, 0.99f);
        scene.Host.StepSeconds(0.2);
        Assert.False(view.IsShown);
    }
}
