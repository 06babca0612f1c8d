namespace Dropwise;

/// <summary>
/// Reads a command line made only of the program's own flags, each at most once, each value in the token after
/// its flag: what a launcher or a script passes. Loading and building the full parser would cost such a start
/// time and memory before its first frame, and those lines read the same either way.
/// </summary>
internal static class PlainFlags
{
    /// <summary>
    /// The flags' values, or null for any line that is not plain: another token, a flag given twice, a value
    /// missing, empty or starting as a flag, an option or a response file would. The full parser then reads it
    /// and gives its own messages.
    /// </summary>
    public static FlagValues? TryRead(IReadOnlyList<string> args)
    {
        var values = new FlagValues();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            if (!seen.Add(flag))
            {
                return null;
            }

            if (flag is "--headless" or "--fullscreen" or "--overwrite")
            {
                values = flag switch
                {
                    "--headless" => values with { Headless = true },
                    "--fullscreen" => values with { Fullscreen = true },
                    _ => values with { Overwrite = true },
                };
                continue;
            }

            if (i + 1 >= args.Count || args[i + 1] is not { Length: > 0 } value || value[0] is '-' or '@')
            {
                return null;
            }

            i++;
            FlagValues? next = flag switch
            {
                "--data-dir" => values with { DataDir = value },
                "--script" => values with { Script = value },
                "--seed" => values with { Seed = value },
                "--window" => values with { Window = value },
                "--export-sounds" => values with { ExportSounds = value },
                "--record" => values with { Record = value },
                "--replay" => values with { Replay = value },
                _ => null,
            };
            if (next is null)
            {
                return null;
            }

            values = next;
        }

        return values;
    }
}
