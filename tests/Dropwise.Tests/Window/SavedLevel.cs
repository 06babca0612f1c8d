using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dropwise.Tests;

/// <summary>The level in progress as the program last saved it in levelData.save; tiles by "(column, row)".</summary>
internal sealed record SavedLevel(int RemainingTiles, IReadOnlyDictionary<string, int> Tiles)
{
    public const string FILE = "levelData.save";

    /// <summary>A progress record with <paramref name="levelsDone"/> levels completed and none in progress: the next one is built fresh.</summary>
    public static void Seed(ProgramRun run, int levelsDone)
    {
        File.WriteAllText(Path.Combine(run.Folder, FILE), $$"""{"TotalLevel":{{levelsDone}},"LevelDifficulty":{{levelsDone}}}""");
        RulesSeen(run);
    }

    /// <summary>The second authored level in progress on an empty board, <paramref name="remainingTiles"/> of its 40 tiles left, a 0 in hand.</summary>
    public static void SeedInProgress(ProgramRun run, int remainingTiles)
    {
        File.WriteAllText(Path.Combine(run.Folder, FILE), $$$"""
            {"TotalLevel":1,"LevelDifficulty":1,"CurrentLevel":{"Level":1,"State":1,"Difficulty":0,"InfiniteTiles":false,
            "TotalTiles":40,"RemainingTiles":{{{remainingTiles}}},"FirstDropTile":0,"SecondDropTile":1,"StartingDropTile":0,
            "SecondStartingDropTile":0,"Goals":[{"Level":2,"Needed":3,"Total":3}],"Tiles":{},"AvailableTiles":[0,1]}}
            """);
        RulesSeen(run);
    }

    /// <summary>How to play opens by itself on a first level 2; these runs play that level as one who has read it.</summary>
    private static void RulesSeen(ProgramRun run) =>
        File.WriteAllText(Path.Combine(run.Folder, "settings.save"), """{"HowToPlayShown":true}""");

    /// <summary>Null while there is no saved level in progress yet.</summary>
    public static SavedLevel? Read(ProgramRun run)
    {
        string path = Path.Combine(run.Folder, FILE);
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path))?["CurrentLevel"] is not JsonObject level || level[nameof(Tiles)] is not JsonObject tiles)
            {
                return null;
            }

            return new SavedLevel((int)level[nameof(RemainingTiles)]!, tiles.ToDictionary(p => p.Key, p => (int)p.Value!));
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }
}
