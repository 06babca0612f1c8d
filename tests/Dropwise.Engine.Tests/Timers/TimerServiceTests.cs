/*
 * Checks the timer service by registering callbacks that mostly record the frame they fire in,
 * stepping the host and comparing the results. TestWorld.Start leaves the host between frames, so
 * the first step after registering is frame 1 of a count. At sixty frames per second and normal
 * time scale, 0.5 s is 30 frames. The tests cover single and looped timers, zero durations,
 * cancelling, progress reports, the time scale and scene changes.
 */
namespace Dropwise.Engine.Tests.Timers;

public sealed class TimerServiceTests
{
    /// <summary>
    /// Lets a test register a timer from inside a frame, where the moment of registration matters.
    /// </summary>
    private sealed class RegistersInTick : Behaviour
    {
        public Action? OnTick { get; set; }

        protected internal override void Tick()
        {
            OnTick?.Invoke();
            // Cleared after the call so that later frames do not register the timer again.
            OnTick = null;
        }
    }

    [Fact]
    public void A_one_shot_timer_fires_once_in_the_first_frame_its_clock_reaches_the_duration()
    {
        var host = TestWorld.Start();
        var fired = new List<int>();
        int start = host.FrameCount;
        TimerHandle timer = host.Runtime.Timers.Register(0.5f, () => fired.Add(host.FrameCount - start));

        host.Step(120);

        Assert.Equal([30], fired);
        Assert.True(timer.IsCompleted);
        // Elapsed stays at the duration after completion, although another 90 frames have passed.
        Assert.Equal(0.5f, timer.Elapsed, 0.0001f);
    }

    [Fact]
    public void A_looped_timer_restarts_from_its_completion_frame_without_carrying_lateness()
    {
        var host = TestWorld.Start();
        var fired = new List<int>();
        int start = host.FrameCount;

        // 0.11 s is 6.6 frames: each loop ends on the 7th frame after the last one, so late time never adds up.
        TimerHandle timer = host.Runtime.Timers.Register(0.11f, () => fired.Add(host.FrameCount - start), isLooped: true);
        host.Step(30);

        // Carrying the lateness over would put the ends at 6.6, 13.2, 19.8 and 26.4 frames, that
        // is in frames 7, 14, 20 and 27.
        Assert.Equal([7, 14, 21, 28], fired);
        Assert.False(timer.IsDone);
    }

    [Fact]
    public void A_zero_duration_timer_completes_in_the_first_frame_after_the_one_it_was_registered_in()
    {
        var host = TestWorld.Start(scene => scene.CreateObject("o").AddComponent<RegistersInTick>());
        var fired = new List<string>();
        int start = host.FrameCount;
        host.Runtime.Timers.Register(0f, () => fired.Add($"between {host.FrameCount - start}"));
        host.Runtime.Find("o")!.RequireComponent<RegistersInTick>().OnTick =
            () => host.Runtime.Timers.Register(-1f, () => fired.Add($"in tick {host.FrameCount - start}"));

        host.Step(3);

        // Both callbacks are registered with no time to wait, the second with a negative duration
        // that acts like zero. The one registered during frame 1 has to wait for frame 2 and does
        // not complete in the frame that created it.
        Assert.Equal(["between 1", "in tick 2"], fired);
    }

    [Fact]
    public void Cancel_stops_a_timer_and_does_nothing_to_a_finished_one()
    {
        var host = TestWorld.Start();
        int fired = 0;
        TimerHandle cancelled = host.Runtime.Timers.Register(0.25f, () => fired += 10);
        TimerHandle finished = host.Runtime.Timers.Register(0.1f, () => fired++);
        // After ten frames the 0.1 s timer, due in frame 6, has fired and the 0.25 s one, due in
        // frame 15, is still pending.
        host.Step(10);

        cancelled.Cancel();
        finished.Cancel();
        host.Step(30);

        // The amounts tell the timers apart: a cancelled timer that still fired would make this
        // 11.
        Assert.Equal(1, fired);
        Assert.True(cancelled.IsCancelled);
        Assert.False(finished.IsCancelled);
        Assert.True(finished.IsCompleted);
    }

    [Fact]
    public void The_per_frame_callback_reports_elapsed_seconds_that_never_exceed_the_duration()
    {
        var host = TestWorld.Start();
        var elapsed = new List<float>();
        host.Runtime.Timers.Register(0.1f, null, e => elapsed.Add(e), isLooped: true);

        // Twenty frames span several loops of about six frames each, so the upper bound is also
        // tested where a loop ends, and a report is expected in each frame across the restarts.
        host.Step(20);

        Assert.Equal(20, elapsed.Count);
        Assert.All(elapsed, e => Assert.InRange(e, 0f, 0.1f));
        Assert.Equal(1f / 60f, elapsed[0], 0.0001f);
    }

    [Fact]
    public void A_real_time_timer_ignores_the_time_scale_and_a_game_time_one_follows_it()
    {
        var host = TestWorld.Start();
        var fired = new List<string>();
        int start = host.FrameCount;
        // At half scale each frame adds 1/120 s of game time, so 0.5 s takes 60 frames, while real
        // time still needs 30.
        host.Runtime.Time.TimeScale = 0.5f;
        host.Runtime.Timers.Register(0.5f, () => fired.Add($"real {host.FrameCount - start}"), useRealTime: true);
        host.Runtime.Timers.Register(0.5f, () => fired.Add($"game {host.FrameCount - start}"));

        host.Step(90);

        Assert.Equal(["real 30", "game 60"], fired);
    }

    [Fact]
    public void A_scene_change_cancels_the_timers_that_ask_for_it_and_the_others_outlive_it()
    {
        var host = TestWorld.Start();
        host.Runtime.Scenes.Register("Other", 1, _ => { });
        var fired = new List<string>();
        TimerHandle scoped = host.Runtime.Timers.Register(0.5f, () => fired.Add("scoped"), cancelOnSceneChange: true);
        host.Runtime.Timers.Register(0.5f, () => fired.Add("lasting"));

        host.Runtime.Scenes.Load("Other");
        // Sixty frames are twice what the timers need, so the lasting one has time to fire and a
        // scoped one that survived the load would show up too.
        host.Step(60);

        Assert.Equal(["lasting"], fired);
        Assert.True(scoped.IsCancelled);
    }
}
