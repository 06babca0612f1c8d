using System.Numerics;
using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise;

/// <summary>
/// Writes a session as it is played: first where it starts (the save records in the data folder, the random
/// seed, the clock's start, the screen size), then, before every frame step, each change of the runtime's input
/// source (whatever wrote it: the devices, a script) and of the focus and the screen size. Lines are flushed as
/// they are written, so a session that ends in a crash still replays up to it.
/// </summary>
internal sealed class SessionRecorder : IDisposable
{
    private static readonly Key[] KEYS = Enum.GetValues<Key>();

    /// <summary>How often the frames run so far are marked, so that a session cut short by a crash replays nearly to it.</summary>
    private const int MARK_FRAMES = 60;

    private readonly Runtime _runtime;
    private readonly StreamWriter _writer;
    private readonly bool[] _keys = new bool[KEYS.Length];
    private readonly List<Vector2> _touches = [];
    private (int Width, int Height) _display;
    private bool _focus = true;
    private Vector2 _pointer;
    private bool _button;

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
        foreach (string key in (string[])[UserController.PLAYER_DATA_KEY, UserController.LEVEL_DATA_KEY])
        {
            string file = Path.Combine(runtime.App.DataFolder, key + ".save");
            Write(new SessionLine { Save = key, Text = File.Exists(file) ? File.ReadAllText(file) : null });
        }
    }

    /// <summary>Writes what changed since the last frame; call right before each frame step.</summary>
    public void BeforeStep()
    {
        int frame = _runtime.Time.FrameCount + 1;
        if (frame % MARK_FRAMES == 0)
        {
            Write(new SessionLine { End = frame - 1 });
        }

        RawInput source = _runtime.Input.Source;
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

        if (source.PointerPosition != _pointer)
        {
            _pointer = source.PointerPosition;
            Write(new SessionLine { Frame = frame, Pointer = [_pointer.X, _pointer.Y] });
        }

        if (source.PointerButtonHeld != _button)
        {
            _button = source.PointerButtonHeld;
            Write(new SessionLine { Frame = frame, Button = _button });
        }

        if (!source.Touches.SequenceEqual(_touches))
        {
            _touches.Clear();
            _touches.AddRange(source.Touches);
            Write(new SessionLine { Frame = frame, Touches = [.. _touches.Select(static t => (float[])[t.X, t.Y])] });
        }

        for (int i = 0; i < KEYS.Length; i++)
        {
            if (source.IsKeyHeld(KEYS[i]) != _keys[i])
            {
                _keys[i] = !_keys[i];
                Write(new SessionLine { Frame = frame, Key = KEYS[i].ToString(), Down = _keys[i] });
            }
        }
    }

    /// <summary>Marks the end: the frames the session ran. Its closing loss of focus follows in the replay as here.</summary>
    public void Finish() => Write(new SessionLine { End = _runtime.Time.FrameCount, Closed = true });

    public void Dispose() => _writer.Dispose();

    private void Write(SessionLine line) => _writer.WriteLine(line.ToJson());
}
