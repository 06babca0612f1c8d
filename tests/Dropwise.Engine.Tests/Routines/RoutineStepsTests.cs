/*
 * Checks RoutineSteps, a routine body written as an object with a step method, which can be played
 * again after it ends. Counting logs each step and pushes itself onto a pool in Ended, so the
 * pool's size shows how often the body ended and the log shows what ran before that. Its Start has
 * to be called before each StartRoutine, because it resets the state left by the previous run. The
 * tests end the body by finishing, by stopping it and by having its owner refuse it.
 */
using Dropwise.Engine;

namespace Dropwise.Engine.Tests.Routines;

public sealed class RoutineStepsTests
{
    /// <summary>Counts its steps, logs them, and goes back to its own pool when it ends.</summary>
    private sealed class Counting : RoutineSteps
    {
        private readonly Stack<Counting> _pool;
        private readonly List<string> _log;
        private int _step;
        private int _steps;

        public Counting(Stack<Counting> pool, List<string> log)
        {
            _pool = pool;
            _log = log;
        }

        public Action? OnSecondStep { get; set; }

        public Counting Start(int steps)
        {
            Restart();
            _step = 0;
            _steps = steps;
            return this;
        }

        /// <summary>
        /// A wait keeps the routine going and null ends it. After Start(3), steps 1 and 2 return a
        /// wait and step 3 returns null.
        /// </summary>
        protected override Wait? RunStep()
        {
            _step++;
            _log.Add($"step {_step}");
            if (_step == 2)
            {
                // Runs before the step returns, so a test can stop the routine while its own step
                // is still executing.
                OnSecondStep?.Invoke();
            }

            return _step < _steps ? Wait.NextFrame : null;
        }

        protected override void Ended()
        {
            _log.Add("ended");
            _pool.Push(this);
        }
    }

    private static (HeadlessHost host, RoutineWorld.Owner owner) Setup() => RoutineWorld.Start();

    [Fact]
    public void Steps_run_one_per_wait_and_the_body_ends_once_whether_it_finishes_or_is_stopped()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        var pool = new Stack<Counting>();
        var body = new Counting(pool, log);

        Routine finished = owner.StartRoutine(body.Start(3));
        host.Step(5);
        Assert.Equal(["step 1", "step 2", "step 3", "ended"], log);
        Assert.True(finished.IsDone);
        Assert.Same(body, Assert.Single(pool));

        log.Clear();
        // Popping empties the pool, so the single entry checked below comes from this run.
        Routine stopped = owner.StartRoutine(pool.Pop().Start(10));
        host.Step();
        stopped.Stop();
        // A repeated stop must not end the body again: that would log a second "ended" and put the
        // same instance into the pool twice.
        stopped.Stop();
        host.Step(3);
        Assert.Equal(["step 1", "step 2", "ended"], log);
        Assert.Same(body, Assert.Single(pool));
    }

    [Fact]
    public void A_step_that_stops_its_own_routine_runs_to_its_end_before_the_body_ends()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        var pool = new Stack<Counting>();
        var body = new Counting(pool, log);
        Routine routine = default;
        body.OnSecondStep = () =>
        {
            // The step is still running at this point. "ended" has to come after "stopped",
            // because Ended returns the body to its pool, where it could be taken and restarted in
            // the middle of a step.
            routine.Stop();
            log.Add("stopped");
        };

        routine = owner.StartRoutine(body.Start(10));
        host.Step(3);

        Assert.Equal(["step 1", "step 2", "stopped", "ended"], log);
        Assert.Single(pool);
    }

    [Fact]
    public void A_body_refused_by_an_inactive_owner_ends_without_a_step()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        var pool = new Stack<Counting>();
        owner.GameObject.ActiveSelf = false;

        Routine refused = owner.StartRoutine(new Counting(pool, log).Start(3));
        host.Step(2);

        // The refused body still gets its Ended call, so a pooled body returns to its pool
        // although no step ran.
        Assert.True(refused.IsDone);
        Assert.Equal(["ended"], log);
        Assert.Single(pool);
    }
}
