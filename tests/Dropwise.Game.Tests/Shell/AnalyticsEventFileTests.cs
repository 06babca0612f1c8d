/*
 * Reports level events through Analytics and reads back the event file they leave in a temporary
 * data folder, one JSON object per line. The shell host installs the game and records the same
 * events in its Reports, which serve as the expected values. The tests prepare the path first,
 * with a nearly full file, a torn line or a directory in the way, and then check that the next
 * report copes without losing or reordering anything.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.User;
using System.Text.Json.Nodes;

namespace Dropwise.Game.Tests.Shell;

[Collection("Game")]
public sealed class AnalyticsEventFileTests : IDisposable
{
    private readonly ShellTestHost _shell = new();

    public AnalyticsEventFileTests() => _shell.Host.Boot();

    public void Dispose()
    {
        // The event file keeps static state, which would otherwise carry over from one test into
        // the next.
        AnalyticsEventFile.Reset();
        _shell.Dispose();
    }

    private string EventsPath => Path.Combine(_shell.DataFolder, AnalyticsEventFile.FILE_NAME);

    private static LevelData Level => new() { Level = 4, Difficulty = LevelDifficulty.Hard, TotalTiles = 30, RemainingTiles = 9 };

    [Fact]
    public void Each_report_adds_one_line_with_its_name_time_and_parameters_in_the_reported_order()
    {
        Analytics.LogLevelStarted(Level);
        Analytics.LogLevelFailed(Level);

        string[] lines = File.ReadAllLines(EventsPath);
        Assert.Equal(2, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            JsonObject line = Parse(lines[i]);
            Assert.Equal(["event", "time", "parameters"], line.Select(p => p.Key));
            Assert.Equal(_shell.Reports.Events[i].Name, (string?)line["event"]);
            // No frame has been stepped since Boot, so the clock still shows the shell's START.
            Assert.Equal("2026-03-01T12:00:00Z", (string?)line["time"]);
            Assert.Equal(_shell.Reports.Events[i].Parameters.Select(p => p.Key + "=" + p.Value),
                line["parameters"]!.AsObject().Select(p => p.Key + "=" + (string?)p.Value));
        }
    }

    [Fact]
    public void A_full_file_is_rotated_and_the_new_one_starts_with_the_latest_event()
    {
        // With its line break the file is 19 bytes short of MAX_BYTES. No event fits in that:
        // {"event":"levelStart" alone takes 21.
        string earlier = new string('x', AnalyticsEventFile.MAX_BYTES - 20) + "\n";
        Directory.CreateDirectory(_shell.DataFolder);
        File.WriteAllText(EventsPath, earlier);

        Analytics.LogLevelStarted(Level);

        // The full file is moved aside whole, not cut or copied in part.
        Assert.Equal(earlier, File.ReadAllText(Path.Combine(_shell.DataFolder, AnalyticsEventFile.ROTATED_FILE_NAME)));
        Assert.Equal("levelStart", (string?)Parse(Assert.Single(File.ReadAllLines(EventsPath)))["event"]);
    }

    [Fact]
    public void A_line_torn_by_a_crash_is_closed_off_and_the_earlier_lines_stay_as_they_were()
    {
        Directory.CreateDirectory(_shell.DataFolder);
        // The second line stops inside a string and has no line break, as a write cut short would
        // leave it.
        File.WriteAllText(EventsPath, "{\"event\":\"old\"}\n{\"event\":\"le");

        Analytics.LogLevelFailed(Level);

        string[] lines = File.ReadAllLines(EventsPath);
        // The torn line only gains a line break: it stays unreadable as JSON, but the new event
        // gets a line of its own.
        Assert.Equal(["{\"event\":\"old\"}", "{\"event\":\"le"], lines[..2]);
        Assert.Equal("levelFail", (string?)Parse(lines[2])["event"]);
    }

    [Fact]
    public void Events_the_disk_refuses_wait_behind_the_save_notice_and_go_out_with_the_next_one_that_gets_through()
    {
        // A directory with the file's name makes every write to that path fail until it is
        // deleted.
        Directory.CreateDirectory(EventsPath);

        Analytics.LogLevelStarted(Level);

        Assert.StartsWith(SaveStatus.PROBLEM_PREFIX, SaveStatus.Problem, StringComparison.Ordinal);
        Directory.Delete(EventsPath);
        Analytics.LogLevelFailed(Level);

        // The event held back is written before the new one, so the file keeps the order of the
        // reports.
        Assert.Equal(["levelStart", "levelFail"], File.ReadAllLines(EventsPath).Select(l => (string?)Parse(l)["event"]));
        // The write that gets through also clears the save notice.
        Assert.Null(SaveStatus.Problem);
    }

    private static JsonObject Parse(string line) => JsonNode.Parse(line)!.AsObject();
}
