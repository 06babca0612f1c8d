/*
 * Plays a scripted session on a small disk filled almost to the end, and expects a normal exit,
 * whole saves and no leftover temporary files.
 */
using System.Text.Json.Nodes;

namespace Dropwise.Tests;

public sealed class FullDiskTests
{
    // Full to the last page, and with one page left: room for the log's first lines, none for a save beside it.
    [SmallDiskTheory]
    [InlineData(0)]
    [InlineData(4096)]
    public void A_long_session_on_a_nearly_full_disk_ends_well_with_every_save_whole(int leftBytes)
    {
        using SmallDisk disk = SmallDisk.TryMount(1024)!;
        // The script lives in this folder, off the small disk, and takes none of its room.
        using var run = new ProgramRun();
        PlayScript.SeedProfile(disk.Folder);
        string script = run.WriteScript(PlayScript.Rounds(6, seed: 5));
        // Comes after the profile is seeded, which needs space itself.
        disk.FillLeaving(leftBytes);

        using var program = RunningProgram.Start(["--headless", "--seed", "3", "--data-dir", disk.Folder, "--script", script]);
        (int exitCode, string output) = program.Ended();

        Assert.True(exitCode == 0, $"exit {exitCode}: {output}");
        Assert.Contains("No space left on device", output, StringComparison.Ordinal);
        // The log's own failure may be reported once at most, not for every line that can't be
        // written.
        Assert.InRange(output.Split('\n').Count(line => line.Contains("dropwise.log can't be written", StringComparison.Ordinal)), 0, 1);
        foreach (string save in Directory.GetFiles(disk.Folder, "*.save"))
        {
            Assert.NotNull(JsonNode.Parse(File.ReadAllText(save)));
        }

        Assert.Empty(Directory.GetFiles(disk.Folder, "*.tmp"));
        Assert.InRange(new FileInfo(Path.Combine(disk.Folder, "logs", "dropwise.log")).Length, 0, Engine.FileLogSink.DEFAULT_MAX_BYTES);
    }
}
