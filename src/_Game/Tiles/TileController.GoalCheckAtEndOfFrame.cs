/*
 * Holds the board busy through a two-step routine, from the first step until the goal check has
 * run, then hands the body back for reuse.
 */
using Dropwise.Engine;

namespace Dropwise.Game;

public sealed partial class TileController
{
    /// <summary>A risen tile's goal check, at the end of its frame; a routine body the controller reuses.</summary>
    private sealed class GoalCheckAtEndOfFrame : RoutineSteps
    {
        private readonly TileController _tiles;
        private TilePiece _piece = null!;
        /// <summary>
        /// Also tells the steps apart: false before the count is raised, true once the check is
        /// due.
        /// </summary>
        private bool _counted;

        public GoalCheckAtEndOfFrame(TileController tiles) => _tiles = tiles;

        public GoalCheckAtEndOfFrame Start(TilePiece piece)
        {
            Restart();
            _piece = piece;
            return this;
        }

        protected override Wait? RunStep()
        {
            if (!_counted)
            {
                _tiles._routinesUnderWay++;
                _counted = true;
                return Wait.EndOfFrame;
            }

            _tiles.GoalCheck(_piece);
            return null;
        }

        protected override void Ended()
        {
            // Ending before the first step leaves nothing to take back; Start does not reset the
            // flag, so a reused body relies on it being cleared here.
            if (_counted)
            {
                _tiles._routinesUnderWay--;
                _counted = false;
            }

            _piece = null!;
            _tiles._goalCheckBodies.Release(this);
        }
    }
}
