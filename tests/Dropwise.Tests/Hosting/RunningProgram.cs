using System.Diagnostics;

namespace Dropwise.Tests;

/// <summary>The real program in a process of its own, left running for the test to signal or kill.</summary>
internal sealed class RunningProgram : IDisposable
{
    public const int SIGHUP = 1;
    public const int SIGTERM = 15;

    private readonly Process _process;
    private readonly Task<string> _error;
    private readonly Task<string> _output;

    private RunningProgram(Process process)
    {
        _process = process;
        // Both streams are read from the start, because a child that fills an unread pipe blocks
        // on its next write and would never exit.
        _error = process.StandardError.ReadToEndAsync();
        _output = process.StandardOutput.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Starts the program with <paramref name="args"/>; an environment value of null removes that variable.</summary>
    public static RunningProgram Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // The program's assembly is expected beside the tests' own, in their output folder.
        // ArgumentList passes each argument whole, so paths with spaces need no quotes.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dropwise.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                // Sets or replaces just this variable; the others are inherited from the test's
                // process.
                start.Environment[name] = value;
            }
        }

        return new RunningProgram(Process.Start(start)!);
    }

    /// <summary>Waits until <paramref name="condition"/> holds, failing the test if it doesn't within <paramref name="timeout"/>.</summary>
    public void WaitUntil(Func<bool> condition, TimeSpan timeout, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // A program that has ended can't bring the condition about, so the test fails now,
            // with the output, instead of at the timeout.
            if (_process.HasExited)
            {
                Assert.Fail($"the program ended while the test waited for {what}: {Ended().Output}");
            }

            Assert.True(clock.Elapsed < timeout, $"{what} did not come within {timeout.TotalSeconds} s");
            Thread.Sleep(20);
        }
    }

    public void Signal(int signal)
    {
        using Process kill = Process.Start("kill", ["-" + signal.ToString(System.Globalization.CultureInfo.InvariantCulture), Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        // A non-zero code means the signal wasn't delivered, for example because the process had
        // already gone.
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>
    /// Unlike SIGTERM this can't be handled by the program on Unix, so it gets no chance to save on
    /// close.
    /// </summary>
    public void Kill() => _process.Kill(entireProcessTree: true);

    /// <summary>Kills the program itself at once, without first looking for processes it started (it starts none).</summary>
    public void KillAtOnce() => _process.Kill();

    /// <summary>Waits for the end and returns the exit status and both streams.</summary>
    public (int ExitCode, string Output) Ended(TimeSpan? timeout = null)
    {
        bool exited = _process.WaitForExit(timeout ?? TimeSpan.FromMinutes(2));
        if (!exited)
        {
            // Ends a hung process before the assertion below fails, so that it isn't left behind.
            _process.Kill(entireProcessTree: true);
        }

        Assert.True(exited, "the program did not end in time");
        // Result blocks until each stream is closed, so the text is complete. Standard error comes
        // first, whatever order the lines were written in.
        return (_process.ExitCode, _error.Result + _output.Result);
    }

    public void Dispose()
    {
        // Usually the test has already seen the program end; this is for one that stopped early.
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
