using Dropwise.Engine;

namespace Dropwise.Game;

public sealed partial class TileController
{
    /// <summary>
    /// Merges a tile with its equal neighbours below, right and left, or hands over to the equal tile above. A
    /// routine body the controller reuses: wait for the end of the frame, search, fly, land.
    /// </summary>
    private sealed class Merge : RoutineSteps
    {
        private readonly TileController _tiles;
        private readonly List<TileBackground> _partners = new(3);
        private readonly List<TilePiece> _copies = new(2);
        private TilePiece? _tile;
        private bool _skipDelay;
        private bool _counted;
        private TileBackground _cell = null!;
        private int _level;
        private Phase _next;

        public Merge(TileController tiles) => _tiles = tiles;

        private enum Phase
        {
            Begin,
            Search,
            Fly,
            Land,
        }

        public Merge Start(TilePiece? tile, bool skipDelay)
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
            _tiles._routinesUnderWay++;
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
            _tiles._movingTiles.Add(tile);
            _level = cell.TilePiece?.Level ?? tile.Level;
            _tiles._board.BoardSearch.SurroundingTileCheck(cell.Pos.X, cell.Pos.Y, tile.Level, GameConstants.MAX_TILE_LEVEL, _partners);
            _next = Phase.Fly;
            return Wait.ForSeconds(STEP_DELAY);
        }

        private Wait? Fly()
        {
            TilePiece tile = _tile!;
            TileController tiles = _tiles;

            // A fall may have carried the tile away (or a merge taken it) during the pause; its new cell gets a merge
            // of its own, and acting on the old cell would unlink whatever tile has fallen into it since.
            if (!tile.IsActiveAndEnabled || tile.TileBackground != _cell || tile.IsMerging)
            {
                tiles._movingTiles.Remove(tile);
                return null;
            }

            if (_partners.Count == 0)
            {
                TileBackground? above = tiles._board.BoardSearch.GetTileAbove(_cell.Pos.X, _cell.Pos.Y);
                if (_cell.TilePiece is { } held && above?.TilePiece is { } upper && upper.Level == held.Level)
                {
                    // The upper tile then finds this one as its partner below.
                    tiles.StartRoutine(tiles.MergeTiles(upper, false));
                }

                tiles._movingTiles.Remove(tile);
                return null;
            }

            // Partners were found before the pause; columns falling beside this one since may have moved another
            // tile into a partner's cell, raised it, or sent it into a merge of its own (two equal tiles that landed
            // side by side each pick the other). Flying at such a cell would raise a tile of another level, or let
            // both tiles vanish into each other.
            KeepStillPartners(_partners, _level);
            if (_partners.Count == 0)
            {
                tiles.StayAndSearchAgain(tile);
                return null;
            }

            for (int i = 1; i < _partners.Count; i++)
            {
                _copies.Add(tiles.SendCopy(_cell, _level, _partners[i]));
            }

            tile.IsMerging = true;
            tile.Transform.GlideTo(_partners[0].Transform.Position, MERGE_DELAY);
            _next = Phase.Land;
            return Wait.ForSeconds(STEP_DELAY);
        }

        private Wait? Land()
        {
            TilePiece tile = _tile!;
            TileController tiles = _tiles;

            // The same race again during the flight: only partners that still qualify as the copies land are raised,
            // all at this one moment, so no other routine can change a partner between its check and its rise.
            KeepStillPartners(_partners, _level);
            foreach (TilePiece copy in _copies)
            {
                tiles._movingTiles.Remove(copy);
                copy.DisablePiece();
            }

            if (_partners.Count == 0)
            {
                tile.IsMerging = false;
                tile.Transform.GlideTo(_cell.Transform.Position, MERGE_DELAY);

                // While it was merging no fall could take it; one that passed it by left a gap it must now fall into.
                if (tiles._board.BoardSearch.GetTileBelow(_cell.Pos.X, _cell.Pos.Y) is { TilePiece: null } gap)
                {
                    tiles._movingTiles.Remove(tile);
                    tiles.StartRoutine(tiles.DropTile(gap));
                }
                else
                {
                    tiles.StayAndSearchAgain(tile);
                }

                return null;
            }

            tiles.StartRoutine(tiles.DropTile(_cell));
            tiles._movingTiles.Remove(tile);
            tile.DisablePiece();
            foreach (TileBackground partner in _partners)
            {
                tiles.IncreasePieceLevel(partner.TilePiece!);
            }

            return null;
        }

        protected override void Ended()
        {
            if (_counted)
            {
                _tiles._routinesUnderWay--;
                _counted = false;
            }

            _partners.Clear();
            _copies.Clear();
            _tile = null;
            _cell = null!;
            _tiles._merges.Release(this);
        }
    }
}
