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
    private IEnumerator<Wait> MergeTiles(TilePiece? tile, bool skipDelay)
    {
        // The whole merge counts as a busy board, not only while its tile is marked as moving: a fall can take a
        // tile's mark away (it marks the tiles it moves in the same set) while the tile still flies to its partner,
        // and the rise at its landing must not come after the board was taken for settled.
        _pendingChecks++;
        List<TileBackground>? mergeTiles = null;
        List<TilePiece>? copies = null;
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
            int level = tileBackground.TilePiece?.Level ?? tile.Level;
            mergeTiles = _partnerLists.Get();
            _board.BoardSearch.SurroundingTileCheck(
                tileBackground.Pos.X, tileBackground.Pos.Y, tile.Level, GameConstants.MAX_TILE_LEVEL, mergeTiles);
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

            // Partners were found before the pause; columns falling beside this one since may have moved another
            // tile into a partner's cell, raised it, or sent it into a merge of its own (two equal tiles that landed
            // side by side each pick the other). Flying at such a cell would raise a tile of another level, or let
            // both tiles vanish into each other.
            KeepStillPartners(mergeTiles, level);
            if (mergeTiles.Count == 0)
            {
                StayAndSearchAgain(tile);
                yield break;
            }

            copies = _copyLists.Get();
            for (int i = 1; i < mergeTiles.Count; i++)
            {
                copies.Add(SendCopy(tileBackground, level, mergeTiles[i]));
            }

            TileBackground first = mergeTiles[0];
            tile.IsMerging = true;
            tile.Transform.GlideTo(first.Transform.Position, MERGE_DELAY);
            yield return Wait.ForSeconds(STEP_DELAY);

            // The same race again during the flight: only partners that still qualify as the copies land are raised,
            // all at this one moment, so no other routine can change a partner between its check and its rise.
            KeepStillPartners(mergeTiles, level);
            foreach (TilePiece copy in copies)
            {
                _movingTiles.Remove(copy);
                copy.DisablePiece();
            }

            if (mergeTiles.Count == 0)
            {
                tile.IsMerging = false;
                tile.Transform.GlideTo(tileBackground.Transform.Position, MERGE_DELAY);

                // While it was merging no fall could take it; one that passed it by left a gap it must now fall into.
                if (_board.BoardSearch.GetTileBelow(tileBackground.Pos.X, tileBackground.Pos.Y) is { TilePiece: null } gap)
                {
                    _movingTiles.Remove(tile);
                    StartRoutine(DropTile(gap));
                }
                else
                {
                    StayAndSearchAgain(tile);
                }

                yield break;
            }

            StartRoutine(DropTile(tileBackground));
            _movingTiles.Remove(tile);
            tile.DisablePiece();
            foreach (TileBackground partner in mergeTiles)
            {
                IncreasePieceLevel(partner.TilePiece!);
            }
        }
        finally
        {
            _pendingChecks--;
            if (mergeTiles is not null)
            {
                _partnerLists.Release(mergeTiles);
            }

            if (copies is not null)
            {
                _copyLists.Release(copies);
            }
        }
    }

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
        StartRoutine(SearchAgainWhenStill(tile));
    }

    private IEnumerator<Wait> SearchAgainWhenStill(TilePiece tile)
    {
        // Counted apart from the merges it waits for, and as a busy board, so the drop does not take the board for
        // settled before this search has run.
        _searchesWaiting++;
        try
        {
            yield return Wait.Until(_nothingMovesOrChecks);
            StartRoutine(MergeTiles(tile, true));
        }
        finally
        {
            _searchesWaiting--;
        }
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
            // tile already there loose from the board. A tile that has begun a merge meanwhile keeps its cell: it
            // is flying to its partner, and its own merge lets the column fall when it is gone.
            if (tileAbove.TilePiece is not { IsMerging: false } || originalTile.TilePiece is not null)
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
            tilePiece.Transform.GlideY(originalTile.Transform.Position.Y, MERGE_DELAY);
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
        if (_goalChecks.TryGetValue(piece, out Routine pending))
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
