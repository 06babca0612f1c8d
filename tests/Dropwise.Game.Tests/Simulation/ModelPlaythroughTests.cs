using Dropwise.Engine;

namespace Dropwise.Game.Tests;

/// <summary>Whole games on the board model must be the very games the scene plays: same drops, same end, same tiles left.</summary>
[Collection("Game")]
public sealed class ModelPlaythroughTests
{
    [Theory]
    [InlineData(GreedyBot.NAME)]
    [InlineData(RandomBot.NAME)]
    public void Every_shipped_level_after_the_tutorial_plays_the_same_game_on_the_model_as_in_the_scene(string botName)
    {
        LevelDatabase database = LevelDatabaseLoader.Load(new Log());

        // Level 1 holds columns closed for its tutorial, which only the scene knows of.
        Assert.Empty(Differences(database, Enumerable.Range(1, database.Levels.Length - 1), gamesPerLevel: 4, botName));
    }

    [Theory]
    [InlineData(GreedyBot.NAME, 1)]
    [InlineData(RandomBot.NAME, 2)]
    public void Random_crowded_boards_play_the_same_games_on_the_model_as_in_the_scene(string botName, int seed)
    {
        var random = new Random(seed);
        var database = new LevelDatabase { Levels = [.. Enumerable.Range(0, 40).Select(_ => RandomLevel(random))] };

        // The first level is never the tutorial's here: the progression starts each game at its level's index.
        Assert.Empty(Differences(database, Enumerable.Range(1, database.Levels.Length - 1), gamesPerLevel: 2, botName));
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
