using Dropwise.Engine;

namespace Dropwise.Game.Tests;

/// <summary>Every shipped level plays, for the greedy bot, inside its difficulty's designed band of win rates.</summary>
[Collection("Game")]
public sealed class DifficultyBandTests
{
    private const int GAMES = 50;

    /// <summary>Standard errors a sample of <see cref="GAMES"/> may stray from the true win rate before it fails.</summary>
    private const double SPREAD = 2.5;

    [Fact]
    public void Every_shipped_level_sits_in_its_difficulty_band()
    {
        LevelDatabase database = LevelDatabaseLoader.Load(new Log());
        using var folder = new TempDataFolder();
        var bot = new GreedyBot();
        var outside = new List<string>();
        for (int level = 0; level < database.Levels.Length; level++)
        {
            int wins = 0;
            for (int game = 0; game < GAMES; game++)
            {
                wins += LevelPlaythrough.Play(database, level, (level * 1000) + game, bot, folder.Path).Won ? 1 : 0;
            }

            double rate = (double)wins / GAMES;
            DifficultyBand band = DifficultyBands.Greedy(database.Levels[level].Difficulty);
            if (rate < band.Low - Tolerance(band.Low) || rate > band.High + Tolerance(band.High))
            {
                outside.Add($"level {level + 1} ({database.Levels[level].Difficulty}, band {band}) won {rate:0.00}");
            }
        }

        Assert.Empty(outside);
    }

    private static double Tolerance(double rate) => SPREAD * Math.Sqrt(rate * (1 - rate) / GAMES);
}
