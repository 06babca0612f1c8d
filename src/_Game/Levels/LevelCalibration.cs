namespace Dropwise.Game;

/// <summary>
/// Measures a drawn level before anyone plays it: games of the greedy player and of the careless random one on the
/// board model, each seeded from the level's own seed, so that a level and its verdict are the same on every
/// machine. A level is kept when the greedy player's win rate sits inside its difficulty's band with a margin and
/// the random player stays under its ceiling; games stop early once a level is plainly outside.
/// </summary>
public static class LevelCalibration
{
    /// <summary>
    /// The greedy games a draw that stays near its band gets: enough that a level kept by a lucky run, its rate
    /// measured well above what it plays at, is rare.
    /// </summary>
    public const int GREEDY_GAMES = 192;

    /// <summary>The random player's games; they only have to tell a level under its ceiling from one well over.</summary>
    public const int RANDOM_GAMES = 48;

    /// <summary>Games are played in batches; after each the level may already be plainly out.</summary>
    private const int BATCH = 16;

    /// <summary>
    /// How far inside the band the calibration's estimate must sit: the level is measured again, by other games,
    /// wherever it is judged, and an estimate on the band's edge would fall outside half the time.
    /// </summary>
    private const double MARGIN = 0.06;

    /// <summary>
    /// Easy levels are judged against a band that ends at 1, and the random player against a ceiling alone: an
    /// estimate there has only one edge to fall over, and a smaller margin keeps as safe.
    /// </summary>
    private const double ONE_EDGE_MARGIN = 0.03;

    private const double RANDOM_MARGIN = ONE_EDGE_MARGIN;

    public static CalibrationResult Measure(GameLevelData template, int seed)
    {
        DifficultyBand band = TargetBand(template.Difficulty);
        int greedyWins = 0, greedyGames = 0;
        var greedy = new GreedyBot();
        while (greedyGames < GREEDY_GAMES)
        {
            for (int i = 0; i < BATCH; i++, greedyGames++)
            {
                greedyWins += ModelPlaythrough.Play(template, GameSeed(seed, 0, greedyGames), greedy).Won ? 1 : 0;
            }

            if (!band.Meets(WinRateInterval.Of(greedyWins, greedyGames)))
            {
                break;
            }
        }

        double greedyRate = (double)greedyWins / greedyGames;
        int randomWins = 0, randomGames = 0;
        if (band.Contains(greedyRate))
        {
            while (randomGames < RANDOM_GAMES)
            {
                for (int i = 0; i < BATCH; i++, randomGames++)
                {
                    int gameSeed = GameSeed(seed, 1, randomGames);
                    randomWins += ModelPlaythrough.Play(template, gameSeed, new RandomBot(gameSeed)).Won ? 1 : 0;
                }

                if (WinRateInterval.Of(randomWins, randomGames).Low > RandomCeiling)
                {
                    break;
                }
            }
        }

        double? randomRate = randomGames > 0 ? (double)randomWins / randomGames : null;
        return new CalibrationResult(greedyRate, greedyGames, randomRate, Distance(band, greedyRate, randomRate));
    }

    /// <summary>The band the greedy player's estimate must fall in: the designed one, drawn in by the margin.</summary>
    public static DifficultyBand TargetBand(LevelDifficulty difficulty)
    {
        DifficultyBand band = DifficultyBands.Greedy(difficulty);
        return band.High >= 1 ? new DifficultyBand(band.Low + ONE_EDGE_MARGIN, 1) : new DifficultyBand(band.Low + MARGIN, band.High - MARGIN);
    }

    private static double RandomCeiling => DifficultyBands.RANDOM_CEILING - RANDOM_MARGIN;

    /// <summary>How far a level is from being kept: 0 inside, else the shortfall of each rate summed.</summary>
    private static double Distance(DifficultyBand band, double greedyRate, double? randomRate)
    {
        double greedy = greedyRate < band.Low ? band.Low - greedyRate : greedyRate > band.High ? greedyRate - band.High : 0;

        // A level not played by the random player was out for the greedy one; it counts as over the ceiling by nothing.
        double random = randomRate is { } rate && rate > RandomCeiling ? rate - RandomCeiling : 0;
        return greedy + random;
    }

    /// <summary>A fixed mix of the level's seed, the player and the game's number.</summary>
    internal static int GameSeed(int seed, int player, int game) => SeedMix.Of(seed, player, game);
}

/// <summary>
/// A calibration's verdict: the greedy player's win rate over the games played, the random player's (none when the
/// level was already out), and the distance from being kept (0 when kept).
/// </summary>
public sealed record CalibrationResult(double GreedyRate, int GreedyGames, double? RandomRate, double Distance)
{
    public bool IsKept => Distance == 0;
}
