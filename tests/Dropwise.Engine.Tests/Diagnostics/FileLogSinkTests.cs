/*
 * Checks FileLogSink against real files: rotation by size, the limit on kept files and its
 * behaviour on a full disk. The current log keeps its plain name and older ones are numbered from
 * .1, the newest. Tests that read the files back dispose the sink first, so that what it wrote is
 * on disk.
 */
namespace Dropwise.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own, which Dispose
    /// removes. The folder isn't created here; in the rotation test the sink has to do that.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dropwise-log-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_long_run_rotates_the_file_and_keeps_the_folder_under_its_cap()
    {
        string path = Path.Combine(_folder, "game.log");
        using (var sink = new FileLogSink(path, maxBytes: 4096, keptFiles: 2))
        {
            // The messages alone come to more than 18,000 bytes, above the 3 * 4096 = 12,288 that
            // three files may hold, so the oldest lines must be dropped.
            for (int i = 0; i < 2000; i++)
            {
                sink.Write(new LogEntry(DateTime.UnixEpoch, LogLevel.Information, $"line {i}"));
            }
        }

        string[] files = [.. Directory.GetFiles(_folder).Select(Path.GetFileName).Order()!];
        Assert.Equal(["game.log", "game.log.1", "game.log.2"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(Path.Combine(_folder, f)).Length, 1, 4096));
        // Nothing is lost inside the kept window: the newest line is last in the current file, and the file before
        // it ends where this one begins.
        string[] current = File.ReadAllLines(path);
        Assert.EndsWith("line 1999", current[^1], StringComparison.Ordinal);
        // The message ends the line, so the last word of the first line is its number; the file
        // before must end with that number less one.
        int firstCurrent = int.Parse(current[0].Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith($"line {firstCurrent - 1}", File.ReadAllLines(path + ".1")[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_already_at_its_cap_is_rotated_when_the_log_opens()
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, "game.log");
        // Single-byte characters without a byte order mark, so the file is exactly 5000 bytes,
        // over the cap of 4096.
        File.WriteAllText(path, new string('x', 5000));

        using (var sink = new FileLogSink(path, maxBytes: 4096, keptFiles: 1))
        {
            sink.Write(new LogEntry(DateTime.UnixEpoch, LogLevel.Information, "fresh"));
        }

        // The old file is moved as it is, not cut, so a rotated file may be larger than the cap if
        // it was so before.
        Assert.Equal(5000, new FileInfo(path + ".1").Length);
        Assert.EndsWith("fresh", File.ReadAllText(path).Trim(), StringComparison.Ordinal);
    }

    [FullDeviceFact]
    public void Writes_to_a_full_disk_are_dropped_with_one_warning_and_never_throw_not_even_at_dispose()
    {
        var report = new StringWriter();

        // The device opens normally but fails writes for lack of space. There is no using block
        // because the test goes on to write after Dispose.
        var sink = new FileLogSink(FullDeviceFactAttribute.PATH, failureReport: report);
        for (int i = 0; i < 5; i++)
        {
            sink.Write(new LogEntry(DateTime.UnixEpoch, LogLevel.Warning, "nowhere to go"));
        }

        sink.Dispose();
        sink.Write(new LogEntry(DateTime.UnixEpoch, LogLevel.Warning, "after dispose"));

        string[] lines = report.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Five failed writes, a dispose and a late write leave one line between them.
        Assert.Single(lines);
        Assert.Contains("/dev/full can't be written", lines[0], StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // The full-disk test never makes the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
