namespace Dropwise.Game.Tests.Tiles;

/// <summary>
/// Whether what one move did to the board can be told as merges at all. Every merge takes one tile of some
/// level off the board and raises one to three tiles of that same level by one; goal tiles leave the board as
/// their goal counts them. So from the count of tiles at each level before the move (with the dropped tile) and
/// after it, the number of rises out of each level is pinned down level by level from the bottom; a stale merge
/// (a tile raised from another level, two tiles vanishing into each other) leaves counts no set of merges explains.
/// </summary>
internal sealed class MergeLedger
{
    private const int LEVELS = GameConstants.MAX_TILE_LEVEL + 2;

    private readonly int[] _before;
    private readonly Dictionary<int, int> _neededBefore;

    private MergeLedger(int[] before, Dictionary<int, int> neededBefore)
    {
        _before = before;
        _neededBefore = neededBefore;
    }

    /// <summary>The board and goals before a move that drops a tile of <paramref name="dropped"/>.</summary>
    public static MergeLedger Before(TileScene scene, int dropped)
    {
        int[] counts = Count(scene);
        counts[dropped]++;
        return new MergeLedger(counts, Needed(scene));
    }

    public bool IsSound(TileScene scene, out string why)
    {
        int[] after = Count(scene);
        Dictionary<int, int> neededAfter = Needed(scene);

        // The rises out of the level below that can explain what has been seen so far.
        var rises = new HashSet<int> { 0 };
        for (int level = 0; level < LEVELS; level++)
        {
            int collected = _neededBefore.TryGetValue(level, out int before) && neededAfter.TryGetValue(level, out int now) ? Math.Max(0, before - Math.Max(0, now)) : 0;
            var next = new HashSet<int>();
            foreach (int risenInto in rises)
            {
                // Tiles of this level that left it, by merging (m) or rising (r): m + r = left, each merge raising one to three.
                int left = _before[level] + risenInto - after[level] - collected;
                for (int merges = 0; left >= 0 && merges <= left; merges++)
                {
                    int risen = left - merges;
                    if (risen >= merges && risen <= 3 * merges)
                    {
                        next.Add(risen);
                    }
                }
            }

            if (next.Count == 0)
            {
                why = $"no merges explain level {level}: {_before[level]} before (with the dropped tile), {after[level]} after, {collected} collected";
                return false;
            }

            rises = next;
        }

        why = "";
        return true;
    }

    private static int[] Count(TileScene scene)
    {
        int[] counts = new int[LEVELS + 1];
        foreach ((_, _, int level) in scene.BoardTiles())
        {
            counts[Math.Clamp(level, 0, LEVELS)]++;
        }

        return counts;
    }

    private static Dictionary<int, int> Needed(TileScene scene) =>
        (scene.Level.Goals ?? []).GroupBy(goal => goal.Level).ToDictionary(group => group.Key, group => group.Sum(goal => goal.Needed));
}
