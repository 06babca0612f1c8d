using Dropwise.Engine;

namespace Dropwise.Game;

public sealed partial class TileController
{
    /// <summary>
    /// Lets the column above an emptied cell fall by one cell, bottom tile first. A routine body the controller
    /// reuses: each tile is pulled down, follows any gap below it, and merges where it comes to rest.
    /// </summary>
    private sealed class Fall : RoutineSteps
    {
        private readonly TileController _tiles;
        private TileBackground _emptied = null!;
        private TileBackground _above = null!;
        private TileBackground? _below;
        private TilePiece _falling = null!;
        private Phase _next;
        private bool _counted;

        public Fall(TileController tiles) => _tiles = tiles;

        private enum Phase
        {
            Begin,
            Pull,
            Follow,
        }

        public Fall Start(TileBackground emptied)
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
            _tiles._routinesUnderWay++;
            _counted = true;
            TileBackground? above = _tiles._board.BoardSearch.GetTileAbove(_emptied.Pos.X, _emptied.Pos.Y);
            if (above?.TilePiece is not { IsMerging: false } falling)
            {
                _emptied.ResetPiece();
                return null;
            }

            _above = above;
            _falling = falling;
            _tiles._movingTiles.Add(falling);
            _next = Phase.Pull;
            return Wait.ForSeconds(STEP_DELAY);
        }

        private Wait? Pull()
        {
            // Two falls can reach for the same gap; once another has filled it, moving a tile in would cut the
            // tile already there loose from the board. A tile that has begun a merge meanwhile keeps its cell: it
            // is flying to its partner, and its own merge lets the column fall when it is gone.
            if (_above.TilePiece is not { IsMerging: false } || _emptied.TilePiece is not null)
            {
                _tiles._movingTiles.Remove(_falling);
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
            _falling.Transform.GlideY(_emptied.Transform.Position.Y, MERGE_DELAY);
            _emptied.TilePiece = _falling;
            _falling.TileBackground = _emptied;
            _tiles._movingTiles.Add(_falling);
            _above.TilePiece = null;

            _below = _tiles._board.BoardSearch.GetTileBelow(_emptied.Pos.X, _emptied.Pos.Y);
            if (_below is null)
            {
                _tiles._movingTiles.Remove(_falling);
                return Rest();
            }

            _next = Phase.Follow;
            return Wait.ForSeconds(STEP_DELAY);
        }

        private Wait? Follow()
        {
            // Still a gap below the pulled tile: a fall of its own pulls it further down. A tile that has left its
            // cell meanwhile (merged into a neighbour, or collected) leaves nothing to pull; waiting on the gap then
            // would never end, and the tiles above must still come down.
            if (_below!.TilePiece is null && _emptied.TilePiece is not null)
            {
                _tiles.StartRoutine(_tiles.DropTile(_below));
                _next = Phase.Follow;
                return Wait.ForSeconds(STEP_DELAY);
            }

            _below = null;
            return Rest();
        }

        /// <summary>The pulled tile merges where it is, and the next tile of the column follows it down.</summary>
        private Wait? Rest()
        {
            _tiles.StartRoutine(_tiles.MergeTiles(_emptied.TilePiece, false));
            TileBackground? next = _tiles._board.BoardSearch.GetTileAbove(_above.Pos.X, _above.Pos.Y);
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
                _tiles._routinesUnderWay--;
                _counted = false;
            }

            _emptied = null!;
            _above = null!;
            _below = null;
            _falling = null!;
            _tiles._falls.Release(this);
        }
    }
}
