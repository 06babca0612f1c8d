using System.Diagnostics;
using System.Globalization;

namespace Dropwise.Bench;

/// <summary>A program started by the bench: when a line appeared on its standard error, its peak memory and the CPU it used.</summary>
internal sealed class WatchedProcess : IDisposable
{
    private static readonly TimeSpan TIMEOUT = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan EXIT_TIMEOUT = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly Stopwatch _clock;
    private readonly string _marker;
    private readonly ManualResetEventSlim _seen = new();
    private double _markerMilliseconds = -1;
    private double _markerPeakMib;

    private WatchedProcess(string executable, IReadOnlyList<string> args, string marker)
    {
        _marker = marker;
        var start = new ProcessStartInfo(executable) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        _clock = Stopwatch.StartNew();
        _process = Process.Start(start) ?? throw new InvalidOperationException($"{executable} could not be started.");
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.Contains(_marker, StringComparison.Ordinal) && !_seen.IsSet)
            {
                _markerMilliseconds = _clock.Elapsed.TotalMilliseconds;
                _markerPeakMib = PeakMib();
                _seen.Set();
            }
        };
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    /// <summary>Starts <paramref name="executable"/> and waits for <paramref name="marker"/> on its standard error.</summary>
    public static WatchedProcess StartAndWaitFor(string executable, IReadOnlyList<string> args, string marker)
    {
        var watched = new WatchedProcess(executable, args, marker);
        if (!watched._seen.Wait(TIMEOUT))
        {
            watched.Dispose();
            throw new InvalidOperationException($"{Path.GetFileName(executable)} never wrote \"{marker}\"; is a display available?");
        }

        return watched;
    }

    /// <summary>From the start to the marker line.</summary>
    public double MarkerMilliseconds => _markerMilliseconds;

    /// <summary>The peak resident memory when the marker line came.</summary>
    public double MarkerPeakMib => _markerPeakMib;

    public TimeSpan CpuTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>
    /// Waits for the program to end by itself (its script or its timer); false when it had to be ended. A window that
    /// hangs in its closing (software GL has done so, in SDL's quit) does so after every figure was taken: that costs
    /// the run its exit, not its figures.
    /// </summary>
    public bool WaitForExit()
    {
        if (_process.WaitForExit(EXIT_TIMEOUT))
        {
            return true;
        }

        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        return false;
    }

    /// <summary>The high-water mark of resident memory so far, from /proc where it exists.</summary>
    /// <summary>The peak resident memory as last read before the process ended on its own (0 when it never could be read).</summary>
    public double PeakMibAtExit()
    {
        double peak = 0;
        var deadline = Stopwatch.StartNew();
        while (!_process.HasExited && deadline.Elapsed < TIMEOUT)
        {
            peak = Math.Max(peak, PeakMib());
            Thread.Sleep(20);
        }

        return WaitForExit() ? peak : 0;
    }

    public double PeakMib()
    {
        try
        {
            string status = $"/proc/{_process.Id}/status";
            if (File.Exists(status))
            {
                foreach (string line in File.ReadLines(status))
                {
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    {
                        return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
                    }
                }
            }

            _process.Refresh();
            return _process.PeakWorkingSet64 / (1024.0 * 1024.0);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
        _seen.Dispose();
    }
}
