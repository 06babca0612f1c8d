/*
 * Checks which messages LevelDatabaseReader gives for malformed level text, and that reading goes
 * on after a fault. The shipped database is the base text: InLevelSeven alters one spot in it, and
 * Read returns the database with the messages gathered through the callback. The last test sends
 * the same kind of damage through a temporary file and LevelDatabaseLoader, to see the message and
 * the repaired value together.
 */
namespace Dropwise.Game.Tests;

/// <summary>Every departure of a level from the form the game reads is named with its level; the level is read as far as it can be.</summary>
public sealed class LevelDatabaseReaderTests
{
    /// <summary>
    /// Must stay above SHIPPED_LEVELS: static fields are initialised in the order they are written,
    /// and the count is taken from this text.
    /// </summary>
    private static readonly string SHIPPED = File.ReadAllText(LevelDatabaseLoader.DefaultPath);

    /// <summary>The levels the shipped text holds, counted on the text itself.</summary>
    private static readonly int SHIPPED_LEVELS = SHIPPED.Split("\"Difficulty\"").Length - 1;

    /// <summary>The shipped text with one change in its seventh level, a medium one, so a repair to the default shows.</summary>
    private static string InLevelSeven(string part, string replacement)
    {
        int level = 0;
        for (int i = 0; i < 7; i++)
        {
            // Starting one character past the last hit moves on to the next level's key. The
            // quotes belong to the search text, so "LevelDifficulties" is not taken for a level.
            level = SHIPPED.IndexOf("\"Difficulty\"", level + 1, StringComparison.Ordinal);
        }

        // Finds the first match after the seventh level's Difficulty key, with no stop at that
        // level's end. The part must therefore be that key or follow it inside level seven, or a
        // later level would be changed.
        int at = SHIPPED.IndexOf(part, level, StringComparison.Ordinal);
        Assert.True(at > 0, part);
        return string.Concat(SHIPPED.AsSpan(0, at), replacement, SHIPPED.AsSpan(at + part.Length));
    }

    private static (LevelDatabase? Database, List<string> Problems) Read(string text)
    {
        var problems = new List<string>();
        return (LevelDatabaseReader.Read(text, problems.Add), problems);
    }

    [Fact]
    public void The_shipped_database_has_nothing_to_say()
    {
        (LevelDatabase? database, List<string> problems) = Read(SHIPPED);

        Assert.Empty(problems);
        Assert.Equal(SHIPPED_LEVELS, database!.Levels.Length);
        TileData tile = database.Levels[0].PreFilledTiles[0];
        Assert.Equal((1, 0, 0), (tile.Pos.X, tile.Pos.Y, tile.Level));
    }

    /// <summary>
    /// A bar separates several expected messages, in reading order. Renaming a member yields two,
    /// one for the unknown name and one for the missing member. In the Needed case the inserted
    /// text takes the value "x" and pushes the real number over to a new member N, so both are
    /// reported.
    /// </summary>
    public static TheoryData<string, string, string> Departures => new()
    {
        { "\"SecondDropTile\"", "\"LevelZ\"", "level 7: unknown member LevelZ|level 7: no SecondDropTile" },
        { "\"InfiniteTiles\": false", "\"InfiniteTiles\": 1.5", "level 7: InfiniteTiles is not true or false (1.5)" },
        { "\"TotalTiles\"", "\"TotalTiles\": 9, \"TotalTiles\"", "level 7: TotalTiles twice" },
        { "\"Level\"", "\"Lvl\"", "level 7: goal 1 has an unknown member Lvl|level 7: goal 1 has no Level" },
        { "\"Needed\": ", "\"Needed\": \"x\", \"N\": ", "level 7: goal 1: Needed is not a whole number (\"x\")|level 7: goal 1 has an unknown member N" },
        { "\"Difficulty\": \"", "\"Difficulty\": \"Very", "level 7: Difficulty is not a difficulty (Easy, Medium or Hard) (\"VeryMedium\")" },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_departure_is_named_with_its_level_and_the_rest_is_read(string part, string replacement, string expected)
    {
        (LevelDatabase? database, List<string> problems) = Read(InLevelSeven(part, replacement));

        Assert.Equal(expected.Split('|'), problems);
        Assert.Equal(SHIPPED_LEVELS, database!.Levels.Length);
        // Level one was not touched, so its budget must equal the one read from the undamaged
        // text.
        Assert.Equal(Read(SHIPPED).Database!.Levels[0].TotalTiles, database.Levels[0].TotalTiles);
    }

    [Fact]
    public void The_loader_names_the_departure_and_keeps_its_repairs()
    {
        string path = Path.Combine(Path.GetTempPath(), "dropwise-levels-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, InLevelSeven("\"Difficulty\": \"", "\"Difficulty\": \"Very"));
        try
        {
            var reports = new List<string>();
            Assert.True(LevelDatabaseLoader.TryLoad(path, out LevelDatabase database, out _, reports.Add));

            Assert.Contains("level 7: Difficulty is not a difficulty (Easy, Medium or Hard) (\"VeryMedium\")", reports);
            // Index 6 is the level the messages call 7. It ships as Medium, so Easy can only have
            // come from the repair.
            Assert.Equal(LevelDifficulty.Easy, database.Levels[6].Difficulty);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
