/*
 * Checks which sound cues a level raises, on which frame and at what pitch, by attaching a
 * RecordingSoundSink to the runtime and dropping tiles on prepared boards. The sink joins after
 * the scene is built and before the drop, so its cue list begins with the drop under test. Frame
 * checks convert seconds through Frames and allow a small margin. The mute test uses two scenes in
 * turn on one data folder to show that the setting is kept.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Tiles;

namespace Dropwise.Game.Tests.Sound;

[Collection("Game")]
public sealed class LevelSoundsTests
{
    [Fact]
    public void A_scripted_level_sounds_each_event_on_its_frame_and_a_chain_climbs_in_pitch()
    {
        // A 3 dropped on the 3 in column 0 sets off 3+3, 4+4, 5+5; the 6 it makes is the level's one goal.
        Goal goal = new() { Level = 6, Needed = 1, Total = 1 };
        // The 3s make a 4 beside the 4 in column 1, that makes a 5 beside the 5 in column 2, and
        // that makes the 6. The 9 matches nothing and stays out of the chain.
        using var scene = new TileScene(TileScene.Resume(3, 0, [(0, 0, 3), (1, 0, 4), (2, 0, 5), (4, 0, 9)], [goal]));
        var sink = new RecordingSoundSink(scene.Host.Runtime);
        scene.Host.Runtime.Sound.AddSink(sink);
        int dropFrame = scene.Host.FrameCount;

        Assert.True(scene.Tiles.TryDrop(0, out string? reason), reason);
        scene.Host.StepUntil(() => LevelController.Instance.LevelData.State == LevelState.Complete, 600, "the level's completion");
        // The extra half second lets any late cue arrive, which the exact list below would then
        // reject.
        scene.Host.StepSeconds(0.5);

        Assert.Equal(SoundCues.PLAY_MUSIC, sink.Music[^1]);
        Assert.Equal(
            [SoundCues.TILE_DROP, SoundCues.TILE_LAND, SoundCues.MERGE, SoundCues.MERGE, SoundCues.MERGE, SoundCues.LEVEL_COMPLETE],
            sink.Cues.Select(c => c.Cue));
        // Pitch climbs by 2 with each link: 0 for 3+3, 2 for 4+4 and 4 for 5+5.
        Assert.Equal([0f, 2f, 4f], sink.Named(SoundCues.MERGE).Select(c => c.Pitch));

        int[] frames = [.. sink.Cues.Select(c => c.Frame - dropFrame)];
        // The drop on the release; the landing after the 0.1 s snap and the fall into row 1 of a 7-row board.
        Assert.Equal(0, frames[0]);
        // Snap and fall are added before converting to frames, so rounding happens once. One frame
        // either way is allowed.
        Assert.InRange(frames[1], Frames(0.1 + TileController.FallTime(7, 1)) - 1, Frames(0.1 + TileController.FallTime(7, 1)) + 1);

        // Each link of the chain a pause and a flight after the one before; the level completes as the 6 is collected.
        Assert.InRange(frames[3] - frames[2], Frames(2 * TileController.STEP_DELAY), Frames(2 * TileController.STEP_DELAY) + 2);
        Assert.InRange(frames[4] - frames[3], Frames(2 * TileController.STEP_DELAY), Frames(2 * TileController.STEP_DELAY) + 2);
        // Completion has no pause of its own and must follow the last merge within two frames.
        Assert.InRange(frames[5] - frames[4], 0, 2);
    }

    /// <summary>
    /// Dropping a 2 beside a 2 makes a single 3. With two needed, that only collects. With one
    /// needed and another goal open, it completes the goal. With one needed and no other goal, it
    /// completes the level and only that cue sounds.
    /// </summary>
    [Theory]
    [InlineData(2, false, SoundCues.GOAL_COLLECT)]
    [InlineData(1, false, SoundCues.GOAL_COMPLETE)]
    [InlineData(1, true, SoundCues.LEVEL_COMPLETE)]
    public void A_collected_goal_tile_sounds_by_what_it_finished(int needed, bool onlyGoal, string expected)
    {
        Goal goal = new() { Level = 3, Needed = needed, Total = needed };
        // One merge of 2s can't reach level 90, so this second goal keeps the level open.
        Goal[] goals = onlyGoal ? [goal] : [goal, new Goal { Level = 90, Needed = 1, Total = 1 }];
        using var scene = new TileScene(TileScene.Resume(2, 0, [(1, 0, 2)], goals));
        var sink = new RecordingSoundSink(scene.Host.Runtime);
        scene.Host.Runtime.Sound.AddSink(sink);

        scene.Drop(0);

        // Drop, landing and merge cues are filtered out, leaving only the cues that compete for
        // the collected tile.
        string[] goalCues = [SoundCues.GOAL_COLLECT, SoundCues.GOAL_COMPLETE, SoundCues.LEVEL_COMPLETE];
        Assert.Equal([expected], sink.Cues.Select(c => c.Cue).Where(goalCues.Contains));
    }

    [Fact]
    public void The_last_tile_of_the_budget_spent_without_reaching_the_goal_sounds_the_failure()
    {
        // The 1 lands in column 0 with no equal tile to merge with, so the single tile of the
        // budget is spent for nothing.
        using var scene = new TileScene(TileScene.Resume(1, 0, [(3, 0, 7)], budget: 1));
        var sink = new RecordingSoundSink(scene.Host.Runtime);
        scene.Host.Runtime.Sound.AddSink(sink);

        scene.Drop(0);

        Assert.Equal(LevelState.Fail, scene.Level.State);
        Assert.Equal([SoundCues.TILE_DROP, SoundCues.TILE_LAND, SoundCues.LEVEL_FAIL], sink.Cues.Select(c => c.Cue));
    }

    [Fact]
    public void M_mutes_everything_at_once_and_a_new_run_starts_muted()
    {
        using var folder = new TempDataFolder();
        // The inner block disposes the first scene before the second one opens the same folder.
        using (var scene = new TileScene(TileScene.Resume(1, 0, [(3, 0, 7)]), dataFolder: folder.Path))
        {
            var sink = new RecordingSoundSink(scene.Host.Runtime);
            scene.Host.Runtime.Sound.AddSink(sink);

            scene.Host.PressKey(Key.M);
            scene.Drop(0);

            // Muting keeps cues from reaching the sink at all, and both levels are reported as
            // zero as well.
            Assert.Empty(sink.Cues);
            Assert.Equal((0f, 0f), (sink.SoundLevel, sink.MusicLevel));
        }

        using var restarted = new TileScene(TileScene.Resume(1, 0, [(3, 0, 7)]), dataFolder: folder.Path);
        Assert.True(restarted.Host.Runtime.Sound.Muted);
        // The same key toggles, so pressing it again lifts the mute that was carried over.
        restarted.Host.PressKey(Key.M);
        Assert.False(restarted.Host.Runtime.Sound.Muted);
    }

    /// <summary>
    /// Converts seconds to the whole number of host frames that cover them.
    /// </summary>
    private static int Frames(double seconds) => (int)HeadlessHost.FramesCovering(seconds);
}
