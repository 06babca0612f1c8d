namespace Dropwise.Engine;

/// <summary>
/// Runs one routine body at a time. When a routine ends its runner goes back to the scheduler, which hands it the
/// next body: chains of short routines start one every few frames, and a new object for each was garbage. Every
/// routine is a new run; the run number is what tells a current <see cref="Routine"/> handle from an old one.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly RoutineScheduler _scheduler;
    private readonly List<Routine> _waiters = new(1);
    private IEnumerator<Wait>? _body;

    internal RoutineRunner(RoutineScheduler scheduler) => _scheduler = scheduler;

    /// <summary>The current run; counts up the moment a routine ends, so that its handles read as ended.</summary>
    internal int Run { get; private set; }

    internal Behaviour? Owner { get; private set; }

    internal Routine Handle => new(this, Run);

    internal WaitKind WaitingFor { get; set; }

    internal long DueTicks { get; set; }

    internal int ReadyFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal void Begin(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        _body = body;
    }

    internal void Stop() => End();

    /// <summary>Runs the body up to its next wait, or to its end.</summary>
    internal void Advance()
    {
        int run = Run;
        IEnumerator<Wait> body = _body!;
        while (true)
        {
            bool more;
            try
            {
                more = body.MoveNext();
            }
            catch (Exception e)
            {
                _scheduler.Runtime.Log.Error($"Routine on {Owner?.OwnerOrNull?.Name ?? "(none)"} failed: {e}");
                more = false;
            }

            // Stopped from inside its own body; the runner may even carry another routine by now.
            if (Run != run)
            {
                return;
            }

            if (!more)
            {
                End();
                return;
            }

            // A wait that is already over (a condition that holds, a routine that has ended) goes on at once.
            if (_scheduler.Suspend(this, body.Current))
            {
                return;
            }
        }
    }

    internal void AddWaiter(Routine waiter) => _waiters.Add(waiter);

    private void End()
    {
        Run++;
        Owner?.Untrack(this);
        IEnumerator<Wait> body = _body!;
        _body = null;
        Condition = null;
        body.Dispose();

        // No handle can add a waiter now (they all read as ended), and the runner is not handed out before the
        // waiters have gone on, so the list holds still while it is read.
        for (int i = 0; i < _waiters.Count; i++)
        {
            Routine waiter = _waiters[i];
            if (waiter.IsRunning)
            {
                waiter.Runner.Advance();
            }
        }

        _waiters.Clear();
        Owner = null;
        _scheduler.Recycle(this);
    }
}
