namespace Dropwise.Game;

/// <summary>
/// The designed difficulty, as the greedy bot's win rate that each difficulty's levels should give: easy levels
/// are nearly always won, medium ones usually, hard ones about as often as not.
/// </summary>
public static class DifficultyBands
{
    public static DifficultyBand For(LevelDifficulty difficulty) => difficulty switch
    {
        LevelDifficulty.Medium => new DifficultyBand(0.6, 0.9),
        LevelDifficulty.Hard => new DifficultyBand(0.3, 0.7),
        _ => new DifficultyBand(0.9, 1.0),
    };
}

/// <summary>A range of win rates, both ends included.</summary>
public readonly record struct DifficultyBand(double Low, double High)
{
    public bool Contains(double winRate) => winRate >= Low && winRate <= High;

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Low:0.00}-{High:0.00}");
}
