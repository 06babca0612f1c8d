using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Dropwise.Game;

/// <summary>
/// The player's own records, as the Records page shows them: levels won and lost, by difficulty too, the best
/// moments of play and the running totals. Key "stats". Kept apart from the player record, so a damaged records
/// file costs the records and nothing else.
/// </summary>
public sealed class StatsData : SaveData<StatsData>, IJsonOnDeserialized
{
    /// <summary>How many won levels the chart remembers, newest last.</summary>
    public const int RECENT_WINS_KEPT = 20;

    public int LevelsWon;

    public int LevelsFailed;

    public int TilesDropped;

    /// <summary>The most links in the merge chain of one drop, as the chain counter counts them.</summary>
    public int LongestChain;

    /// <summary>The highest level of a tile that stood on the board (placed at a start, landed or risen); 0 before any.</summary>
    public int HighestTile;

    /// <summary>Coins won by completing levels (gifts and the shop's free pack are not earnings).</summary>
    public int CoinsEarned;

    /// <summary>Whole seconds the game has run, menus included.</summary>
    public int PlaySeconds;

    /// <summary>The number of the furthest level started (1 for the first level), 0 before any.</summary>
    public int HighestLevel;

    // Left out of the file until an endless run has ended, so a profile that never played one is written as before.

    /// <summary>The best score of a finished endless run; 0 before any.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public long EndlessBest;

    /// <summary>The highest tile that stood on the board of a finished endless run; 0 before any.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int EndlessHighestTile;

    public Dictionary<LevelDifficulty, int> WonByDifficulty = [];

    public Dictionary<LevelDifficulty, int> FailedByDifficulty = [];

    /// <summary>Tiles left in the budget at each of the last won levels with a budget, oldest first.</summary>
    public List<int> RecentTilesLeft = [];

    /// <summary>How often each booster was used, by its name.</summary>
    public Dictionary<string, int> BoostersUsed = [];

    /// <summary>Won share of the finished levels of one difficulty, or none when none was finished.</summary>
    public float? WinRate(LevelDifficulty difficulty)
    {
        int won = WonByDifficulty.GetValueOrDefault(difficulty);
        int finished = won + FailedByDifficulty.GetValueOrDefault(difficulty);
        return finished > 0 ? Math.Clamp((float)won / finished, 0f, 1f) : null;
    }

    /// <summary>A file with null collections still gives the counters somewhere to count.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        WonByDifficulty ??= [];
        FailedByDifficulty ??= [];
        RecentTilesLeft ??= [];
        BoostersUsed ??= [];
    }

    private protected override JsonTypeInfo<StatsData> JsonInfo => SaveJsonContext.Default.StatsData;

    private protected override string Subject => "your records";
}
