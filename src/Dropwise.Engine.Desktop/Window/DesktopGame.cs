using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// The window: a fixed 60 Hz loop that copies the device input into the runtime, steps it (the runtime draws
/// through the scene renderer during its draw phase) and handles the window's own keys, focus and cursor.
/// </summary>
public sealed class DesktopGame : Game
{
    /// <summary>Starts the log line that gives the window's size and the display's once the window is up.</summary>
    public const string WINDOW_LINE = "Window";

    private readonly Runtime _runtime;
    private readonly DesktopWindowOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly Task<FontStashSharp.FontSystem?> _fonts;
    private readonly DeviceInputReader? _deviceInput;
    private readonly SdlWindowWatch? _windowWatch;
    private readonly StepPacer _pacer = new(TimeSpan.FromTicks(HeadlessHost.FRAME_TICKS));
    private SceneRenderer? _renderer;
    private (string Path, Action<string>? OnFailed)? _pendingScreenshot;
    private (int Width, int Height) _windowedSize;
    private bool _handCursor;
    private bool _applyingSize;
    private bool _framePending;
    private bool _reuseUnchangedFrames = true;

    /// <summary>How the window fills the display now, or null while it is a window.</summary>
    private FullscreenHow? _fullscreen;
    private readonly FocusUntilStarted _focus;

    public DesktopGame(Runtime runtime, DesktopWindowOptions options)
    {
        _runtime = runtime;
        _options = options;
        _windowedSize = (options.Width, options.Height);
        _focus = new FocusUntilStarted(runtime);
        _fonts = Task.Run(() => TextDrawer.LoadFonts(options.FontPath, runtime.Log));
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
        };
        // Frames at rest are copied over the whole back buffer from the kept frame; were the buffer cleared each time
        // drawing comes back to it from there, it would be filled twice.
        _graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(HeadlessHost.FRAME_TICKS);
        IsMouseVisible = true;
        Window.Title = DesktopWindowOptions.TITLE;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => OnWindowResized();
        Activated += (_, _) => ForwardFocus(true);
        Deactivated += (_, _) => ForwardFocus(false);
        Exiting += (_, _) =>
        {
            RememberWindowedPlace();
            if (_focus.IsStarted)
            {
                _runtime.SetFocus(false);
            }
        };
        if (options.UseDeviceInput)
        {
            _deviceInput = new DeviceInputReader(Window, runtime.Log);
        }

        _windowWatch = SdlWindowWatch.TryStart(runtime.Log);
    }

    /// <summary>Runs once the window and the renderer exist, before the first frame: the place to boot the runtime.</summary>
    public event Action<DesktopGame>? OnStarted;

    /// <summary>Runs before each frame step, after the device input has been read (automation scripts drive from here).</summary>
    public event Action<DesktopGame>? OnBeforeStep;

    /// <summary>Runs each time the window has gone fullscreen or back, whoever asked (its keys, the game, the start), with the new state.</summary>
    public event Action<bool>? OnFullscreenChanged;

    /// <summary>Runs once the first frame has been drawn and presented.</summary>
    public event Action<DesktopGame>? OnFirstFrameDrawn;

    public Runtime Runtime => _runtime;

    public bool IsFullscreen => _fullscreen is not null;

    /// <summary>What the last frame cost to draw.</summary>
    public FrameStats LastFrame => _renderer?.LastFrame ?? default;

    /// <summary>How many times a frame has been swapped onto the window.</summary>
    public int FramesSwapped { get; private set; }

    /// <summary>On (the default), a frame equal to the last one is shown again instead of drawn anew.</summary>
    public bool ReuseUnchangedFrames
    {
        get => _reuseUnchangedFrames;
        set
        {
            _reuseUnchangedFrames = value;
            if (_renderer is not null)
            {
                _renderer.ReuseUnchangedFrames = value;
            }
        }
    }

    /// <summary>Where the window last stood and how large it was while not fullscreen: what a later run opens at.</summary>
    public WindowRect WindowedPlace { get; private set; }

    /// <summary>
    /// Saves the next drawn frame as a PNG file. A file that can't be written costs the picture, not the game:
    /// the problem is logged and handed to <paramref name="onFailed"/>.
    /// </summary>
    public void RequestScreenshot(string path, Action<string>? onFailed = null) => _pendingScreenshot = (path, onFailed);

    /// <summary>
    /// Fills the display the window stands on, or goes back to the last window size and place. Where a window
    /// manager carries out fullscreen requests this is SDL's desktop fullscreen; with none running the window
    /// fills the display itself, borderless, since nobody would answer SDL's request. Either way the state is
    /// reported once it has changed.
    /// </summary>
    public void ToggleFullscreen()
    {
        if (_fullscreen is { } how)
        {
            if (how == FullscreenHow.WindowManager)
            {
                _graphics.IsFullScreen = false;
            }
            else
            {
                Window.IsBorderless = false;
            }

            _fullscreen = null;
            _graphics.PreferredBackBufferWidth = _windowedSize.Width;
            _graphics.PreferredBackBufferHeight = _windowedSize.Height;
            ApplySize();
            Window.Position = new Point(WindowedPlace.X, WindowedPlace.Y);
        }
        else
        {
            RememberWindowedPlace();
            _windowedSize = (Window.ClientBounds.Width, Window.ClientBounds.Height);
            DisplayMode mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            WindowRect display = SdlVideo.DisplayOf(Window.Handle) ?? new WindowRect(0, 0, mode.Width, mode.Height);
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
            if (X11WindowManager.HandlesFullscreen())
            {
                _fullscreen = FullscreenHow.WindowManager;
                _graphics.IsFullScreen = true;
                ApplySize();
            }
            else
            {
                _fullscreen = FullscreenHow.OwnPlacement;
                Window.IsBorderless = true;
                ApplySize();
                Window.Position = new Point(display.X, display.Y);
            }
        }

        _runtime.Platform.Fullscreen = IsFullscreen;
        OnFullscreenChanged?.Invoke(IsFullscreen);
    }

    protected override void Initialize()
    {
        base.Initialize();

        // The window may open at the platform's default size; settle it at the size asked for, or the display's.
        DesktopWindowOptions settled = _options.Settled?.Invoke() ?? _options;
        (WindowRect place, bool positioned) = WindowPlacement.Choose(settled, DisplayAreas.Usable());
        _windowedSize = (place.Width, place.Height);
        _graphics.PreferredBackBufferWidth = place.Width;
        _graphics.PreferredBackBufferHeight = place.Height;
        ApplySize();
        if (positioned)
        {
            Window.Position = new Point(place.X, place.Y);
        }

        RememberWindowedPlace();
        DisplayMode screen = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        PresentationParameters surface = GraphicsDevice.PresentationParameters;
        _runtime.Log.Info($"{WINDOW_LINE} {surface.BackBufferWidth}x{surface.BackBufferHeight} on a {screen.Width}x{screen.Height} display.");
        if (settled.Fullscreen)
        {
            ToggleFullscreen();
        }

        _runtime.Platform.Fullscreen = IsFullscreen;
    }

    protected override void LoadContent()
    {
        _renderer = new SceneRenderer(GraphicsDevice, _fonts.GetAwaiter().GetResult()) { ReuseUnchangedFrames = _reuseUnchangedFrames };
        GraphicsDevice.DeviceReset += (_, _) => _renderer?.FrameLost();
        _runtime.Renderer = _renderer;
        _runtime.Clipboard = new SdlClipboard();
        OnStarted?.Invoke(this);
        _focus.Start();
    }

    protected override void UnloadContent()
    {
        if (ReferenceEquals(_runtime.Renderer, _renderer))
        {
            _runtime.Renderer = null;
        }

        _renderer?.Dispose();
        _renderer = null;
        FinishDrawing();
    }

    /// <summary>
    /// Waits for the GL driver to finish every frame handed to it. The last step may have drawn a frame that is
    /// never presented (the loop ends before presenting it), and Mesa's software rasteriser, torn down with the
    /// display while its threads are still on that frame, can wait for them forever: the process then never ends.
    /// Reading back a pixel makes the driver finish first.
    /// </summary>
    private void FinishDrawing()
    {
        if (GraphicsDevice is null)
        {
            return;
        }

        var pixel = new Microsoft.Xna.Framework.Color[1];
        GraphicsDevice.GetBackBufferData(new Rectangle(0, 0, 1, 1), pixel, 0, 1);
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        _pacer.StepStarting(gameTime.TotalGameTime);
        SyncDisplaySize();
        _deviceInput?.Read(_runtime.Input.Source, IsActive && _runtime.HasFocus);

        OnBeforeStep?.Invoke(this);
        if (_renderer is null)
        {
            return;
        }

        // Without a watch the window can't say when it lost its pixels, so it is given every frame. A screenshot
        // reads the back buffer, which holds nothing after a swap unless the frame is put there again.
        if (_windowWatch is null || _windowWatch.TakeSpoilt() || _pendingScreenshot is not null)
        {
            _renderer.WindowSpoilt();
        }

        int drawnBefore = _renderer.FramesDrawn;
        _runtime.Step(HeadlessHost.FRAME_TICKS);
        if (_renderer.FramesDrawn > drawnBefore)
        {
            _framePending |= _renderer.LastFrame.Presented;
            if (_pendingScreenshot is { } shot)
            {
                _pendingScreenshot = null;
                SaveScreenshot(shot.Path, shot.OnFailed);
            }

            if (drawnBefore == 0)
            {
                PresentFirstFrame();
            }
        }

        if (WantsFullscreenToggle())
        {
            ToggleFullscreen();
        }
        else if (_runtime.Platform.Fullscreen != IsFullscreen)
        {
            // The game asked (its settings): the window follows.
            ToggleFullscreen();
        }

        UpdateCursor();
    }

    protected override void Dispose(bool disposing)
    {
        // SDL goes with the platform, so its event watches must go first.
        _deviceInput?.Dispose();
        _windowWatch?.Dispose();
        base.Dispose(disposing);
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        // The frame was drawn during the runtime's draw phase; presenting it is all that is left.
        base.Draw(gameTime);
    }

    /// <summary>
    /// Shows only frames the runtime has put into the back buffer since the last swap: after a swap the back
    /// buffer holds nothing worth showing, and the fixed-step loop may call for a present with no new frame (the
    /// first frame went out early, or the window already shows the frame). The window keeps its pixels meanwhile;
    /// the loop still sleeps out each step, swapped or not.
    /// </summary>
    protected override void EndDraw()
    {
        if (_framePending)
        {
            _framePending = false;
            base.EndDraw();
            FramesSwapped++;
            _renderer?.Swapped();
        }

        _pacer.WaitForNextStep();
    }

    /// <summary>
    /// The first frame goes on screen as soon as it is drawn: the fixed-step loop catches up after a slow first
    /// step by running more steps before it presents, which would keep the window blank meanwhile.
    /// </summary>
    private void PresentFirstFrame()
    {
        GraphicsDevice.Present();
        _framePending = false;
        FramesSwapped++;
        _renderer?.Swapped();
        OnFirstFrameDrawn?.Invoke(this);
        // The icon isn't needed for the first frame, and setting it would hold that frame back.
        if (_options.Icon is { } icon)
        {
            WindowIcon.Apply(Window.Handle, icon, _runtime.Log);
        }
    }

    private void SaveScreenshot(string path, Action<string>? onFailed)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string problem = $"the screenshot {path} could not be saved: {e.Message}";
            _runtime.Log.Error(problem);
            onFailed?.Invoke(problem);
        }
    }

    private void ForwardFocus(bool hasFocus)
    {
        if (_options.UseDeviceInput)
        {
            _focus.Report(hasFocus);
        }
    }

    /// <summary>
    /// F11 or Alt+Enter, read from the frame's input snapshot: the device's keys in play and the script's keys
    /// while a script drives, so a run isn't disturbed by the real keyboard and a script can toggle too.
    /// </summary>
    private bool WantsFullscreenToggle()
    {
        InputState input = _runtime.Input;
        bool alt = input.IsKeyHeld(Key.LeftAlt) || input.IsKeyHeld(Key.RightAlt);
        return input.IsKeyDown(Key.F11) || (alt && input.IsKeyDown(Key.Enter));
    }

    private void OnWindowResized()
    {
        if (_applyingSize || IsFullscreen)
        {
            return;
        }

        Rectangle bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _windowedSize = (bounds.Width, bounds.Height);
        ApplySize();
        RememberWindowedPlace();
    }

    private void RememberWindowedPlace()
    {
        Rectangle bounds = Window.ClientBounds;
        if (!IsFullscreen && bounds.Width > 0 && bounds.Height > 0)
        {
            WindowedPlace = new WindowRect(Window.Position.X, Window.Position.Y, bounds.Width, bounds.Height);
        }
    }

    /// <summary>
    /// Applies the preferred back buffer size, then presents one cleared frame. Some GL drivers (Mesa's software
    /// one under X among them) only learn a window's new size at a buffer swap, so until one happens every
    /// frame is still drawn into the surface of the old size: a window made taller than that showed only its
    /// bottom rows. The fixed-step loop can run several steps before it presents, so the swap can't wait for it.
    /// </summary>
    private void ApplySize()
    {
        _applyingSize = true;
        try
        {
            _graphics.ApplyChanges();
        }
        finally
        {
            _applyingSize = false;
        }

        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        GraphicsDevice.Present();
        _renderer?.WindowSpoilt();
        SyncDisplaySize();
    }

    private void SyncDisplaySize()
    {
        if (GraphicsDevice is null)
        {
            return;
        }

        PresentationParameters parameters = GraphicsDevice.PresentationParameters;
        int width = Math.Max(1, parameters.BackBufferWidth);
        int height = Math.Max(1, parameters.BackBufferHeight);
        if (width != _runtime.Display.ScreenWidth || height != _runtime.Display.ScreenHeight)
        {
            _runtime.Display.Resize(width, height);
        }
    }

    private void UpdateCursor()
    {
        bool hand = _runtime.Ui.IsPointerOverInteractable;
        if (hand != _handCursor)
        {
            _handCursor = hand;
            Mouse.SetCursor(hand ? MouseCursor.Hand : MouseCursor.Arrow);
        }
    }
}

/// <summary>Who makes the window fill the display: the window manager, asked through SDL, or the window itself.</summary>
internal enum FullscreenHow
{
    WindowManager,
    OwnPlacement,
}
