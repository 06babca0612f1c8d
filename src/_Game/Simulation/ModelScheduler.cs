using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The engine's routine scheduler in miniature, for the board model: routines wait for seconds, a condition, the
/// end of the frame or another routine, and resume in the same frames and the same order as on the headless host
/// (fixed 60 Hz frames, waiting routines in the order they went to wait, then the end-of-frame ones). Frames in
/// which nothing would resume are jumped over, as the host does.
/// </summary>
internal sealed class ModelScheduler
{
    private readonly List<ModelRoutine> _waiting = new(32);
    private readonly List<ModelRoutine> _endOfFrame = new(32);
    private bool _inEndOfFrame;

    public int Frame { get; private set; }

    private long Ticks => Frame * HeadlessHost.FRAME_TICKS;

    /// <summary>True while some routine waits.</summary>
    public bool IsBusy => _waiting.Count > 0 || _endOfFrame.Count > 0;

    /// <summary>Starts a routine and runs it up to its first wait.</summary>
    public ModelRoutine Start(IEnumerator<ModelWait> body)
    {
        var routine = new ModelRoutine(this, body);
        Advance(routine);
        return routine;
    }

    /// <summary>Ends a routine where it waits (its finally blocks run).</summary>
    public static void Stop(ModelRoutine routine)
    {
        if (routine.IsRunning)
        {
            End(routine);
        }
    }

    /// <summary>Runs the next frame in which some routine goes on, jumping over the quiet ones before it.</summary>
    public void StepToNextEvent()
    {
        Frame = NextEventFrame();
        Resume(_waiting, endOfFrame: false);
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

    private int NextEventFrame()
    {
        if (_endOfFrame.Count > 0)
        {
            return Frame + 1;
        }

        long next = long.MaxValue;
        foreach (ModelRoutine routine in _waiting)
        {
            if (!routine.IsRunning)
            {
                continue;
            }

            long frame = routine.Wait.Kind switch
            {
                ModelWaitKind.Seconds => Math.Max(routine.ReadyFrame, (routine.DueTicks + HeadlessHost.FRAME_TICKS - 1) / HeadlessHost.FRAME_TICKS),
                ModelWaitKind.Until when !routine.Wait.Condition!() => long.MaxValue,
                _ => routine.ReadyFrame,
            };
            next = Math.Min(next, Math.Max(frame, Frame + 1));
        }

        // Only a condition nothing can change is left: step one frame, as the host would, and find it still unmet.
        return next == long.MaxValue ? Frame + 1 : (int)next;
    }

    private void Advance(ModelRoutine routine)
    {
        IEnumerator<ModelWait> body = routine.Body;
        while (true)
        {
            bool more = body.MoveNext();
            if (!routine.IsRunning)
            {
                return;
            }

            if (!more)
            {
                End(routine);
                return;
            }

            if (Suspend(routine, body.Current))
            {
                return;
            }
        }
    }

    private bool Suspend(ModelRoutine routine, ModelWait wait)
    {
        routine.Wait = wait;
        switch (wait.Kind)
        {
            case ModelWaitKind.Seconds:
                routine.ReadyFrame = Frame + 1;
                routine.DueTicks = Ticks + GameTime.ToTicks(wait.Seconds);
                _waiting.Add(routine);
                return true;
            case ModelWaitKind.Until:
                if (wait.Condition!())
                {
                    return false;
                }

                routine.ReadyFrame = Frame + 1;
                _waiting.Add(routine);
                return true;
            case ModelWaitKind.EndOfFrame:
                routine.ReadyFrame = _inEndOfFrame ? Frame + 1 : Frame;
                _endOfFrame.Add(routine);
                return true;
            default:
                if (!wait.Other!.IsRunning)
                {
                    return false;
                }

                (wait.Other.Waiters ??= []).Add(routine);
                return true;
        }
    }

    private static void End(ModelRoutine routine)
    {
        routine.IsRunning = false;
        routine.Body.Dispose();
        if (routine.Waiters is not { } waiters)
        {
            return;
        }

        routine.Waiters = null;
        foreach (ModelRoutine waiter in waiters)
        {
            if (waiter.IsRunning)
            {
                waiter.Scheduler.Advance(waiter);
            }
        }
    }

    /// <summary>One pass over a wait list: routines that went to wait during the pass are kept for a later one.</summary>
    private void Resume(List<ModelRoutine> list, bool endOfFrame)
    {
        int count = list.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            ModelRoutine routine = list[i];
            if (!routine.IsRunning)
            {
                continue;
            }

            if (IsReady(routine, endOfFrame))
            {
                Advance(routine);
                continue;
            }

            list[write++] = routine;
        }

        int added = list.Count - count;
        for (int j = 0; j < added; j++)
        {
            list[write + j] = list[count + j];
        }

        list.RemoveRange(write + added, list.Count - (write + added));
    }

    private bool IsReady(ModelRoutine routine, bool endOfFrame)
    {
        if (Frame < routine.ReadyFrame)
        {
            return false;
        }

        if (endOfFrame)
        {
            return true;
        }

        return routine.Wait.Kind switch
        {
            ModelWaitKind.Seconds => Ticks >= routine.DueTicks,
            ModelWaitKind.Until => routine.Wait.Condition!(),
            _ => true,
        };
    }
}

/// <summary>One routine of the board model: its body and what it waits for.</summary>
internal sealed class ModelRoutine
{
    public ModelRoutine(ModelScheduler scheduler, IEnumerator<ModelWait> body)
    {
        Scheduler = scheduler;
        Body = body;
    }

    public IEnumerator<ModelWait> Body { get; }

    public bool IsRunning { get; set; } = true;

    public ModelWait Wait { get; set; }

    public int ReadyFrame { get; set; }

    public long DueTicks { get; set; }

    public ModelScheduler Scheduler { get; }

    /// <summary>Routines that go on when this one ends; most have none.</summary>
    public List<ModelRoutine>? Waiters { get; set; }
}

internal enum ModelWaitKind
{
    Seconds,
    Until,
    EndOfFrame,
    Routine,
}

/// <summary>What a routine of the board model waits for before it goes on.</summary>
internal readonly record struct ModelWait(ModelWaitKind Kind, float Seconds = 0f, Func<bool>? Condition = null, ModelRoutine? Other = null)
{
    public static ModelWait EndOfFrame => new(ModelWaitKind.EndOfFrame);

    public static ModelWait ForSeconds(float seconds) => new(ModelWaitKind.Seconds, seconds);

    public static ModelWait Until(Func<bool> condition) => new(ModelWaitKind.Until, Condition: condition);

    public static ModelWait For(ModelRoutine other) => new(ModelWaitKind.Routine, Other: other);
}
