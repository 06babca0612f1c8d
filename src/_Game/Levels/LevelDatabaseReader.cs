/*
 * Turns level database text into a LevelDatabase by moving one shared StrictJsonReader forward
 * through it. LevelDatabaseLoader calls TryRead first and gives the same text to the serializer
 * when null comes back. Read handles the outer object and calls ReadLevel for each level, which
 * calls ReadTiles and then ReadCell for the tiles. Each method must consume its whole value before
 * returning, because the caller reads on from there. Numbers are not range-checked here;
 * LevelRules.Repair does that afterwards.
 */
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Reads the authored level database strictly (see <see cref="StrictJsonReader"/>): members by their exact names,
/// difficulties by their exact names, no nulls. A member left out keeps its default, as the serializer leaves
/// it, for <see cref="LevelRules.Repair"/> to deal with. Anything else is left to the serializer.
/// </summary>
internal static class LevelDatabaseReader
{
    /// <summary>
    /// NextMember returns a position in this array, so the order is tied to the branches in Read: 0
    /// is Levels, and any other index is read as the difficulty cycle.
    /// </summary>
    private static readonly string[] DATABASE = ["Levels", "LevelDifficulties"];

    /// <summary>
    /// The order must match the case numbers in ReadLevel. AvailableTiles, at index 7, falls to the
    /// default case, so a name appended here would be read as a tile list until it gets its own
    /// case.
    /// </summary>
    private static readonly string[] LEVEL =
        ["Difficulty", "InfiniteTiles", "TotalTiles", "FirstDropTile", "SecondDropTile", "Goals", "PreFilledTiles", "AvailableTiles"];

    private static readonly string[] TILE = ["Pos", "Level"];
    private static readonly string[] CELL = ["X", "Y"];

    /// <summary>The database in <paramref name="text"/>, or null when the text is not one this reader takes.</summary>
    public static LevelDatabase? TryRead(string text)
    {
        // Filled while the text is being read, so a text declined halfway leaves it partly filled;
        // it is returned only on success.
        var database = new LevelDatabase();
        return StrictJsonReader.TryRead(text, json => Read(json, database)) ? database : null;
    }

    private static void Read(StrictJsonReader json, LevelDatabase database)
    {
        json.BeginObject();
        int seen = 0;
        for (int member; (member = json.NextMember(DATABASE, ref seen)) >= 0;)
        {
            json.BeginArray();
            if (member == 0)
            {
                var levels = new List<GameLevelData>();
                while (json.NextObjectItem())
                {
                    levels.Add(ReadLevel(json));
                }

                database.Levels = [.. levels];
            }
            else
            {
                var difficulties = new List<LevelDifficulty>();
                while (json.NextArrayString() is { } name)
                {
                    difficulties.Add(StrictJsonReader.Named<LevelDifficulty>(name));
                }

                // An empty array replaces the default cycle with an empty one, which Repair
                // reports and resets to easy; a missing member keeps the default unreported.
                database.LevelDifficulties = [.. difficulties];
            }
        }
    }

    private static GameLevelData ReadLevel(StrictJsonReader json)
    {
        // The three collections start as null, and one the text leaves out stays null until Repair
        // reports it and makes it empty.
        var level = default(GameLevelData);
        int seen = 0;
        for (int member; (member = json.NextMember(LEVEL, ref seen)) >= 0;)
        {
            switch (member)
            {
                case 0:
                    level.Difficulty = StrictJsonReader.Named<LevelDifficulty>(json.String());
                    break;
                case 1:
                    level.InfiniteTiles = json.Bool();
                    break;
                case 2:
                    level.TotalTiles = json.Int();
                    break;
                case 3:
                    level.FirstDropTile = json.Int();
                    break;
                case 4:
                    level.SecondDropTile = json.Int();
                    break;
                case 5:
                    level.Goals = LevelSaveReader.ReadGoals(json, complete: false) ?? throw StrictJsonReader.Decline("null goals");
                    break;
                case 6:
                    level.PreFilledTiles = ReadTiles(json);
                    break;
                default:
                    json.BeginArray();
                    // Created before reading, so an empty array gives an empty list, not a null
                    // that Repair would report as missing.
                    level.AvailableTiles = [];
                    json.ReadInts(level.AvailableTiles);
                    break;
            }
        }

        return level;
    }

    private static TileData[] ReadTiles(StrictJsonReader json)
    {
        json.BeginArray();
        var tiles = new List<TileData>();
        while (json.NextObjectItem())
        {
            var tile = default(TileData);
            int seen = 0;
            for (int member; (member = json.NextMember(TILE, ref seen)) >= 0;)
            {
                if (member == 0)
                {
                    tile.Pos = ReadCell(json);
                }
                else
                {
                    tile.Level = json.Int();
                }
            }

            // Two entries for one cell are both kept in file order; LevelData later lets the last
            // one win.
            tiles.Add(tile);
        }

        return [.. tiles];
    }

    private static Vector2Int ReadCell(StrictJsonReader json)
    {
        json.BeginObject();
        // A coordinate left out stays 0, so a cell with only X 3 becomes (3, 0).
        int x = 0;
        int y = 0;
        int seen = 0;
        for (int member; (member = json.NextMember(CELL, ref seen)) >= 0;)
        {
            if (member == 0)
            {
                x = json.Int();
            }
            else
            {
                y = json.Int();
            }
        }

        return new Vector2Int(x, y);
    }
}
