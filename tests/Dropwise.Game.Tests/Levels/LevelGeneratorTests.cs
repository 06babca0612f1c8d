/*
 * Pins down the random level generator: the ranges of its results, the order in which it draws
 * from the random source, its tile budgets, and the reset of a failed level. Seeded GameRandom
 * instances make the draws repeatable, and one test replays them on a second instance with the
 * same seed. Changing the order, number or bounds of the draws therefore breaks that test even if
 * the levels still look right.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests;

public sealed class LevelGeneratorTests
{
    /// <summary>
    /// The four numbers are inclusive bounds: lowest and highest goal level, then fewest and most
    /// tiles needed for one goal.
    /// </summary>
    [Theory]
    [InlineData(LevelDifficulty.Easy, 3, 6, 1, 5)]
    [InlineData(LevelDifficulty.Medium, 4, 7, 2, 5)]
    [InlineData(LevelDifficulty.Hard, 5, 8, 1, 2)]
    public void Generated_levels_stay_in_their_difficulty_ranges(LevelDifficulty difficulty, int lowest, int highest, int fewest, int most)
    {
        var random = new GameRandom();
        random.Seed(12345);
        var seenLevels = new HashSet<int>();
        for (int run = 0; run < 300; run++)
        {
            GameLevelData level = LevelGenerator.Generate(difficulty, random);

            Assert.Equal(difficulty, level.Difficulty);
            Assert.False(level.InfiniteTiles);
            Assert.InRange(level.FirstDropTile, 0, 2);
            Assert.InRange(level.SecondDropTile, 0, 2);
            Assert.Equal([0, 1], level.AvailableTiles);
            Assert.Empty(level.PreFilledTiles);
            Assert.InRange(level.Goals.Length, 1, 3);
            Assert.Equal(level.Goals.Length, level.Goals.Select(static g => g.Level).Distinct().Count());
            foreach (Goal goal in level.Goals)
            {
                Assert.InRange(goal.Level, lowest, highest);
                Assert.InRange(goal.Needed, fewest, most);
                seenLevels.Add(goal.Level);
            }

            // The budget comes from the sum over the goals, so two Easy goals needing 1 and 3
            // tiles get Budget(Easy, 4), which is 75.
            Assert.Equal(LevelGenerator.Budget(difficulty, level.Goals.Sum(static g => g.Needed)), level.TotalTiles);
        }

        // The 300 levels together must reach every goal level in the range, so a bound drawn one
        // too low is caught. Easy expects 3, 4, 5 and 6.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seenLevels.Order());
    }

    [Fact]
    public void The_draws_come_in_their_fixed_order()
    {
        var random = new GameRandom();
        random.Seed(99);
        // Both instances start from the same seed, so each call on this one returns what the
        // generator drew at the same point.
        var replay = new GameRandom();
        replay.Seed(99);

        GameLevelData level = LevelGenerator.Generate(LevelDifficulty.Medium, random);

        Assert.Equal(replay.Range(0, 3), level.FirstDropTile);
        Assert.Equal(replay.Range(0, 3), level.SecondDropTile);
        // The upper bound is exclusive: Range(1, 4) gives 1 to 3 goals.
        int count = replay.Range(1, 4);
        Assert.Equal(count, level.Goals.Length);
        var used = new HashSet<int>();
        foreach (Goal goal in level.Goals)
        {
            int goalLevel = replay.Range(4, 8);
            int needed = replay.Range(2, 6);
            // The needed count is drawn before the level is checked for a repeat, and only the
            // level is drawn again. With levels 5, 5, 6 drawn over two goals, the second goal
            // becomes 6 and keeps the count drawn after the second 5.
            while (!used.Add(goalLevel))
            {
                goalLevel = replay.Range(4, 8);
            }

            Assert.Equal(goalLevel, goal.Level);
            Assert.Equal(needed, goal.Needed);
        }
    }

    /// <summary>
    /// The rows sit around the sums where the budget changes. It doesn't simply grow with the sum:
    /// Easy gives 75 for 4 tiles, 50 for 5 and 100 for 6.
    /// </summary>
    [Theory]
    [InlineData(LevelDifficulty.Easy, 1, 50)]
    [InlineData(LevelDifficulty.Easy, 3, 50)]
    [InlineData(LevelDifficulty.Easy, 4, 75)]
    [InlineData(LevelDifficulty.Easy, 5, 50)]
    [InlineData(LevelDifficulty.Easy, 6, 100)]
    [InlineData(LevelDifficulty.Easy, 15, 100)]
    [InlineData(LevelDifficulty.Medium, 2, 50)]
    [InlineData(LevelDifficulty.Medium, 4, 50)]
    [InlineData(LevelDifficulty.Medium, 5, 75)]
    [InlineData(LevelDifficulty.Medium, 15, 75)]
    [InlineData(LevelDifficulty.Hard, 1, 50)]
    [InlineData(LevelDifficulty.Hard, 3, 50)]
    [InlineData(LevelDifficulty.Hard, 4, 75)]
    [InlineData(LevelDifficulty.Hard, 5, 75)]
    [InlineData(LevelDifficulty.Hard, 6, 100)]
    public void The_budget_follows_the_difficulty_and_the_tiles_needed(LevelDifficulty difficulty, int neededSum, int budget) =>
        Assert.Equal(budget, LevelGenerator.Budget(difficulty, neededSum));

    [Fact]
    public void Reset_rearms_the_goals_in_place_and_keeps_the_start_and_the_difficulty()
    {
        Goal[] goals = [new Goal { Level = 5, Needed = 0, Total = 2 }, new Goal { Level = 6, Needed = 1, Total = 1 }];
        // The values in play differ from those of the level data, so the assertions show which of
        // the two the reset takes.
        var failed = new LevelData(7, GameLevelData(goals)) { RemainingTiles = 0, FirstDropTile = 2, SecondDropTile = 2, Goals = goals, State = LevelState.Fail };

        GameLevelData reset = LevelGenerator.Reset(failed);

        // The reset changes the caller's own array: Needed goes back to Total, here from 0 and 1
        // to 2 and 1.
        Assert.Same(goals, reset.Goals);
        Assert.Equal([2, 1], goals.Select(static g => g.Needed));
        Assert.Equal(LevelDifficulty.Hard, reset.Difficulty);
        // The stored budget is kept and not worked out again: the goals total 3 tiles, for which
        // Budget(Hard, 3) would give 50.
        Assert.Equal(75, reset.TotalTiles);
        Assert.Equal((0, 1), (reset.FirstDropTile, reset.SecondDropTile));
        Assert.Empty(reset.PreFilledTiles);
        Assert.Equal([0, 1], reset.AvailableTiles);
        // A new array is expected, so writing to the reset level's tiles can't alter the failed
        // level.
        Assert.NotSame(failed.AvailableTiles, reset.AvailableTiles);
    }

    /// <summary>
    /// Has the pre-filled tile and the third available tile that the reset must drop. The goals
    /// array is passed on without a copy, which the identity check relies on.
    /// </summary>
    private static GameLevelData GameLevelData(Goal[] goals) => new()
    {
        Difficulty = LevelDifficulty.Hard,
        TotalTiles = 75,
        FirstDropTile = 0,
        SecondDropTile = 1,
        Goals = goals,
        PreFilledTiles = [new TileData(0, 0, 3)],
        AvailableTiles = [0, 1, 2],
    };
}
