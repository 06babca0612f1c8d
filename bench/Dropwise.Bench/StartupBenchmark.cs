using System.Diagnostics;
using System.Globalization;

namespace Dropwise.Bench;

/// <summary>
/// Time from process start to the first drawn frame: the program (a script of "frames 1" and "quit") against a
/// blank MonoGame window made by this bench process, run alternately, medians of several runs, with the peak
/// resident memory of each at its first frame.
/// </summary>
internal sealed class StartupBenchmark : IBenchmark
{
    private const int RUNS = 7;
    private static readonly TimeSpan TIMEOUT = TimeSpan.FromSeconds(120);

    public string Name => "startup";

    public void Run(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "dropwise-bench-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string script = Path.Combine(folder, "first-frame.txt");
            File.WriteAllLines(script, ["frames 1", "quit"]);
            string program = Path.Combine(AppContext.BaseDirectory, "Dropwise.dll");
            string bench = typeof(StartupBenchmark).Assembly.Location;

            string[] gameArgs = ["--data-dir", folder, "--script", script, "--window", "540x960"];
            // One untimed start of each first, so neither side pays alone for a cold file cache or the first
            // connection to the display.
            _ = Measure(bench, [StartupBlankWindow.NAME], StartupBlankWindow.FIRST_FRAME_LINE);
            _ = Measure(program, gameArgs, WindowRun.FIRST_FRAME_LINE);
            var game = new List<StartupSample>();
            var blank = new List<StartupSample>();
            for (int i = 0; i < RUNS; i++)
            {
                blank.Add(Measure(bench, [StartupBlankWindow.NAME], StartupBlankWindow.FIRST_FRAME_LINE));
                game.Add(Measure(program, gameArgs, WindowRun.FIRST_FRAME_LINE));
            }

            double gameMs = Median(game.Select(s => s.Milliseconds));
            double blankMs = Median(blank.Select(s => s.Milliseconds));
            output.WriteLine(FormattableString.Invariant($"startup_ms: {gameMs:F0}"));
            output.WriteLine(FormattableString.Invariant($"blank_window_ms: {blankMs:F0}"));
            output.WriteLine(FormattableString.Invariant($"startup_ratio: {gameMs / blankMs:F2}"));
            output.WriteLine(FormattableString.Invariant($"peak_mib: {Median(game.Select(s => s.PeakMib)):F0}"));
            output.WriteLine(FormattableString.Invariant($"blank_peak_mib: {Median(blank.Select(s => s.PeakMib)):F0}"));
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static StartupSample Measure(string assembly, IReadOnlyList<string> args, string marker)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(assembly);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        double milliseconds = -1;
        double peakMib = 0;
        var seen = new ManualResetEventSlim();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.Contains(marker, StringComparison.Ordinal) && !seen.IsSet)
            {
                milliseconds = clock.Elapsed.TotalMilliseconds;
                peakMib = PeakMib(process);
                seen.Set();
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        bool drawn = seen.Wait(TIMEOUT);
        if (!process.WaitForExit(TIMEOUT))
        {
            process.Kill(entireProcessTree: true);
        }

        if (!drawn)
        {
            throw new InvalidOperationException($"{Path.GetFileName(assembly)} drew no frame (exit {process.ExitCode}); is a display available?");
        }

        return new StartupSample(milliseconds, peakMib);
    }

    /// <summary>The high-water mark of resident memory so far, from /proc where it exists.</summary>
    private static double PeakMib(Process process)
    {
        try
        {
            string status = $"/proc/{process.Id}/status";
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

            process.Refresh();
            return process.PeakWorkingSet64 / (1024.0 * 1024.0);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        double[] sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
    }

    private readonly record struct StartupSample(double Milliseconds, double PeakMib);
}
