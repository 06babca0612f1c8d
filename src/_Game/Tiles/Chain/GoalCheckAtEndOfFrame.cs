/*
 * Holds a risen tile until its frame ends, then hands it to GoalCollection.Check, counting as a
 * busy board meanwhile; the instance goes back to the pool afterwards.
 */
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>A risen tile's goal check, at the end of its frame; a routine body the goal collection reuses.</summary>
internal sealed class GoalCheckAtEndOfFrame : RoutineSteps
{
    private readonly TileBoardState _state;
    private readonly GoalCollection _goals;
    private TilePiece _piece = null!;
    private bool _counted;

    public GoalCheckAtEndOfFrame(TileBoardState state, GoalCollection goals)
    {
        _state = state;
        _goals = goals;
    }

    public GoalCheckAtEndOfFrame Start(TilePiece piece)
    {
        Restart();
        _piece = piece;
        return this;
    }

    protected override Wait? RunStep()
    {
        // The flag also tells the two steps apart: unset on the first, set on the one after the
        // wait.
        if (!_counted)
        {
            _state.RoutinesUnderWay++;
            _counted = true;
            return Wait.EndOfFrame;
        }

        // Still counted here, so the merge or collection is started before the count drops.
        _goals.Check(_piece);
        return null;
    }

    protected override void Ended()
    {
        // Ending before the first step must not lower a count never raised.
        if (_counted)
        {
            _state.RoutinesUnderWay--;
            _counted = false;
        }

        _piece = null!;
        _goals.Release(this);
    }
}
