using Dropwise.Engine;
using Dropwise.Engine.Desktop;
using Dropwise.Game;

namespace Dropwise;

/// <summary>Plays in the desktop window, with an optional script driving it.</summary>
internal sealed class WindowRun(Runtime runtime, ProgramOptions options, SessionRecording? recording = null) : IScriptTarget
{
    /// <summary>Logged once the first frame is on screen (start-up timing looks for it).</summary>
    public const string FIRST_FRAME_LINE = "First frame drawn.";

    public const string NO_DISPLAY_LINE = "no display: set DISPLAY, or use --headless";

    private static readonly string[] _displayVariables = ["DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER"];

    private DesktopGame? _game;
    private DesktopAudio? _audio;

    /// <summary>Set once the window and its GL device exist; a failure before that means no display or GL driver could be had.</summary>
    private bool _windowOpened;

    public Runtime Runtime => runtime;

    public void RequestScreenshot(string path, Action<string> onFailed)
    {
        if (_game is null)
        {
            onFailed("there is no window to take it from");
            return;
        }

        _game.RequestScreenshot(path, onFailed);
    }

    /// <summary>
    /// The line to print when there is no display to open a window on, else null. SDL would otherwise fall back to
    /// an off-screen driver and play unseen; a driver asked for on purpose (SDL_VIDEODRIVER) is left to SDL.
    /// </summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        bool any = _displayVariables.Any(name => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name)));
        return any ? null : NO_DISPLAY_LINE;
    }

    public int Play(string? scriptFile, IReadOnlyList<ScriptCommand>? script, TextWriter error)
    {
        ScriptRunner? runner = script is null ? null : new ScriptRunner(scriptFile!, script, this);
        runtime.Display.Resize(options.WindowWidth, options.WindowHeight);
        using var close = new CloseRequest();
        using SessionRecorder? recorder = recording?.Start(runtime);
        if (recording is not null)
        {
            runtime.Utc = new FrameUtcClock(runtime, recording.UtcStart);
        }

        // The game is installed, the settings read, the first scene built and its pictures painted on a worker while
        // SDL and GL bring the window up (the window's own set-up is the longest part of start-up). From here the
        // main thread touches neither the runtime nor the settings until the window, once up, waits for the worker
        // to finish: it needs the settings to settle where the player left it, and everything after touches the
        // runtime.
        bool remembersWindow = runner is null && !options.WindowSizeGiven;
        Task boot = Task.Run(() =>
        {
            GameComposition.Install(runtime);
            SettingsController.Initialize(runtime);
            runtime.Boot(GameBootstrap.FIRST_SCENE);
            SpriteWarmer.PaintShownSprites(runtime);
        });
        try
        {
            var opening = new DesktopWindowOptions
            {
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                FitToDisplay = !options.WindowSizeGiven,
                Fullscreen = options.Fullscreen,
                UseDeviceInput = runner is null,
                // A sprite of its own, painted by the window once its first frame is up.
                Icon = GameSprites.MakeWindowIcon(),
            };
            using var game = new DesktopGame(runtime, opening with { Settled = () => Settle(opening, boot, remembersWindow) });
            _game = game;
            // In play the settings say what the window is, however it got there; a script's run is a one-off.
            if (runner is null)
            {
                game.OnFullscreenChanged += SettingsController.RememberFullscreen;
            }

            game.OnStarted += g =>
            {
                _windowOpened = true;
                boot.GetAwaiter().GetResult();
                if (runner is null)
                {
                    SettingsController.RememberFullscreen(g.IsFullscreen);
                }
            };
            game.OnFirstFrameDrawn += _ =>
            {
                runtime.Log.Info(FIRST_FRAME_LINE);

                // Opening the audio device can take a while on some systems; the first frame doesn't wait for it.
                _audio = DesktopAudio.Start(runtime);
            };
            game.OnBeforeStep += g =>
            {
                if (close.IsRequested || (runner is not null && !runner.BeforeFrame()))
                {
                    g.Exit();
                }
            };

            if (recorder is not null)
            {
                // After the script's step, so the recording holds what the script wrote.
                game.OnBeforeStep += _ => recorder.BeforeStep();
            }

            game.Run();
            recorder?.Finish();
            if (!_windowOpened)
            {
                error.WriteLine("Dropwise could not open its window: no display or GL driver could be opened.");
                return FailWithoutWindow(boot, error);
            }

            // Scripted runs and sizes asked for on the command line are one-offs: only play moves the window for good.
            if (remembersWindow && game.WindowedPlace is { Width: > 0, Height: > 0 } place)
            {
                SettingsController.RememberWindow(place.X, place.Y, place.Width, place.Height);
            }
        }
        catch (Exception e) when (!_windowOpened)
        {
            error.WriteLine($"Dropwise could not open its window: {FirstLine(e.Message)}");
            return FailWithoutWindow(boot, error);
        }
        finally
        {
            _audio?.Dispose();
            _game = null;
        }

        if (runner?.Failure is { } failure)
        {
            error.WriteLine(failure);
            return ExitCodes.FAILURE;
        }

        return ExitCodes.OK;
    }

    /// <summary>
    /// The window's options once the boot beside it is done: with the place the player left the window at and their
    /// fullscreen choice, when this run remembers them. A boot that failed is not raised here but where the window
    /// starts, as a failure of the game rather than of its window.
    /// </summary>
    private static DesktopWindowOptions Settle(DesktopWindowOptions opening, Task boot, bool remembersWindow)
    {
        ((IAsyncResult)boot).AsyncWaitHandle.WaitOne();
        if (!remembersWindow)
        {
            return opening;
        }

        GameSettings settings = SettingsController.Settings;
        return opening with
        {
            Remembered = settings.Window is { } left ? new WindowRect(left.X, left.Y, left.Width, left.Height) : null,
            Fullscreen = opening.Fullscreen || settings.Fullscreen,
        };
    }

    /// <summary>
    /// Lets the boot that ran beside the window finish before the program ends, so a save it is writing is never
    /// cut short.
    /// </summary>
    private static int FailWithoutWindow(Task boot, TextWriter error)
    {
        try
        {
            boot.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            error.WriteLine($"Dropwise could not start: {FirstLine(e.Message)}");
        }

        return ExitCodes.FAILURE;
    }

    private static string FirstLine(string message) => message.ReplaceLineEndings("\n").Split('\n')[0].Trim();
}
