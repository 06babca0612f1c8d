using System.Text.Json.Nodes;

namespace Dropwise.Tests;

[Collection("Program")]
public sealed class CloseSignalTests
{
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
        Thread.Sleep(300);

        program.Signal(signal);

        (int exitCode, string output) = program.Ended();
        Assert.True(exitCode == 0, $"exit {exitCode}: {output}");
        Assert.True(PlayTime(run) > 0, "the play time was not saved on close");
    }

    [WindowFact]
    public void SIGTERM_to_the_window_keeps_the_play_time()
    {
        using var run = new ProgramRun();
        using var program = RunningProgram.Start(["--data-dir", run.Folder]);
        program.WaitUntil(() => Log(run).Contains("First frame drawn.", StringComparison.Ordinal), START_TIMEOUT, "the first frame");
        Thread.Sleep(2200);

        program.Signal(RunningProgram.SIGTERM);

        (int exitCode, string output) = program.Ended();
        Assert.True(exitCode == 0, $"exit {exitCode}: {output}");
        Assert.InRange(PlayTime(run), 2, 60);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_in_one_line_and_exits_with_1()
    {
        using var run = new ProgramRun();
        using var program = RunningProgram.Start(["--data-dir", run.Folder],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null });

        (int exitCode, string output) = program.Ended();

        Assert.Equal(1, exitCode);
        Assert.Equal("no display: set DISPLAY, or use --headless", output.Trim());
    }

    private static string Log(ProgramRun run)
    {
        string path = Path.Combine(run.Folder, "logs", "dropwise.log");
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    private static int PlayTime(ProgramRun run) => (int?)PlayerRecord(run)?["TotalTimeInApp"] ?? 0;

    private static int SessionCount(ProgramRun run) => (int?)PlayerRecord(run)?["SessionCount"] ?? 0;

    private static JsonNode? PlayerRecord(ProgramRun run)
    {
        string path = Path.Combine(run.Folder, "playerData.save");
        return File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path)) : null;
    }
}
