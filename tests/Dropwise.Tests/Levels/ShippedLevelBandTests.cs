using System.Globalization;
using Dropwise.Game;

namespace Dropwise.Tests;

/// <summary>
/// Every shipped level plays inside the greedy bot's band and under the random bot's ceiling, judged by the 95%
/// Wilson interval of its win rate. A few hundred games can't tell a level at 0.23 from a band that starts at
/// 0.25, so a level whose interval still reaches over an edge of its band is played again, on its own, with more
/// games, up to enough to tell; a level well inside its band is settled by the first round.
/// </summary>
public sealed class ShippedLevelBandTests
{
    private static readonly int[] ROUNDS = [200, 1000, 4000];

    /// <summary>
    /// Both bots' games start together at the first case, each in a data folder of its own, so that the second
    /// case finds its games played, or being played, instead of starting them after the first has finished.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Task<(int Banded, List<string> Outside)>>> PLAYS =
        new(() => new[] { GreedyBot.NAME, RandomBot.NAME }.ToDictionary(bot => bot, bot => Task.Run(() => Play(bot))));

    [Theory]
    [InlineData(GreedyBot.NAME)]
    [InlineData(RandomBot.NAME)]
    public async Task Every_shipped_level_plays_inside_the_bots_band(string bot)
    {
        (int banded, List<string> outside) = await PLAYS.Value[bot];

        Assert.True(banded >= LevelDatabaseLoader.Load(new Engine.Log()).Levels.Length - DifficultyBands.FIRST_LEVEL_CAPPED + 1);
        Assert.True(outside.Count == 0, string.Join('\n', outside));
    }

    /// <summary>How many levels have a band for the bot, and a line for each whose games put it outside.</summary>
    private static (int Banded, List<string> Outside) Play(string bot)
    {
        using var run = new ProgramRun();
        List<Row> undecided = Simulate(run, bot, ROUNDS[0], levels: null);
        int banded = undecided.Count;
        var outside = new List<string>();
        for (int round = 0; undecided.Count > 0; round++)
        {
            outside.AddRange(undecided.Where(static r => !r.InBand).Select(static r => r.Line));
            if (round == ROUNDS.Length - 1)
            {
                break;
            }

            undecided = [.. undecided.Where(static r => r.InBand && r.Straddles).SelectMany(r => Simulate(run, bot, ROUNDS[round + 1], r.Level))];
        }

        return (banded, outside);
    }

    /// <summary>The rows of the levels that have a band for the bot, from the tool's CSV.</summary>
    private static List<Row> Simulate(ProgramRun run, string bot, int games, string? levels)
    {
        string csv = Path.Combine(run.Folder, "bands.csv");
        string[] range = levels is null ? [] : ["--levels", $"{levels}-{levels}"];
        // In a process of its own, as a designer runs it, so that it plays beside the tests that build the game here.
        // The build published for players, compiled ahead and optimised, plays its thousands of games in about a
        // third of the test build's time; where there is none to publish, the test build plays them.
        (string program, string[] prefix) = PublishedProgram.CanPublish
            ? (PublishedProgram.Executable, [])
            : ("dotnet", new[] { Path.Combine(AppContext.BaseDirectory, "Dropwise.dll") });
        (int code, string said) = Command.Run(program, [.. prefix,
            "levels", "simulate", "--bot", bot, "--games", games.ToString(CultureInfo.InvariantCulture), "--csv", csv, .. range]);
        Assert.True(code == 0, said);
        return [.. File.ReadLines(csv).Skip(1).Select(static line => line.Split(',')).Where(static cells => cells[10] != "").Select(static cells => new Row(cells))];
    }

    private sealed class Row(string[] cells)
    {
        public string Level => cells[0];

        public bool InBand => cells[10] == "yes";

        /// <summary>The interval meets the band but does not lie inside it: more games could still put the level out.</summary>
        public bool Straddles => Cell(6) < Cell(8) || Cell(7) > Cell(9);

        public string Line => string.Create(CultureInfo.InvariantCulture,
            $"level {Level}: {cells[2]} {Cell(5):0.00} [{Cell(6):0.00}, {Cell(7):0.00}], band {Cell(8):0.00}–{Cell(9):0.00} over {cells[3]} games");

        private double Cell(int column) => double.Parse(cells[column], CultureInfo.InvariantCulture);
    }
}
