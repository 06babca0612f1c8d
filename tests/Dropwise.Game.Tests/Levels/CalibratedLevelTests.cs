/*
 * Checks that levels calibrated for a difficulty fall inside its band, can be repeated from their
 * seed, and are real draws of the generator. One theory calibrates twice and replays the draws by
 * hand, another measures hand-made templates that must be turned down, and the last test takes a
 * level that was never calibrated. Levels are compared through the text that Describe makes of
 * them.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests;

public sealed class CalibratedLevelTests
{
    [Theory]
    [InlineData(LevelDifficulty.Easy, 5)]
    [InlineData(LevelDifficulty.Medium, 6)]
    [InlineData(LevelDifficulty.Hard, 7)]
    public void A_calibrated_level_is_one_of_its_seeds_draws_kept_inside_the_band_and_the_same_every_time(LevelDifficulty difficulty, int seed)
    {
        CalibratedLevel level = LevelGenerator.Calibrated(difficulty, seed);
        CalibratedLevel again = LevelGenerator.Calibrated(difficulty, seed);

        Assert.True(level.Calibration.IsKept);
        Assert.True(LevelCalibration.TargetBand(difficulty).Contains(level.Calibration.GreedyRate));
        Assert.InRange(level.Calibration.RandomRate!.Value, 0, DifficultyBands.RANDOM_CEILING);
        // Goals are compared by their values through the text, so two separately built levels
        // count as equal when their contents are.
        Assert.Equal(Describe(level.Template), Describe(again.Template));
        Assert.Equal(level.Calibration, again.Calibration);

        // Drawn as any generated level is, ranges and budget table and all: it is the seed's draw of that number.
        var random = new GameRandom();
        // One random source serves all the draws, since each Generate moves it on. Draw counts
        // from one: a level with Draw 3 is the third one generated after seeding, and starting
        // afresh for each draw would only repeat the first.
        random.Seed(seed);
        GameLevelData drawn = default;
        for (int draw = 0; draw < level.Draw; draw++)
        {
            drawn = LevelGenerator.Generate(difficulty, random);
        }

        Assert.Equal(Describe(drawn), Describe(level.Template));
    }

    /// <summary>
    /// A second goal with 0 needed means the level has one goal only, so the first row has two
    /// goals on 75 tiles and the second a single one on 50.
    /// </summary>
    [Theory]
    [InlineData(75, 7, 5, 6, 5)]
    [InlineData(50, 4, 2, 5, 0)]
    public void Levels_out_of_reach_and_walks_are_not_kept(int budget, int goalLevel, int needed, int secondGoal, int secondNeeded)
    {
        var template = new GameLevelData
        {
            Difficulty = LevelDifficulty.Medium,
            TotalTiles = budget,
            Goals = secondNeeded > 0 ? [new Goal(goalLevel, needed), new Goal(secondGoal, secondNeeded)] : [new Goal(goalLevel, needed)],
            PreFilledTiles = [],
            AvailableTiles = [0, 1],
        };

        CalibrationResult result = LevelCalibration.Measure(template, seed: 3);

        Assert.False(result.IsKept);
        // Whether the goals are too hard or too easy, the greedy rate ends up outside the band,
        // and Distance is then above zero.
        Assert.False(DifficultyBands.Greedy(LevelDifficulty.Medium).Contains(result.GreedyRate));
        Assert.True(result.Distance > 0);
    }

    [Fact]
    public void A_level_asked_for_before_its_calibration_was_started_is_its_first_draw_and_says_so()
    {
        var log = new Log();
        var sink = new CaptureLogSink();
        log.AddSink(sink);

        // The seed must be one that no other test prepares, because a level already calibrated
        // would be returned without the warning.
        GameLevelData level = GeneratedLevelWorker.Take(LevelDifficulty.Hard, seed: 424242, log);

        Assert.Equal(Describe(LevelGenerator.FirstDraw(LevelDifficulty.Hard, 424242)), Describe(level));
        Assert.True(sink.Contains(LogLevel.Warning, "not been calibrated"));
    }

    /// <summary>
    /// A goal is written as level, x and needed count, so Goal(7, 5) reads 7x5. The order of the
    /// goals counts too.
    /// </summary>
    private static string Describe(GameLevelData level) =>
        $"{level.Difficulty} {level.TotalTiles} {level.FirstDropTile} {level.SecondDropTile} " +
        string.Join(",", level.Goals.Select(static g => $"{g.Level}x{g.Needed}"));
}
