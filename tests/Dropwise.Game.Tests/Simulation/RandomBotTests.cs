using Dropwise.Engine;

namespace Dropwise.Game.Tests;

[Collection("Game")]
public sealed class RandomBotTests
{
    [Fact]
    public void Picks_only_columns_that_take_the_tile_and_repeats_its_picks_for_a_seed()
    {
        // Column 1 is full under a 3 (the hand is a 2), column 3 is full under a 2, column 4 is held closed.
        var levels = new int[5, 2];
        for (int column = 0; column < 5; column++)
        {
            levels[column, 0] = levels[column, 1] = BotView.EMPTY;
        }

        levels[1, 0] = 1;
        levels[1, 1] = 3;
        levels[3, 0] = 0;
        levels[3, 1] = 2;
        var view = new BotView(levels, hand: 2, next: 0, [], [true, true, true, true, false], tilesLeft: 9, drawableLevels: [0, 1]);

        int[] Picks(int seed)
        {
            var bot = new RandomBot(seed);
            return [.. Enumerable.Range(0, 200).Select(_ => bot.ChooseColumn(view))];
        }

        int[] first = Picks(11);
        Assert.Equal(first, Picks(11));
        Assert.NotEqual(first, Picks(12));
        Assert.Equal([0, 2, 3], first.Distinct().Order());
        Assert.All(first.GroupBy(c => c), g => Assert.InRange(g.Count(), 40, 95));
    }

    [Fact]
    public void A_seed_plays_the_same_game_again()
    {
        LevelDatabase database = LevelDatabaseLoader.Load(new Log());
        using var folder = new TempDataFolder();

        PlaythroughResult Play(int seed) => LevelPlaythrough.Play(database, 8, seed, new RandomBot(seed), folder.Path);

        Assert.Equal(Play(3), Play(3));
        Assert.Contains(Enumerable.Range(4, 4), seed => Play(seed) != Play(3));
    }

    [Fact]
    public void A_game_whose_fall_once_pulled_a_merging_tile_down_plays_to_its_end()
    {
        // The second medium level generated from seed 42, game 296: a fall pulled a tile that had just begun to
        // merge, the merge then emptied its old cell under the tile fallen in since, and that tile hung cut loose
        // from the board, counted as moving for ever, and the board never took input again.
        var random = new GameRandom();
        random.Seed(42);
        GameLevelData[] levels = [.. Enumerable.Range(0, 2).Select(_ => LevelGenerator.Generate(LevelDifficulty.Medium, random))];
        var database = new LevelDatabase { Levels = levels, LevelDifficulties = [LevelDifficulty.Medium] };
        using var folder = new TempDataFolder();

        PlaythroughResult result = LevelPlaythrough.Play(database, 1, 296, new RandomBot(296), folder.Path);

        // Before, the drop never settled and the playthrough gave up waiting.
        Assert.InRange(result.Moves, 1, LevelPlaythrough.MOVE_LIMIT);
    }
}
