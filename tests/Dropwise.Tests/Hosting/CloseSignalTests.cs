using System.Text.Json.Nodes;

namespace Dropwise.Tests;

public sealed class CloseSignalTests
{
    /// <summary>
    /// An upper limit only; the wait ends as soon as its condition holds.
    /// </summary>
    private static readonly TimeSpan START_TIMEOUT = TimeSpan.FromSeconds(60);

    // SIGINT takes the same path, but a test can't rely on sending it: a process started in the background
    // inherits SIGINT ignored, and the runtime leaves an ignored SIGINT alone.
    [Theory]
    [InlineData(RunningProgram.SIGTERM)]
    [InlineData(RunningProgram.SIGHUP)]
    public void A_signal_closes_a_headless_run_with_the_save_made_on_close(int signal)
    {
        using var run = new ProgramRun();
        using var program = RunningProgram.Start(["--headless", "--data-dir", run.Folder]);
        // Headless play runs far faster than the clock: the session counter saved at start-up, then some play.
        program.WaitUntil(() => SessionCount(run) == 1, START_TIMEOUT, "the start-up save");
        // Over half a second must be played for the saved whole seconds to show it; a second of the wall clock is
        // many more of headless play, even on a loaded machine.
        Thread.Sleep(1000);

        program.Signal(signal);

        (int exitCode, string output) = program.Ended();
        Assert.True(exitCode == 0, $"exit {exitCode}: {output}");
        Assert.True(PlayTime(run) > 0, "the play time was not saved on close");
    }

    [WindowFact]
    public void SIGTERM_to_the_window_keeps_the_play_time()
    {
        using var run = new ProgramRun();
        using DisplayLease screen = DisplayPool.Rent();
        // The script waits on the game's own clock, which a loaded machine slows: the picture after the wait shows
        // that 2.5 s have been played, whatever the wall clock says, and the long wait after it is cut by the signal.
        string shot = Path.Combine(run.Folder, "played.png");
        string script = run.WriteScript("wait 2.5", $"screenshot {shot}", "wait 600");
        using var program = RunningProgram.Start(["--data-dir", run.Folder, "--script", script],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Name });
        program.WaitUntil(() => File.Exists(shot) && new FileInfo(shot).Length > 0, START_TIMEOUT, "2.5 s of play");

        program.Signal(RunningProgram.SIGTERM);

        (int exitCode, string output) = program.Ended();
        Assert.True(exitCode == 0, $"exit {exitCode}: {output}");
        Assert.InRange(PlayTime(run), 2, 60);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_in_one_line_and_exits_with_1()
    {
        using var run = new ProgramRun();
        // Null removes a variable from the child's environment, so the run finds no display even
        // on a desktop.
        using var program = RunningProgram.Start(["--data-dir", run.Folder],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null });

        (int exitCode, string output) = program.Ended();

        Assert.Equal(1, exitCode);
        // Ended joins both streams, so this also shows that nothing else was printed on either.
        Assert.Equal("no display: set DISPLAY, or use --headless", output.Trim());
    }

    /// <summary>
    /// The cast to int? passes a missing file or member through as null, which then counts as 0.
    /// </summary>
    private static int PlayTime(ProgramRun run) => (int?)PlayerRecord(run)?["TotalTimeInApp"] ?? 0;

    private static int SessionCount(ProgramRun run) => (int?)PlayerRecord(run)?["SessionCount"] ?? 0;

    private static JsonNode? PlayerRecord(ProgramRun run)
    {
        string path = Path.Combine(run.Folder, "playerData.save");
        return File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path)) : null;
    }
}
