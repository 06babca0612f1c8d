/*
 * Checks when routines start, resume and end, measured in host frames. Each test starts bodies
 * through the owner, steps the headless host and compares the frame numbers, log lines or ticks
 * the bodies recorded. The expected numbers rest on sixty frames per second, so 0.1 s is six
 * frames. Starting a routine runs it up to its first wait before StartRoutine returns, which the
 * counts include.
 */
using Dropwise.Engine;

namespace Dropwise.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private static (HeadlessHost host, RoutineWorld.Owner owner) Setup() => RoutineWorld.Start();

    /// <summary>
    /// Seconds times 60 gives the frames: 0.15 s is 9 and 0.45 s is 27. The durations fall on whole
    /// frames, where a small rounding error in the summed time could move the end by a frame. Zero
    /// seconds still costs one frame.
    /// </summary>
    public static TheoryData<string, int> WaitFrames => new()
    {
        { "next frame", 1 },
        { "0.15 s", 9 },
        { "0.25 s", 15 },
        { "0.45 s", 27 },
        { "zero seconds", 1 },
    };

    [Theory]
    [MemberData(nameof(WaitFrames))]
    public void A_wait_ends_on_the_expected_frame(string wait, int frames)
    {
        var (host, owner) = Setup();
        int startFrame = host.FrameCount;
        int endedAt = -1;

        IEnumerator<Wait> Body()
        {
            yield return wait switch
            {
                "next frame" => Wait.NextFrame,
                "0.15 s" => Wait.ForSeconds(0.15f),
                "0.25 s" => Wait.ForSeconds(0.25f),
                "0.45 s" => Wait.ForSeconds(0.45f),
                _ => Wait.ForSeconds(0f),
            };
            endedAt = host.FrameCount;
        }

        owner.StartRoutine(Body());
        // Forty frames outlast the longest wait of 27; a body that never resumed would leave
        // endedAt at -1.
        host.Step(40);

        Assert.Equal(startFrame + frames, endedAt);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_a_waiting_routine_resumes_when_the_other_ends()
    {
        var (host, owner) = Setup();
        var log = new List<string>();

        IEnumerator<Wait> Inner()
        {
            log.Add("inner start");
            yield return Wait.ForSeconds(0.1f);
            log.Add("inner end");
        }

        IEnumerator<Wait> Outer()
        {
            log.Add("outer start");
            Routine inner = owner.StartRoutine(Inner());
            yield return Wait.For(inner);
            log.Add($"outer resumed at {host.FrameCount}");
        }

        owner.StartRoutine(Outer());
        // Nothing has been stepped yet: the inner routine ran to its first wait inside the outer
        // one's first step.
        Assert.Equal(["outer start", "inner start"], log);
        int start = host.FrameCount;
        host.Step(10);

        // The wait of 0.1 s ends in the sixth frame, and the outer routine resumes in that same
        // frame, not one later.
        Assert.Equal(["outer start", "inner start", "inner end", $"outer resumed at {start + 6}"], log);
    }

    [Fact]
    public void Deactivating_the_owner_ends_its_routines_and_a_handle_stops_one()
    {
        var (host, owner) = Setup();
        int ticks = 0;

        IEnumerator<Wait> Counter()
        {
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }

        Routine stopped = owner.StartRoutine(Counter());
        host.Step(2);
        stopped.Stop();
        host.Step(2);
        // One tick at the start and one for each of the two steps before Stop; the two steps after
        // it add none.
        Assert.Equal(3, ticks);

        Routine ended = owner.StartRoutine(Counter());
        owner.GameObject.ActiveSelf = false;
        owner.GameObject.ActiveSelf = true;
        host.Step(3);
        Assert.True(ended.IsDone);
        // Only the new routine's tick at its start is added to the 3. Activating the owner again
        // does not revive a routine that its deactivation ended.
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void End_of_frame_waits_run_after_the_frame_and_until_checks_once_per_frame()
    {
        var (host, owner) = Setup();
        bool flag = false;
        var log = new List<string>();

        IEnumerator<Wait> Body()
        {
            yield return Wait.EndOfFrame;
            log.Add($"eof {host.FrameCount}");
            yield return Wait.Until(() => flag);
            log.Add($"until {host.FrameCount}");
        }

        int start = host.FrameCount;
        owner.StartRoutine(Body());
        host.Step();
        Assert.Equal([$"eof {start + 1}"], log);
        host.Step(3);
        // Four frames have passed with the flag false. Set between frames, it is seen by the check
        // in the next one, start + 5.
        flag = true;
        host.Step();
        Assert.Equal([$"eof {start + 1}", $"until {start + 5}"], log);
    }
}
