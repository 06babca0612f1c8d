namespace Dropwise.Engine;

/// <summary>A running routine: a handle to stop it and to ask whether it is still going.</summary>
public sealed class Routine
{
    private readonly RoutineScheduler _scheduler;
    private readonly IEnumerator<Wait> _body;
    private List<Routine>? _waiters;

    internal Routine(RoutineScheduler scheduler, Behaviour? owner, IEnumerator<Wait> body)
    {
        _scheduler = scheduler;
        Owner = owner;
        _body = body;
    }

    public Behaviour? Owner { get; }

    public bool IsRunning => State == RoutineState.Running;

    /// <summary>True once the routine has ended, by finishing or by being stopped.</summary>
    public bool IsDone => State != RoutineState.Running;

    internal RoutineState State { get; private set; } = RoutineState.Running;

    internal WaitKind WaitingFor { get; set; }

    internal long DueTicks { get; set; }

    internal int ReadyFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    /// <summary>Stops the routine where it is; routines waiting for it go on.</summary>
    public void Stop()
    {
        if (State != RoutineState.Running)
        {
            return;
        }

        State = RoutineState.Stopped;
        End();
    }

    /// <summary>Runs the body up to its next wait, or to its end.</summary>
    internal void Advance()
    {
        while (State == RoutineState.Running)
        {
            bool more;
            try
            {
                more = _body.MoveNext();
            }
            catch (Exception e)
            {
                _scheduler.Runtime.Log.Error($"Routine on {Owner?.OwnerOrNull?.Name ?? "(none)"} failed: {e}");
                more = false;
            }

            if (State != RoutineState.Running)
            {
                return;
            }

            if (!more)
            {
                State = RoutineState.Finished;
                End();
                return;
            }

            // A wait that is already over (a condition that holds, a routine that has ended) goes on at once.
            if (_scheduler.Suspend(this, _body.Current))
            {
                return;
            }
        }
    }

    internal void AddWaiter(Routine waiter) => (_waiters ??= []).Add(waiter);

    private void End()
    {
        Owner?.Untrack(this);
        _body.Dispose();
        if (_waiters is null)
        {
            return;
        }

        var waiters = _waiters;
        _waiters = null;
        foreach (Routine waiter in waiters)
        {
            if (waiter.State == RoutineState.Running)
            {
                waiter.Advance();
            }
        }
    }
}

internal enum RoutineState
{
    Running,
    Finished,
    Stopped,
}
