namespace Dropwise.Engine;

/// <summary>Resumes waiting routines in the frame step: seconds, frames and conditions, then end of frame.</summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Runners and room in the wait lists made at start-up: a merge chain keeps a dozen or so routines going at
    /// once, and making them as it runs was garbage in the middle of play. More are made when needed.
    /// </summary>
    internal const int PREPARED_ROUTINES = 32;

    private readonly List<Routine> _waiting = new(PREPARED_ROUTINES);
    private readonly List<Routine> _endOfFrame = new(PREPARED_ROUTINES);
    private readonly Stack<RoutineRunner> _idle = new(PREPARED_ROUTINES);
    private bool _inEndOfFrame;

    internal RoutineScheduler(Runtime runtime)
    {
        Runtime = runtime;
        for (int i = 0; i < PREPARED_ROUTINES; i++)
        {
            _idle.Push(new RoutineRunner(this));
        }
    }

    internal Runtime Runtime { get; }

    /// <summary>Routines currently waiting on a frame, a time, a condition or the end of a frame.</summary>
    public int WaitingCount => _waiting.Count + _endOfFrame.Count;

    internal Routine Start(Behaviour owner, IEnumerator<Wait> body)
    {
        RoutineRunner runner = _idle.Count > 0 ? _idle.Pop() : new RoutineRunner(this);
        runner.Begin(owner, body);
        Routine routine = runner.Handle;
        GameObject? obj = owner.OwnerOrNull;
        if (obj is null || !obj.ActiveInHierarchy)
        {
            Runtime.Log.Warning($"A routine can't start on {obj?.Name ?? "a detached behaviour"}: the object is inactive.");
            runner.Stop();
            return routine;
        }

        owner.Track(runner);
        runner.Advance();
        return routine;
    }

    /// <summary>Takes back the runner of a routine that has ended, for the next routine to start.</summary>
    internal void Recycle(RoutineRunner runner) => _idle.Push(runner);

    /// <summary>Records what the routine waits for. False when the wait is already over and it should go on.</summary>
    internal bool Suspend(RoutineRunner runner, Wait wait)
    {
        Routine routine = runner.Handle;
        GameTime time = Runtime.Time;
        runner.WaitingFor = wait.Kind;
        switch (wait.Kind)
        {
            case WaitKind.NextFrame:
                runner.ReadyFrame = time.FrameCount + 1;
                _waiting.Add(routine);
                return true;
            case WaitKind.Seconds:
                runner.ReadyFrame = time.FrameCount + 1;
                runner.DueTicks = time.Ticks + GameTime.ToTicks(wait.Seconds);
                _waiting.Add(routine);
                return true;
            case WaitKind.Until:
                if (wait.Condition is null || wait.Condition())
                {
                    return false;
                }

                runner.Condition = wait.Condition;
                runner.ReadyFrame = time.FrameCount + 1;
                _waiting.Add(routine);
                return true;
            case WaitKind.EndOfFrame:
                runner.ReadyFrame = _inEndOfFrame ? time.FrameCount + 1 : time.FrameCount;
                _endOfFrame.Add(routine);
                return true;
            case WaitKind.Routine:
                if (wait.Other.IsDone)
                {
                    return false;
                }

                wait.Other.Runner.AddWaiter(routine);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The frames after <paramref name="frame"/> in which no waiting routine would go on.</summary>
    internal long QuietFrames(int frame, long now, long frameTicks)
    {
        if (_endOfFrame.Count > 0)
        {
            return 0;
        }

        long quiet = long.MaxValue;
        foreach (Routine routine in _waiting)
        {
            if (!routine.IsRunning)
            {
                continue;
            }

            RoutineRunner runner = routine.Runner;
            long frames = runner.WaitingFor switch
            {
                WaitKind.Seconds => Math.Max(runner.ReadyFrame - frame - 1L, Runtime.FramesBefore(runner.DueTicks, now, frameTicks)),
                WaitKind.Until when runner.Condition is { } condition && !condition() => long.MaxValue,
                _ => runner.ReadyFrame - frame - 1L,
            };
            quiet = Math.Min(quiet, Math.Max(0, frames));
        }

        return quiet;
    }

    internal void ResumeWaiting() => Resume(_waiting, endOfFrame: false);

    internal void ResumeEndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            Resume(_endOfFrame, endOfFrame: true);
        }
        finally
        {
            _inEndOfFrame = false;
        }
    }

    private void Resume(List<Routine> list, bool endOfFrame)
    {
        int frame = Runtime.Time.FrameCount;
        long now = Runtime.Time.Ticks;
        int count = list.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            Routine routine = list[i];
            if (!routine.IsRunning)
            {
                continue;
            }

            RoutineRunner runner = routine.Runner;
            if (IsReady(runner, frame, now, endOfFrame))
            {
                runner.Condition = null;
                runner.Advance();
                continue;
            }

            list[write++] = routine;
        }

        ListPass.Close(list, count, write);
    }

    private static bool IsReady(RoutineRunner routine, int frame, long now, bool endOfFrame)
    {
        if (frame < routine.ReadyFrame)
        {
            return false;
        }

        if (endOfFrame)
        {
            return true;
        }

        return routine.WaitingFor switch
        {
            WaitKind.Seconds => now >= routine.DueTicks,
            WaitKind.Until => routine.Condition is null || routine.Condition(),
            _ => true,
        };
    }
}
