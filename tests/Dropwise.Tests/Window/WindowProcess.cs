using System.Diagnostics;

namespace Dropwise.Tests;

/// <summary>Runs the program in a process of its own (a window per process), with a script, and checks it ended well.</summary>
internal static class WindowProcess
{
    private static readonly TimeSpan TIMEOUT = TimeSpan.FromMinutes(2);

    public static void Run(ProgramRun run, IReadOnlyList<string> script, params string[] flags)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dropwise.dll"));
        foreach (string arg in new[] { "--data-dir", run.Folder, "--script", run.WriteScript([.. script]) }.Concat(flags))
        {
            start.ArgumentList.Add(arg);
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
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {error.Result}{output.Result}");
    }
}
