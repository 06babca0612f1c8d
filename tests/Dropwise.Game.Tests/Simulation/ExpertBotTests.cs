/*
 * Checks the expert bot on one hand-made board and over many full games. The first test calls both
 * bots on one view, then plays the expert's pick on a board model to see whether it wins. The
 * other hands seeds to IsolatedGame, which finds the private static methods below by name and runs
 * them in separate copies of the game. Only ints, strings and arrays of ints go in, and counts
 * come back.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests;

/// <summary>The scene's games play in copies of the game of their own, side by side.</summary>
public sealed class ExpertBotTests
{
    private const int GAMES = 30;

    [Fact]
    public void Takes_the_drop_that_wins_over_the_one_that_merges_most()
    {
        // A 2 on the 2 in column 0 makes the 3 that the one goal needs; in column 3 it would join both 2s beside it.
        var levels = new int[5, 7];
        // One counter walks all 35 cells: cell 9 is column 1, row 2.
        for (int cell = 0; cell < 35; cell++)
        {
            levels[cell / 7, cell % 7] = BotView.EMPTY;
        }

        levels[0, 0] = 2;
        levels[2, 0] = levels[4, 0] = 2;
        levels[3, 0] = 1;
        var view = new BotView(levels, hand: 2, next: 0, [new BotGoal(3, 1), new BotGoal(6, 0)], [true, true, true, true, true], 9, [0, 1]);

        int column = new ExpertBot().ChooseColumn(view);
        BoardModel after = BoardModel.Of(view);
        new DropSimulator().Drop(after, column, view.Hand);

        Assert.True(after.Completed, $"column {column} does not win");
        Assert.NotEqual(column, new GreedyBot().ChooseColumn(view));
    }

    [Fact]
    public void Plays_the_scene_the_same_way_for_a_seed_and_wins_more_than_the_greedy_player()
    {
        IsolatedGame.Run(typeof(ExpertBotTests), nameof(PlaysTheSameGameTwice), 4);
        int expert = IsolatedGame.Calls<int>(typeof(ExpertBotTests), nameof(Wins), Enumerable.Range(0, GAMES), ExpertBot.NAME).Sum();
        int greedy = IsolatedGame.Calls<int>(typeof(ExpertBotTests), nameof(Wins), Enumerable.Range(0, GAMES), GreedyBot.NAME).Sum();
        // The margin is 30 / 5 = 6 games, so the expert needs at least 7 more wins than the greedy
        // player over the same seeds.
        Assert.True(expert > greedy + (GAMES / 5), $"the expert won {expert} of {GAMES}, the greedy player {greedy}");
    }

    private static void PlaysTheSameGameTwice(int seed)
    {
        using var folder = new TempDataFolder();
        LevelDatabase database = Database();
        Assert.Equal(LevelPlaythrough.Play(database, 1, seed, new ExpertBot(), folder.Path), LevelPlaythrough.Play(database, 1, seed, new ExpertBot(), folder.Path));
    }

    /// <summary>
    /// Calls passes its share of the seeds as one array, so this returns the wins of that share and
    /// the caller sums the shares.
    /// </summary>
    private static int Wins(int[] seeds, string botName)
    {
        using var folder = new TempDataFolder();
        LevelDatabase database = Database();
        return seeds.Count(seed => LevelPlaythrough.Play(database, 1, seed, BotPolicies.Create(botName, seed)!, folder.Path).Won);
    }

    private static LevelDatabase Database()
    {
        GameLevelData level = new()
        {
            Difficulty = LevelDifficulty.Hard,
            TotalTiles = 26,
            FirstDropTile = 0,
            SecondDropTile = 1,
            Goals = [new Goal(6, 1), new Goal(5, 1)],
            PreFilledTiles = [new(0, 0, 3), new(0, 1, 0), new(1, 0, 2), new(2, 0, 1), new(2, 1, 3), new(3, 0, 0), new(4, 0, 2), new(4, 1, 1)],
            AvailableTiles = [0, 1],
        };
        // The level stands twice so that index 1 exists: index 0 would be played as the tutorial,
        // with columns held closed.
        return new LevelDatabase { Levels = [level, level], LevelDifficulties = [LevelDifficulty.Hard] };
    }
}
