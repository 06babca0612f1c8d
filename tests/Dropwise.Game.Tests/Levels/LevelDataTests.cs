/*
 * Checks how a level record is built from its template and what copies of it share. The records
 * are constructed directly, without a scene or the static profile. Tests change one record and
 * then look at the template, a second build or a copy, to show which parts are separate and which
 * are common.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests;

public sealed class LevelDataTests
{
    /// <summary>
    /// The two drop tiles, the budget and the goals have different values, so a mixed-up assignment
    /// in the constructor would show.
    /// </summary>
    private static GameLevelData Template(params TileData[] preFilled) => new()
    {
        Difficulty = LevelDifficulty.Medium,
        InfiniteTiles = true,
        TotalTiles = 40,
        FirstDropTile = 2,
        SecondDropTile = 1,
        Goals = [new Goal(4, 3), new Goal(5, 1)],
        PreFilledTiles = preFilled,
        AvailableTiles = [0, 1],
    };

    [Fact]
    public void A_record_is_built_from_its_template_with_fresh_goals_and_its_own_tile_list()
    {
        GameLevelData template = Template();

        var level = new LevelData(6, template);

        Assert.Equal((6, LevelState.None, LevelDifficulty.Medium, true, 40, 40), (level.Level, level.State, level.Difficulty, level.InfiniteTiles, level.TotalTiles, level.RemainingTiles));
        Assert.Equal((2, 1, 2, 1), (level.FirstDropTile, level.SecondDropTile, level.StartingDropTile, level.SecondStartingDropTile));
        Assert.Equal([(4, 3, 3), (5, 1, 1)], level.Goals.Select(static g => (g.Level, g.Needed, g.Total)));
        Assert.Empty(level.Tiles);
        Assert.Equal([0, 1], level.AvailableTiles);
        Assert.NotSame(template.AvailableTiles, level.AvailableTiles);
        // Adding to the record's list must not reach the template, which later builds read again.
        level.AvailableTiles.Add(2);
        Assert.Equal([0, 1], template.AvailableTiles);
    }

    [Fact]
    public void A_repeated_pre_filled_cell_keeps_the_later_level()
    {
        // Cell (1, 0) appears with level 3 and later with 5; the later entry overwrites the
        // earlier one, leaving two cells.
        var level = new LevelData(0, Template(new TileData(1, 0, 3), new TileData(2, 0, 1), new TileData(1, 0, 5)));

        Assert.Equal([(new Vector2Int(1, 0), 5), (new Vector2Int(2, 0), 1)], level.Tiles.Select(static p => (p.Key, p.Value)).OrderBy(static p => p.Key.X));
    }

    [Fact]
    public void Two_builds_from_one_template_count_their_goals_down_apart()
    {
        GameLevelData template = Template();
        var first = new LevelData(0, template);
        var second = new LevelData(0, template);

        // Goals are mutable objects, so sharing them would let one game's countdown from 3 to 2
        // spoil the template and the next build.
        first.Goals[0].Needed--;

        Assert.NotSame(first.Goals[0], second.Goals[0]);
        Assert.Equal(3, second.Goals[0].Needed);
        Assert.Equal(3, template.Goals[0].Needed);
    }

    [Fact]
    public void Copies_share_goals_and_tiles_but_not_their_own_fields()
    {
        var original = new LevelData(0, Template());
        // Assigning the value type copies its fields, but the goals and the tile dictionary are
        // references. State and remaining tiles therefore part ways, while a goal or tile changed
        // through the copy also changes in the original.
        LevelData copy = original;

        copy.State = LevelState.Fail;
        copy.RemainingTiles = 3;
        copy.Goals[1].Needed = 0;
        copy.Tiles[new Vector2Int(0, 0)] = 2;

        Assert.Equal((LevelState.None, 40), (original.State, original.RemainingTiles));
        Assert.Equal(0, original.Goals[1].Needed);
        Assert.Equal(2, original.Tiles[new Vector2Int(0, 0)]);
    }
}
