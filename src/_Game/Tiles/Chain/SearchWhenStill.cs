using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// A tile whose partners all went stale looks for partners again once the board is still; a routine body the
/// chain reuses. Counted apart from the merges it waits for, and as a busy board, so the drop does not take the
/// board for settled before this search has run.
/// </summary>
internal sealed class SearchWhenStill : RoutineSteps
{
    private readonly TileBoardState _state;
    private readonly TileChain _chain;
    private TilePiece _tile = null!;
    private bool _counted;

    public SearchWhenStill(TileBoardState state, TileChain chain)
    {
        _state = state;
        _chain = chain;
    }

    public SearchWhenStill Start(TilePiece tile)
    {
        Restart();
        _tile = tile;
        return this;
    }

    protected override Wait? RunStep()
    {
        if (!_counted)
        {
            _state.SearchesWaiting++;
            _counted = true;
            return Wait.Until(_state.NothingMovesOrChecks);
        }

        _state.Start(_chain.MergeTiles(_tile, true));
        return null;
    }

    protected override void Ended()
    {
        if (_counted)
        {
            _state.SearchesWaiting--;
            _counted = false;
        }

        _tile = null!;
        _chain.Release(this);
    }
}
