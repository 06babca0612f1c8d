/*
 * Checks the file that receives one JSON line for each analytics report: its format, its rotation
 * when full, and what happens when it cannot be read. The constructor boots a shell, the tests
 * send reports through the static Analytics methods, and then they read the shell's data folder.
 * The shell also records the same reports, and these serve as the expected values for the lines in
 * the file.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.User;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Dropwise.Game.Tests.Shell;

[Collection("Game")]
public sealed class AnalyticsEventFileTests : IDisposable
{
    private readonly ShellTestHost _shell = new();

    public AnalyticsEventFileTests() => _shell.Host.Boot();

    public void Dispose()
    {
        // The hook is static and outlives this instance. Left in place, it would make reads fail
        // in later tests.
        SaveFileStore.ReadStreamWrapper = null;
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
            JObject line = Parse(lines[i]);
            Assert.Equal(["event", "time", "parameters"], line.Properties().Select(p => p.Name));
            Assert.Equal(_shell.Reports.Events[i].Name, (string?)line["event"]);
            // The expected time is a constant, so it has to come from the shell's clock and not
            // from the real one.
            Assert.Equal("2026-03-01T12:00:00Z", (string?)line["time"]);
            Assert.Equal(_shell.Reports.Events[i].Parameters.Select(p => p.Key + "=" + p.Value),
                ((JObject)line["parameters"]!).Properties().Select(p => p.Name + "=" + (string?)p.Value));
        }
    }

    [Fact]
    public void A_full_file_is_rotated_and_the_new_one_starts_with_the_latest_event()
    {
        // With the line break the file holds 19 bytes less than the limit. An event line is longer
        // than that, since its opening up to the name "levelStart" already takes 21, so the new
        // line must be counted before it is written.
        string earlier = new string('x', AnalyticsEventFile.MAX_BYTES - 20) + "\n";
        Directory.CreateDirectory(_shell.DataFolder);
        File.WriteAllText(EventsPath, earlier);

        Analytics.LogLevelStarted(Level);

        Assert.Equal(earlier, File.ReadAllText(Path.Combine(_shell.DataFolder, AnalyticsEventFile.ROTATED_FILE_NAME)));
        Assert.Equal("levelStart", (string?)Parse(Assert.Single(File.ReadAllLines(EventsPath)))["event"]);
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_report_still_goes_out()
    {
        Directory.CreateDirectory(_shell.DataFolder);
        File.WriteAllText(EventsPath, "{\"event\":\"old\"}\n");
        // The stream fails before its first byte. The test reads the files directly with File, so
        // its own checks do not pass through this hook.
        SaveFileStore.ReadStreamWrapper = _ => new FailingStream(failAfterBytes: 0);

        Analytics.LogLevelFailed(Level);

        Assert.Single(_shell.Reports.Events);
        Assert.Contains(_shell.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be read", StringComparison.Ordinal));
        // The end of the name is left open, but there must be exactly one such file, and it must
        // hold the old content unchanged.
        string kept = Assert.Single(Directory.GetFiles(_shell.DataFolder, AnalyticsEventFile.FILE_NAME + ".unreadable-*"));
        Assert.Equal("{\"event\":\"old\"}\n", File.ReadAllText(kept));
        Assert.Equal("levelFail", (string?)Parse(Assert.Single(File.ReadAllLines(EventsPath)))["event"]);
    }

    /// <summary>Reads a line as it stands: the time stays the text the file holds.</summary>
    private static JObject Parse(string line) =>
        JObject.Load(new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None });
}
