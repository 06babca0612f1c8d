using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise;

/// <summary>
/// Writes a session as it is played: first where it starts (the save records in the data folder, the random
/// seed, the clock's start, the screen size), then every change of the runtime's input source in the order it is
/// made (whoever makes it: the devices, a script) with the frame it comes before, and before each frame step any
/// change of the focus or the screen size. Lines are flushed as they are written, so a session that ends in a
/// crash still replays up to it.
/// </summary>
internal sealed class SessionRecorder : IDisposable
{
    /// <summary>How often the frames run so far are marked, so that a session cut short by a crash replays nearly to it.</summary>
    private const int MARK_FRAMES = 60;

    private readonly Runtime _runtime;
    private readonly StreamWriter _writer;
    private (int Width, int Height) _display;
    private bool _focus = true;

    /// <summary>Starts the file; call before the runtime boots, while the data folder still holds the starting records.</summary>
    public SessionRecorder(string path, Runtime runtime, int seed, DateTime utcStart)
    {
        _runtime = runtime;
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        _display = (runtime.Display.ScreenWidth, runtime.Display.ScreenHeight);
        Write(new SessionLine
        {
            Format = Session.FORMAT,
            Version = Session.VERSION,
            Seed = seed,
            UtcStart = utcStart,
            Display = [_display.Width, _display.Height],
        });
        string folder = runtime.App.DataFolder;
        IEnumerable<string> saves = Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*" + UserController.SAVE_FILE_EXTENSION) : [];
        foreach (string file in saves.Order(StringComparer.Ordinal))
        {
            Write(new SessionLine { Save = Path.GetFileNameWithoutExtension(file), Text = File.ReadAllText(file) });
        }

        runtime.Input.Source.OnChanged += OnInputChanged;
    }

    /// <summary>Marks the frames run every second and writes a change of focus or screen size; call right before each frame step.</summary>
    public void BeforeStep()
    {
        int frame = NextFrame;
        if (frame % MARK_FRAMES == 0)
        {
            Write(new SessionLine { End = frame - 1 });
        }

        (int, int) display = (_runtime.Display.ScreenWidth, _runtime.Display.ScreenHeight);
        if (display != _display)
        {
            _display = display;
            Write(new SessionLine { Frame = frame, Display = [_display.Width, _display.Height] });
        }

        if (_runtime.HasFocus != _focus)
        {
            _focus = _runtime.HasFocus;
            Write(new SessionLine { Frame = frame, Focus = _focus });
        }
    }

    /// <summary>Marks the end: the frames the session ran. Its closing loss of focus follows in the replay as here.</summary>
    public void Finish() => Write(new SessionLine { End = _runtime.Time.FrameCount, Closed = true });

    public void Dispose()
    {
        _runtime.Input.Source.OnChanged -= OnInputChanged;
        _writer.Dispose();
    }

    /// <summary>The frame that input given now is read in.</summary>
    private int NextFrame => _runtime.Time.FrameCount + 1;

    private void OnInputChanged(InputChange change)
    {
        var line = new SessionLine { Frame = NextFrame };
        switch (change.Kind)
        {
            case InputChangeKind.Pointer:
                line.Pointer = [change.Position.X, change.Position.Y];
                break;
            case InputChangeKind.Button:
                line.Button = change.Down;
                break;
            case InputChangeKind.PointerDevice:
                line.Mouse = change.Down;
                break;
            case InputChangeKind.Key:
                line.Key = change.Key.ToString();
                line.Down = change.Down;
                break;
            case InputChangeKind.Touches:
                line.Touches = [.. _runtime.Input.Source.Touches.Select(static t => (float[])[t.X, t.Y])];
                break;
        }

        Write(line);
    }

    private void Write(SessionLine line) => _writer.WriteLine(line.ToJson());
}
