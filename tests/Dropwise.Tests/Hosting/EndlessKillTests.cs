using System.Text.Json.Nodes;

namespace Dropwise.Tests;

/// <summary>An endless run killed outright comes back with the board, the tiles in hand and the score it had.</summary>
public sealed class EndlessKillTests
{
    private static readonly int[] Columns = [2, 2, 2, 1, 1, 3, 3, 2, 0, 4];

    [Fact]
    public void A_run_killed_with_sigkill_resumes_with_the_same_board_hand_and_score()
    {
        using var run = new ProgramRun();
        File.WriteAllText(Path.Combine(run.Folder, "settings.save"), """{"HowToPlayShown":true}""");
        string runPath = Path.Combine(run.Folder, "endless.save");
        string[] play = ["wait 1", "click EndlessButton", "wait 1", .. Columns.Select(static c => "drop " + c), "wait 600"];
        JsonNode killed;
        using (var program = RunningProgram.Start(["--headless", "--seed", "20270103", "--data-dir", run.Folder, "--script", run.WriteScript(play)]))
        {
            program.WaitUntil(() => Read(runPath) is { } saved && (int)saved["Drops"]! == Columns.Length, TimeSpan.FromSeconds(60), "the last drop to settle");
            program.KillAtOnce();
            program.Ended();
            killed = Read(runPath)!;
        }

        Assert.True((long)killed["Score"]! > 0, "no merge scored: " + killed.ToJsonString());
        Assert.True(killed["CurrentLevel"]!["Tiles"]!.AsObject().Count > 0);

        // Started again, the run is taken up where the kill left it, and left for the home page it is saved as it was.
        string[] resume = ["wait 1", "click EndlessButton", "wait 1", "click PauseButton", "wait 1", "click HomeButton", "wait 1", "quit"];
        using (var next = RunningProgram.Start(["--headless", "--data-dir", run.Folder, "--script", run.WriteScript(resume)]))
        {
            (int exitCode, string output) = next.Ended();
            Assert.True(exitCode == 0, $"exit {exitCode}: {output}");
        }

        JsonNode resumed = Read(runPath)!;
        foreach (string member in (string[])["Score", "Seed", "Draws", "Drops"])
        {
            Assert.Equal(killed[member]!.ToJsonString(), resumed[member]!.ToJsonString());
        }

        foreach (string member in (string[])["Tiles", "FirstDropTile", "SecondDropTile", "AvailableTiles", "State"])
        {
            Assert.Equal(killed["CurrentLevel"]![member]!.ToJsonString(), resumed["CurrentLevel"]![member]!.ToJsonString());
        }

        Assert.False(File.Exists(Path.Combine(run.Folder, "levelData.save")) && File.ReadAllText(Path.Combine(run.Folder, "levelData.save")).Contains("\"State\":1", StringComparison.Ordinal));
    }

    /// <summary>The record, or null while it is missing or being replaced.</summary>
    private static JsonNode? Read(string path)
    {
        try
        {
            return JsonNode.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
