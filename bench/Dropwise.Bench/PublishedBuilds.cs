/*
 * Builds the executables that a benchmark starts as separate processes. Make finds the repository
 * root, runs dotnet publish once for each project and returns an instance holding both paths. The
 * two outputs are subfolders of one uniquely named temp folder, which the instance owns: disposing
 * it deletes them, so the processes should have ended by then.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Dropwise.Bench;

/// <summary>
/// The program and the blank baseline window, each published for players (self-contained, compiled ahead) for
/// this machine into a folder of their own, so the figures are those of what players run.
/// </summary>
internal sealed class PublishedBuilds : IDisposable
{
    private const string SOLUTION = "Dropwise.slnx";

    private PublishedBuilds(string folder, string game, string blank)
    {
        Folder = folder;
        Game = game;
        BlankWindow = blank;
    }

    public string Folder { get; }

    /// <summary>The published program's executable.</summary>
    public string Game { get; }

    /// <summary>The published blank window's executable.</summary>
    public string BlankWindow { get; }

    public static PublishedBuilds Make(TextWriter output)
    {
        string root = RepositoryRoot();
        string folder = Path.Combine(Path.GetTempPath(), "dropwise-bench-published-" + Guid.NewGuid().ToString("N"));
        // The identifier of the running platform, for example linux-x64, so the published
        // executables can start on this machine.
        string rid = RuntimeInformation.RuntimeIdentifier;
        output.WriteLine($"note: publishing the program and the blank window for {rid}");
        string game = Publish(Path.Combine(root, "src", "Dropwise", "Dropwise.csproj"), rid, Path.Combine(folder, "game"), "Dropwise");
        string blank = Publish(Path.Combine(root, "bench", "Dropwise.BlankWindow", "Dropwise.BlankWindow.csproj"), rid, Path.Combine(folder, "blank"),
            "Dropwise.BlankWindow");
        return new PublishedBuilds(folder, game, blank);
    }

    public void Dispose()
    {
        // Cleanup is best effort: a file still in use or a folder already gone raises an
        // IOException, which must not hide the benchmark's result.
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Returns the executable's full path, or throws with the publish log when the build fails.
    /// </summary>
    private static string Publish(string project, string rid, string output, string name)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "publish", project, "-c", "Release", "-r", rid, "-o", output, "--nologo" })
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        // Both streams are drained while the process runs; waiting for exit first could hang,
        // because the child blocks once a redirected pipe is full.
        Task<string> log = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet publish {Path.GetFileName(project)} failed:\n{log.Result}{errors.Result}");
        }

        string executable = Path.Combine(output, OperatingSystem.IsWindows() ? name + ".exe" : name);
        // A zero exit code does not prove the expected name was produced, so the file is checked
        // here rather than failing later when it is started.
        return File.Exists(executable) ? executable : throw new InvalidOperationException($"dotnet publish made no {executable}.");
    }

    private static string RepositoryRoot()
    {
        // Walks up from the folder of the running binaries, not the current directory, so the
        // bench can be started from anywhere; the nearest folder holding the solution wins.
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SOLUTION)))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"No {SOLUTION} above {AppContext.BaseDirectory}: run the bench from its place in the repository.");
    }
}
