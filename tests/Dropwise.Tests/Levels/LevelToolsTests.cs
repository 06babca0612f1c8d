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
    [InlineData("levels", "simulate", "--daily", "2027-02-30")]
    [InlineData("levels", "simulate", "--daily", "2027-02-01:0")]
    [InlineData("levels", "simulate", "--daily", "2027-02-01:367")]
    [InlineData("levels", "simulate", "--daily", "2027-02-01:-3")]
    [InlineData("levels", "simulate", "--daily", "9999-12-30:3")]
    [InlineData("levels", "simulate", "--daily", "2027-02-01", "--levels", "1-99")]
    [InlineData("levels", "daily", "2027-13-01")]
    [InlineData("levels", "daily", "tomorrow")]
    public void A_bad_tool_request_prints_one_line_and_exits_with_2(params string[] args)
    {
        using var run = new ProgramRun();

        Assert.Equal(2, run.Run(args));
        Assert.StartsWith("dropwise: ", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void Daily_prints_the_days_level_as_a_database_entry_the_same_in_every_run_and_another_for_another_day()
    {
        using var run = new ProgramRun();
        string Daily(string day)
        {
            Assert.True(run.Run("levels", "daily", day) == 0, run.Error);
            return run.Output;
        }

        string first = Daily("2027-02-01");
        using (var elsewhere = new ProgramRun())
        {
            Assert.Equal(0, elsewhere.Run("levels", "daily", "2027-02-01"));
            Assert.Equal(first, elsewhere.Output);
        }

        Assert.Equal(first, Daily("2027-02-01"));
        Assert.NotEqual(first, Daily("2027-02-02"));

        // The entry is one the level database takes as it stands.
        string database = Path.Combine(run.Folder, "daily.json");
        File.WriteAllText(database, $$"""{ "Levels": [ {{first}} ], "LevelDifficulties": [ "Easy" ] }""");
        Assert.True(run.Run("levels", "check", database) == 0, run.Output);
        Assert.Contains("\"Difficulty\": \"Easy\"", first);
    }

    [Fact]
    public void Simulate_prints_a_row_a_level_writes_the_csv_and_the_chart_and_plays_the_same_games_on_any_number_of_workers()
    {
        using var run = new ProgramRun();
        string chart = Path.Combine(run.Folder, "levels.png");
        byte[] Simulate(string jobs, params string[] more)
        {
            string csv = Path.Combine(run.Folder, $"levels-{jobs}.csv");
            int code = run.Run(["levels", "simulate", "--games", "6", "--levels", "7-9", "--generated", "1", "--seed", "3", "--jobs", jobs, "--csv", csv, .. more]);
            Assert.True(code == 0, run.Error);
            Assert.Contains("36/36 games", run.Error);
            return File.ReadAllBytes(csv);
        }

        byte[] here = Simulate("1", "--chart", chart);
        byte[] onWorkers = Simulate("2");

        string[] rows = System.Text.Encoding.UTF8.GetString(here).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
            "level,difficulty,bot,games,wins,win_rate,ci_low,ci_high,band_low,band_high,in_band,median_tiles_left,median_drops,longest_chain,wall_s",
            rows[0]);
        Assert.Equal(["7", "8", "9", "easy 1", "medium 1", "hard 1"], rows.Skip(1).Select(static r => r.Split(',')[0]));
        Assert.Equal(here, onWorkers);
        Assert.Contains("medium 1", run.Output);
        Assert.EndsWith("levels inside their bands.", run.Output.Trim());
        Assert.Equal((byte[])[0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(chart)[..4]);
    }

    [Fact]
    public void Daily_plays_each_days_puzzle_in_its_band_alone_or_after_the_chosen_levels_the_same_games_on_any_number_of_workers()
    {
        using var run = new ProgramRun();
        string[] Rows(string jobs, params string[] more)
        {
            string csv = Path.Combine(run.Folder, $"daily-{jobs}.csv");
            int code = run.Run(["levels", "simulate", "--games", "4", "--seed", "2", "--jobs", jobs, "--daily", "2027-02-05:3", "--csv", csv, .. more]);
            Assert.True(code == 0, run.Error);
            return File.ReadAllLines(csv);
        }

        string[] alone = Rows("1");
        // Friday's puzzle is medium, the weekend's hard; each row carries the greedy bot's band for it.
        Assert.Equal(
            ["daily 2027-02-05,Medium,greedy,4", "daily 2027-02-06,Hard,greedy,4", "daily 2027-02-07,Hard,greedy,4"],
            alone.Skip(1).Select(static r => string.Join(',', r.Split(',')[..4])));
        Assert.Equal(["0.55,0.85", "0.25,0.60", "0.25,0.60"], alone.Skip(1).Select(static r => string.Join(',', r.Split(',')[8..10])));
        Assert.Equal(alone, Rows("2"));
        Assert.EndsWith("levels inside their bands.", run.Output.Trim());

        // With --levels and --generated the days come last and play the same games as alone.
        string[] mixed = Rows("2", "--levels", "7-7", "--generated", "1");
        Assert.Equal(["7", "easy 1", "medium 1", "hard 1"], mixed[1..^3].Select(static r => r.Split(',')[0]));
        Assert.Equal(alone[1..], mixed[^3..]);
    }

    [Fact]
    public void A_generated_level_plays_the_same_games_whatever_else_is_generated_and_every_frame_plays_as_the_jumps_do()
    {
        using var run = new ProgramRun();
        string Row(string name, params string[] more)
        {
            string csv = Path.Combine(run.Folder, "rows.csv");
            int code = run.Run(["levels", "simulate", "--games", "3", "--levels", "7-7", "--seed", "5", "--jobs", "1", "--csv", csv, .. more]);
            Assert.True(code == 0, run.Error);
            return File.ReadAllLines(csv).Single(r => r.StartsWith(name + ",", StringComparison.Ordinal));
        }

        string alone = Row("medium 1", "--generated", "1");

        Assert.Equal(alone, Row("medium 1", "--generated", "3"));
        Assert.Equal(alone, Row("medium 1", "--generated", "1", "--no-jump"));
    }

    [Fact]
    public void Require_bands_names_each_level_outside_the_bots_band_and_exits_with_2()
    {
        using var run = new ProgramRun();

        // Level 2 is easy and nearly always won by both bots: called hard, it is far too easy for either.
        string text = File.ReadAllText(LevelDatabaseLoader.DefaultPath);
        int second = NthIndex(text, "\"Difficulty\": \"Easy\"", 2);
        string database = Path.Combine(run.Folder, "levels.json");
        File.WriteAllText(database, text[..second] + "\"Difficulty\": \"Hard\"" + text[(second + "\"Difficulty\": \"Easy\"".Length)..]);

        Assert.Equal(2, run.Run("levels", "simulate", database, "--games", "20", "--levels", "1-3", "--jobs", "1", "--require-bands"));
        string[] lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("level 2: greedy 1.00 [0.84, 1.00], band 0.25–0.60", Assert.Single(lines, static l => l.StartsWith("level ", StringComparison.Ordinal) && l.Contains(": ", StringComparison.Ordinal)));
        Assert.Equal("2 of 3 levels inside their bands.", lines[^1]);

        // The expert has no band on easy levels, and without --require-bands a level outside its band is only a verdict.
        Assert.Equal(0, run.Run("levels", "simulate", database, "--games", "40", "--levels", "1-3", "--jobs", "2", "--bot", "expert"));
        Assert.EndsWith("0 of 1 levels inside their bands.", run.Output.Trim());
        Assert.DoesNotContain("level 2:", run.Output);
        Assert.Contains("too easy", run.Output);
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
