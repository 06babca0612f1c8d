/*
 * Tests LevelDatabaseLoader from two sides. The shipped file must load, satisfy LevelRules and
 * suit the guided tutorial drops. Damaged or missing files, set up under the temporary folder,
 * must still give a database the game can use, and the loader's complaints are caught by a
 * CaptureLogSink added to a fresh Log before loading.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests;

public sealed class LevelDatabaseTests
{
    private static LevelDatabase Shipped()
    {
        // The loader's own error text serves as the assertion message, so a broken shipped file
        // explains itself in the test output.
        Assert.True(LevelDatabaseLoader.TryLoad(LevelDatabaseLoader.DefaultPath, out LevelDatabase database, out string? error), error);
        return database;
    }

    [Fact]
    public void The_shipped_database_reads_with_levels_and_a_cycle()
    {
        LevelDatabase database = Shipped();

        Assert.True(database.Levels.Length >= 15);
        Assert.NotEmpty(database.LevelDifficulties);
        Assert.All(database.LevelDifficulties, d => Assert.True(Enum.IsDefined(d)));
    }

    [Fact]
    public void The_shipped_database_passes_every_rule_of_the_level_checker()
    {
        Assert.Empty(LevelRules.CheckFile(LevelDatabaseLoader.DefaultPath));
    }

    [Fact]
    public void The_first_level_suits_the_tutorial_drops()
    {
        GameLevelData first = Shipped().Levels[0];
        int[] moves = LevelDatabaseLoader.TutorialMoves;
        // Keyed by position, so two pre-filled tiles on one cell would make ToDictionary throw and
        // fail the test.
        var tiles = first.PreFilledTiles.ToDictionary(static t => t.Pos, static t => t.Level);

        // Each guided drop lands on an equal tile, so both drops merge at once.
        Assert.Equal(first.FirstDropTile, tiles[new Vector2Int(moves[0], 0)]);
        Assert.Equal(first.SecondDropTile, tiles[new Vector2Int(moves[1], 0)]);
        // Merging two equal tiles gives one of the next level, so a goal at SecondDropTile + 1
        // means the second guided drop already produces a tile the level asks for.
        Assert.Contains(first.Goals, g => g.Level == first.SecondDropTile + 1);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    public void An_unreadable_database_logs_an_error_and_leaves_generated_levels(string content)
    {
        string path = Path.GetTempFileName();
        File.WriteAllText(path, content);
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);

        LevelDatabase database = LevelDatabaseLoader.Load(log, path);
        File.Delete(path);

        Assert.Empty(database.Levels);
        // The fallback still carries one difficulty, so code that picks from the cycle doesn't
        // meet an empty list even though there are no levels.
        Assert.Equal([LevelDifficulty.Easy], database.LevelDifficulties);
        Assert.Single(capture.At(LogLevel.Error));
    }

    [Fact]
    public void A_missing_database_file_is_an_error_too()
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);

        // The folder name is a new Guid, so the folder is missing as well as the file.
        LevelDatabase database = LevelDatabaseLoader.Load(log, Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "levels.json"));

        Assert.Empty(database.Levels);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("generated levels", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_collections_and_an_empty_cycle_are_repaired_with_warnings()
    {
        string path = Path.GetTempFileName();
        // Of the eight members a level has, only TotalTiles and Goals are given, and the cycle is
        // present but empty.
        File.WriteAllText(path, """{ "Levels": [ { "TotalTiles": 20, "Goals": [ { "Level": 3, "Needed": 2 } ] } ], "LevelDifficulties": [] }""");
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);

        Assert.True(LevelDatabaseLoader.TryLoad(path, out LevelDatabase database, out _, log));
        File.Delete(path);

        GameLevelData level = Assert.Single(database.Levels);
        Assert.Equal(3, Assert.Single(level.Goals).Level);
        Assert.Empty(level.PreFilledTiles);
        Assert.Empty(level.AvailableTiles);
        Assert.Equal([LevelDifficulty.Easy], database.LevelDifficulties);
        // The two repairs, and each of the six members the level lacks by name.
        string[] warnings = [.. capture.At(LogLevel.Warning).Select(w => w.Message)];
        // Six missing members (InfiniteTiles, Difficulty, both drop tiles, PreFilledTiles and
        // AvailableTiles) plus the two repairs make eight.
        Assert.Equal(8, warnings.Length);
        Assert.Contains(warnings, w => w.EndsWith("level 1: no InfiniteTiles.", StringComparison.Ordinal));
    }
}
