/*
 * Plays a saved daily to its win in a real window process, driven by script lines. The save is
 * written before the process starts, and the results are read from its output and its save folder
 * after it quits.
 */
namespace Dropwise.Tests;

public sealed class DailyShareWindowTests
{
    [WindowFact]
    public void A_daily_won_in_the_window_is_recorded_and_its_line_goes_to_the_systems_clipboard()
    {
        using var run = new ProgramRun();
        // The same local date goes into the save and both expected texts; the invariant culture
        // keeps the machine's calendar out of it.
        string today = DateOnly.FromDateTime(DateTime.Now).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

        // Today's daily in progress: a 2 in hand beside a 2 at the bottom of column 1, one 3 to collect.
        File.WriteAllText(Path.Combine(run.Folder, "daily.save"), "{\"Day\":\"" + today + "\",\"CurrentLevel\":{\"Level\":0,\"State\":1,\"Difficulty\":0,"
            + "\"InfiniteTiles\":false,\"TotalTiles\":30,\"RemainingTiles\":30,\"FirstDropTile\":2,\"SecondDropTile\":0,\"StartingDropTile\":2,"
            + "\"SecondStartingDropTile\":0,\"Goals\":[{\"Level\":3,\"Needed\":1,\"Total\":1}],\"Tiles\":{\"(1, 0)\":2},\"AvailableTiles\":[0,1]},"
            + "\"Streak\":0,\"BestStreak\":0,\"Results\":[]}");

        (int exitCode, string output) = WindowProcess.Start(run,
            ["wait 1.5", "click DailyButton", "wait 1", "drop 0", "wait 2.5", "click ShareButton", "wait 0.5", "quit"], environment: null);

        Assert.True(exitCode == 0, output);
        // Logged only once SDL has taken the text for the clipboard.
        Assert.Contains($"Shared the daily: Dropwise daily {today}: won with 29 of 30 tiles left, chain ×1, streak 1", output, StringComparison.Ordinal);
        // One drop wins: 30 tiles less the one dropped leaves 29.
        Assert.Contains($"\"Results\":[{{\"Day\":\"{today}\",\"Won\":true,\"TilesLeft\":29,\"TotalTiles\":30,\"LongestChain\":1}}]",
            File.ReadAllText(Path.Combine(run.Folder, "daily.save")), StringComparison.Ordinal);
        // Playing the daily must not write a level save of its own.
        Assert.False(File.Exists(Path.Combine(run.Folder, "levelData.save")));
    }
}
