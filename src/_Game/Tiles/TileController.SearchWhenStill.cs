using Dropwise.Engine;

namespace Dropwise.Game;

public sealed partial class TileController
{
    /// <summary>
    /// A tile whose partners all went stale looks for partners again once the board is still; a routine body the
    /// controller reuses. Counted apart from the merges it waits for, and as a busy board, so the drop does not
    /// take the board for settled before this search has run.
    /// </summary>
    private sealed class SearchWhenStill : RoutineSteps
    {
        private readonly TileController _tiles;
        private TilePiece _tile = null!;
        private bool _counted;

        public SearchWhenStill(TileController tiles) => _tiles = tiles;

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
                _tiles._searchesWaiting++;
                _counted = true;
                return Wait.Until(_tiles._nothingMovesOrChecks);
            }

            _tiles.StartRoutine(_tiles.MergeTiles(_tile, true));
            return null;
        }

        protected override void Ended()
        {
            if (_counted)
            {
                _tiles._searchesWaiting--;
                _counted = false;
            }

            _tile = null!;
            _tiles._searches.Release(this);
        }
    }
}
