using Dropwise.BlankWindow;

namespace Dropwise.Bench;

/// <summary>
/// Time from process start to the first frame on screen, and the peak resident memory then: the published program
/// (a script of "frames 1" and "quit") against the blank MonoGame window published the same way, run in turn,
/// medians of several runs. The blank window drawing one textured quad is timed beside them, as the floor of any
/// window that draws through a sprite batch. The peak of a new player's first level is measured too: most of what the
/// program holds is painted, synthesised and compiled after its first frame.
/// </summary>
internal sealed class StartupBenchmark : IBenchmark
{
    private const int RUNS = 9;

    private const int SESSION_RUNS = 3;

    /// <summary>A new player's first minute: the daily reward, PLAY, the tutorial level's two guided drops and a third, its completion.</summary>
    private static readonly string[] SESSION_SCRIPT =
        ["frames 2", "wait 1", "key Enter", "wait 1", "key Enter", "wait 2", "drop 1", "wait 2", "drop 3", "wait 4", "key Enter", "wait 4", "quit"];

    public string Name => "startup";

    public void Run(TextWriter output)
    {
        using PublishedBuilds builds = PublishedBuilds.Make(output);
        string script = Path.Combine(builds.Folder, "first-frame.txt");
        File.WriteAllLines(script, ["frames 1", "quit"]);
        string data = Path.Combine(builds.Folder, "data");
        string[] gameArgs = ["--data-dir", data, "--script", script, "--window", "540x960"];

        // One untimed start of each first, so neither side pays alone for a cold file cache or the first
        // connection to the display.
        Measure(builds.BlankWindow, [], BlankGame.FIRST_FRAME_LINE, output);
        Measure(builds.Game, gameArgs, WindowRun.FIRST_FRAME_LINE, output);
        var game = new List<(double Milliseconds, double PeakMib)>();
        var blank = new List<(double Milliseconds, double PeakMib)>();
        var quad = new List<(double Milliseconds, double PeakMib)>();
        for (int i = 0; i < RUNS; i++)
        {
            blank.Add(Measure(builds.BlankWindow, [], BlankGame.FIRST_FRAME_LINE, output));
            game.Add(Measure(builds.Game, gameArgs, WindowRun.FIRST_FRAME_LINE, output));
            quad.Add(Measure(builds.BlankWindow, [BlankWindow.Program.QUAD], BlankGame.FIRST_FRAME_LINE, output));
        }

        double gameMs = Median(game.Select(s => s.Milliseconds));
        double blankMs = Median(blank.Select(s => s.Milliseconds));
        double gameMib = Median(game.Select(s => s.PeakMib));
        double blankMib = Median(blank.Select(s => s.PeakMib));
        output.WriteLine(FormattableString.Invariant($"startup_ms: {gameMs:F0}"));
        output.WriteLine(FormattableString.Invariant($"blank_window_ms: {blankMs:F0}"));
        output.WriteLine(FormattableString.Invariant($"startup_ratio: {gameMs / blankMs:F2}"));
        output.WriteLine(FormattableString.Invariant($"peak_mib: {gameMib:F0}"));
        output.WriteLine(FormattableString.Invariant($"blank_peak_mib: {blankMib:F0}"));
        output.WriteLine(FormattableString.Invariant($"peak_ratio: {gameMib / blankMib:F2}"));
        double quadMs = Median(quad.Select(s => s.Milliseconds));
        double quadMib = Median(quad.Select(s => s.PeakMib));
        output.WriteLine(FormattableString.Invariant($"blank_quad_window_ms: {quadMs:F0}"));
        output.WriteLine(FormattableString.Invariant($"blank_quad_peak_mib: {quadMib:F0}"));
        output.WriteLine(FormattableString.Invariant($"blank_quad_peak_ratio: {quadMib / blankMib:F2}"));

        string sessionScript = Path.Combine(builds.Folder, "session.txt");
        File.WriteAllLines(sessionScript, SESSION_SCRIPT);
        double[] sessions = [.. Enumerable.Range(0, SESSION_RUNS).Select(i => SessionPeak(builds, sessionScript, i, output)).Where(peak => peak > 0)];
        if (sessions.Length == 0)
        {
            output.WriteLine("note: no session run ended on its own; no session peak");
            return;
        }

        double sessionMib = Median(sessions);
        output.WriteLine(FormattableString.Invariant($"session_peak_mib: {sessionMib:F0}"));
        output.WriteLine(FormattableString.Invariant($"session_peak_ratio: {sessionMib / blankMib:F2}"));
    }

    /// <summary>The peak of a whole first session, played from a fresh data folder, as a player's memory stands by the end of a level.</summary>
    private static double SessionPeak(PublishedBuilds builds, string script, int run, TextWriter output)
    {
        string data = Path.Combine(builds.Folder, "session-data-" + run);
        using WatchedProcess process = WatchedProcess.StartAndWaitFor(
            builds.Game, ["--data-dir", data, "--script", script, "--window", "540x960"], WindowRun.FIRST_FRAME_LINE);
        double peak = process.PeakMibAtExit();
        if (peak == 0)
        {
            output.WriteLine("note: the session run hung and was ended; its peak is left out");
        }

        return peak;
    }

    private static (double Milliseconds, double PeakMib) Measure(string executable, IReadOnlyList<string> args, string marker, TextWriter output)
    {
        using WatchedProcess process = WatchedProcess.StartAndWaitFor(executable, args, marker);
        (double, double) sample = (process.MarkerMilliseconds, process.MarkerPeakMib);
        if (!process.WaitForExit())
        {
            output.WriteLine($"note: {Path.GetFileName(executable)} hung on its way out after its first frame and was ended");
        }

        return sample;
    }

    internal static double Median(IEnumerable<double> values)
    {
        double[] sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
    }
}
