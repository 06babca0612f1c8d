/*
 * Turns script text into a list of ScriptCommand records in line order, without running them.
 * ReadFile loads the lines and hands them to Parse, which strips comments and passes what is left
 * of each line to ParseLine, where the first word picks the command and the rest are its
 * arguments. The first bad line ends the whole parse with a ScriptException, so a caller gets
 * either every command or none.
 */
using System.Globalization;
using Dropwise.Engine;

namespace Dropwise;

/// <summary>Reads an automation script: one command a line, blank lines and "#" comments ignored.</summary>
internal static class ScriptParser
{
    private const double MAX_SECONDS = 86400;
    private const int MAX_FRAMES = 10_000_000;

    /// <summary>
    /// File errors are rethrown as ScriptException, so a caller handles an unreadable script and a
    /// malformed one the same way.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> ReadFile(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptException($"{path}: the script can't be read: {e.Message}");
        }

        return Parse(path, lines);
    }

    public static IReadOnlyList<ScriptCommand> Parse(string file, IReadOnlyList<string> lines)
    {
        var commands = new List<ScriptCommand>();
        for (int i = 0; i < lines.Count; i++)
        {
            // A "#" starts a comment anywhere in the line, so "wait 2 # pause" parses as "wait 2",
            // and no name or file path can contain one.
            int hash = lines[i].IndexOf('#');
            string content = (hash >= 0 ? lines[i][..hash] : lines[i]).Trim();
            if (content.Length > 0)
            {
                // Lines are counted from 1 and skipped ones still count, so messages match what an
                // editor shows.
                commands.Add(ParseLine(file, i + 1, content));
            }
        }

        return commands;
    }

    private static ScriptCommand ParseLine(string file, int line, string content)
    {
        // A null separator splits on any run of white space. The content is trimmed and not empty,
        // so words[0] exists.
        string[] words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string name = words[0].ToLowerInvariant();
        string[] args = words[1..];

        ScriptException Bad(string problem) => ScriptException.At(file, line, problem);

        // Must run before a case reads args, since it is what guarantees that the indexes used
        // there exist.
        void Expect(int count, string usage)
        {
            if (args.Length != count)
            {
                throw Bad($"\"{name}\" takes {usage}: \"{content}\"");
            }
        }

        float Coordinate(string text, string axis, float max)
        {
            // The IsFinite test is needed for NaN, which parses as a number and would pass both
            // range comparisons.
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value) || value < 0f || value > max)
            {
                throw Bad($"{axis} must be a number from 0 to {max} (reference frame): \"{text}\"");
            }

            return value;
        }

        switch (name)
        {
            case "wait":
                Expect(1, "SECONDS");
                if (!double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds) || seconds < 0 || seconds > MAX_SECONDS)
                {
                    throw Bad($"wait takes seconds from 0 to {MAX_SECONDS}: \"{args[0]}\"");
                }

                return new ScriptCommand(ScriptCommandKind.Wait, line, seconds);
            case "frames":
                Expect(1, "N");
                // NumberStyles.None accepts digits only, so "-1" and "+1" fail to parse and only
                // the upper limit needs a test; a number too big for int fails too.
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames > MAX_FRAMES)
                {
                    throw Bad($"frames takes a whole number from 0 to {MAX_FRAMES}: \"{args[0]}\"");
                }

                return new ScriptCommand(ScriptCommandKind.Frames, line, frames);
            case "click":
                Expect(1, "NAME");
                return new ScriptCommand(ScriptCommandKind.Click, line, Text: args[0]);
            case "tap" or "press" or "move":
                Expect(2, "X Y");
                ScriptCommandKind kind = name switch { "tap" => ScriptCommandKind.Tap, "press" => ScriptCommandKind.Press, _ => ScriptCommandKind.Move };
                // The limits are the largest frame's sides, not those of the frame in use, which
                // is not known while parsing.
                return new ScriptCommand(kind, line, X: Coordinate(args[0], "X", Display.MAX_FRAME_WIDTH), Y: Coordinate(args[1], "Y", Display.MAX_PORTRAIT_HEIGHT));
            case "release":
                Expect(0, "nothing");
                return new ScriptCommand(ScriptCommandKind.Release, line);
            case "key":
                Expect(1, "NAME");
                // Enum.TryParse also accepts numbers, so "5" would pass as whichever key has that
                // value; the int test refuses it. IsDefined refuses a parsed value that matches no
                // member.
                if (!Enum.TryParse(args[0], ignoreCase: true, out Key key) || key == Key.None || !Enum.IsDefined(key) || int.TryParse(args[0], out _))
                {
                    throw Bad($"unknown key \"{args[0]}\"; keys: {string.Join(", ", Enum.GetNames<Key>().Where(k => k != nameof(Key.None)))}");
                }

                return new ScriptCommand(ScriptCommandKind.Key, line, Key: key);
            case "drop":
                Expect(1, "COLUMN");
                // Only the sign and format are checked here; the parser has no board to compare
                // the column with.
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int column))
                {
                    throw Bad($"drop takes a column number from 0: \"{args[0]}\"");
                }

                return new ScriptCommand(ScriptCommandKind.Drop, line, column);
            case "screenshot":
                if (args.Length == 0)
                {
                    throw Bad("screenshot takes FILE");
                }

                // Takes the rest of the line rather than args[0], so a path keeps its inner
                // spaces: "screenshot out/my shot.png" gives "out/my shot.png". The length comes
                // from words[0], the word as written.
                return new ScriptCommand(ScriptCommandKind.Screenshot, line, Text: content[words[0].Length..].Trim());
            case "focus":
                Expect(1, "lost or gained");
                return args[0].ToLowerInvariant() switch
                {
                    "lost" => new ScriptCommand(ScriptCommandKind.Focus, line, 0),
                    "gained" => new ScriptCommand(ScriptCommandKind.Focus, line, 1),
                    _ => throw Bad($"focus takes lost or gained: \"{args[0]}\""),
                };
            case "quit":
                Expect(0, "nothing");
                return new ScriptCommand(ScriptCommandKind.Quit, line);
            default:
                throw Bad($"unknown command \"{words[0]}\"; commands: wait, frames, click, tap, press, move, release, key, drop, screenshot, focus, quit");
        }
    }
}
