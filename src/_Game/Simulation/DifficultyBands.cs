using System.Globalization;

namespace Dropwise.Game;

/// <summary>
/// The designed difficulty, as the win rate each bot should get on each difficulty's levels: the greedy player
/// wins easy levels nearly always, medium ones usually and hard ones about as often as not; the expert wins
/// medium levels mostly and hard ones more often than not, but not always; the careless random player wins few
/// games of any level past the gentle start.
/// </summary>
public static class DifficultyBands
{
    /// <summary>The first level (counted from 1) on which the random bot's ceiling holds.</summary>
    public const int FIRST_LEVEL_CAPPED = 6;

    /// <summary>The most the random bot may win of a level from <see cref="FIRST_LEVEL_CAPPED"/> on.</summary>
    public const double RANDOM_CEILING = 0.20;

    /// <summary>
    /// The band <paramref name="bot"/> should land in on level <paramref name="levelNumber"/> (counted from 1) of
    /// <paramref name="difficulty"/>, or null where that bot has none (the expert on easy levels, the random bot
    /// before level <see cref="FIRST_LEVEL_CAPPED"/>, a bot without bands).
    /// </summary>
    public static DifficultyBand? For(string bot, LevelDifficulty difficulty, int levelNumber) => bot switch
    {
        GreedyBot.NAME => Greedy(difficulty),
        ExpertBot.NAME => Expert(difficulty),
        RandomBot.NAME => levelNumber >= FIRST_LEVEL_CAPPED ? new DifficultyBand(0, RANDOM_CEILING) : null,
        _ => null,
    };

    public static DifficultyBand Greedy(LevelDifficulty difficulty) => difficulty switch
    {
        LevelDifficulty.Medium => new DifficultyBand(0.55, 0.85),
        LevelDifficulty.Hard => new DifficultyBand(0.25, 0.60),
        _ => new DifficultyBand(0.90, 1.00),
    };

    public static DifficultyBand? Expert(LevelDifficulty difficulty) => difficulty switch
    {
        LevelDifficulty.Medium => new DifficultyBand(0.80, 0.97),
        LevelDifficulty.Hard => new DifficultyBand(0.50, 0.90),
        _ => null,
    };
}

/// <summary>A range of win rates, both ends included.</summary>
public readonly record struct DifficultyBand(double Low, double High)
{
    public bool Contains(double winRate) => winRate >= Low && winRate <= High;

    /// <summary>
    /// A level plays inside the band when the interval of its measured win rate meets it: a sample is not held
    /// to more than it can tell.
    /// </summary>
    public bool Meets(WinRateInterval interval) => interval.High >= Low && interval.Low <= High;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Low:0.00}–{High:0.00}");
}
