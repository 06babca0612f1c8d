/*
 * Takes the program from its arguments to an exit code. Run parses the command line, then leaves
 * early for an error, a subcommand, printed text, a sound export or a replay; what remains is a
 * played session, with or without a window. The script and the record file are checked before the
 * runtime is built, so a mistake in either ends the program with a usage error before any game is
 * set up.
 */
using Dropwise.Engine;

namespace Dropwise;

/// <summary>The program from its arguments to its exit code.</summary>
internal static class ProgramRunner
{
    /// <param name="tools">Subcommands a build adds beside the program's own.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, IReadOnlyList<IProgramCommand>? tools = null)
    {
        // Only --version needs the version, and reading it costs every other start time.
        CommandLineOutcome outcome = ProgramCommandLine.Parse(args, () => new AppInfo(Game.GameBootstrap.PRODUCT_NAME, typeof(Program).Assembly).Version, tools);
        if (outcome.Error is { } problem)
        {
            error.WriteLine($"dropwise: {problem} (see --help)");
            return outcome.ExitCode;
        }

        if (outcome.RunTool is { } tool)
        {
            return tool(output, error);
        }

        // Error and tool outcomes have left by now, so a lack of options means there is text to
        // print, such as help or the version.
        if (outcome.Options is not { } options)
        {
            output.Write(outcome.Output);
            return outcome.ExitCode;
        }

        if (options.ExportSoundsDir is { } soundsDir)
        {
            return SoundExport.Run(soundsDir, output, error);
        }

        // The command line refuses --replay together with --script or --record, so leaving here
        // skips neither of them.
        if (options.ReplayPath is { } replayPath)
        {
            return Replay(replayPath, options, output, error);
        }

        IReadOnlyList<ScriptCommand>? script = null;
        try
        {
            if (options.ScriptPath is { } path)
            {
                script = ScriptParser.ReadFile(path);
                ScriptRunner.CheckSupported(path, script, canScreenshot: !options.Headless);
            }
        }
        catch (ScriptException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.USAGE;
        }

        SessionRecording? recording = null;
        if (options.RecordPath is { } recordPath)
        {
            // The seed is chosen here when none was given, so that the replay can draw the same tiles.
            options = options with { Seed = options.Seed ?? Random.Shared.Next() };
            recording = new SessionRecording(recordPath, options.Seed.Value, DateTime.UtcNow);
            try
            {
                // Creates the file, or empties an existing one, so that a path that can't be
                // written fails now and not after the session has been played.
                File.WriteAllText(recordPath, "");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine($"dropwise: --record can't write {recordPath}: {e.Message}");
                return ExitCodes.USAGE;
            }
        }

        if (!options.Headless && WindowRun.MissingDisplay() is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            return ExitCodes.FAILURE;
        }

        Runtime runtime = GameComposition.Begin(options, out FileLogSink? fileLog);
        try
        {
            if (options.Headless)
            {
                GameComposition.Install(runtime);
                return new HeadlessRun(runtime, recording).Play(options.ScriptPath, script, error);
            }

            // The window installs the game on the worker that boots it, beside its own set-up.
            return new WindowRun(runtime, options, recording).Play(options.ScriptPath, script, error);
        }
        finally
        {
            // Runs after Play has returned or thrown, so the log stays open for the whole session;
            // fileLog is null when the log file could not be opened.
            fileLog?.Dispose();
        }
    }

    private static int Replay(string path, ProgramOptions options, TextWriter output, TextWriter error)
    {
        Session session;
        try
        {
            // The session is read before the folder is prepared, so a file that can't be read
            // leaves the data folder as it was.
            session = Session.Read(path);
        }
        catch (SessionException e)
        {
            error.WriteLine($"dropwise: {e.Message}");
            return ExitCodes.USAGE;
        }

        // DataDir is not null here, since the command line refuses --replay without --data-dir.
        if (SessionReplay.PrepareFolder(options.DataDir!, options.Overwrite, DateTime.UtcNow) is { } refusal)
        {
            error.WriteLine($"dropwise: {refusal}.");
            return ExitCodes.USAGE;
        }

        return SessionReplay.Play(session, options, output);
    }
}
