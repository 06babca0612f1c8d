namespace Dropwise.Game;

/// <summary>
/// The exact chance of each level in the game's weighted draw of a new tile: a uniform point between 0 and the
/// weights' total, and the first level whose running sum of weights reaches it.
/// </summary>
public static class DrawOdds
{
    /// <summary>Each distinct level the draw can give from <paramref name="levels"/> with its chance; the chances add up to 1.</summary>
    public static List<(int Level, double Chance)> Of(IReadOnlyList<int> levels)
    {
        var odds = new List<(int Level, double Chance)>();
        int n = levels.Count;
        if (n == 0)
        {
            odds.Add((0, 1));
            return odds;
        }

        // The weights and sums in single precision, as the draw adds them.
        float baseWeight = (n + 1) / 10f;
        var sums = new float[n];
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            total += baseWeight + levels[i] / -10f;
            sums[i] = total;
        }

        double low = Math.Min(0, total), high = Math.Max(0, total), width = high - low;
        double reached = double.NegativeInfinity;
        double left = 1;
        for (int i = 0; i < n && left > 0; i++)
        {
            double chance;
            if (width == 0)
            {
                chance = sums[i] >= 0 && reached < 0 ? 1 : 0;
            }
            else
            {
                chance = Math.Max(0, Math.Min(sums[i], high) - Math.Max(reached, low)) / width;
            }

            reached = Math.Max(reached, sums[i]);
            chance = Math.Min(chance, left);
            left -= chance;
            Add(odds, levels[i], chance);
        }

        // A point beyond every running sum (rounding, or weights that went below zero) gives the last level.
        Add(odds, levels[n - 1], left);
        return odds;
    }

    private static void Add(List<(int Level, double Chance)> odds, int level, double chance)
    {
        if (chance <= 0)
        {
            return;
        }

        int at = odds.FindIndex(o => o.Level == level);
        if (at >= 0)
        {
            odds[at] = (level, odds[at].Chance + chance);
        }
        else
        {
            odds.Add((level, chance));
        }
    }
}
