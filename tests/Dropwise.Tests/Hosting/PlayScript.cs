using System.Globalization;

namespace Dropwise.Tests;

/// <summary>
/// Long scripted play: rounds of a few drops into a level, then home through the pause view, so that no round
/// runs into the end of a level (whose views would leave the script's next line nothing to press).
/// </summary>
internal static class PlayScript
{
    /// <summary>A progress record past the authored levels, so every level is generated with its own budget.</summary>
    public const string GENERATED_PROGRESS = """{"TotalLevel":1000,"LevelDifficulty":0,"CurrentLevel":{"Level":0,"State":0,"Difficulty":0,"InfiniteTiles":false,"TotalTiles":0,"RemainingTiles":0,"FirstDropTile":0,"SecondDropTile":0,"StartingDropTile":0,"SecondStartingDropTile":0,"Goals":null,"Tiles":null,"AvailableTiles":null},"Timestamp":0}""";

    /// <summary>
    /// Gives <paramref name="folder"/> a profile past the authored levels whose daily reward is claimed for good, so
    /// no popup stands between the menu and the play button (as every <see cref="ProgramRun"/> folder has it).
    /// </summary>
    public static void SeedProfile(string folder)
    {
        ProgramRun.ClaimTodaysReward(folder);
        File.WriteAllText(Path.Combine(folder, "levelData.save"), GENERATED_PROGRESS);
    }

    public static string[] Rounds(int rounds, int seed)
    {
        var random = new Random(seed);
        var lines = new List<string>();
        for (int round = 0; round < rounds; round++)
        {
            lines.AddRange(["wait 1", "click PlayButton", "wait 1.5"]);
            for (int drop = 0; drop < 3; drop++)
            {
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"drop {random.Next(5)}"));
            }

            lines.AddRange(["wait 1", "click PauseButton", "wait 0.5", "click HomeButton"]);
        }

        return [.. lines];
    }
}
