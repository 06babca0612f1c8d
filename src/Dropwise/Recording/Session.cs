using System.Globalization;
using Dropwise.Engine;
using Newtonsoft.Json;

namespace Dropwise;

/// <summary>
/// A recorded session read back: where it started (the save records, the random seed, the clock, the screen)
/// and every change of the input source with its frame. A file of another version, or one that is damaged, is
/// refused with one line saying where.
/// </summary>
internal sealed class Session
{
    public const string FORMAT = "dropwise-session";
    public const int VERSION = 1;

    public int Seed { get; private init; }

    public DateTime UtcStart { get; private init; }

    public (int Width, int Height) Display { get; private init; }

    /// <summary>Each save record the session started from: its key (the file's name) and the file's text.</summary>
    public Dictionary<string, string> Saves { get; } = new(StringComparer.Ordinal);

    /// <summary>The input changes in the order they were made, frames never going back.</summary>
    public List<SessionLine> Inputs { get; } = [];

    /// <summary>The frames to play: the recorded end, or when the recording was cut short its last mark or input.</summary>
    public int Frames { get; private set; }

    /// <summary>The session closed normally rather than being cut short.</summary>
    public bool Closed { get; private set; }

    public static Session Read(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SessionException($"{path}: the session file can't be read: {e.Message}");
        }

        SessionLine header = Parse(path, lines, 0) ?? throw new SessionException($"{path}: the session file is empty");
        if (header.Format != FORMAT || header.Version is not { } version)
        {
            throw new SessionException($"{path}:1: not a session file of this game");
        }

        if (version != VERSION)
        {
            throw new SessionException($"{path}:1: the session was recorded in format version {version}; this version of the game replays version {VERSION} only");
        }

        if (header.Seed is not { } seed || header.UtcStart is not { } start || header.Display is not [> 0 and var width, > 0 and var height])
        {
            throw new SessionException($"{path}:1: the header lacks the seed, the clock's start or the screen size");
        }

        var session = new Session { Seed = seed, UtcStart = start, Display = (width, height) };
        for (int i = 1; i < lines.Length; i++)
        {
            if (Parse(path, lines, i) is not { } line)
            {
                continue;
            }

            session.Add(line, $"{path}:{i + 1}");
        }

        return session;
    }

    private void Add(SessionLine line, string where)
    {
        if (line.Save is { } key)
        {
            // The key names a file the replay writes: a plain name, never a path.
            bool plain = key.Length > 0 && key == Path.GetFileName(key) && key.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && key != "..";
            Saves[key] = plain && line.Text is { } text ? text : throw new SessionException($"{where}: a save record needs a plain name and its text");
            return;
        }

        if (line.End is { } end)
        {
            // Marks of the frames run so far come every second; the last one is the session's end.
            Frames = Math.Max(Frames, end);
            Closed = line.Closed == true;
            return;
        }

        if (line.Frame is not { } frame || frame < Frames || frame < 1)
        {
            throw new SessionException($"{where}: an input needs a frame from {Math.Max(1, Frames)} on");
        }

        bool known = line.Display is [> 0, > 0] || line.Focus is not null || line.Pointer is [_, _] || line.Button is not null || line.Mouse is not null
            || line.Touches is not null && line.Touches.All(static t => t is [_, _])
            || line.Key is { } name && Enum.TryParse<Key>(name, out _) && line.Down is not null;
        if (!known)
        {
            throw new SessionException($"{where}: not an input this version knows");
        }

        Inputs.Add(line);
        Frames = frame;
    }

    private static SessionLine? Parse(string path, string[] lines, int index)
    {
        if (index >= lines.Length)
        {
            return null;
        }

        if (string.IsNullOrWhiteSpace(lines[index]))
        {
            return null;
        }

        try
        {
            return SessionLine.FromJson(lines[index]);
        }
        catch (JsonException e)
        {
            throw new SessionException(string.Create(CultureInfo.InvariantCulture, $"{path}:{index + 1}: damaged: {e.Message}"));
        }
    }
}
