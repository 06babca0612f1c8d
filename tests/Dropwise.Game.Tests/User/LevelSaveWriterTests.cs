/*
 * Compares the text LevelSaveWriter appends to a StringBuilder with the record's own ToJson. Named
 * fixtures cover chosen edge cases, 2000 random records cover mixtures of them, and a last test
 * loads a written text and writes it again. ToJson is the reference throughout, so a field added
 * to the saved record has to be added to the writer as well, in the same place.
 */
using System.Text;
using Dropwise.Engine;

namespace Dropwise.Game.Tests.User;

/// <summary>The progress record's own writer must give exactly the bytes the serializer gives: players' files hold them.</summary>
public sealed class LevelSaveWriterTests
{
    private static string Written(LevelSaveData record)
    {
        var text = new StringBuilder();
        LevelSaveWriter.Write(record, text);
        return text.ToString();
    }

    public static TheoryData<string> Fixtures => ["new progress", "level in progress", "extremes", "empty collections", "null goal"];

    /// <summary>
    /// The last arm serves "null goal" and also any name not listed above it, so a new fixture name
    /// needs its own arm or it quietly tests the null-goal record.
    /// </summary>
    private static LevelSaveData Fixture(string name) => name switch
    {
        "new progress" => new LevelSaveData(),
        "level in progress" => WithGoalListener(new LevelSaveData
        {
            TotalLevel = 7,
            LevelDifficulty = 2,
            Timestamp = 1772366400,
            CurrentLevel = SaveFormatTests.LevelInProgress(),
        }),
        "extremes" => new LevelSaveData
        {
            TotalLevel = int.MaxValue,
            LevelDifficulty = int.MinValue,
            Timestamp = -1,
            CurrentLevel = new LevelData
            {
                Level = -7,
                State = (LevelState)99,
                Difficulty = (LevelDifficulty)(-3),
                RemainingTiles = int.MinValue,
                Goals = [new Goal { Level = int.MaxValue, Needed = -2, Total = int.MinValue }],
                Tiles = new() { [new Vector2Int(-1, int.MinValue)] = int.MaxValue },
                AvailableTiles = [-5, 0, int.MaxValue],
            },
        },
        "empty collections" => new LevelSaveData { CurrentLevel = new LevelData { Goals = [], Tiles = [], AvailableTiles = [] } },
        _ => new LevelSaveData { CurrentLevel = new LevelData { Goals = [null!, new Goal(4, 2), null!], Tiles = null!, AvailableTiles = [0] } },
    };

    /// <summary>A listener on a goal is play state, never saved.</summary>
    private static LevelSaveData WithGoalListener(LevelSaveData record)
    {
        // The record must have a first goal. The handler does nothing; being attached is enough to
        // make the texts differ if just one side wrote it out.
        record.CurrentLevel.Goals[0].OnGoalUpdated += _ => { };
        return record;
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Writes_what_the_serializer_writes(string name)
    {
        LevelSaveData record = Fixture(name);

        Assert.Equal(record.ToJson(), Written(record));
    }

    [Fact]
    public void Writes_what_the_serializer_writes_for_random_records()
    {
        // The fixed seed repeats the same records on every run, so a failure can be reproduced.
        var random = new Random(16);
        for (int i = 0; i < 2000; i++)
        {
            LevelSaveData record = RandomRecord(random);

            Assert.Equal(record.ToJson(), Written(record));
        }
    }

    [Fact]
    public void A_written_record_loads_back_to_the_same_text()
    {
        LevelSaveData record = Fixture("level in progress");
        string text = Written(record);

        // Comparing texts rather than records also checks that goals and tiles keep their order
        // through the load.
        Assert.Equal(text, Written(LevelSaveData.FromJson(text)));
    }

    /// <summary>
    /// Next excludes its upper bound, so State runs from -1 to 4 and Difficulty from -1 to 3. Each
    /// collection is null in about one record in six and may otherwise come out short or, for goals
    /// and available tiles, empty. Adding a draw shifts the values of the draws after it.
    /// </summary>
    private static LevelSaveData RandomRecord(Random random) => new()
    {
        TotalLevel = AnyInt(random),
        LevelDifficulty = AnyInt(random),
        Timestamp = AnyInt(random),
        CurrentLevel = new LevelData
        {
            Level = AnyInt(random),
            State = (LevelState)random.Next(-1, 5),
            Difficulty = (LevelDifficulty)random.Next(-1, 4),
            InfiniteTiles = random.Next(2) == 0,
            TotalTiles = AnyInt(random),
            RemainingTiles = AnyInt(random),
            FirstDropTile = AnyInt(random),
            SecondDropTile = AnyInt(random),
            StartingDropTile = AnyInt(random),
            SecondStartingDropTile = AnyInt(random),
            Goals = random.Next(6) == 0 ? null! : [.. Enumerable.Range(0, random.Next(5)).Select(_ => RandomGoal(random))],
            Tiles = random.Next(6) == 0 ? null! : RandomTiles(random),
            AvailableTiles = random.Next(6) == 0 ? null! : [.. Enumerable.Range(0, random.Next(8)).Select(_ => AnyInt(random))],
        },
    };

    private static Goal RandomGoal(Random random) =>
        random.Next(8) == 0 ? null! : new Goal { Level = AnyInt(random), Needed = AnyInt(random), Total = AnyInt(random) };

    private static Dictionary<Vector2Int, int> RandomTiles(Random random)
    {
        var tiles = new Dictionary<Vector2Int, int>();
        int count = random.Next(40);
        for (int i = 0; i < count; i++)
        {
            // Both coordinates run from -2 to 11, so cells can repeat; the indexer then
            // overwrites, and the map may hold fewer tiles than count.
            tiles[new Vector2Int(random.Next(-2, 12), random.Next(-2, 12))] = AnyInt(random);
        }

        // Removing and adding again leaves holes that change the map's order from the order of insertion.
        foreach (Vector2Int cell in tiles.Keys.Where((_, index) => index % 3 == 0).ToList())
        {
            // ToList settles the choice of cells before the first removal, so the map is not
            // changed while its keys are being enumerated.
            tiles.Remove(cell);
        }

        // This runs even when count was 0, so a map from here has at least one tile; the empty map
        // is left to the fixtures.
        tiles[new Vector2Int(random.Next(100), random.Next(100))] = AnyInt(random);
        return tiles;
    }

    /// <summary>Mostly small board values, sometimes anything an int holds.</summary>
    private static int AnyInt(Random random) => random.Next(4) == 0 ? random.Next(int.MinValue, int.MaxValue) : random.Next(-3, 200);
}
