using System.Text.Json;
using System.Text.Json.Serialization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Where a level stands. Stored as its integer value.</summary>
public enum LevelState
{
    /// <summary>Built, and no drop made since.</summary>
    None = 0,

    /// <summary>Play has started, or goes on after extra tiles were bought; resumed by the next build.</summary>
    InProgress = 1,

    Complete = 2,

    /// <summary>Failed, or given up by a retry.</summary>
    Fail = 3,
}

public enum LevelDifficulty
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
}

/// <summary>One tile placed on the board before play.</summary>
public struct TileData
{
    /// <summary>The cell: X the column, Y the row, row 0 at the bottom.</summary>
    public Vector2Int Pos;

    public int Level;

    public TileData(int column, int row, int level)
    {
        Pos = new Vector2Int(column, row);
        Level = level;
    }
}

/// <summary>One goal of a level: collect <see cref="Needed"/> more tiles of <see cref="Level"/>.</summary>
public sealed class Goal : IJsonOnDeserialized
{
    /// <summary>Raised with the new count each time <see cref="Needed"/> goes down. Never saved.</summary>
    [NonSerialized]
    [JsonIgnore]
    public Action<int>? OnGoalUpdated;

    public int Level;

    /// <summary>Still to collect; 0 or less means reached.</summary>
    public int Needed;

    /// <summary>What was asked when the level was built.</summary>
    public int Total;

    /// <summary>Members of a saved goal this build doesn't know, written back as they were.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? UnknownMembers;

    public Goal()
    {
    }

    public Goal(int level, int needed)
    {
        Level = level;
        Needed = needed;
    }

    /// <summary>A listener is play state: a file that names one holds nothing to keep.</summary>
    void IJsonOnDeserialized.OnDeserialized() => UnknownMembers?.Remove(nameof(OnGoalUpdated));
}

/// <summary>
/// A level template: what a level is before it is played. Copied by value; its collections are shared by
/// every copy.
/// </summary>
public struct GameLevelData
{
    public LevelDifficulty Difficulty;
    public bool InfiniteTiles;
    public int TotalTiles;
    public int FirstDropTile;
    public int SecondDropTile;
    public Goal[] Goals;
    public TileData[] PreFilledTiles;
    public List<int> AvailableTiles;
}

/// <summary>
/// The level being played. Copied by value wherever it is passed; its goal array, tile map and tile list are
/// shared by every copy, which is how progress made through one copy reaches the saved one.
/// </summary>
public struct LevelData
{
    public int Level;

    [JsonConverter(typeof(DefinedEnumConverter<LevelState>))]
    public LevelState State;

    [JsonConverter(typeof(DefinedEnumConverter<LevelDifficulty>))]
    public LevelDifficulty Difficulty;

    public bool InfiniteTiles;
    public int TotalTiles;
    public int RemainingTiles;
    public int FirstDropTile;
    public int SecondDropTile;
    public int StartingDropTile;
    public int SecondStartingDropTile;
    public Goal[] Goals;
    public Dictionary<Vector2Int, int> Tiles;
    public List<int> AvailableTiles;

    /// <summary>The most links one drop's merge chain had in this level; left out of the file while 0.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int LongestChain;

    /// <summary>Members of the saved level this build doesn't know, written back as they were; shared by every copy.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? UnknownMembers;

    /// <summary>Builds the live record for progression index <paramref name="level"/> from a template.</summary>
    public LevelData(int level, GameLevelData data)
    {
        Level = level;
        State = LevelState.None;
        Difficulty = data.Difficulty;
        InfiniteTiles = data.InfiniteTiles;
        TotalTiles = data.TotalTiles;
        RemainingTiles = data.TotalTiles;
        FirstDropTile = data.FirstDropTile;
        SecondDropTile = data.SecondDropTile;
        AvailableTiles = [.. data.AvailableTiles];
        StartingDropTile = FirstDropTile;
        SecondStartingDropTile = SecondDropTile;

        // Fresh goals, so that play never touches the template and an authored level can be played again.
        Goals = new Goal[data.Goals.Length];
        for (int i = 0; i < data.Goals.Length; i++)
        {
            Goals[i] = new Goal { Level = data.Goals[i].Level, Needed = data.Goals[i].Needed, Total = data.Goals[i].Needed };
        }

        Tiles = [];
        foreach (TileData entry in data.PreFilledTiles)
        {
            Tiles[entry.Pos] = entry.Level;
        }
    }
}

/// <summary>The authored levels in play order, and the difficulty cycle of the generated levels that follow.</summary>
public sealed class LevelDatabase
{
    /// <summary>The level at index i is played when the player's completed-level count is i.</summary>
    public GameLevelData[] Levels = [];

    /// <summary>Read in order and restarted after its last entry; holds at least one entry.</summary>
    public LevelDifficulty[] LevelDifficulties = [LevelDifficulty.Easy];
}
