namespace Dropwise.Engine;

/// <summary>
/// The engine: objects, scenes, clocks, input, routines, tweens, timers and services, stepped one frame at a
/// time by a host. Frame phases, in order: pending scene load; input; starts; ticks; routines; tweens and
/// timers; late ticks; draw; end-of-frame routines; deferred destroys.
/// </summary>
public sealed class Runtime
{
    private static Runtime? _current;
    private bool _booted;

    public Runtime(IUtcClock? utcClock = null, AppInfo? appInfo = null)
    {
        Utc = utcClock ?? new SystemUtcClock();
        App = appInfo ?? new AppInfo("Dropwise");
        Log = new Log(() => Utc.UtcNow);
        Lifecycle = new Lifecycle(this);
        Objects = new ObjectRegistry();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenEngine(this);
        Timers = new TimerService(this);
        Physics = new WorldPhysics(this);
        Ui = new UiSystem(this);
        Scenes.OnSceneUnloaded += _ => Timers.OnSceneUnloaded();
        _current = this;
    }

    /// <summary>
    /// The runtime most recently made. Static game services (the profile, the save files) reach the clock, the
    /// log and the data folder through it; everything inside a scene uses its own object's runtime.
    /// </summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime has been created.");

    public static bool HasCurrent => _current is not null;

    public GameTime Time { get; } = new();

    public IUtcClock Utc { get; set; }

    public AppInfo App { get; }

    public Log Log { get; }

    public GameRandom Random { get; } = new();

    public InputState Input { get; } = new();

    public Display Display { get; } = new();

    public Platform Platform { get; } = new();

    /// <summary>The system's clipboard where a window runs; one kept in the process otherwise.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public SoundService Sound { get; } = new();

    public ResourceLibrary Resources { get; } = new();

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public TweenEngine Tweens { get; }

    public TimerService Timers { get; }

    public WorldPhysics Physics { get; }

    public UiSystem Ui { get; }

    public IRenderer? Renderer { get; set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>Runs once, before the first scene is built.</summary>
    public event Action<Runtime>? OnBeforeFirstScene;

    /// <summary>Runs once, after the first scene's objects exist and are enabled, before their first frame.</summary>
    public event Action<Runtime>? OnAfterFirstSceneLoaded;

    internal Lifecycle Lifecycle { get; }

    internal ObjectRegistry Objects { get; }

    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Runs the start-up hooks and builds the first scene: build index 0, or the named one.</summary>
    public void Boot(string? firstScene = null)
    {
        if (_booted)
        {
            throw new InvalidOperationException("The runtime has already booted.");
        }

        _booted = true;
        _current = this;
        OnBeforeFirstScene?.Invoke(this);
        Scenes.LoadNow(firstScene is null ? Scenes.Resolve(0) : Scenes.Resolve(firstScene));
        OnAfterFirstSceneLoaded?.Invoke(this);
    }

    /// <summary>Advances one frame by <paramref name="deltaTicks"/> of real time.</summary>
    public void Step(long deltaTicks) => StepFrames(1, deltaTicks);

    /// <summary>
    /// Advances <paramref name="frames"/> frames of <paramref name="frameTicks"/> each and runs the phases once, as
    /// the last of them: the frames before it are jumped over. Sound only for frames that
    /// <see cref="QuietFrames"/> found quiet; per-frame callbacks see the whole span as their frame's time.
    /// </summary>
    public void StepFrames(int frames, long frameTicks)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        _current = this;
        Time.Advance(frameTicks * frames, frames);
        Scenes.ApplyPending();
        Input.Capture();
        Ui.ProcessPointer();
        Lifecycle.RunStarts();
        Lifecycle.RunTicks();
        Routines.ResumeWaiting();
        Tweens.Advance();
        Timers.Advance();
        Lifecycle.RunLateTicks();
        Renderer?.Draw(this);
        Routines.ResumeEndOfFrame();
        Lifecycle.RunDestroys();
    }

    /// <summary>
    /// How many of the next frames (up to <paramref name="limit"/>), each <paramref name="frameTicks"/> long, would
    /// only move tweens and timers along between their ends: no scene load, start or destroy pending, no routine
    /// due, no tween beginning or ending, no timer due, and no per-step tween or timer callback. Jumping over them
    /// leaves every wait, tween and timer ending on the frame it would have ended on. Conditions that routines
    /// wait on must be false now and read game state, never a tween's in-between values; per-frame callbacks must
    /// depend on state and their frame's time, not on how many frames have run.
    /// </summary>
    public int QuietFrames(long frameTicks, int limit)
    {
        if (limit <= 0 || Time.TimeScale != 1f || Scenes.HasPendingLoad || !Lifecycle.IsIdle)
        {
            return 0;
        }

        long now = Time.Ticks;
        int frame = Time.FrameCount;
        long quiet = limit;
        quiet = Math.Min(quiet, Routines.QuietFrames(frame, now, frameTicks));
        quiet = Math.Min(quiet, FramesBefore(Tweens.NextEventTicks(now), now, frameTicks));
        quiet = Math.Min(quiet, Timers.QuietFrames(frame, frameTicks));
        return (int)Math.Max(0, quiet);
    }

    /// <summary>The frames that pass before the first frame whose time reaches <paramref name="dueTicks"/>.</summary>
    internal static long FramesBefore(long dueTicks, long now, long frameTicks) =>
        dueTicks == long.MaxValue ? long.MaxValue : Math.Max(0, ((dueTicks - now + frameTicks - 1) / frameTicks) - 1);

    /// <summary>Tells every live behaviour that the application gained or lost focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        Input.HasFocus = hasFocus;
        Lifecycle.BroadcastFocus(hasFocus);
    }

    /// <summary>Makes an object in the active scene, or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        Scene scene = parent?.GameObject.Scene ?? Scenes.ActiveScene;
        var obj = new GameObject(this, name, scene);
        if (parent is null)
        {
            Objects.AttachRoot(obj, scene);
        }
        else
        {
            obj.Transform.SetParentForCreation(parent);
        }

        Lifecycle.ObjectCreated(obj);
        return obj;
    }

    /// <summary>
    /// Builds a copy of a template under <paramref name="parent"/> (or at the root). Its behaviours are created
    /// and enabled at once, in execution order, and started before the next frame step.
    /// </summary>
    public GameObject Create(Template template, Transform? parent = null, bool active = true)
    {
        Lifecycle.Suspend();
        GameObject obj;
        try
        {
            obj = CreateObject(template.Name, parent);
            if (!active)
            {
                obj.ActiveSelf = false;
            }

            template.Build(obj);
        }
        finally
        {
            Lifecycle.Resume();
        }

        return obj;
    }

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public void Destroy(GameObject obj) => Lifecycle.Destroy(obj);

    /// <summary>Every root object of the active scene, then of the persistent one.</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (GameObject root in Scenes.ActiveScene.Roots)
        {
            yield return root;
        }

        foreach (GameObject root in Scenes.PersistentScene.Roots)
        {
            yield return root;
        }
    }

    /// <summary>The first active object with that name in any loaded scene.</summary>
    public GameObject? Find(string name) => Scenes.ActiveScene.Find(name) ?? Scenes.PersistentScene.Find(name);
}
