/*
 * Rebuilds a progress record from JSON in one forward pass, refusing whatever departs from the
 * expected shape. Read fills the record's own members and hands the nested level to ReadLevel,
 * which in turn uses ReadGoals and ReadTiles for its collections. Each object is read by the same
 * loop: NextMember turns a name into its index in a name table, a switch stores the value under
 * that index, and RequireAll then checks the members seen. Values are taken straight from the
 * shared reader, so each branch must consume exactly its own value before the loop goes on.
 */
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Reads the progress record strictly (see <see cref="StrictJsonReader"/>): every member the writer writes, in
/// any order, enums among their values, tile-map keys in the writer's own "(x, y)" form. A level in progress
/// without goals is left to the slow path, which decides whether it can be resumed.
/// </summary>
internal static class LevelSaveReader
{
    /// <summary>
    /// The position of a name is its case number in Read's switch, so reordering or inserting a
    /// name means renumbering the cases. The last name falls to the default branch.
    /// </summary>
    private static readonly string[] RECORD = ["TotalLevel", "LevelDifficulty", "CurrentLevel", "Timestamp"];

    private static readonly string[] LEVEL =
    [
        "Level", "State", "Difficulty", "InfiniteTiles", "TotalTiles", "RemainingTiles", "FirstDropTile", "SecondDropTile",
        "StartingDropTile", "SecondStartingDropTile", "Goals", "Tiles", "AvailableTiles",
    ];

    private static readonly string[] GOAL = ["Level", "Needed", "Total"];

    public static void Read(StrictJsonReader json, LevelSaveData record)
    {
        json.BeginObject();
        int seen = 0;
        // A negative index ends the object. Values go straight into the caller's record, so a
        // decline partway leaves it partly filled.
        for (int member; (member = json.NextMember(RECORD, ref seen)) >= 0;)
        {
            switch (member)
            {
                case 0:
                    record.TotalLevel = json.Int();
                    break;
                case 1:
                    record.LevelDifficulty = json.Int();
                    break;
                case 2:
                    record.CurrentLevel = ReadLevel(json);
                    break;
                default:
                    record.Timestamp = json.Int();
                    break;
            }
        }

        StrictJsonReader.RequireAll(seen, RECORD.Length);
    }

    private static LevelData ReadLevel(StrictJsonReader json)
    {
        json.BeginObject();
        // LevelData is a value type: this local is filled member by member and reaches the record
        // only when returned whole.
        var level = default(LevelData);
        int seen = 0;
        for (int member; (member = json.NextMember(LEVEL, ref seen)) >= 0;)
        {
            switch (member)
            {
                case 0:
                    level.Level = json.Int();
                    break;
                case 1:
                    level.State = json.Defined<LevelState>();
                    break;
                case 2:
                    level.Difficulty = json.Defined<LevelDifficulty>();
                    break;
                case 3:
                    level.InfiniteTiles = json.Bool();
                    break;
                case 4:
                    level.TotalTiles = json.Int();
                    break;
                case 5:
                    level.RemainingTiles = json.Int();
                    break;
                case 6:
                    level.FirstDropTile = json.Int();
                    break;
                case 7:
                    level.SecondDropTile = json.Int();
                    break;
                case 8:
                    level.StartingDropTile = json.Int();
                    break;
                case 9:
                    level.SecondStartingDropTile = json.Int();
                    break;
                case 10:
                    level.Goals = ReadGoals(json)!;
                    break;
                case 11:
                    level.Tiles = ReadTiles(json)!;
                    break;
                default:
                    level.AvailableTiles = json.IntsOrNull()!;
                    break;
            }
        }

        StrictJsonReader.RequireAll(seen, LEVEL.Length);
        // The pattern fails for null as well as for an empty array, so both are declined here; in
        // any other state either one passes through.
        if (level.State == LevelState.InProgress && level.Goals is not { Length: > 0 })
        {
            throw StrictJsonReader.Decline("a level in progress without goals");
        }

        return level;
    }

    /// <summary>
    /// A goal array, or null. In a save every goal holds all of <see cref="GOAL"/>; an authored one (not
    /// <paramref name="complete"/>) may leave its total out, which play fills in.
    /// </summary>
    internal static Goal[]? ReadGoals(StrictJsonReader json, bool complete = true)
    {
        // JSON null comes back as null while [] gives an empty array, so the two stay distinct
        // after loading.
        if (!json.BeginArrayOrNull())
        {
            return null;
        }

        var goals = new List<Goal>();
        while (json.NextObjectItem())
        {
            var goal = new Goal();
            int seen = 0;
            for (int member; (member = json.NextMember(GOAL, ref seen)) >= 0;)
            {
                // Every goal member is an integer, so the value is read once before the switch
                // picks its field.
                int value = json.Int();
                switch (member)
                {
                    case 0:
                        goal.Level = value;
                        break;
                    case 1:
                        goal.Needed = value;
                        break;
                    default:
                        goal.Total = value;
                        break;
                }
            }

            // Without this check any absent member, not just the total, keeps the value a new Goal
            // starts with.
            if (complete)
            {
                StrictJsonReader.RequireAll(seen, GOAL.Length);
            }

            goals.Add(goal);
        }

        return [.. goals];
    }

    private static Dictionary<Vector2Int, int>? ReadTiles(StrictJsonReader json)
    {
        if (!json.BeginObjectOrNull())
        {
            return null;
        }

        var tiles = new Dictionary<Vector2Int, int>();
        while (json.NextKey() is { } key)
        {
            Vector2Int cell = Cell(key);
            // TryAdd rather than the indexer, so a repeated cell is declined instead of the later
            // value silently winning.
            if (!tiles.TryAdd(cell, json.Int()))
            {
                throw StrictJsonReader.Decline("the cell " + key + " twice");
            }
        }

        return tiles;
    }

    /// <summary>The cell of a key in the form "(x, y)" the writer gives it, with no sign and no leading zero.</summary>
    private static Vector2Int Cell(string key)
    {
        // For "(3, 12)" the comma is at 2 and the length is 7: x is the 1 character from index 1,
        // y the 7 - 2 - 3 = 2 characters from index 4. The shortest valid key, "(0, 0)", has 6
        // characters. The comma test must come before the slices, which would throw on a negative
        // length.
        int comma = key.IndexOf(", ", StringComparison.Ordinal);
        if (key.Length < 6 || key[0] != '(' || key[^1] != ')' || comma < 0
            || !TryCoordinate(key.AsSpan(1, comma - 1), out int x) || !TryCoordinate(key.AsSpan(comma + 2, key.Length - comma - 3), out int y))
        {
            throw StrictJsonReader.Decline("the tile key " + key);
        }

        return new Vector2Int(x, y);
    }

    private static bool TryCoordinate(ReadOnlySpan<char> digits, out int value)
    {
        value = 0;
        // Nine digits reach at most 999,999,999, which fits an int, so the sum below can't
        // overflow. Refusing "07" but not "0" leaves each number a single spelling.
        if (digits.Length is 0 or > 9 || (digits[0] == '0' && digits.Length > 1))
        {
            return false;
        }

        foreach (char digit in digits)
        {
            if (digit is < '0' or > '9')
            {
                return false;
            }

            value = (value * 10) + (digit - '0');
        }

        return true;
    }
}
