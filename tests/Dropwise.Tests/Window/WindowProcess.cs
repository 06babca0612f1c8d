using System.Diagnostics;

namespace Dropwise.Tests;

/// <summary>Runs the program in a process of its own (a window per process), with a script, and checks it ended well.</summary>
internal static class WindowProcess
{
    private static readonly TimeSpan TIMEOUT = TimeSpan.FromMinutes(2);

    public static void Run(ProgramRun run, IReadOnlyList<string> script, params string[] flags)
    {
        (int exitCode, string error) = Start(run, script, environment: null, flags);
        Assert.True(exitCode == 0, $"exit {exitCode}: {error}");
    }

    /// <summary>Runs the program to its end and returns its exit status and what it wrote, both streams.</summary>
    public static (int ExitCode, string Output) Start(ProgramRun run, IReadOnlyList<string> script,
        IReadOnlyDictionary<string, string>? environment, params string[] flags)
    {
        // A test that names a display of its own keeps it; any other takes one from the pool for the run.
        using DisplayLease? screen = environment?.ContainsKey("DISPLAY") == true ? null : DisplayPool.Rent();
        ProcessStartInfo start = StartInfo(run, screen, new[] { "--script", run.WriteScript([.. script]) }.Concat(flags));
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        using Process process = Process.Start(start)!;
        Task<string> error = process.StandardError.ReadToEndAsync();
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        bool exited = process.WaitForExit(TIMEOUT);
        if (!exited)
        {
            process.Kill(entireProcessTree: true);
        }

        Assert.True(exited, "the program did not end within two minutes");
        return (process.ExitCode, error.Result + output.Result);
    }

    /// <summary>The program on the run's data folder and <paramref name="screen"/> with <paramref name="args"/>, both streams captured.</summary>
    public static ProcessStartInfo StartInfo(ProgramRun run, DisplayLease? screen, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (screen is not null)
        {
            start.Environment["DISPLAY"] = screen.Name;
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dropwise.dll"));
        foreach (string arg in new[] { "--data-dir", run.Folder }.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }
}
