namespace Dropwise.Engine;

/// <summary>
/// One-shot and looped timers, advanced once per frame on game time or on the real-time clock. A timer
/// completes in the first frame whose clock has reached its start plus its duration, never in the frame it was
/// registered in; a looped timer restarts from the frame it completed (lateness is not carried). The service
/// lives with the runtime, so its timers outlive scene loads unless registered to end with the scene.
/// </summary>
public sealed class TimerService
{
    private readonly Runtime _runtime;
    private readonly List<TimerHandle> _timers = [];

    internal TimerService(Runtime runtime) => _runtime = runtime;

    public int ActiveCount => _timers.Count(t => !t.IsDone);

    public TimerHandle Register(float duration, Action? onComplete, Action<float>? onUpdate = null, bool isLooped = false,
        bool useRealTime = false, Behaviour? owner = null, bool cancelOnSceneChange = false)
    {
        var timer = new TimerHandle(this, GameTime.ToTicks(duration), onComplete, onUpdate, isLooped, useRealTime, owner,
            cancelOnSceneChange, Now(useRealTime), _runtime.Time.FrameCount);
        _timers.Add(timer);
        return timer;
    }

    public void Cancel(TimerHandle? timer) => timer?.Cancel();

    public void CancelAll()
    {
        foreach (TimerHandle timer in _timers)
        {
            timer.Cancel();
        }

        _timers.Clear();
    }

    internal long Now(bool realTime) => realTime ? _runtime.Time.UnscaledTicks : _runtime.Time.Ticks;

    /// <summary>The frames after <paramref name="frame"/> in which no timer would complete or report its progress.</summary>
    internal long QuietFrames(int frame, long frameTicks)
    {
        long quiet = long.MaxValue;
        foreach (TimerHandle timer in _timers)
        {
            if (timer.IsDone)
            {
                continue;
            }

            if (timer.OnUpdate is not null || timer.Owner is { IsDestroyed: true })
            {
                return 0;
            }

            long now = Now(timer.UsesRealTime);
            long due = Runtime.FramesBefore(timer.StartTicks + timer.DurationTicks, now, frameTicks);
            quiet = Math.Min(quiet, Math.Max(timer.RegisteredFrame - frame, due));
        }

        return quiet;
    }

    internal void Advance()
    {
        int frame = _runtime.Time.FrameCount;
        int count = _timers.Count;
        for (int i = 0; i < count; i++)
        {
            TimerHandle timer = _timers[i];
            if (timer.IsDone)
            {
                continue;
            }

            if (timer.Owner is { } owner && owner.IsDestroyed)
            {
                timer.Cancel();
                continue;
            }

            long now = Now(timer.UsesRealTime);
            timer.OnUpdate?.Invoke(timer.Elapsed);
            if (timer.IsDone || frame <= timer.RegisteredFrame || now - timer.StartTicks < timer.DurationTicks)
            {
                continue;
            }

            if (timer.IsLooped)
            {
                timer.StartTicks = now;
            }
            else
            {
                timer.IsCompleted = true;
            }

            try
            {
                timer.OnComplete?.Invoke();
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"A timer's completion failed: {e}");
            }
        }

        _timers.RemoveAll(static t => t.IsDone);
    }

    internal void OnSceneUnloaded()
    {
        foreach (TimerHandle timer in _timers)
        {
            if (timer.CancelsOnSceneChange)
            {
                timer.Cancel();
            }
        }
    }
}
