using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// A tile's rise and what follows it at the end of the frame: a tile at an open goal's level is collected and the
/// column above it falls; any other merges on, and a level reached for the first time joins the levels new tiles
/// are drawn from. One check per tile and frame.
/// </summary>
internal sealed class GoalCollection
{
    private readonly TileBoardState _state;
    private readonly TileChain _chain;
    private readonly Action<TilePiece> _risen;
    private readonly Dictionary<TilePiece, Routine> _goalChecks;
    private readonly ObjectPool<GoalCheckAtEndOfFrame> _checks;

    /// <param name="risen">Told of every rise before its check is scheduled: what sounds and effects follow.</param>
    public GoalCollection(TileBoardState state, TileChain chain, Action<TilePiece> risen)
    {
        _state = state;
        _chain = chain;
        _risen = risen;
        _goalChecks = new Dictionary<TilePiece, Routine>(TileBoardState.TILES_IN_PLAY);
        _checks = TileChain.Prepared(() => new GoalCheckAtEndOfFrame(state, this));
    }

    /// <summary>Raises a tile one level and schedules its goal check for the end of the frame (one per tile and frame).</summary>
    public void Rise(TilePiece piece)
    {
        piece.IncreaseLevel();
        _risen(piece);
        Forget(piece);
        _goalChecks[piece] = _state.Start(_checks.Get().Start(piece));
    }

    /// <summary>Drops the check still waiting for <paramref name="tile"/>, if any.</summary>
    public void Forget(TilePiece tile)
    {
        if (_goalChecks.TryGetValue(tile, out Routine pending))
        {
            pending.Stop();
        }
    }

    public void Release(GoalCheckAtEndOfFrame check) => _checks.Release(check);

    public void Check(TilePiece piece)
    {
        // A tile that left play within the frame is nobody's goal.
        if (!piece.IsActiveAndEnabled)
        {
            return;
        }

        GoalController goals = LevelController.Instance.GoalController;
        if (goals.IsGoalPiece(piece.Level))
        {
            _state.Start(Collect(piece));
            return;
        }

        List<int> available = _state.AvailableTileLevels;
        if (!available.Contains(piece.Level) && goals.GetGoal(piece.Level - 1) is null)
        {
            available.Add(piece.Level);
        }

        _state.Start(_chain.MergeTiles(piece, true));
    }

    private IEnumerator<Wait> Collect(TilePiece tile)
    {
        // Counted as a busy board for its whole run, as a merge is: a fall that gives up on the tile takes its
        // moving mark away, and the column above must still fall before the board is taken for settled.
        _state.RoutinesUnderWay++;
        try
        {
            _state.MovingTiles.Add(tile);
            tile.IsMerging = true;
            yield return Wait.ForSeconds(TileController.MERGE_DELAY);

            if (tile.TileBackground is not { } tileBackground)
            {
                // It lost its cell during the pause: not collected, and no longer busy, so the board can settle.
                _state.MovingTiles.Remove(tile);
                tile.IsMerging = false;
                yield break;
            }

            tile.DisableGoalPiece();
            yield return Wait.ForSeconds(TileController.STEP_DELAY);
            _state.MovingTiles.Remove(tile);
            _state.Start(_chain.DropTile(tileBackground));
        }
        finally
        {
            _state.RoutinesUnderWay--;
        }
    }
}
