using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using System.Runtime.CompilerServices;
using Dropwise.Engine.Desktop;

namespace Dropwise;

/// <summary>The program's flags, read with System.CommandLine; every error becomes one line.</summary>
internal static class ProgramCommandLine
{
    /// <summary>
    /// The outcome of the command line; the version is read only when --version asks for it. <paramref name="tools"/>
    /// are subcommands a build adds beside `levels`.
    /// </summary>
    public static CommandLineOutcome Parse(IReadOnlyList<string> args, Func<string> version, IReadOnlyList<IProgramCommand>? tools = null) =>
        // A start with no arguments, the way the menu entry and the launcher start the game, has nothing to read:
        // the parser's library is then never loaded, which is start-up time before the first frame.
        args.Count == 0 ? CommandLineOutcome.Run(new ProgramOptions()) : ParseFlags(args, version, tools);

    /// <summary>The command line read by System.CommandLine; kept out of line so that a start without arguments never compiles or loads it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static CommandLineOutcome ParseFlags(IReadOnlyList<string> args, Func<string> version, IReadOnlyList<IProgramCommand>? tools = null)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Keep saves and logs in DIR instead of the per-user data folder", HelpName = "DIR" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, in fixed 1/60 s steps as fast as the CPU goes" };
        var script = new Option<string>("--script") { Description = "Play an automation script, one command a line", HelpName = "FILE" };
        var seed = new Option<string>("--seed") { Description = "Seed the random source for a reproducible run", HelpName = "N" };
        var window = new Option<string>("--window") { Description = "Window size; without it the window fits the display, or opens where it was left", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen" };
        var exportSounds = new Option<string>("--export-sounds") { Description = "Write every sound as a WAV file into DIR and exit", HelpName = "DIR" };
        var record = new Option<string>("--record") { Description = "Write the session to FILE, to replay it later", HelpName = "FILE" };
        var replay = new Option<string>("--replay") { Description = "Replay a recorded session headless into --data-dir", HelpName = "FILE" };
        var overwrite = new Option<bool>("--overwrite") { Description = "With --replay: keep the save files already in --data-dir aside and replay over them" };
        var root = new RootCommand("Dropwise: aim a numbered tile, drop it, merge equal neighbours.")
        {
            dataDir, headless, script, seed, window, fullscreen, exportSounds, record, replay, overwrite,
        };
        IProgramCommand[] commands = [new LevelsCommand(), .. tools ?? []];
        foreach (IProgramCommand command in commands)
        {
            root.Subcommands.Add(command.Command);
        }

        // Playing is the root's own action, so that with subcommands beside it none is required.
        root.SetAction(static _ => ExitCodes.OK);

        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            return CommandLineOutcome.Failed(OneLine(result.Errors[0].Message));
        }

        if (result.Action is HelpAction)
        {
            var output = new StringWriter(CultureInfo.InvariantCulture);
            result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return CommandLineOutcome.Printed(output.ToString());
        }

        if (root.Options.OfType<VersionOption>().FirstOrDefault() is { } versionOption && result.GetResult(versionOption) is not null)
        {
            return CommandLineOutcome.Printed($"Dropwise {version()}{Environment.NewLine}");
        }

        foreach (IProgramCommand command in commands)
        {
            if (command.Outcome(result) is { } tool)
            {
                return tool;
            }
        }

        return Check(new FlagValues
        {
            DataDir = result.GetValue(dataDir),
            Headless = result.GetValue(headless),
            Script = result.GetValue(script),
            Seed = result.GetValue(seed),
            Window = result.GetValue(window),
            Fullscreen = result.GetValue(fullscreen),
            ExportSounds = result.GetValue(exportSounds),
            Record = result.GetValue(record),
            Replay = result.GetValue(replay),
            Overwrite = result.GetValue(overwrite),
        });
    }

    /// <summary>The options the flags' values give, or the one line that says what is wrong with them.</summary>
    private static CommandLineOutcome Check(FlagValues flags)
    {
        int width = DesktopWindowOptions.DEFAULT_WIDTH, height = DesktopWindowOptions.DEFAULT_HEIGHT;
        if (flags.Window is { } size && !TryParseSize(size, out width, out height))
        {
            return CommandLineOutcome.Failed($"--window takes WIDTHxHEIGHT with sizes from 1 to 16384, for example 540x960; got \"{size}\".");
        }

        string? dir = flags.DataDir;
        if (dir is not null && dir.Trim().Length == 0)
        {
            return CommandLineOutcome.Failed("--data-dir needs a folder.");
        }

        // Refused here, before anything plays: a folder that can't hold the saves would lose every move unseen.
        if (dir is not null && Game.SaveFolderCheck.FindProblem(dir) is { } problem)
        {
            return CommandLineOutcome.Failed($"--data-dir {dir} can't hold the saves: {problem}.");
        }

        int? seedValue = null;
        if (flags.Seed is { } seedText)
        {
            if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed))
            {
                return CommandLineOutcome.Failed($"--seed takes a whole number; got \"{seedText}\".");
            }

            seedValue = parsed;
        }

        string? scriptPath = flags.Script;
        if (scriptPath is not null && scriptPath.Trim().Length == 0)
        {
            return CommandLineOutcome.Failed("--script needs a file.");
        }

        string? recordPath = flags.Record;
        string? replayPath = flags.Replay;
        foreach ((string flag, string? path) in new[] { ("--script", scriptPath), ("--record", recordPath), ("--replay", replayPath) })
        {
            // The OS would only say access is denied, which sends the player looking at permissions.
            if (path is not null && Directory.Exists(path))
            {
                return CommandLineOutcome.Failed($"{flag} {path} is a folder; it takes a file.");
            }
        }

        string? soundsDir = flags.ExportSounds;
        if (soundsDir is not null && soundsDir.Trim().Length == 0)
        {
            return CommandLineOutcome.Failed("--export-sounds needs a folder.");
        }

        if (replayPath is not null && (dir is null || scriptPath is not null || recordPath is not null))
        {
            return CommandLineOutcome.Failed("--replay needs --data-dir, where it writes the session's records, and takes no --script or --record.");
        }

        if (flags.Overwrite && replayPath is null)
        {
            return CommandLineOutcome.Failed("--overwrite goes with --replay only.");
        }

        return CommandLineOutcome.Run(new ProgramOptions
        {
            ExportSoundsDir = soundsDir,
            DataDir = dir,
            Headless = flags.Headless,
            ScriptPath = scriptPath,
            Seed = seedValue,
            WindowWidth = width,
            WindowHeight = height,
            WindowSizeGiven = flags.Window is not null,
            Fullscreen = flags.Fullscreen,
            RecordPath = recordPath,
            ReplayPath = replayPath,
            Overwrite = flags.Overwrite,
        });
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        string[] parts = text.Trim().ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= 16384 && height is >= 1 and <= 16384;
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
