namespace Dropwise.Game;

/// <summary>A fixed mix of numbers into a seed, the same in every process and on every machine (the runtime's own hash codes are not).</summary>
public static class SeedMix
{
    public static int Of(int a, int b, int c)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (int value in (ReadOnlySpan<int>)[a, b, c])
            {
                hash = (hash ^ (uint)value) * 16777619;
                hash ^= hash >> 15;
            }

            return (int)hash;
        }
    }
}
