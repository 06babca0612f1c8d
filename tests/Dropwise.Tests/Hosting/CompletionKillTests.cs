using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Dropwise.Tests;

/// <summary>A won level is recorded as one step: killed at any moment around it, the game finds it either not won or won and paid once.</summary>
public sealed class CompletionKillTests
{
    private const int KILLS = 24;
    private const int COINS = 120;
    private const int LEVELS_DONE = 5;

    /// <summary>The sixth level in progress, won by its first drop: a 2 in hand beside a 2 makes the 3 its goal asks for.</summary>
    private const string ONE_DROP_FROM_WINNING = """{"TotalLevel":5,"LevelDifficulty":0,"CurrentLevel":{"Level":5,"State":1,"Difficulty":0,"InfiniteTiles":false,"TotalTiles":30,"RemainingTiles":30,"FirstDropTile":2,"SecondDropTile":0,"StartingDropTile":2,"SecondStartingDropTile":0,"Goals":[{"Level":3,"Needed":1,"Total":1}],"Tiles":{"(1, 0)":2},"AvailableTiles":[0,1]},"Timestamp":0}""";

    [Fact]
    public void Killed_around_a_completion_the_level_is_either_not_won_or_won_and_paid_once()
    {
        var random = new Random(20270103);
        int caughtHalfway = 0, won = 0;
        for (int kill = 0; kill < KILLS; kill++)
        {
            using var run = new ProgramRun();
            Seed(run.Folder);
            string progressPath = Path.Combine(run.Folder, "levelData.save");
            using (var program = RunningProgram.Start(["--headless", "--data-dir", run.Folder, "--script",
                run.WriteScript("wait 1", "click PlayButton", "wait 1", "drop 0", "wait 3", "quit")]))
            {
                // Most kills land as the level is marked won, the rest a moment later or at any time.
                var clock = Stopwatch.StartNew();
                while (!Won(progressPath))
                {
                    Assert.False(program.HasExited || clock.Elapsed > TimeSpan.FromSeconds(30), $"kill {kill}: the level was never won");
                }

                SpinFor(TimeSpan.FromMilliseconds(kill % 3 == 0 ? 0 : random.Next(0, kill % 3 == 1 ? 15 : 400)));
                program.KillAtOnce();
                program.Ended();
            }

            JsonNode killed = Read(progressPath)!;
            if ((int)killed["TotalLevel"]! == LEVELS_DONE)
            {
                caughtHalfway++;
            }

            // The next start finishes what the kill cut short.
            using (var next = RunningProgram.Start(["--headless", "--data-dir", run.Folder, "--script", run.WriteScript("frames 5", "quit")]))
            {
                (int exitCode, string output) = next.Ended();
                Assert.True(exitCode == 0, $"exit {exitCode}: {output}");
            }

            int levels = (int)Read(progressPath)!["TotalLevel"]!;
            int coins = (int)Read(Path.Combine(run.Folder, "playerData.save"))!["Wallet"]!["Values"]!["Coins"]!;
            Assert.True((levels, coins) == (LEVELS_DONE + 1, COINS + 25), $"kill {kill}: {levels} levels done and {coins} coins, from {killed.ToJsonString()}");
            won++;
            Assert.Empty(Directory.GetFiles(run.Folder, "*.repaired-*"));
        }

        Assert.Equal(KILLS, won);
        Assert.True(caughtHalfway > 0, "no kill landed between the level won and the level count moved on");
    }

    private static void Seed(string folder)
    {
        File.WriteAllText(Path.Combine(folder, "playerData.save"),
            "{\"Wallet\":{\"Values\":{\"Coins\":" + COINS.ToString(CultureInfo.InvariantCulture) + ",\"Lives\":5}},\"LivesTimestamp\":0,\"SessionCount\":3,\"TotalTimeInApp\":0,\"Timestamp\":0}");
        File.WriteAllText(Path.Combine(folder, "levelData.save"), ONE_DROP_FROM_WINNING);
        File.WriteAllText(Path.Combine(folder, "settings.save"), """{"HowToPlayShown":true}""");
    }

    /// <summary>Whether the progress file marks the level won; asked as fast as it can be, so kills land right after it.</summary>
    private static bool Won(string path)
    {
        try
        {
            return File.ReadAllText(path).Contains("\"State\":2,", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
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

    private static void SpinFor(TimeSpan time)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time)
        {
            Thread.SpinWait(50);
        }
    }
}
