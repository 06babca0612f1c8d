namespace Dropwise.Engine;

/// <summary>
/// Finishes an in-place pass over a list that may grow while it is walked: the first <c>count</c> items were
/// walked and <c>kept</c> of them moved to the front; items appended during the pass follow them, in order.
/// Nothing is allocated, which keeps the per-frame loops that use it allocation-free.
/// </summary>
internal static class ListPass
{
    public static void Close<T>(List<T> list, int count, int kept)
    {
        int added = list.Count - count;
        for (int j = 0; j < added; j++)
        {
            list[kept + j] = list[count + j];
        }

        list.RemoveRange(kept + added, list.Count - (kept + added));
    }
}
