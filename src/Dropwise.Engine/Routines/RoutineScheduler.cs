namespace Dropwise.Engine;

/// <summary>Resumes waiting routines in the frame step: seconds, frames and conditions, then end of frame.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _waiting = [];
    private readonly List<Routine> _endOfFrame = [];
    private bool _inEndOfFrame;

    internal RoutineScheduler(Runtime runtime) => Runtime = runtime;

    internal Runtime Runtime { get; }

    /// <summary>Routines currently waiting on a frame, a time, a condition or the end of a frame.</summary>
    public int WaitingCount => _waiting.Count + _endOfFrame.Count;

    internal Routine Start(Behaviour owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(this, owner, body);
        GameObject? obj = owner.OwnerOrNull;
        if (obj is null || !obj.ActiveInHierarchy)
        {
            Runtime.Log.Warning($"A routine can't start on {obj?.Name ?? "a detached behaviour"}: the object is inactive.");
            routine.Stop();
            return routine;
        }

        owner.Track(routine);
        routine.Advance();
        return routine;
    }

    /// <summary>Records what the routine waits for. False when the wait is already over and it should go on.</summary>
    internal bool Suspend(Routine routine, Wait wait)
    {
        GameTime time = Runtime.Time;
        routine.WaitingFor = wait.Kind;
        switch (wait.Kind)
        {
            case WaitKind.NextFrame:
                routine.ReadyFrame = time.FrameCount + 1;
                _waiting.Add(routine);
                return true;
            case WaitKind.Seconds:
                routine.ReadyFrame = time.FrameCount + 1;
                routine.DueTicks = time.Ticks + GameTime.ToTicks(wait.Seconds);
                _waiting.Add(routine);
                return true;
            case WaitKind.Until:
                if (wait.Condition is null || wait.Condition())
                {
                    return false;
                }

                routine.Condition = wait.Condition;
                routine.ReadyFrame = time.FrameCount + 1;
                _waiting.Add(routine);
                return true;
            case WaitKind.EndOfFrame:
                routine.ReadyFrame = _inEndOfFrame ? time.FrameCount + 1 : time.FrameCount;
                _endOfFrame.Add(routine);
                return true;
            case WaitKind.Routine:
                if (wait.Other is null || wait.Other.IsDone)
                {
                    return false;
                }

                wait.Other.AddWaiter(routine);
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

            long frames = routine.WaitingFor switch
            {
                WaitKind.Seconds => Math.Max(routine.ReadyFrame - frame - 1L, Runtime.FramesBefore(routine.DueTicks, now, frameTicks)),
                WaitKind.Until when routine.Condition is { } condition && !condition() => long.MaxValue,
                _ => routine.ReadyFrame - frame - 1L,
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

            if (IsReady(routine, frame, now, endOfFrame))
            {
                routine.Condition = null;
                routine.Advance();
                continue;
            }

            list[write++] = routine;
        }

        ListPass.Close(list, count, write);
    }

    private static bool IsReady(Routine routine, int frame, long now, bool endOfFrame)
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
