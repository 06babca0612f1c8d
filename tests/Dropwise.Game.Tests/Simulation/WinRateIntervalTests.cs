/*
 * Checks the statistics that judge a level's difficulty from played games. A count of wins becomes
 * an interval, the interval is compared with the band for a bot and a difficulty, and a level
 * passes when the two overlap. The last test stands apart: it compares computed draw odds with the
 * frequencies of the game's real draw.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests;

public sealed class WinRateIntervalTests
{
    [Theory]
    [InlineData(0, 10, 0.0, 0.2775)]
    [InlineData(10, 10, 0.7225, 1.0)]
    [InlineData(23, 100, 0.1584, 0.3215)]
    [InlineData(460, 2000, 0.2121, 0.2490)]
    public void The_wilson_interval_of_a_sample(int wins, int games, double low, double high)
    {
        WinRateInterval interval = WinRateInterval.Of(wins, games);

        Assert.Equal(low, interval.Low, 4);
        Assert.Equal(high, interval.High, 4);
    }

    [Theory]
    // 0.23 over 100 games can't be told from the hard band's 0.25; over 2000 it is below it.
    [InlineData(23, 100, true)]
    [InlineData(460, 2000, false)]
    [InlineData(1230, 2000, true)]
    [InlineData(1300, 2000, false)]
    public void A_level_is_in_band_when_its_interval_meets_the_band(int wins, int games, bool inBand)
    {
        // The band is 0.25 to 0.60. 1230 wins of 2000 is 0.615, but its interval starts near 0.594
        // and so still meets the band; 1300 wins start near 0.629 and miss it.
        DifficultyBand hard = DifficultyBands.Greedy(LevelDifficulty.Hard);

        Assert.Equal(inBand, hard.Meets(WinRateInterval.Of(wins, games)));
    }

    [Fact]
    public void Each_bot_has_the_bands_of_its_skill()
    {
        Assert.Equal(new DifficultyBand(0.55, 0.85), DifficultyBands.For(GreedyBot.NAME, LevelDifficulty.Medium, 9));
        Assert.Equal(new DifficultyBand(0.50, 0.90), DifficultyBands.For(ExpertBot.NAME, LevelDifficulty.Hard, 9));
        Assert.Null(DifficultyBands.For(ExpertBot.NAME, LevelDifficulty.Easy, 9));
        // The random bot has no band until the first capped level; from there it only has an upper
        // limit.
        Assert.Null(DifficultyBands.For(RandomBot.NAME, LevelDifficulty.Medium, DifficultyBands.FIRST_LEVEL_CAPPED - 1));
        Assert.Equal(new DifficultyBand(0, 0.20), DifficultyBands.For(RandomBot.NAME, LevelDifficulty.Easy, DifficultyBands.FIRST_LEVEL_CAPPED));
        Assert.Equal("0.25–0.60", DifficultyBands.Greedy(LevelDifficulty.Hard).ToString());
    }

    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6 })]
    [InlineData(new[] { 2, 0, 9, 1 })]
    public void The_draw_odds_are_the_frequencies_of_the_games_own_draw(int[] levels)
    {
        const int DRAWS = 200_000;
        var random = new GameRandom();
        random.Seed(5);
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < DRAWS; i++)
        {
            // Each draw gets a fresh copy of the levels, so no draw can affect the next through
            // the collection.
            int level = TileController.DrawLevel([.. levels], random);
            counts[level] = counts.GetValueOrDefault(level) + 1;
        }

        List<(int Level, double Chance)> odds = DrawOdds.Of(levels);

        Assert.Equal(1.0, odds.Sum(static o => o.Chance), 9);
        // A level after a weight below zero can keep a sliver of a chance from rounding; no sample shows one.
        Assert.Equal(counts.Keys.Order(), odds.Where(static o => o.Chance > 1e-6).Select(static o => o.Level).Order());
        // With 200,000 draws the standard error is at most about 0.0011, so 0.005 leaves over four
        // of them. A level that was never drawn counts as 0.
        Assert.All(odds, o => Assert.InRange((double)counts.GetValueOrDefault(o.Level) / DRAWS, o.Chance - 0.005, o.Chance + 0.005));
    }
}
