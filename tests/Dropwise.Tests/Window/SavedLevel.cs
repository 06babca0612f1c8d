using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Dropwise.Tests;

/// <summary>The level in progress as the program last saved it in levelData.save; tiles by "(column, row)".</summary>
internal sealed record SavedLevel(int RemainingTiles, IReadOnlyDictionary<string, int> Tiles)
{
    public const string FILE = "levelData.save";

    /// <summary>A progress record with <paramref name="levelsDone"/> levels completed and none in progress: the next one is built fresh.</summary>
    public static void Seed(ProgramRun run, int levelsDone) =>
        File.WriteAllText(Path.Combine(run.Folder, FILE), $$"""{"TotalLevel":{{levelsDone}},"LevelDifficulty":{{levelsDone}}}""");

    /// <summary>Null while there is no saved level in progress yet.</summary>
    public static SavedLevel? Read(ProgramRun run)
    {
        string path = Path.Combine(run.Folder, FILE);
        try
        {
            if (JObject.Parse(File.ReadAllText(path))["CurrentLevel"] is not JObject level || level[nameof(Tiles)] is not JObject tiles)
            {
                return null;
            }

            return new SavedLevel(level.Value<int>(nameof(RemainingTiles)), tiles.Properties().ToDictionary(p => p.Name, p => p.Value.Value<int>()));
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }
}
