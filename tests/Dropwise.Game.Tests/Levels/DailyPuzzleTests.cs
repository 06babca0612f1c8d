namespace Dropwise.Game.Tests;

public sealed class DailyPuzzleTests
{
    /// <summary>
    /// The day's level may never change between builds or machines: players compare their results. A change to the
    /// generator, the calibration or the hash that moves these is a change every player's daily would see.
    /// </summary>
    [Theory]
    [InlineData("2027-01-03", 1465344526, "Hard 100 1 1 5x2,6x2,7x2")]
    [InlineData("2027-02-01", 2021230747, "Easy 75 2 2 6x1,3x2,5x1")]
    [InlineData("2027-02-03", 2054785985, "Medium 50 0 2 6x3")]
    public void A_days_level_is_pinned_by_its_date(string date, int seed, string expected)
    {
        Assert.True(DailyPuzzle.TryParseDay(date, out DateOnly day));

        Assert.Equal(seed, DailyPuzzle.Seed(day));
        Assert.Equal(expected, Describe(DailyPuzzle.Template(day)));
    }

    [Theory]
    [InlineData("", 0x811C9DC5u)]
    [InlineData("a", 0xE40C292Cu)]
    [InlineData("foobar", 0xBF9CF968u)]
    public void The_hash_is_fnv1a_32(string text, uint hash) => Assert.Equal(unchecked((int)hash), DailyPuzzle.Fnv1a(text));

    [Theory]
    [InlineData("2027-01-04", LevelDifficulty.Easy)]
    [InlineData("2027-01-05", LevelDifficulty.Easy)]
    [InlineData("2027-01-06", LevelDifficulty.Medium)]
    [InlineData("2027-01-08", LevelDifficulty.Medium)]
    [InlineData("2027-01-09", LevelDifficulty.Hard)]
    [InlineData("2027-01-10", LevelDifficulty.Hard)]
    public void The_difficulty_goes_by_the_weekday(string date, LevelDifficulty difficulty)
    {
        Assert.True(DailyPuzzle.TryParseDay(date, out DateOnly day));
        Assert.Equal(difficulty, DailyPuzzle.Difficulty(day));
        Assert.Equal(difficulty, DailyPuzzle.Template(day).Difficulty);
    }

    [Theory]
    [InlineData("2027-1-3")]
    [InlineData("2027-02-30")]
    [InlineData("03/01/2027")]
    [InlineData("")]
    public void Only_a_real_day_in_year_month_day_form_is_a_day(string text) => Assert.False(DailyPuzzle.TryParseDay(text, out _));

    /// <summary>
    /// A month of dailies, each played by the greedy bot in games of its own (not the calibration's), sits in its
    /// difficulty's band by the 95% interval of its win rate.
    /// </summary>
    [Fact]
    public void Thirty_consecutive_days_play_inside_their_greedy_bands()
    {
        const int games = 400;
        var outside = new List<string>();
        var start = new DateOnly(2027, 1, 1);
        Parallel.For(0, 30, i =>
        {
            DateOnly day = start.AddDays(i);
            GameLevelData template = DailyPuzzle.Template(day);
            var bot = new GreedyBot();
            int wins = 0;
            for (int game = 0; game < games; game++)
            {
                wins += ModelPlaythrough.Play(template, SeedMix.Of(DailyPuzzle.Seed(day), 7919, game), bot).Won ? 1 : 0;
            }

            DifficultyBand band = DifficultyBands.Greedy(template.Difficulty);
            if (!band.Meets(WinRateInterval.Of(wins, games)))
            {
                lock (outside)
                {
                    outside.Add($"{DailyPuzzle.DayText(day)} {template.Difficulty}: {wins}/{games} outside {band}");
                }
            }
        });

        Assert.True(outside.Count == 0, string.Join('\n', outside));
    }

    private static string Describe(GameLevelData level) =>
        $"{level.Difficulty} {level.TotalTiles} {level.FirstDropTile} {level.SecondDropTile} " +
        string.Join(",", level.Goals.Select(static g => $"{g.Level}x{g.Needed}"));
}
