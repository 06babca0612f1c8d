namespace Dropwise.Bench;

internal static class Percentile
{
    /// <summary>The nearest-rank percentile: the smallest sample with at least <paramref name="fraction"/> of them at or below it.</summary>
    public static T Of<T>(IReadOnlyList<T> sorted, double fraction) =>
        sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(fraction * sorted.Count) - 1)];
}
