using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Merges a tile with its equal neighbours below, right and left, or hands over to the equal tile above. A
/// routine body the chain reuses: wait for the end of the frame, search, fly, land.
/// </summary>
internal sealed class MergeSteps : RoutineSteps
{
    private readonly TileBoardState _state;
    private readonly TileChain _chain;
    private readonly List<TileBackground> _partners = new(3);
    private readonly List<TilePiece> _copies = new(2);
    private TilePiece? _tile;
    private bool _skipDelay;
    private bool _counted;
    private TileBackground _cell = null!;
    private int _level;
    private Phase _next;

    public MergeSteps(TileBoardState state, TileChain chain)
    {
        _state = state;
        _chain = chain;
    }

    private enum Phase
    {
        Begin,
        Search,
        Fly,
        Land,
    }

    public MergeSteps Start(TilePiece? tile, bool skipDelay)
    {
        Restart();
        _tile = tile;
        _skipDelay = skipDelay;
        _next = Phase.Begin;
        return this;
    }

    protected override Wait? RunStep() => _next switch
    {
        Phase.Search => Search(),
        Phase.Fly => Fly(),
        Phase.Land => Land(),
        _ => Begin(),
    };

    private Wait? Begin()
    {
        // The whole merge counts as a busy board, not only while its tile is marked as moving: a fall can take a
        // tile's mark away (it marks the tiles it moves in the same set) while the tile still flies to its
        // partner, and the rise at its landing must not come after the board was taken for settled.
        _state.RoutinesUnderWay++;
        _counted = true;
        if (_skipDelay)
        {
            return Search();
        }

        _next = Phase.Search;
        return Wait.EndOfFrame;
    }

    private Wait? Search()
    {
        if (_tile is not { } tile || !tile.IsActiveAndEnabled || tile.TileBackground is not { } cell || tile.IsMerging)
        {
            return null;
        }

        _cell = cell;
        _state.MovingTiles.Add(tile);
        _level = cell.TilePiece?.Level ?? tile.Level;
        _state.Board.BoardSearch.SurroundingTileCheck(cell.Pos.X, cell.Pos.Y, tile.Level, GameConstants.MAX_TILE_LEVEL, _partners);
        _next = Phase.Fly;
        return Wait.ForSeconds(TileController.STEP_DELAY);
    }

    private Wait? Fly()
    {
        TilePiece tile = _tile!;

        // A fall may have carried the tile away (or a merge taken it) during the pause; its new cell gets a merge
        // of its own, and acting on the old cell would unlink whatever tile has fallen into it since.
        if (!tile.IsActiveAndEnabled || tile.TileBackground != _cell || tile.IsMerging)
        {
            _state.MovingTiles.Remove(tile);
            return null;
        }

        if (_partners.Count == 0)
        {
            TileBackground? above = _state.Board.BoardSearch.GetTileAbove(_cell.Pos.X, _cell.Pos.Y);
            if (_cell.TilePiece is { } held && above?.TilePiece is { } upper && upper.Level == held.Level)
            {
                // The upper tile then finds this one as its partner below.
                _state.Start(_chain.MergeTiles(upper, false));
            }

            _state.MovingTiles.Remove(tile);
            return null;
        }

        // Partners were found before the pause; columns falling beside this one since may have moved another
        // tile into a partner's cell, raised it, or sent it into a merge of its own (two equal tiles that landed
        // side by side each pick the other). Flying at such a cell would raise a tile of another level, or let
        // both tiles vanish into each other.
        TileChain.KeepStillPartners(_partners, _level);
        if (_partners.Count == 0)
        {
            _chain.StayAndSearchAgain(tile);
            return null;
        }

        for (int i = 1; i < _partners.Count; i++)
        {
            _copies.Add(_chain.SendCopy(_cell, _level, _partners[i]));
        }

        tile.IsMerging = true;
        tile.Transform.GlideTo(_partners[0].Transform.Position, TileController.MERGE_DELAY);
        _next = Phase.Land;
        return Wait.ForSeconds(TileController.STEP_DELAY);
    }

    private Wait? Land()
    {
        TilePiece tile = _tile!;

        // The same race again during the flight: only partners that still qualify as the copies land are raised,
        // all at this one moment, so no other routine can change a partner between its check and its rise.
        TileChain.KeepStillPartners(_partners, _level);
        foreach (TilePiece copy in _copies)
        {
            _state.MovingTiles.Remove(copy);
            copy.DisablePiece();
        }

        if (_partners.Count == 0)
        {
            tile.IsMerging = false;
            tile.Transform.GlideTo(_cell.Transform.Position, TileController.MERGE_DELAY);

            // While it was merging no fall could take it; one that passed it by left a gap it must now fall into.
            if (_state.Board.BoardSearch.GetTileBelow(_cell.Pos.X, _cell.Pos.Y) is { TilePiece: null } gap)
            {
                _state.MovingTiles.Remove(tile);
                _state.Start(_chain.DropTile(gap));
            }
            else
            {
                _chain.StayAndSearchAgain(tile);
            }

            return null;
        }

        _state.Start(_chain.DropTile(_cell));
        _state.MovingTiles.Remove(tile);
        tile.DisablePiece();
        foreach (TileBackground partner in _partners)
        {
            _chain.Rise(partner.TilePiece!);
        }

        return null;
    }

    protected override void Ended()
    {
        if (_counted)
        {
            _state.RoutinesUnderWay--;
            _counted = false;
        }

        _partners.Clear();
        _copies.Clear();
        _tile = null;
        _cell = null!;
        _chain.Release(this);
    }
}
