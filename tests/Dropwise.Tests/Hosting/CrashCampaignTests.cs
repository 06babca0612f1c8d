/*
 * Kills the game again and again at random moments of scripted play, all on one data folder, and
 * checks after each kill that the saves parse and that neither coins nor sessions went back. Each
 * round starts on what the last kill left, and its saved values become the floor for the next. A
 * final undisturbed run must then exit with 0 and leave no files marked unreadable or repaired.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dropwise.Tests;

public sealed class CrashCampaignTests
{
    private const int KILLS = 30;
    /// <summary>
    /// Whichever of the two limits comes first ends the loop. The sleeps alone take under 45 s for
    /// 30 kills, which leaves the rest for starting processes.
    /// </summary>
    private static readonly TimeSpan BUDGET = TimeSpan.FromSeconds(90);

    [Fact]
    public void Killed_at_random_moments_the_game_keeps_whole_saves_and_never_loses_coins()
    {
        using var run = new ProgramRun();
        File.WriteAllText(Path.Combine(run.Folder, "playerData.save"),
            """{"Wallet":{"Values":{"Coins":1000,"Lives":5}},"LivesTimestamp":0,"SessionCount":0,"TotalTimeInApp":0,"Timestamp":0}""");
        PlayScript.SeedProfile(run.Folder);
        string script = run.WriteScript(PlayScript.Rounds(200, seed: 5));
        var random = new Random(20261224);
        var clock = Stopwatch.StartNew();
        int coins = 1000, sessions = 0, kills = 0;

        for (; kills < KILLS && clock.Elapsed < BUDGET; kills++)
        {
            using (var program = RunningProgram.Start(["--headless", "--data-dir", run.Folder, "--script", script, "--seed", kills.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                // The upper bound is exclusive, so the delay is 150 to 1499 ms. The delays repeat
                // from run to run, but where in play a kill lands depends on the machine.
                Thread.Sleep(random.Next(150, 1500));
                program.Kill();
                // Waits for the process to be gone, so nothing is still writing when the saves are
                // read.
                program.Ended();
            }

            JsonNode player = ParsedSave(run, "playerData");
            // Called only for its check that the text parses; the result isn't needed.
            ParsedSave(run, "levelData", mayBeMissing: true);
            int savedCoins = (int)player["Wallet"]!["Values"]!["Coins"]!;
            int savedSessions = (int)player["SessionCount"]!;
            Assert.True(savedCoins >= coins, $"kill {kills}: coins went from {coins} to {savedCoins}");
            Assert.True(savedSessions >= sessions, $"kill {kills}: the session count went back from {sessions} to {savedSessions}");
            (coins, sessions) = (savedCoins, savedSessions);
        }

        // Keeps a slow machine from passing with too few kills to mean anything.
        Assert.True(kills >= 10, $"only {kills} kills fitted in {BUDGET.TotalSeconds} s");
        Assert.True(sessions > 0, "no run got as far as its start-up save");

        // And the game still starts on what the kills left, with nothing found unreadable.
        using var last = RunningProgram.Start(["--headless", "--data-dir", run.Folder, "--script", run.WriteScript("frames 10", "quit")]);
        (int exitCode, string output) = last.Ended();
        Assert.True(exitCode == 0, $"exit {exitCode}: {output}");
        Assert.Empty(Directory.GetFiles(run.Folder, "*.unreadable-*"));
        Assert.Empty(Directory.GetFiles(run.Folder, "*.repaired-*"));
        Assert.True((int)ParsedSave(run, "playerData")["Wallet"]!["Values"]!["Coins"]! >= coins);
    }

    private static JsonNode ParsedSave(ProgramRun run, string key, bool mayBeMissing = false)
    {
        string path = Path.Combine(run.Folder, key + ".save");
        if (mayBeMissing && !File.Exists(path))
        {
            return new JsonObject();
        }

        string text = File.ReadAllText(path);
        try
        {
            return JsonNode.Parse(text)!;
        }
        catch (JsonException e)
        {
            Assert.Fail($"{key}.save does not parse ({e.Message}): {text}");
            // Assert.Fail has already thrown; the compiler still needs this path to end without a
            // return value.
            throw;
        }
    }
}
