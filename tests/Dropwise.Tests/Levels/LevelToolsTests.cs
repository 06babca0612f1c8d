using Dropwise.Game;

namespace Dropwise.Tests;

[Collection("Program")]
public sealed class LevelToolsTests
{
    [Fact]
    public void Check_passes_the_shipped_database_and_names_each_fault_of_a_damaged_one_with_exit_2()
    {
        using var run = new ProgramRun();
        Assert.Equal(0, run.Run("levels", "check"));
        Assert.EndsWith("no problems.", run.Output.Trim());

        string damaged = Path.Combine(run.Folder, "levels.json");
        string text = File.ReadAllText(LevelDatabaseLoader.DefaultPath);
        int fourth = NthIndex(text, "\"PreFilledTiles\": [", 4);
        // Level 4 starts with an empty board; level 2's one goal asks for three tiles of level 2.
        text = text.Insert(fourth + "\"PreFilledTiles\": [".Length, """{ "Pos": { "X": 7, "Y": 0 }, "Level": 1 }""");
        int goal = text.IndexOf("\"Level\": 2,", NthIndex(text, "\"Goals\": [", 2), StringComparison.Ordinal);
        File.WriteAllText(damaged, text[..goal] + "\"Level\": 60," + text[(goal + "\"Level\": 2,".Length)..]);

        Assert.Equal(2, run.Run("levels", "check", damaged));
        string[] lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("level 4: tile at (7, 0) is off the 5x7 board; it is left out", lines);
        Assert.Contains(lines, l => l.StartsWith("level 2: goal of 3 tiles of level 60 is unreachable", StringComparison.Ordinal));
        Assert.Equal(2, lines.Length);
    }

    [Theory]
    [InlineData("\"SecondDropTile\": 1,", "\"LevelZ\": 1,", "level 1: unknown member LevelZ", "level 1: no SecondDropTile")]
    [InlineData("\"InfiniteTiles\": false,", "\"InfiniteTiles\": 1.5,", "level 1: InfiniteTiles is not true or false (1.5)", null)]
    [InlineData("\"TotalTiles\": 30,", "\"TotalTiles\": 30, \"TotalTiles\": 31,", "level 1: TotalTiles twice", null)]
    public void Check_names_a_member_unknown_missing_twice_or_of_the_wrong_kind_with_its_level(string part, string replacement, string first, string? second)
    {
        using var run = new ProgramRun();
        string damaged = Path.Combine(run.Folder, "levels.json");
        string text = File.ReadAllText(LevelDatabaseLoader.DefaultPath);
        int at = text.IndexOf(part, StringComparison.Ordinal);
        File.WriteAllText(damaged, text[..at] + replacement + text[(at + part.Length)..]);

        Assert.Equal(2, run.Run("levels", "check", damaged));
        Assert.Equal(second is null ? [first] : [first, second], run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("levels")]
    [InlineData("levels", "simulate", "--games", "0")]
    [InlineData("levels", "simulate", "--levels", "3-1")]
    [InlineData("levels", "simulate", "--levels", "1-99")]
    [InlineData("levels", "simulate", "--bot", "nobody")]
    public void A_bad_tool_request_prints_one_line_and_exits_with_2(params string[] args)
    {
        using var run = new ProgramRun();

        Assert.Equal(2, run.Run(args));
        Assert.StartsWith("dropwise: ", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void Simulate_prints_a_row_a_level_writes_the_csv_and_the_chart_and_plays_the_same_games_on_any_number_of_workers()
    {
        using var run = new ProgramRun();
        string chart = Path.Combine(run.Folder, "levels.png");
        string[] Simulate(string jobs, params string[] more)
        {
            string csv = Path.Combine(run.Folder, $"levels-{jobs}.csv");
            int code = run.Run(["levels", "simulate", "--games", "6", "--levels", "7-9", "--generated", "1", "--seed", "3", "--jobs", jobs, "--csv", csv, .. more]);
            Assert.True(code == 0, run.Error);
            Assert.Contains("36/36 games", run.Error);

            // Every column but the time each level took.
            return [.. File.ReadAllLines(csv).Select(static row => row[..row.LastIndexOf(',')])];
        }

        string[] here = Simulate("1", "--chart", chart);
        string[] onWorkers = Simulate("2");

        Assert.Equal(["level", "7", "8", "9", "easy 1", "medium 1", "hard 1"], here.Select(static r => r.Split(',')[0]));
        Assert.Equal(here, onWorkers);
        Assert.Contains("medium 1", run.Output);
        Assert.Equal((byte[])[0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(chart)[..4]);
    }

    private static int NthIndex(string text, string value, int n)
    {
        int at = -1;
        for (int i = 0; i < n; i++)
        {
            at = text.IndexOf(value, at + 1, StringComparison.Ordinal);
        }

        return at;
    }
}
