using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Told that <paramref name="multiplier"/> intervals have elapsed; <paramref name="timestamp"/> is the next due moment.</summary>
public delegate void OnTimerExpiredDelegate(int multiplier, int timestamp);

/// <summary>
/// Counts a resource that regenerates in fixed intervals towards a stored due moment (epoch seconds), on the
/// runtime's timer service. A due moment already passed when the handler is built is caught up at once, by at
/// most <c>maxMultiplier</c> intervals.
/// </summary>
public sealed class TimerHandler : IDisposable
{
    private OnTimerExpiredDelegate? _onTimerExpired;
    private TimerHandle? _timer;
    private int _timestamp;
    private readonly int _maxTime;
    private readonly bool _useRealTime;
    private readonly bool _loopTimer;
    private readonly int _maxMultiplier;
    private readonly bool _cancelOnSceneChange;
    private readonly Action<float>? _onUpdate;
    private readonly TimerService _timers;
    private bool _disposed;

    public TimerHandler(int timestamp, int maxTime, bool loopTimer, bool useRealTime, int maxMultiplier,
        OnTimerExpiredDelegate? onExpired, bool cancelOnSceneChange, Action<float>? onUpdate)
    {
        _timers = Runtime.Current.Timers;
        _timestamp = timestamp;
        _maxTime = maxTime;
        _loopTimer = loopTimer;
        _useRealTime = useRealTime;
        _maxMultiplier = maxMultiplier;
        _onTimerExpired = onExpired;
        _cancelOnSceneChange = cancelOnSceneChange;
        _onUpdate = onUpdate;
        SetupTimer();
    }

    /// <summary>The due moment of the next expiry, in epoch seconds.</summary>
    public int Timestamp => _timestamp;

    public bool IsDisposed => _disposed;

    /// <summary>Seconds until the running timer completes; 0 once it has fired, and 0 without a running timer.</summary>
    public float GetTimeRemaining() => _timer is null ? 0f : _timer.Duration - _timer.Elapsed;

    public void Dispose()
    {
        _disposed = true;
        _onTimerExpired = null;
        _timer?.Cancel();
        _timer = null;
    }

    internal void SetupTimer()
    {
        int now = TimeUtilities.Now();
        int timeLeft = _timestamp - now;
        if (timeLeft > 0)
        {
            StartRemainingTimer(timeLeft);
            return;
        }

        (int multiplier, int catchUpLeft) = CatchUp(now - _timestamp);
        _timestamp = now + catchUpLeft;
        _onTimerExpired?.Invoke(multiplier, _timestamp);
        StartRemainingTimer(catchUpLeft);
    }

    internal void StartRemainingTimer(float timeLeft)
    {
        _timer?.Cancel();
        _timer = null;
        if (_disposed)
        {
            return;
        }

        _timer = _timers.Register(timeLeft, OnRemainingTimerComplete, _onUpdate, isLooped: false, _useRealTime, owner: null,
            _cancelOnSceneChange);
    }

    internal void OnRemainingTimerComplete()
    {
        OnTimerExpired();
        _timer?.Cancel();
        _timer = null;
        if (_disposed)
        {
            return;
        }

        if (_loopTimer)
        {
            StartLoopTimer();
        }
        else
        {
            _onTimerExpired = null;
        }
    }

    internal void StartLoopTimer()
    {
        if (_disposed)
        {
            return;
        }

        _timer = _timers.Register(_maxTime, OnTimerExpired, _onUpdate, isLooped: true, _useRealTime, owner: null, _cancelOnSceneChange);
    }

    internal void OnTimerExpired()
    {
        int now = TimeUtilities.Now();
        int timeLeft = _timestamp - now;
        if (timeLeft >= 0)
        {
            _timestamp = now + _maxTime;
            _onTimerExpired?.Invoke(1, _timestamp);
            return;
        }

        (int multiplier, int catchUpLeft) = CatchUp(-timeLeft);
        _timestamp = now + catchUpLeft;
        _onTimerExpired?.Invoke(multiplier, _timestamp);
        StartRemainingTimer(catchUpLeft);
    }

    /// <summary>
    /// Moves past k + 1 intervals but credits max(k, 1): a due moment found under two intervals late still
    /// credits one. When k hits the cap the time left is zero or less and the next frame catches up again.
    /// </summary>
    private (int Multiplier, int TimeLeft) CatchUp(int overdue)
    {
        int intervals = (int)MathF.Floor((float)overdue / _maxTime);
        intervals = Math.Clamp(intervals, 0, _maxMultiplier);
        int timeLeft = (intervals + 1) * _maxTime - overdue;
        return (Math.Max(intervals, 1), timeLeft);
    }
}
