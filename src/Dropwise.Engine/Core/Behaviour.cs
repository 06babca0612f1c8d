namespace Dropwise.Engine;

/// <summary>
/// A component with a lifecycle. Callbacks, in order: <see cref="OnCreate"/> once, when its object first becomes
/// active; <see cref="OnEnabled"/> each time it becomes live (object active in hierarchy and component enabled);
/// <see cref="OnBegin"/> once, before its first frame step; <see cref="Tick"/> and <see cref="LateTick"/> every
/// frame while live; <see cref="OnDisabled"/> when it stops being live; <see cref="OnDestroyed"/> once at the end.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<RoutineRunner>? _routines;

    internal bool IsCreated;
    internal bool IsStarted;
    internal bool IsLive;
    internal bool IsQueuedForStart;
    internal long Sequence;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (OwnerOrNull is { } owner)
            {
                owner.Runtime.Lifecycle.Refresh(this);
            }
        }
    }

    /// <summary>True while the behaviour receives frame callbacks: its object is active and it is enabled.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public int ExecutionOrder => ExecutionOrders.Of(GetType());

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnBegin()
    {
    }

    protected internal virtual void Tick()
    {
    }

    protected internal virtual void LateTick()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnFocusChanged(bool hasFocus)
    {
    }

    /// <summary>
    /// Starts a routine owned by this behaviour. It runs at once up to its first wait, and ends when this
    /// behaviour's object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Runtime.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (_routines is null)
        {
            return;
        }

        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            _routines[i].Stop();
        }

        _routines.Clear();
    }

    // Room for a merge chain's routines from the first: growing the list in the middle of one was garbage.
    internal void Track(RoutineRunner routine) => (_routines ??= new List<RoutineRunner>(RoutineScheduler.PREPARED_ROUTINES)).Add(routine);

    internal void Untrack(RoutineRunner routine) => _routines?.Remove(routine);
}
