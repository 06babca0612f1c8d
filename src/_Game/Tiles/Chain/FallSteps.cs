using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Lets the column above an emptied cell fall by one cell, bottom tile first. A routine body the chain
/// reuses: each tile is pulled down, follows any gap below it, and merges where it comes to rest.
/// </summary>
internal sealed class FallSteps : RoutineSteps
{
    private readonly TileBoardState _state;
    private readonly TileChain _chain;
    private TileBackground _emptied = null!;
    private TileBackground _above = null!;
    private TileBackground? _below;
    private TilePiece _falling = null!;
    private Phase _next;
    private bool _counted;

    public FallSteps(TileBoardState state, TileChain chain)
    {
        _state = state;
        _chain = chain;
    }

    private enum Phase
    {
        Begin,
        Pull,
        Follow,
    }

    public FallSteps Start(TileBackground emptied)
    {
        Restart();
        _emptied = emptied;
        _next = Phase.Begin;
        return this;
    }

    protected override Wait? RunStep() => _next switch
    {
        Phase.Pull => Pull(),
        Phase.Follow => Follow(),
        _ => Begin(),
    };

    private Wait? Begin()
    {
        // The whole fall counts as a busy board, not only while its tile is marked as moving: the tile it follows
        // down a gap can lose its mark (to another fall, or to a merge that takes it) while this fall still has
        // the rest of the column to pull, and that must not come after the board was taken for settled.
        _state.RoutinesUnderWay++;
        _counted = true;
        TileBackground? above = _state.Board.BoardSearch.GetTileAbove(_emptied.Pos.X, _emptied.Pos.Y);
        if (above?.TilePiece is not { IsMerging: false } falling)
        {
            _emptied.ResetPiece();
            return null;
        }

        _above = above;
        _falling = falling;
        _state.MovingTiles.Add(falling);
        _next = Phase.Pull;
        return Wait.ForSeconds(TileController.STEP_DELAY);
    }

    private Wait? Pull()
    {
        // Two falls can reach for the same gap; once another has filled it, moving a tile in would cut the
        // tile already there loose from the board. A tile that has begun a merge meanwhile keeps its cell: it
        // is flying to its partner, and its own merge lets the column fall when it is gone.
        if (_above.TilePiece is not { IsMerging: false } || _emptied.TilePiece is not null)
        {
            _state.MovingTiles.Remove(_falling);
            return null;
        }

        // A tile that began to merge during the pause belongs to its merge, which takes it off the moving set
        // and lets the column fall into its cell. Pulled down now, it would leave that merge emptying a cell
        // that another tile may have fallen into since, and that tile would hang cut loose from the board.
        if (_above.TilePiece.IsMerging)
        {
            return null;
        }

        _falling = _above.TilePiece;
        _falling.Transform.GlideY(_emptied.Transform.Position.Y, TileController.MERGE_DELAY);
        _emptied.TilePiece = _falling;
        _falling.TileBackground = _emptied;
        _state.MovingTiles.Add(_falling);
        _above.TilePiece = null;

        _below = _state.Board.BoardSearch.GetTileBelow(_emptied.Pos.X, _emptied.Pos.Y);
        if (_below is null)
        {
            _state.MovingTiles.Remove(_falling);
            return Rest();
        }

        _next = Phase.Follow;
        return Wait.ForSeconds(TileController.STEP_DELAY);
    }

    private Wait? Follow()
    {
        // Still a gap below the pulled tile: a fall of its own pulls it further down. A tile that has left its
        // cell meanwhile (merged into a neighbour, or collected) leaves nothing to pull; waiting on the gap then
        // would never end, and the tiles above must still come down.
        if (_below!.TilePiece is null && _emptied.TilePiece is not null)
        {
            _state.Start(_chain.DropTile(_below));
            _next = Phase.Follow;
            return Wait.ForSeconds(TileController.STEP_DELAY);
        }

        _below = null;
        return Rest();
    }

    /// <summary>The pulled tile merges where it is, and the next tile of the column follows it down.</summary>
    private Wait? Rest()
    {
        _state.Start(_chain.MergeTiles(_emptied.TilePiece, false));
        TileBackground? next = _state.Board.BoardSearch.GetTileAbove(_above.Pos.X, _above.Pos.Y);
        if (next?.TilePiece is not { IsMerging: false })
        {
            return null;
        }

        _emptied = _above;
        _above = next;
        return Pull();
    }

    protected override void Ended()
    {
        if (_counted)
        {
            _state.RoutinesUnderWay--;
            _counted = false;
        }

        _emptied = null!;
        _above = null!;
        _below = null;
        _falling = null!;
        _chain.Release(this);
    }
}
