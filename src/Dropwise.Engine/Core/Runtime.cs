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
    public void Step(long deltaTicks)
    {
        _current = this;
        Time.Advance(deltaTicks);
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
