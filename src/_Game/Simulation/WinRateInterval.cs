using System.Globalization;

namespace Dropwise.Game;

/// <summary>
/// The 95% Wilson score interval of a win rate measured over a number of games: unlike the normal
/// approximation it stays inside 0 to 1 and is honest near both ends, where levels that are a walk or out of
/// reach sit.
/// </summary>
public readonly record struct WinRateInterval(double Low, double High)
{
    /// <summary>The normal quantile of a two-sided 95% interval.</summary>
    public const double Z95 = 1.959963984540054;

    public static WinRateInterval Of(int wins, int games)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(wins);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(wins, games);
        if (games == 0)
        {
            return new WinRateInterval(0, 1);
        }

        double n = games, p = wins / n, z2 = Z95 * Z95;
        double centre = (p + (z2 / (2 * n))) / (1 + (z2 / n));
        double half = Z95 * Math.Sqrt((p * (1 - p) / n) + (z2 / (4 * n * n))) / (1 + (z2 / n));

        // At 0 and at every win the formula gives the end itself, give or take the last bit.
        return new WinRateInterval(wins == 0 ? 0 : Math.Max(0, centre - half), wins == games ? 1 : Math.Min(1, centre + half));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"[{Low:0.00}, {High:0.00}]");
}
