using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game.Tests;

[Collection("Game")]
public sealed class LevelDatabaseTests
{
    private static LevelDatabase Shipped()
    {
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
    public void Every_shipped_level_is_playable_and_winnable()
    {
        LevelDatabase database = Shipped();
        Board board = BoardFixture.Create(GameSceneWorld.BOARD_COLUMNS, GameSceneWorld.BOARD_ROWS);

        for (int i = 0; i < database.Levels.Length; i++)
        {
            GameLevelData level = database.Levels[i];
            string where = $"level {i}";
            Assert.True(level.InfiniteTiles || level.TotalTiles > 0, where);
            Assert.NotEmpty(level.Goals);
            Assert.NotEmpty(level.AvailableTiles);
            var occupied = new HashSet<Vector2Int>();
            foreach (TileData tile in level.PreFilledTiles)
            {
                Assert.True(board.IsInBoard(new Vector2(tile.Pos.X, tile.Pos.Y)), $"{where}: {tile.Pos} is off the board");
                Assert.True(occupied.Add(tile.Pos), $"{where}: {tile.Pos} is filled twice");
            }

            foreach (TileData tile in level.PreFilledTiles)
            {
                Assert.True(tile.Pos.Y == 0 || occupied.Contains(tile.Pos - new Vector2Int(0, 1)), $"{where}: {tile.Pos} floats");
            }

            Assert.Equal(level.Goals.Length, level.Goals.Select(static g => g.Level).Distinct().Count());
            int highestStart = level.AvailableTiles.Concat(level.PreFilledTiles.Select(static t => t.Level)).Max();
            foreach (Goal goal in level.Goals)
            {
                Assert.True(goal.Needed > 0, $"{where}: goal {goal.Level} needs nothing");
                Assert.True(goal.Level >= highestStart && goal.Level < GameConstants.MAX_TILE_LEVEL, $"{where}: goal {goal.Level} can't be reached by merging from {highestStart}");
            }
        }
    }

    [Fact]
    public void The_first_level_suits_the_tutorial_drops()
    {
        GameLevelData first = Shipped().Levels[0];
        int[] moves = LevelDatabaseLoader.TutorialMoves;
        var tiles = first.PreFilledTiles.ToDictionary(static t => t.Pos, static t => t.Level);

        // Each guided drop lands on an equal tile, so both drops merge at once.
        Assert.Equal(first.FirstDropTile, tiles[new Vector2Int(moves[0], 0)]);
        Assert.Equal(first.SecondDropTile, tiles[new Vector2Int(moves[1], 0)]);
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
        Assert.Equal([LevelDifficulty.Easy], database.LevelDifficulties);
        Assert.Single(capture.At(LogLevel.Error));
    }

    [Fact]
    public void A_missing_database_file_is_an_error_too()
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);

        LevelDatabase database = LevelDatabaseLoader.Load(log, Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "levels.json"));

        Assert.Empty(database.Levels);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("generated levels", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_collections_and_an_empty_cycle_are_repaired_with_warnings()
    {
        string path = Path.GetTempFileName();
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
        Assert.Equal(2, capture.At(LogLevel.Warning).Count());
    }
}
