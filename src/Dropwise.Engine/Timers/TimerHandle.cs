namespace Dropwise.Engine;

/// <summary>A timer registered with the <see cref="TimerService"/>.</summary>
public sealed class TimerHandle
{
    internal TimerHandle(TimerService service, long durationTicks, Action? onComplete, Action<float>? onUpdate, bool isLooped,
        bool useRealTime, Behaviour? owner, bool cancelOnSceneChange, long startTicks, int registeredFrame)
    {
        Service = service;
        DurationTicks = durationTicks;
        OnComplete = onComplete;
        OnUpdate = onUpdate;
        IsLooped = isLooped;
        UsesRealTime = useRealTime;
        Owner = owner;
        CancelsOnSceneChange = cancelOnSceneChange;
        StartTicks = startTicks;
        RegisteredFrame = registeredFrame;
    }

    public bool IsLooped { get; }

    public bool UsesRealTime { get; }

    public bool CancelsOnSceneChange { get; }

    public bool IsCancelled { get; private set; }

    /// <summary>A one-shot timer that has fired.</summary>
    public bool IsCompleted { get; internal set; }

    public bool IsDone => IsCancelled || IsCompleted;

    /// <summary>Seconds from start (or from the last loop) to completion; zero or less completes at the next frame.</summary>
    public float Duration => GameTime.ToSeconds(DurationTicks);

    /// <summary>Seconds since the timer started or last looped, never above <see cref="Duration"/>.</summary>
    public float Elapsed => GameTime.ToSeconds(Math.Clamp(Service.Now(UsesRealTime) - StartTicks, 0, Math.Max(0, DurationTicks)));

    public float TimeRemaining => Math.Max(0f, Duration) - Elapsed;

    internal TimerService Service { get; }

    internal long DurationTicks { get; }

    internal Action? OnComplete { get; }

    internal Action<float>? OnUpdate { get; }

    internal Behaviour? Owner { get; }

    internal long StartTicks { get; set; }

    internal int RegisteredFrame { get; set; }

    /// <summary>The timer never fires again; cancelling a finished timer does nothing.</summary>
    public void Cancel()
    {
        if (IsDone)
        {
            return;
        }

        IsCancelled = true;
    }
}
