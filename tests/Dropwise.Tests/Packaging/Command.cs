using System.Diagnostics;

namespace Dropwise.Tests;

/// <summary>A command line tool run to its end, its output and errors read together or apart.</summary>
internal static class Command
{
    public static (int Exit, string Output) Run(string file, params string[] args) => Run(file, args, environment: null);

    /// <summary>
    /// A run with <paramref name="environment"/> added to this process's, below the windows' priority unless it is
    /// one that other tests wait on (<paramref name="awaited"/>).
    /// </summary>
    public static (int Exit, string Output) Run(string file, string[] args, IReadOnlyDictionary<string, string>? environment, bool awaited = false)
    {
        (int exit, string output, string errors) = Capture(file, args, environment, awaited);
        return (exit, output + errors);
    }

    /// <summary>As <see cref="Run(string, string[], IReadOnlyDictionary{string, string}?, bool)"/>, the output and the errors apart.</summary>
    public static (int Exit, string Output, string Errors) Capture(string file, string[] args, IReadOnlyDictionary<string, string>? environment, bool awaited)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start)!;
        if (!awaited)
        {
            Yield(process);
        }

        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{file} {string.Join(' ', args)} did not end within five minutes");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Lowers a long batch job's priority (builds, packaging, simulations), inherited by the processes it starts,
    /// so that the window tests beside it keep the frame rate their waits were measured at.
    /// </summary>
    private static void Yield(Process process)
    {
        try
        {
            process.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (InvalidOperationException)
        {
            // It has already ended.
        }
    }

    /// <summary>The output of a run that must succeed; a failure fails the test with what the tool said.</summary>
    public static string Succeeds(string file, params string[] args) => Succeeds(file, args, environment: null);

    public static string Succeeds(string file, string[] args, IReadOnlyDictionary<string, string>? environment, bool awaited = false)
    {
        (int exit, string output) = Run(file, args, environment, awaited);
        Assert.True(exit == 0, $"{file} {string.Join(' ', args)} exited with {exit}:\n{output}");
        return output;
    }
}
