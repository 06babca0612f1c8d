using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Tests;

/// <summary>
/// The program played with real X input: started without a script, its window found, pointer and keys sent with
/// xdotool at points of the 1080 x 1920 reference frame, and closed as a window manager would close it, so it
/// quits and saves as it does for a player. Results are read from the save files in the run's folder.
/// </summary>
internal sealed class RealInputWindow : IDisposable
{
    private static readonly TimeSpan START_TIMEOUT = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan EXIT_TIMEOUT = TimeSpan.FromSeconds(30);

    /// <summary>Time between the steps of a drag, so that it spans several frames as a hand's would.</summary>
    private const double DRAG_STEP_SECONDS = 0.03;

    private readonly ProgramRun _run;
    private readonly DisplayLease _screen;
    private readonly bool _ownsScreen;
    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Display _display = new();
    private long _window;
    private Vector2 _origin;

    private RealInputWindow(ProgramRun run, DisplayLease screen, bool ownsScreen, Process process)
    {
        _run = run;
        _screen = screen;
        _ownsScreen = ownsScreen;
        _process = process;
        Task<string> error = process.StandardError.ReadToEndAsync();
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        _output = Task.WhenAll(error, output).ContinueWith(_ => error.Result + output.Result, TaskScheduler.Default);
    }

    public string LogText => ReadLog(_run);

    private static string ReadLog(ProgramRun run)
    {
        string path = Path.Combine(run.Folder, "logs", GameComposition.LOG_FILE);
        return File.Exists(path) ? ReadShared(path) : "";
    }

    private static int FirstFrameLines(ProgramRun run)
    {
        string log = ReadLog(run);
        int count = 0;
        for (int at = log.IndexOf(WindowRun.FIRST_FRAME_LINE, StringComparison.Ordinal); at >= 0;
             at = log.IndexOf(WindowRun.FIRST_FRAME_LINE, at + 1, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    /// <summary>Starts the program on the run's data folder and a display of its own, and waits until its window shows its first frame.</summary>
    public static RealInputWindow Start(ProgramRun run, params string[] flags) => Start(run, DisplayPool.Rent(), ownsScreen: true, flags);

    /// <summary>Starts the program on the display the test holds, which stays the test's to give back.</summary>
    public static RealInputWindow Start(ProgramRun run, DisplayLease screen, params string[] flags) => Start(run, screen, ownsScreen: false, flags);

    private static RealInputWindow Start(ProgramRun run, DisplayLease screen, bool ownsScreen, string[] flags)
    {
        ProcessStartInfo start = WindowProcess.StartInfo(run, screen, flags);
        // Test machines have no sound card; silence is what a player without one gets too.
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") is null)
        {
            start.Environment["ALSOFT_DRIVERS"] = "null";
        }

        // A run folder used before already holds an earlier start's line: only a new one is this start's frame.
        int framesBefore = FirstFrameLines(run);
        RealInputWindow window;
        try
        {
            window = new RealInputWindow(run, screen, ownsScreen, Process.Start(start)!);
        }
        catch
        {
            if (ownsScreen)
            {
                screen.Dispose();
            }

            throw;
        }

        try
        {
            window.WaitFor(() => FirstFrameLines(run) > framesBefore, START_TIMEOUT, "the first frame");
            window.FindWindow();
        }
        catch
        {
            window.Dispose();
            throw;
        }

        return window;
    }

    /// <summary>Moves the pointer straight to a reference point, as an absolute pointer (a tablet, VNC, a VM) does.</summary>
    public void MoveTo(Vector2 reference)
    {
        Vector2 screen = ToScreen(reference);
        Xdo("mousemove", Pixel(screen.X), Pixel(screen.Y));
    }

    /// <summary>Moves the pointer in <paramref name="steps"/> absolute jumps to a reference point, one every few frames.</summary>
    public void DragTo(Vector2 from, Vector2 to, int steps = 8)
    {
        for (int step = 1; step <= steps; step++)
        {
            MoveTo(Vector2.Lerp(from, to, step / (float)steps));
            Thread.Sleep(TimeSpan.FromSeconds(DRAG_STEP_SECONDS));
        }
    }

    /// <summary>Moves the pointer by a reference distance in <paramref name="steps"/> relative motions, as a mouse does.</summary>
    public void DragBy(Vector2 reference, int steps = 8)
    {
        Vector2 total = reference * _display.Scale;
        Vector2 sent = Vector2.Zero;
        for (int step = 1; step <= steps; step++)
        {
            Vector2 next = new(MathF.Round(total.X * step / steps), MathF.Round(total.Y * step / steps));
            Xdo("mousemove_relative", "--", Pixel(next.X - sent.X), Pixel(next.Y - sent.Y));
            sent = next;
            Thread.Sleep(TimeSpan.FromSeconds(DRAG_STEP_SECONDS));
        }
    }

    public void Press() => Xdo("mousedown", "1");

    /// <summary>An ordinary click at a reference point: the button held for a moment, as a hand holds it.</summary>
    public void Click(Vector2 reference)
    {
        MoveTo(reference);
        Press();
        Thread.Sleep(100);
        Release();
    }

    public void Release() => Xdo("mouseup", "1");

    /// <summary>A press and release sent back to back, quicker than a frame, as a trackpad tap often is.</summary>
    public void QuickTap(Vector2 reference)
    {
        MoveTo(reference);
        Xdo("mousedown", "1", "mouseup", "1");
    }

    /// <summary>Press, a move to another reference point and release, sent back to back, quicker than a frame: a flick.</summary>
    public void Flick(Vector2 from, Vector2 to)
    {
        Vector2 start = ToScreen(from), end = ToScreen(to);
        Xdo("mousemove", Pixel(start.X), Pixel(start.Y), "mousedown", "1", "mousemove", Pixel(end.X), Pixel(end.Y), "mouseup", "1");
    }

    /// <summary>Taps keys (xdotool names: "3", "space", "Return", "Right") with no delay between them.</summary>
    public void QuickKeys(params string[] keys) => Xdo(["key", "--delay", "0", .. keys]);

    /// <summary>Taps keys with xdotool's usual delay between them.</summary>
    public void Keys(params string[] keys) => Xdo(["key", .. keys]);

    /// <summary>The window's place on the screen and its size, in pixels, as the X server has it now.</summary>
    public (int X, int Y, int Width, int Height) Geometry
    {
        get
        {
            Dictionary<string, int> geometry = ReadGeometry();
            return (geometry["X"], geometry["Y"], geometry["WIDTH"], geometry["HEIGHT"]);
        }
    }

    /// <summary>The size of the X screen the window is on, in pixels.</summary>
    public (int Width, int Height) DisplaySize => _screen.Size;

    /// <summary>Moves and resizes the window as a player dragging its frame would, and waits until the X server has it so.</summary>
    public void MoveAndResize(int x, int y, int width, int height)
    {
        string id = _window.ToString(CultureInfo.InvariantCulture);
        Xdo("windowsize", id, Pixel(width), Pixel(height));
        Xdo("windowmove", id, Pixel(x), Pixel(y));
        WaitFor(() => Geometry == (x, y, width, height), START_TIMEOUT, "the window to take its new place");
    }

    /// <summary>Closes the window as its close button would and returns the program's exit status.</summary>
    public int Close()
    {
        X11WindowClose.Send(_screen.Name, _window);
        bool exited = _process.WaitForExit(EXIT_TIMEOUT);
        Assert.True(exited, $"the program did not quit within {EXIT_TIMEOUT.TotalSeconds} s of the window being closed");
        return _process.ExitCode;
    }

    /// <summary>Everything the program wrote on its two streams; complete once it has ended.</summary>
    public string Output => _process.HasExited ? _output.Result : "";

    /// <summary>Waits for a condition on the files the program writes; fails with <paramref name="what"/> after the timeout.</summary>
    public void WaitFor(Func<bool> condition, TimeSpan timeout, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(_process.HasExited, $"the program ended (exit {(_process.HasExited ? _process.ExitCode : 0)}) while waiting for {what}: {Output}");
            Assert.True(clock.Elapsed < timeout, $"still waiting for {what} after {timeout.TotalSeconds} s");
            Thread.Sleep(50);
        }
    }

    /// <summary>Gives the game time to reach a state that a headless run measured, with room for a slow machine.</summary>
    public static void Pause(double gameSeconds) => Thread.Sleep(TimeSpan.FromSeconds(gameSeconds * 1.25 + 0.75));

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        if (_ownsScreen)
        {
            _screen.Dispose();
        }
    }

    private void FindWindow()
    {
        string found = "";
        WaitFor(() => (found = Xdo("search", "--onlyvisible", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture)).Trim()).Length > 0,
            START_TIMEOUT, "the program's window");
        _window = long.Parse(found.Split('\n')[0], CultureInfo.InvariantCulture);

        Dictionary<string, int> geometry = ReadGeometry();
        _origin = new Vector2(geometry["X"], geometry["Y"]);
        _display.Resize(geometry["WIDTH"], geometry["HEIGHT"]);
        Xdo("windowfocus", _window.ToString(CultureInfo.InvariantCulture));
    }

    private Dictionary<string, int> ReadGeometry() =>
        Xdo("getwindowgeometry", "--shell", _window.ToString(CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));

    private Vector2 ToScreen(Vector2 reference) => _origin + _display.ReferenceToScreen(reference);

    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private string Xdo(params string[] args) => Xdotool.Run(_screen.Name, args);

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
