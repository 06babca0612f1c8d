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
        if (_goalChecks.TryGetValue(tile, out Routine? pending))
        {
            pending.Stop();
        }
    }

    /// <summary>Merges <paramref name="tile"/> with its equal neighbours below, right and left, or hands over to the equal tile above.</summary>
    private IEnumerator<Wait> MergeTiles(TilePiece? tile, bool skipDelay)
    {
        // Until it has marked its tile as moving, a merge about to start still counts as a busy board.
        _pendingChecks++;
        bool pending = true;
        try
        {
            if (!skipDelay)
            {
                yield return Wait.EndOfFrame;
            }

            if (tile is null || !tile.IsActiveAndEnabled || tile.TileBackground is not { } tileBackground || tile.IsMerging)
            {
                yield break;
            }

            _movingTiles.Add(tile);
            pending = false;
            _pendingChecks--;
            IEnumerator<Wait> merge = MergeWithPartners(tile, tileBackground);
            while (merge.MoveNext())
            {
                yield return merge.Current;
            }
        }
        finally
        {
            if (pending)
            {
                _pendingChecks--;
            }
        }
    }

    private IEnumerator<Wait> MergeWithPartners(TilePiece tile, TileBackground tileBackground)
    {
        int level = tileBackground.TilePiece?.Level ?? tile.Level;
        List<TileBackground> mergeTiles = _board.BoardSearch.SurroundingTileCheck(
            tileBackground.Pos.X, tileBackground.Pos.Y, tile.Level, GameConstants.MAX_TILE_LEVEL);
        yield return Wait.ForSeconds(STEP_DELAY);

        // A fall may have carried the tile away (or a merge taken it) during the pause; its new cell gets a merge
        // of its own, and acting on the old cell would unlink whatever tile has fallen into it since.
        if (!tile.IsActiveAndEnabled || tile.TileBackground != tileBackground || tile.IsMerging)
        {
            _movingTiles.Remove(tile);
            yield break;
        }

        if (mergeTiles.Count == 0)
        {
            TileBackground? above = _board.BoardSearch.GetTileAbove(tileBackground.Pos.X, tileBackground.Pos.Y);
            if (tileBackground.TilePiece is { } held && above?.TilePiece is { } upper && upper.Level == held.Level)
            {
                // The upper tile then finds this one as its partner below.
                StartRoutine(MergeTiles(upper, false));
            }

            _movingTiles.Remove(tile);
            yield break;
        }

        for (int i = 1; i < mergeTiles.Count; i++)
        {
            SendCopy(tileBackground, level, mergeTiles[i]);
        }

        TileBackground first = mergeTiles[0];
        tile.IsMerging = true;
        tile.Transform.MoveTo(first.Transform.Position, MERGE_DELAY);
        yield return Wait.ForSeconds(STEP_DELAY);

        StartRoutine(DropTile(tileBackground));
        _movingTiles.Remove(tile);
        tile.DisablePiece();
        if (first.TilePiece is { } partner)
        {
            IncreasePieceLevel(partner);
        }
    }

    /// <summary>A copy of the merging tile flies from <paramref name="from"/> to a further partner and raises it on arrival.</summary>
    private void SendCopy(TileBackground from, int level, TileBackground partnerCell)
    {
        TilePiece copy = Spawn(from.Transform.Position);
        copy.ToggleDetection(false);
        copy.IsMerging = true;
        copy.TileBackground = from;
        copy.SetLevel(level);
        _movingTiles.Add(copy);
        copy.Transform.MoveTo(partnerCell.Transform.Position, STEP_DELAY).OnComplete(() =>
        {
            _movingTiles.Remove(copy);
            copy.DisablePiece();
            if (partnerCell.TilePiece is { } partner)
            {
                IncreasePieceLevel(partner);
            }
        });
    }

    /// <summary>Lets the column above the emptied cell <paramref name="originalTile"/> fall by one cell, bottom tile first.</summary>
    private IEnumerator<Wait> DropTile(TileBackground originalTile)
    {
        BoardSearch search = _board.BoardSearch;
        TileBackground? tileAbove = search.GetTileAbove(originalTile.Pos.X, originalTile.Pos.Y);
        if (tileAbove?.TilePiece is not { IsMerging: false } tilePiece)
        {
            originalTile.ResetPiece();
            yield break;
        }

        _movingTiles.Add(tilePiece);
        yield return Wait.ForSeconds(STEP_DELAY);

        bool continueDrop = true;
        while (continueDrop)
        {
            // Two falls can reach for the same gap; once another has filled it, moving a tile in would cut the
            // tile already there loose from the board.
            if (tileAbove.TilePiece is null || originalTile.TilePiece is not null)
            {
                _movingTiles.Remove(tilePiece);
                yield break;
            }

            // A tile that began to merge during the pause belongs to its merge, which takes it off the moving set
            // and lets the column fall into its cell. Pulled down now, it would leave that merge emptying a cell
            // that another tile may have fallen into since, and that tile would hang cut loose from the board.
            if (tileAbove.TilePiece.IsMerging)
            {
                yield break;
            }

            tilePiece = tileAbove.TilePiece;
            tilePiece.Transform.MoveY(originalTile.Transform.Position.Y, MERGE_DELAY);
            originalTile.TilePiece = tilePiece;
            tilePiece.TileBackground = originalTile;
            _movingTiles.Add(tilePiece);
            tileAbove.TilePiece = null;

            TileBackground? tileBelow = search.GetTileBelow(originalTile.Pos.X, originalTile.Pos.Y);
            if (tileBelow is null)
            {
                _movingTiles.Remove(tilePiece);
            }

            while (tileBelow is not null)
            {
                yield return Wait.ForSeconds(STEP_DELAY);
                if (tileBelow.TilePiece is null)
                {
                    // Still a gap below: a fall of its own pulls this tile further down.
                    StartRoutine(DropTile(tileBelow));
                }
                else
                {
                    tileBelow = null;
                }
            }

            StartRoutine(MergeTiles(originalTile.TilePiece, false));

            TileBackground? next = search.GetTileAbove(tileAbove.Pos.X, tileAbove.Pos.Y);
            if (next?.TilePiece is not { IsMerging: false })
            {
                continueDrop = false;
            }
            else
            {
                originalTile = tileAbove;
                tileAbove = next;
            }
        }
    }

    /// <summary>Raises a tile one level and schedules its goal check for the end of the frame (one per tile and frame).</summary>
    private void IncreasePieceLevel(TilePiece piece)
    {
        piece.IncreaseLevel();
        OnPieceRisen?.Invoke(piece);
        if (_goalChecks.TryGetValue(piece, out Routine? pending))
        {
            pending.Stop();
        }

        _goalChecks[piece] = StartRoutine(GoalCheckDelay(piece));
    }

    private IEnumerator<Wait> GoalCheckDelay(TilePiece piece)
    {
        _pendingChecks++;
        try
        {
            yield return Wait.EndOfFrame;
            GoalCheck(piece);
        }
        finally
        {
            _pendingChecks--;
        }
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
}
