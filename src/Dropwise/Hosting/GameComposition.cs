using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise;

/// <summary>Builds the runtime the program plays: data folder, log sinks, random seed, art and the game's scenes.</summary>
internal static class GameComposition
{
    public const string LOG_FILE = "dropwise.log";

    public static Runtime Build(ProgramOptions options, out FileLogSink? fileLog)
    {
        Runtime runtime = Begin(options, out fileLog);
        Install(runtime);
        return runtime;
    }

    /// <summary>The runtime with its data folder, log sinks and seed, the game not yet installed in it; the log begins with the version and the data folder.</summary>
    public static Runtime Begin(ProgramOptions options, out FileLogSink? fileLog)
    {
        var runtime = new Runtime(appInfo: new AppInfo(GameBootstrap.PRODUCT_NAME, typeof(Program).Assembly));
        if (options.DataDir is { } dataDir)
        {
            runtime.App.DataFolder = Path.GetFullPath(dataDir);
        }

        runtime.Log.AddSink(new ConsoleLogSink());
        fileLog = null;
        try
        {
            fileLog = new FileLogSink(Path.Combine(runtime.App.DataFolder, "logs", LOG_FILE));
            runtime.Log.AddSink(fileLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            runtime.Log.Warning($"The log file could not be opened in {runtime.App.DataFolder}: {e.Message}");
        }

        if (options.Seed is { } seed)
        {
            runtime.Random.Seed(seed);
        }

        // First in the log, so that a log sent with a report says which build wrote it.
        runtime.Log.Info($"Dropwise {runtime.App.Version}, data in {runtime.App.DataFolder}");
        return runtime;
    }

    /// <summary>Installs the game's art and scenes.</summary>
    public static void Install(Runtime runtime)
    {
        GameSprites.RegisterAll(runtime);
        GameBootstrap.Install(runtime);
    }
}
