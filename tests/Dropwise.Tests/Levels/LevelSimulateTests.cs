using Dropwise.Game;

namespace Dropwise.Tests;

/// <summary>
/// `levels simulate` as a designer runs it, in a process of its own: its games take a while, and need none of the
/// game this process builds for other tests, so they play beside those.
/// </summary>
public sealed class LevelSimulateTests
{
    [Fact]
    public void Simulate_prints_a_row_a_level_writes_the_csv_and_the_chart_and_plays_the_same_games_on_any_number_of_workers()
    {
        using var run = new ProgramRun();
        string chart = Path.Combine(run.Folder, "levels.png");
        byte[] Simulate(string jobs, params string[] more)
        {
            string csv = Path.Combine(run.Folder, $"levels-{jobs}.csv");
            int code = run.RunProcess(["levels", "simulate", "--games", "6", "--levels", "7-9", "--generated", "1", "--seed", "3", "--jobs", jobs, "--csv", csv, .. more]);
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
            int code = run.RunProcess(["levels", "simulate", "--games", "4", "--seed", "2", "--jobs", jobs, "--daily", "2027-02-05:3", "--csv", csv, .. more]);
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
            int code = run.RunProcess(["levels", "simulate", "--games", "3", "--levels", "7-7", "--seed", "5", "--jobs", "1", "--csv", csv, .. more]);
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
        int second = LevelToolsTests.NthIndex(text, "\"Difficulty\": \"Easy\"", 2);
        string database = Path.Combine(run.Folder, "levels.json");
        File.WriteAllText(database, text[..second] + "\"Difficulty\": \"Hard\"" + text[(second + "\"Difficulty\": \"Easy\"".Length)..]);

        Assert.Equal(2, run.RunProcess("levels", "simulate", database, "--games", "20", "--levels", "1-3", "--jobs", "1", "--require-bands"));
        string[] lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("level 2: greedy 1.00 [0.84, 1.00], band 0.25–0.60", Assert.Single(lines, static l => l.StartsWith("level ", StringComparison.Ordinal) && l.Contains(": ", StringComparison.Ordinal)));
        Assert.Equal("2 of 3 levels inside their bands.", lines[^1]);

        // The expert has no band on easy levels, and without --require-bands a level outside its band is only a verdict.
        Assert.Equal(0, run.RunProcess("levels", "simulate", database, "--games", "40", "--levels", "1-3", "--jobs", "2", "--bot", "expert"));
        Assert.EndsWith("0 of 1 levels inside their bands.", run.Output.Trim());
        Assert.DoesNotContain("level 2:", run.Output);
        Assert.Contains("too easy", run.Output);
    }
}
