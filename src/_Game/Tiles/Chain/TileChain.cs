using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The board after a tile comes to rest: merges with equal neighbours and columns falling into emptied cells,
/// chained until the board is still. Every routine marks the tiles it moves in the moving set, which is how the
/// drop waits for the board to settle; a risen tile is handed to <c>rise</c>, which checks it against the goals.
/// </summary>
internal sealed class TileChain
{
    private readonly TileBoardState _state;
    private readonly Action<TilePiece> _rise;

    // The bodies of the chain's routines, kept from one routine to the next and made when the level loads: a
    // chain starts a merge, a fall or a check every few frames, and making each afresh was garbage during play.
    private readonly ObjectPool<MergeSteps> _merges;
    private readonly ObjectPool<FallSteps> _falls;
    private readonly ObjectPool<SearchWhenStill> _searches;

    public TileChain(TileBoardState state, Action<TilePiece> rise)
    {
        _state = state;
        _rise = rise;
        _merges = Prepared(() => new MergeSteps(state, this));
        _falls = Prepared(() => new FallSteps(state, this));
        _searches = Prepared(() => new SearchWhenStill(state, this));
    }

    /// <summary>A pool holding, from the start, as many bodies as a long chain keeps going at once.</summary>
    public static ObjectPool<T> Prepared<T>(Func<T> create) where T : class
    {
        const int PREPARED = 16;
        var pool = new ObjectPool<T>(create, defaultCapacity: PREPARED);
        for (int i = 0; i < PREPARED; i++)
        {
            pool.Release(create());
        }

        return pool;
    }

    /// <summary>Merges <paramref name="tile"/> with its equal neighbours below, right and left, or hands over to the equal tile above.</summary>
    public MergeSteps MergeTiles(TilePiece? tile, bool skipDelay) => _merges.Get().Start(tile, skipDelay);

    /// <summary>Lets the column above the emptied cell <paramref name="originalTile"/> fall by one cell, bottom tile first.</summary>
    public FallSteps DropTile(TileBackground originalTile) => _falls.Get().Start(originalTile);

    /// <summary>Raises a tile one level, with its goal check.</summary>
    public void Rise(TilePiece piece) => _rise(piece);

    public void Release(MergeSteps merge) => _merges.Release(merge);

    public void Release(FallSteps fall) => _falls.Release(fall);

    public void Release(SearchWhenStill search) => _searches.Release(search);

    /// <summary>Leaves out every partner cell that no longer holds a tile of <paramref name="level"/> free to merge.</summary>
    public static void KeepStillPartners(List<TileBackground> partners, int level)
    {
        // A loop rather than RemoveAll: a predicate that reads the level would be allocated on every merge.
        for (int i = partners.Count - 1; i >= 0; i--)
        {
            if (partners[i].TilePiece is not { IsMerging: false } partner || partner.Level != level || !partner.IsActiveAndEnabled)
            {
                partners.RemoveAt(i);
            }
        }
    }

    /// <summary>A copy of the merging tile flies from <paramref name="from"/> to a further partner; the merge raises the partner as it lands.</summary>
    public TilePiece SendCopy(TileBackground from, int level, TileBackground partnerCell)
    {
        TilePiece copy = _state.Spawn(from.Transform.Position);
        copy.ToggleDetection(false);
        copy.IsMerging = true;
        copy.TileBackground = from;
        copy.SetLevel(level);
        _state.MovingTiles.Add(copy);
        copy.Transform.GlideTo(partnerCell.Transform.Position, TileController.STEP_DELAY);
        return copy;
    }

    /// <summary>
    /// Every partner of <paramref name="tile"/> went stale: it keeps its cell, and looks for partners again once the
    /// board is still, when nothing can change under it during the pause.
    /// </summary>
    public void StayAndSearchAgain(TilePiece tile)
    {
        _state.MovingTiles.Remove(tile);
        _state.Start(_searches.Get().Start(tile));
    }
}
