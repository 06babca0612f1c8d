/*
 * Runs the `levels` commands through ProgramRun and judges them by exit code and printed lines.
 * The check tests copy the shipped database's text, damage it at a spot found by searching, and
 * expect exactly the faults that damage causes. Others send malformed requests, or print a day's
 * level and feed it back into `levels check`. NthIndex finds the spot to edit, here and in
 * LevelSimulateTests, so those edits depend on the order of the levels in the shipped file.
 */
using Dropwise.Game;

namespace Dropwise.Tests;

/// <summary>
/// Membership in this collection makes InProcessGame hold its gate around each test here, so none
/// overlaps another test that builds the game in this process.
/// </summary>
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
        // Counts one such array a level, so the fourth is level 4's. The tile goes in without a
        // trailing comma, which is valid JSON only while that array is empty; its X of 7 lies
        // beyond columns 0 to 4.
        int fourth = NthIndex(text, "\"PreFilledTiles\": [", 4);
        // Level 4 starts with an empty board; level 2's one goal asks for three tiles of level 2.
        text = text.Insert(fourth + "\"PreFilledTiles\": [".Length, """{ "Pos": { "X": 7, "Y": 0 }, "Level": 1 }""");
        // Searching from the second "Goals" skips any earlier "Level": 2, and doing so after the
        // insertion keeps the index right for the changed text.
        int goal = text.IndexOf("\"Level\": 2,", NthIndex(text, "\"Goals\": [", 2), StringComparison.Ordinal);
        File.WriteAllText(damaged, text[..goal] + "\"Level\": 60," + text[(goal + "\"Level\": 2,".Length)..]);

        Assert.Equal(2, run.Run("levels", "check", damaged));
        string[] lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("level 4: tile at (7, 0) is off the 5x7 board; it is left out", lines);
        Assert.Contains(lines, l => l.StartsWith("level 2: goal of 3 tiles of level 60 is unreachable", StringComparison.Ordinal));
        // With both faults found above, a count of two rules out any further complaint, and any
        // closing summary line.
        Assert.Equal(2, lines.Length);
    }

    /// <summary>
    /// Renaming a member gives two faults, one for the unknown name and one for the name now
    /// missing; a wrong kind or a repeated member gives one, so its second message is null.
    /// </summary>
    [Theory]
    [InlineData("\"SecondDropTile\": 1,", "\"LevelZ\": 1,", "level 1: unknown member LevelZ", "level 1: no SecondDropTile")]
    [InlineData("\"InfiniteTiles\": false,", "\"InfiniteTiles\": 1.5,", "level 1: InfiniteTiles is not true or false (1.5)", null)]
    [InlineData("\"TotalTiles\": 30,", "\"TotalTiles\": 30, \"TotalTiles\": 31,", "level 1: TotalTiles twice", null)]
    public void Check_names_a_member_unknown_missing_twice_or_of_the_wrong_kind_with_its_level(string part, string replacement, string first, string? second)
    {
        using var run = new ProgramRun();
        string damaged = Path.Combine(run.Folder, "levels.json");
        string text = File.ReadAllText(LevelDatabaseLoader.DefaultPath);
        // The first match belongs to level 1, which is why the expected messages name it. If the
        // shipped text no longer holds the part, the -1 makes the slice below throw.
        int at = text.IndexOf(part, StringComparison.Ordinal);
        File.WriteAllText(damaged, text[..at] + replacement + text[(at + part.Length)..]);

        Assert.Equal(2, run.Run("levels", "check", damaged));
        Assert.Equal(second is null ? [first] : [first, second], run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Some dates parse in form but don't exist: February 2027 has 28 days. The number after the
    /// colon counts days, so three from 9999-12-30 would run past the last date .NET can hold.
    /// </summary>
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
        // Single fails on zero lines or on several, so a stack trace or usage text after the
        // message would fail too.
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
        // A second ProgramRun repeats the day apart from the first one's folder, so the level
        // can't depend on something the first run left there.
        using (var elsewhere = new ProgramRun())
        {
            Assert.Equal(0, elsewhere.Run("levels", "daily", "2027-02-01"));
            Assert.Equal(first, elsewhere.Output);
        }

        Assert.Equal(first, Daily("2027-02-01"));
        Assert.NotEqual(first, Daily("2027-02-02"));

        // The entry is one the level database takes as it stands.
        string database = Path.Combine(run.Folder, "daily.json");
        // With two dollar signs only doubled braces interpolate, so the single ones stay JSON and
        // the printed entry becomes the sole level.
        File.WriteAllText(database, $$"""{ "Levels": [ {{first}} ], "LevelDifficulties": [ "Easy" ] }""");
        Assert.True(run.Run("levels", "check", database) == 0, run.Output);
        Assert.Contains("\"Difficulty\": \"Easy\"", first);
    }

    /// <summary>Where the <paramref name="n"/>th <paramref name="value"/> starts in <paramref name="text"/>.</summary>
    internal static int NthIndex(string text, string value, int n)
    {
        // Starting at -1 makes the first search begin at index 0. The text must hold at least n
        // matches: a miss also yields -1, and a further pass would then search from the beginning
        // again.
        int at = -1;
        for (int i = 0; i < n; i++)
        {
            at = text.IndexOf(value, at + 1, StringComparison.Ordinal);
        }

        return at;
    }
}
