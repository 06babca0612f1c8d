using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The board after a tile comes to rest: merges with equal neighbours, columns falling into emptied cells, tiles
/// risen to an open goal's level being collected, chained until the board is still. Every routine marks the
/// tiles it moves in the moving set, which is how the drop waits for the board to settle.
/// </summary>
public sealed partial class TileController
{
    /// <summary>The pause between the steps of a merge, and the flight time of a merge's copies.</summary>
    public const float STEP_DELAY = 0.16f;

    /// <summary>Raised each time a merge raises a tile a level, before its goal check: what sounds and effects follow.</summary>
    public event Action<TilePiece>? OnPieceRisen;

    /// <summary>
    /// Called by every tile when it is deactivated: a tile out of play never keeps the board busy, and a goal check
    /// still waiting for it is dropped, so the pool cannot hand the tile out again with that check attached.
    /// </summary>
    public void TileDisabled(TilePiece tile)
    {
        _movingTiles.Remove(tile);
        if (_goalChecks.TryGetValue(tile, out Routine pending))
        {
            pending.Stop();
        }
    }

    /// <summary>Merges <paramref name="tile"/> with its equal neighbours below, right and left, or hands over to the equal tile above.</summary>
    private Merge MergeTiles(TilePiece? tile, bool skipDelay) => _merges.Get().Start(tile, skipDelay);

    /// <summary>Lets the column above the emptied cell <paramref name="originalTile"/> fall by one cell, bottom tile first.</summary>
    private Fall DropTile(TileBackground originalTile) => _falls.Get().Start(originalTile);

    /// <summary>Leaves out every partner cell that no longer holds a tile of <paramref name="level"/> free to merge.</summary>
    private static void KeepStillPartners(List<TileBackground> partners, int level)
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
    private TilePiece SendCopy(TileBackground from, int level, TileBackground partnerCell)
    {
        TilePiece copy = Spawn(from.Transform.Position);
        copy.ToggleDetection(false);
        copy.IsMerging = true;
        copy.TileBackground = from;
        copy.SetLevel(level);
        _movingTiles.Add(copy);
        copy.Transform.GlideTo(partnerCell.Transform.Position, STEP_DELAY);
        return copy;
    }

    /// <summary>
    /// Every partner of <paramref name="tile"/> went stale: it keeps its cell, and looks for partners again once the
    /// board is still, when nothing can change under it during the pause.
    /// </summary>
    private void StayAndSearchAgain(TilePiece tile)
    {
        _movingTiles.Remove(tile);
        StartRoutine(_searches.Get().Start(tile));
    }

    /// <summary>Raises a tile one level and schedules its goal check for the end of the frame (one per tile and frame).</summary>
    private void IncreasePieceLevel(TilePiece piece)
    {
        piece.IncreaseLevel();
        OnPieceRisen?.Invoke(piece);
        if (_goalChecks.TryGetValue(piece, out Routine pending))
        {
            pending.Stop();
        }

        _goalChecks[piece] = StartRoutine(_goalCheckBodies.Get().Start(piece));
    }

    private void GoalCheck(TilePiece piece)
    {
        // A tile that left play within the frame is nobody's goal.
        if (!piece.IsActiveAndEnabled)
        {
            return;
        }

        GoalController goals = LevelController.Instance.GoalController;
        if (goals.IsGoalPiece(piece.Level))
        {
            StartRoutine(HandleGoalTile(piece));
            return;
        }

        if (!_availableTileLevels.Contains(piece.Level) && goals.GetGoal(piece.Level - 1) is null)
        {
            _availableTileLevels.Add(piece.Level);
        }

        StartRoutine(MergeTiles(piece, true));
    }

    private IEnumerator<Wait> HandleGoalTile(TilePiece tile)
    {
        // Counted as a busy board for its whole run, as a merge is: a fall that gives up on the tile takes its
        // moving mark away, and the column above must still fall before the board is taken for settled.
        _routinesUnderWay++;
        try
        {
            _movingTiles.Add(tile);
            tile.IsMerging = true;
            yield return Wait.ForSeconds(MERGE_DELAY);

            if (tile.TileBackground is not { } tileBackground)
            {
                // It lost its cell during the pause: not collected, and no longer busy, so the board can settle.
                _movingTiles.Remove(tile);
                tile.IsMerging = false;
                yield break;
            }

            tile.DisableGoalPiece();
            yield return Wait.ForSeconds(STEP_DELAY);
            _movingTiles.Remove(tile);
            StartRoutine(DropTile(tileBackground));
        }
        finally
        {
            _routinesUnderWay--;
        }
    }
}
