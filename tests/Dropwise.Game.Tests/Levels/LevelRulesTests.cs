/*
 * Checks the rules LevelRules applies to a level database, starting from a JSON document that
 * passes them. A test takes Clean, alters nodes of it in place and hands the text to Check, which
 * passes it through a temporary file to LevelRules.CheckFile and returns the problem lines. Most
 * damage goes into level two, because level one must also satisfy the tutorial. Two further tests
 * cover the loader's handling of an off-board tile and the arithmetic of FewestDrops.
 */
using Dropwise.Engine;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dropwise.Game.Tests;

/// <summary>The level checker on damaged databases: each damage gives exactly one line, naming the level and the fault.</summary>
public sealed class LevelRulesTests
{
    /// <summary>
    /// The second entry is the one overwritten with 9 in the unknown difficulty case, which the
    /// message counts from one as entry 2.
    /// </summary>
    private static readonly string[] Cycle = ["Easy", "Hard"];

    /// <summary>Two plain levels that pass every rule; each case damages one thing.</summary>
    private static JsonObject Clean() => JsonSerializer.SerializeToNode(new
    {
        Levels = new[] { Level(), Level() },
        LevelDifficulties = Cycle,
    })!.AsObject();

    /// <summary>
    /// Returned as object, yet System.Text.Json writes the members of the runtime type, so the
    /// anonymous type's properties reach the JSON. The budget of 30 lies far above the 4 drops its
    /// goal needs, which leaves room for a single damage without tripping the budget rule.
    /// </summary>
    private static object Level() => new
    {
        Difficulty = "Easy",
        InfiniteTiles = false,
        TotalTiles = 30,
        FirstDropTile = 0,
        SecondDropTile = 1,
        Goals = new[] { new { Level = 3, Needed = 2 } },
        PreFilledTiles = Array.Empty<object>(),
        AvailableTiles = new[] { 0, 1 },
    };

    private static JsonNode Tile(int x, int y, int level) => JsonSerializer.SerializeToNode(new { Pos = new { X = x, Y = y }, Level = level })!;

    /// <summary>
    /// The first string selects the case in the switch below, so both must be spelled alike. The
    /// second is the start of the expected line. For the unreachable goal, climbing from available
    /// level 1 to 40 takes 39 drops beyond the first, which makes 40 against a budget of 30.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "off-board tile", "level 2: tile at (7, 0) is off the 5x7 board" },
        { "unreachable goal", "level 2: goal of 1 tiles of level 40 is unreachable: it takes at least 40 drops and the budget is 30" },
        { "two goals at one level", "level 2: 2 goals ask for level 3" },
        { "no budget", "level 2: a budget of 0 tiles fails at the first drop" },
        { "floating tile", "level 2: tile at (2, 1) floats over an empty cell" },
        { "goal needing nothing", "level 2: goal of level 3 needs 0 tiles" },
        { "goal of level 0", "level 2: goal of level 0 can't be collected" },
        { "no goals", "level 2: has no goal" },
        { "missing collections", "level 2: lacks goals, pre-filled tiles or available tiles" },
        { "tutorial column full", "level 1: the tutorial's guided drop 1 goes into column 2, which is full with another tile on top" },
        { "unknown difficulty in the cycle", "difficulty cycle: entry 2 (9) is unknown" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_database_gets_one_line_naming_the_level_and_the_fault(string damage, string expected)
    {
        JsonObject database = Clean();
        // These are live nodes of the document, not copies, so editing them changes what
        // ToJsonString writes later.
        var second = (JsonObject)database["Levels"]![1]!;
        var goals = (JsonArray)second["Goals"]!;
        switch (damage)
        {
            // The board's columns run from 0 to 4, so x = 7 lies outside.
            case "off-board tile": ((JsonArray)second["PreFilledTiles"]!).Add(Tile(7, 0, 1)); break;
            case "unreachable goal": goals[0] = JsonSerializer.SerializeToNode(new { Level = 40, Needed = 1 }); break;
            case "two goals at one level": goals.Add(JsonSerializer.SerializeToNode(new { Level = 3, Needed = 1 })); break;
            case "no budget": second["TotalTiles"] = 0; break;
            // Row 1 is filled while (2, 0) beneath it stays empty.
            case "floating tile": ((JsonArray)second["PreFilledTiles"]!).Add(Tile(2, 1, 1)); break;
            case "goal needing nothing": goals[0]!["Needed"] = 0; break;
            case "goal of level 0": goals[0]!["Level"] = 0; break;
            case "no goals": goals.Clear(); break;
            case "missing collections": second.Remove("Goals"); break;
            case "tutorial column full":
                var prefilled = (JsonArray)database["Levels"]![0]!["PreFilledTiles"]!;
                // Filled from row 0 upwards without a gap, so no tile floats. Level 5 differs from
                // the first drop tile, 0, so the guided drop can't merge into the full column
                // either.
                for (int row = 0; row < LevelRules.ROWS; row++)
                {
                    prefilled.Add(Tile(LevelDatabaseLoader.TutorialMoves[0], row, 5));
                }

                break;
            case "unknown difficulty in the cycle": database["LevelDifficulties"]![1] = 9; break;
        }

        List<string> problems = Check(database.ToJsonString());

        // A level that lost its goals is also reported as having none.
        Assert.Single(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        // Only the missing collections case may give more than one line; elsewhere an extra line
        // means one damage set off a second rule.
        Assert.True(problems.Count == 1 || damage == "missing collections", string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void A_clean_database_and_one_with_unlimited_tiles_and_no_budget_pass()
    {
        JsonObject database = Clean();
        Assert.Empty(Check(database.ToJsonString()));

        // Unlimited tiles lift the budget rule: the same 0 that is a fault in the "no budget" case
        // passes here.
        database["Levels"]![1]!["InfiniteTiles"] = true;
        database["Levels"]![1]!["TotalTiles"] = 0;
        Assert.Empty(Check(database.ToJsonString()));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    public void An_unreadable_file_is_one_line(string content)
    {
        Assert.Single(Check(content));
    }

    [Fact]
    public void The_loader_leaves_out_a_tile_off_the_board_so_the_level_still_plays()
    {
        JsonObject database = Clean();
        ((JsonArray)database["Levels"]![1]!["PreFilledTiles"]!).Add(Tile(7, 0, 1));
        ((JsonArray)database["Levels"]![1]!["PreFilledTiles"]!).Add(Tile(4, 0, 2));
        string path = Path.GetTempFileName();
        File.WriteAllText(path, database.ToJsonString());
        var repairs = new List<string>();

        Assert.True(LevelDatabaseLoader.TryLoad(path, out LevelDatabase loaded, out _, repairs.Add));
        File.Delete(path);

        // Of the two added tiles only the one at (4, 0) survives, and leaving out the other is
        // reported once.
        Assert.Equal(new Vector2Int(4, 0), Assert.Single(loaded.Levels[1].PreFilledTiles).Pos);
        Assert.Single(repairs);
    }

    /// <summary>
    /// The rows fit goal - highest + needed - preFilled, never below zero. The first gives 3 - 1 +
    /// 2 - 0 = 4, and the third gives 6 - 4 + 2 - 8 = -4, which counts as 0 because the tiles
    /// already on the board suffice.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1, 0, 4)]
    [InlineData(3, 6, 1, 0, 8)]
    [InlineData(6, 2, 4, 8, 0)]
    [InlineData(40, 1, 1, 0, 40)]
    public void The_fewest_drops_count_the_climb_and_the_tiles_each_merge_and_goal_takes_away(int goal, int needed, int highest, int preFilled, int fewest)
    {
        Assert.Equal(fewest, LevelRules.FewestDrops(goal, needed, highest, preFilled));
    }

    private static List<string> Check(string content)
    {
        string path = Path.GetTempFileName();
        File.WriteAllText(path, content);
        try
        {
            // The list is complete before the finally block deletes the file, and the file goes
            // even if the check throws.
            return LevelRules.CheckFile(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
