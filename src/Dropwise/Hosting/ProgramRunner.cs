using Dropwise.Engine;

namespace Dropwise;

/// <summary>The program from its arguments to its exit code.</summary>
internal static class ProgramRunner
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        string version = new AppInfo(Game.GameBootstrap.PRODUCT_NAME, typeof(Program).Assembly).Version;
        CommandLineOutcome outcome = ProgramCommandLine.Parse(args, version);
        if (outcome.Error is { } problem)
        {
            error.WriteLine($"dropwise: {problem} (see --help)");
            return outcome.ExitCode;
        }

        if (outcome.Options is not { } options)
        {
            output.Write(outcome.Output);
            return outcome.ExitCode;
        }

        if (options.ExportSoundsDir is { } soundsDir)
        {
            return SoundExport.Run(soundsDir, output, error);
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

        if (!options.Headless && WindowRun.MissingDisplay() is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            return ExitCodes.FAILURE;
        }

        Runtime runtime = GameComposition.Build(options, out FileLogSink? fileLog);
        try
        {
            return options.Headless
                ? new HeadlessRun(runtime).Play(options.ScriptPath, script, error)
                : new WindowRun(runtime, options).Play(options.ScriptPath, script, error);
        }
        finally
        {
            fileLog?.Dispose();
        }
    }
}
