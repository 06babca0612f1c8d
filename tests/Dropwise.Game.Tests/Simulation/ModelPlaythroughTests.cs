using Dropwise.Engine;

namespace Dropwise.Game.Tests;

/// <summary>
/// Whole games on the board model must be the very games the scene plays: same drops, same end, same tiles left.
/// The scenes play in copies of the game of their own, a few levels to a copy, side by side.
/// </summary>
public sealed class ModelPlaythroughTests
{
    private const int RANDOM_LEVELS = 40;

    [Theory]
    [InlineData(GreedyBot.NAME)]
    [InlineData(RandomBot.NAME)]
    public void Every_shipped_level_after_the_tutorial_plays_the_same_game_on_the_model_as_in_the_scene(string botName)
    {
        int levels = LevelDatabaseLoader.Load(new Log()).Levels.Length;

        // Level 1 holds columns closed for its tutorial, which only the scene knows of.
        Assert.Empty(IsolatedGame.Problems(typeof(ModelPlaythroughTests), nameof(ShippedDifferences), Enumerable.Range(1, levels - 1), botName));
    }

    [Theory]
    [InlineData(GreedyBot.NAME, 1)]
    [InlineData(RandomBot.NAME, 2)]
    public void Random_crowded_boards_play_the_same_games_on_the_model_as_in_the_scene(string botName, int seed)
    {
        // The first level is never the tutorial's here: the progression starts each game at its level's index.
        Assert.Empty(IsolatedGame.Problems(typeof(ModelPlaythroughTests), nameof(RandomDifferences), Enumerable.Range(1, RANDOM_LEVELS - 1), botName, seed));
    }

    private static List<string> ShippedDifferences(int[] levels, string botName) =>
        Differences(LevelDatabaseLoader.Load(new Log()), levels, gamesPerLevel: 4, botName);

    private static List<string> RandomDifferences(int[] levels, string botName, int seed)
    {
        var random = new Random(seed);
        var database = new LevelDatabase { Levels = [.. Enumerable.Range(0, RANDOM_LEVELS).Select(_ => RandomLevel(random))] };
        return Differences(database, levels, gamesPerLevel: 2, botName);
    }

    private static List<string> Differences(LevelDatabase database, IEnumerable<int> levels, int gamesPerLevel, string botName)
    {
        using var folder = new TempDataFolder();
        var differences = new List<string>();
        foreach (int level in levels)
        {
            for (int game = 0; game < gamesPerLevel; game++)
            {
                int seed = (level * 97) + game;
                PlaythroughResult scene = LevelPlaythrough.Play(database, level, seed, BotPolicies.Create(botName, seed)!, folder.Path);
                PlaythroughResult model = ModelPlaythrough.Play(database.Levels[level], seed, BotPolicies.Create(botName, seed)!);
                if ((scene.Won, scene.TilesLeft, scene.Moves, scene.LongestChain) != (model.Won, model.TilesLeft, model.Moves, model.LongestChain))
                {
                    differences.Add($"level {level + 1} seed {seed}: scene {scene}, model {model}");
                }
            }
        }

        return differences;
    }

    /// <summary>Columns of random heights and levels, equal neighbours left standing, and goals that take a while.</summary>
    private static GameLevelData RandomLevel(Random random)
    {
        var tiles = new List<TileData>();
        for (int column = 0; column < GameConstants.BOARD_COLUMNS; column++)
        {
            int height = random.Next(0, GameConstants.BOARD_ROWS);
            for (int row = 0; row < height; row++)
            {
                tiles.Add(new TileData(column, row, random.Next(0, 5)));
            }
        }

        int firstGoal = random.Next(3, 6);
        return new GameLevelData
        {
            Difficulty = LevelDifficulty.Medium,
            TotalTiles = random.Next(15, 40),
            FirstDropTile = random.Next(0, 3),
            SecondDropTile = random.Next(0, 3),
            Goals = [new Goal(firstGoal, random.Next(1, 4)), new Goal(firstGoal + 1 + random.Next(0, 2), random.Next(1, 3))],
            PreFilledTiles = [.. tiles],
            AvailableTiles = [0, 1],
        };
    }
}
