/*
 * Checks that old handles, old waits and leftover list entries do not reach a later routine that
 * runs on the same runner. Where a test needs that situation, StartOnSameRunner starts routines
 * until one lands on the runner of an ended handle; the test then acts through the old handle or
 * steps the host. The bodies write to a log or a counter, which shows which routine was resumed
 * and how often.
 */
using Dropwise.Engine;

namespace Dropwise.Engine.Tests.Routines;

/// <summary>Runners are reused once their routine ends: a handle must only ever reach the routine it was given for.</summary>
public sealed class RoutineReuseTests
{
    private static (HeadlessHost host, RoutineWorld.Owner owner) Setup() => RoutineWorld.Start();

    /// <summary>
    /// Endless body that logs its name once when started and once per frame after that, so the log
    /// counts its resumptions.
    /// </summary>
    private static IEnumerator<Wait> Ticking(List<string> log, string name)
    {
        while (true)
        {
            log.Add(name);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Ends in its first step without a wait, so the routine is already over when StartRoutine
    /// returns and its runner is free for reuse.
    /// </summary>
    private static IEnumerator<Wait> Once()
    {
        yield break;
    }

    /// <summary>Ends routines until the next one starts on the runner that <paramref name="old"/> was given for.</summary>
    private static Routine StartOnSameRunner(RoutineWorld.Owner owner, Routine old, Func<IEnumerator<Wait>> body)
    {
        // The limit turns a runner that never comes round again into an exception instead of an
        // endless loop.
        for (int i = 0; i < 10 * RoutineScheduler.PREPARED_ROUTINES; i++)
        {
            // The body is passed as a factory because each attempt needs a fresh enumerator. Each
            // attempt also runs the body to its first wait, so a body that logs at its start does
            // so once per attempt.
            Routine next = owner.StartRoutine(body());
            if (ReferenceEquals(next.Runner, old.Runner))
            {
                return next;
            }

            next.Stop();
        }

        throw new InvalidOperationException("The ended routine's runner was never reused.");
    }

    [Fact]
    public void An_old_handle_reads_as_ended_and_stops_nothing_once_its_runner_runs_another_routine()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        Routine first = owner.StartRoutine(Ticking(log, "first"));
        first.Stop();

        Routine second = StartOnSameRunner(owner, first, () => Ticking(log, "second"));
        // Drops the lines logged by the attempts above, so that only the two steps below are
        // counted.
        log.Clear();
        first.Stop();
        owner.StopRoutine(first);
        host.Step(2);

        Assert.True(first.IsDone);
        Assert.True(second.IsRunning);
        // Both handles name the same runner, so equality has to rest on more than the runner.
        Assert.NotEqual(first, second);
        Assert.Equal(["second", "second"], log);
    }

    [Fact]
    public void Waiting_for_an_old_handle_goes_on_at_once()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        Routine finished = owner.StartRoutine(Once());
        Routine reused = StartOnSameRunner(owner, finished, () => Ticking(log, "reused"));

        IEnumerator<Wait> Waiter()
        {
            yield return Wait.For(finished);
            log.Add("waiter went on");
        }

        owner.StartRoutine(Waiter());

        // No frame has been stepped, so the waiter passed its wait inside StartRoutine. The reused
        // routine never ends, so a wait that followed the runner instead of the handle would still
        // be pending.
        Assert.True(reused.IsRunning);
        Assert.Equal("waiter went on", log[^1]);
    }

    [Fact]
    public void A_stopped_waiter_whose_runner_is_reused_is_not_woken_by_the_routine_it_waited_for()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        Routine awaited = owner.StartRoutine(Ticking(log, "awaited"));

        IEnumerator<Wait> Waiter()
        {
            yield return Wait.For(awaited);
            log.Add("stale waiter woke");
        }

        IEnumerator<Wait> Later()
        {
            log.Add("later started");
            yield return Wait.ForSeconds(10f);
            log.Add("later woke early");
        }

        Routine waiter = owner.StartRoutine(Waiter());
        waiter.Stop();
        Routine later = StartOnSameRunner(owner, waiter, Later);
        // Ending the awaited routine wakes whatever waits for it. If the stopped waiter's runner
        // were still listed, this would resume Later in the middle of its ten-second wait, which
        // three frames cannot complete.
        awaited.Stop();
        host.Step(3);

        Assert.True(later.IsRunning);
        Assert.DoesNotContain("stale waiter woke", log);
        Assert.DoesNotContain("later woke early", log);
    }

    [Fact]
    public void A_routine_that_stops_itself_and_starts_another_in_the_same_step_leaves_the_new_one_running()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        Routine self = default;
        Routine started = default;

        IEnumerator<Wait> StopsItself()
        {
            // Without this wait the body would run inside StartRoutine, before self is assigned,
            // and the Stop below would act on a default handle.
            yield return Wait.NextFrame;
            self.Stop();
            started = owner.StartRoutine(Ticking(log, "started"));
            log.Add("after stop");
        }

        self = owner.StartRoutine(StopsItself());
        host.Step(3);

        Assert.True(self.IsDone);
        Assert.True(started.IsRunning);
        // The body runs on after stopping itself, hence "after stop". The new routine logs once at
        // its start in frame 1 and once in each of frames 2 and 3.
        Assert.Equal(["started", "after stop", "started", "started"], log);
    }

    [Fact]
    public void A_routine_in_a_wait_list_when_stopped_is_not_resumed_through_its_old_entry()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        int resumed = 0;

        IEnumerator<Wait> Counting()
        {
            while (true)
            {
                // Waits in a different list from the stopped Ticking routine, so a resumption
                // through the old next-frame entry would add to the count.
                yield return Wait.EndOfFrame;
                resumed++;
            }
        }

        Routine waiting = owner.StartRoutine(Ticking(log, "stopped"));
        waiting.Stop();
        Routine reused = StartOnSameRunner(owner, waiting, Counting);
        host.Step(4);

        // Once per frame, though the stopped routine's entry still stood in the next-frame list.
        Assert.True(reused.IsRunning);
        Assert.Equal(4, resumed);
    }
}
