using System.Text.Json.Serialization.Metadata;

namespace Dropwise.Game;

/// <summary>
/// The endless run in progress, key "endless": its board and tiles in hand (a level record with no goals and no
/// budget, resumed like the progression's level in progress), the score, the seed its tiles are drawn from and
/// how many have been drawn, so a resumed run draws on exactly as it would have. A finished run leaves no run in
/// progress; the best results are the records' (<see cref="StatsData.EndlessBest"/>).
/// </summary>
public sealed class EndlessSaveData : SaveData<EndlessSaveData>
{
    public LevelData CurrentLevel;

    public long Score;

    public int Seed;

    /// <summary>Tiles drawn into the hand since the run began; the next draw is seeded from this and the seed.</summary>
    public int Draws;

    public int Drops;

    /// <summary>The highest tile that stood on the run's board.</summary>
    public int HighestTile;

    private protected override JsonTypeInfo<EndlessSaveData> JsonInfo => SaveJsonContext.Default.EndlessSaveData;

    private protected override string Subject => "your endless run";

    private protected override void Check(List<string> problems)
    {
        if (Score < 0 || Draws < 0 || Drops < 0 || HighestTile < 0)
        {
            problems.Add("a negative score or count taken as 0");
            Score = Math.Max(Score, 0);
            Draws = Math.Max(Draws, 0);
            Drops = Math.Max(Drops, 0);
            HighestTile = Math.Max(HighestTile, 0);
        }

        if (CurrentLevel.State == LevelState.InProgress && (CurrentLevel.Tiles is null || CurrentLevel.AvailableTiles is null))
        {
            problems.Add("the run in progress lacks its board or its tile levels; the missing ones start empty");
        }
    }
}
