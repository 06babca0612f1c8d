/*
 * Checks easing, sequences, delays, loops, kills and integer tweens by stepping a headless host a
 * set number of frames and comparing values and callback frames. Start gives a test a new host and
 * a Box, which the tween reads and writes through a getter and a setter, so the test sees what the
 * engine wrote. Time advances through host.Step at about 60 frames a second, so durations turn
 * into frame counts: 0.25 s is 15 frames.
 */
namespace Dropwise.Engine.Tests.Tweens;

public sealed class TweenTests
{
    /// <summary>
    /// Holds the animated number. A new box starts at 0, which is the start value the tween's
    /// getter reads unless the test sets another.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }

    private static (HeadlessHost Host, Box Box) Start()
    {
        var host = TestWorld.Start();
        return (host, new Box());
    }

    /// <summary>
    /// Each row gives an ease, a frame count and the expected share of the way to the end. Null
    /// stands for the engine's default ease, whose values fit 1 - (1 - t)^2: at 15 of 60 frames, 1
    /// - 0.75^2 = 0.4375. OutExpo fits 1 - 2^(-10t), which gives only 0.999 at t = 1, so the
    /// 60-frame row checks that the end still reaches 1.
    /// </summary>
    public static TheoryData<Ease?, int, float> EasedValues => new()
    {
        { Ease.Linear, 15, 0.25f },
        { Ease.Linear, 30, 0.5f },
        { Ease.Linear, 45, 0.75f },
        { null, 15, 0.4375f },
        { null, 30, 0.75f },
        { null, 45, 0.9375f },
        { Ease.InOutSine, 15, 0.1464466f },
        { Ease.InOutSine, 30, 0.5f },
        { Ease.InOutSine, 45, 0.8535534f },
        { Ease.OutExpo, 15, 0.8232233f },
        { Ease.OutExpo, 30, 0.96875f },
        { Ease.OutExpo, 45, 0.9944757f },
        { Ease.OutExpo, 60, 1f },
    };

    [Theory]
    [MemberData(nameof(EasedValues))]
    public void A_one_second_tween_from_0_to_10_has_the_curve_value_after_n_frames(Ease? ease, int frames, float fraction)
    {
        var (host, box) = Start();
        Tween tween = host.Runtime.Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f);
        // Null rows skip SetEase, so that the default curve is what gets measured.
        if (ease is { } chosen)
        {
            tween.SetEase(chosen);
        }

        host.Step(frames);

        Assert.Equal(10f * fraction, box.Value, 0.001f);
    }

    [Fact]
    public void A_sequence_places_appended_joined_intervals_and_callbacks_on_one_timeline()
    {
        var (host, box) = Start();
        var other = new Box();
        var third = new Box();
        var log = new List<string>();
        int start = host.FrameCount;
        TweenEngine tweens = host.Runtime.Tweens;

        // Join starts b together with a, so b ends at frame 15 and a at frame 30. The interval
        // then runs to frame 45, where the callback fires and c starts; c ends at frame 75, and
        // the sequence completes after it in the same frame.
        tweens.Sequence()
            .Append(tweens.To(() => box.Value, v => box.Value = v, 1f, 0.5f).OnComplete(() => log.Add($"a {host.FrameCount - start}")))
            .Join(tweens.To(() => other.Value, v => other.Value = v, 1f, 0.25f).OnComplete(() => log.Add($"b {host.FrameCount - start}")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add($"call {host.FrameCount - start}"))
            .Append(tweens.To(() => third.Value, v => third.Value = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add($"c {host.FrameCount - start}")))
            .OnComplete(() => log.Add($"sequence {host.FrameCount - start}"));

        // At frame 60 the last tween, begun at frame 45, is 15 of its 30 frames in, so its linear
        // value is 0.5.
        host.Step(60);
        Assert.Equal(0.5f, third.Value, 0.001f);
        host.Step(30);

        Assert.Equal(["b 15", "a 30", "call 45", "c 75", "sequence 75"], log);
        Assert.Equal((1f, 1f, 1f), (box.Value, other.Value, third.Value));
    }

    [Fact]
    public void A_delay_holds_the_tween_at_its_start_and_a_delayed_call_runs_once_on_time()
    {
        var (host, box) = Start();
        box.Value = 2f;
        var calls = new List<int>();
        int start = host.FrameCount;
        // The delay takes 30 frames and the move 60 more: the value is still 2 at frame 29,
        // halfway to 4 at frame 60, and at 4 from frame 90 on.
        host.Runtime.Tweens.To(() => box.Value, v => box.Value = v, 4f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Runtime.Tweens.DelayedCall(0.25f, () => calls.Add(host.FrameCount - start));

        host.Step(29);
        Assert.Equal(2f, box.Value);
        host.Step(31);
        Assert.Equal(3f, box.Value, 0.001f);
        host.Step(60);

        Assert.Equal(4f, box.Value);
        Assert.Equal([15], calls);
    }

    /// <summary>
    /// One loop is 15 frames. At frame 20 the tween is 5 frames into its second loop, so Restart
    /// gives 5/15 and Yoyo, on its way back, 1 - 5/15. Two Yoyo loops end at the start value, 0.
    /// With -1 the tween has no end: 15 * 7 + 5 frames fall in the eighth pass, which runs
    /// backwards.
    /// </summary>
    public static TheoryData<int, LoopType, int, float> LoopCases => new()
    {
        // loops, type, frames stepped, expected value (0 -> 1 linear over 0.25 s)
        { 3, LoopType.Restart, 20, 0.3333f },
        { 3, LoopType.Restart, 45, 1f },
        { 2, LoopType.Yoyo, 20, 0.6667f },
        { 2, LoopType.Yoyo, 30, 0f },
        { -1, LoopType.Restart, 100 * 15 + 5, 0.3333f },
        { -1, LoopType.Yoyo, 15 * 7 + 5, 0.6667f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_repeat_or_go_back_and_forth(int loops, LoopType type, int frames, float expected)
    {
        var (host, box) = Start();
        bool completed = false;
        Tween tween = host.Runtime.Tweens.To(() => box.Value, v => box.Value = v, 1f, 0.25f)
            .SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed = true);

        host.Step(frames);

        Assert.Equal(expected, box.Value, 0.001f);
        // The loops > 0 test is needed because frames >= 15 * -1 would also hold for the endless
        // rows.
        bool shouldBeDone = loops > 0 && frames >= 15 * loops;
        Assert.Equal(shouldBeDone, completed);
        Assert.Equal(!shouldBeDone, tween.IsActive);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_completing_and_kill_with_complete_jumps_to_the_end()
    {
        var (host, box) = Start();
        var other = new Box();
        var completed = new List<string>();
        Tween killed = host.Runtime.Tweens.To(() => box.Value, v => box.Value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed.Add("killed"));
        Tween finished = host.Runtime.Tweens.To(() => other.Value, v => other.Value = v, 1f, 1f).OnComplete(() => completed.Add("finished"));
        host.Step(30);

        killed.Kill();
        finished.Kill(complete: true);
        // Runs past the one-second end, so a killed tween that kept moving would leave 0.5 and a
        // repeated completion would show up in the list.
        host.Step(60);

        Assert.Equal(0.5f, box.Value, 0.001f);
        Assert.Equal(1f, other.Value);
        Assert.Equal(["finished"], completed);
        Assert.True(killed.IsKilled);
        Assert.True(finished.IsComplete);
    }

    [Fact]
    public void A_tween_on_a_destroyed_target_stops_silently()
    {
        var capture = new CaptureLogSink();
        var host = TestWorld.Start(scene => scene.CreateObject("mover"));
        // The sink is added after the start, so the empty check covers just what is logged from
        // here on.
        host.Runtime.Log.AddSink(capture);
        GameObject mover = host.Runtime.Find("mover")!;
        bool completed = false;
        Tween tween = mover.Transform.MoveX(5f, 0.5f).OnComplete(() => completed = true);
        host.Step(5);

        mover.Destroy();
        host.Step(60);

        Assert.True(tween.IsKilled);
        Assert.False(completed);
        Assert.Empty(capture.Entries);
        Assert.Equal(0, host.Runtime.Tweens.RunningCount);
    }

    [Fact]
    public void An_integer_tween_sets_whole_numbers_and_lands_on_the_end_value()
    {
        var host = TestWorld.Start();
        int coins = 0;
        var seen = new List<int>();
        host.Runtime.Tweens.To(() => coins, v => { coins = v; seen.Add(v); }, 100, 1f).SetEase(Ease.Linear);

        host.Step(15);
        Assert.Equal(25, coins);
        host.Step(45);

        Assert.Equal(100, coins);
        // The setter runs once a frame for 60 frames. Comparing the list with its sorted copy
        // shows that the values never go down; repeats are allowed.
        Assert.Equal(60, seen.Count);
        Assert.Equal(seen.Order(), seen);
    }
}
