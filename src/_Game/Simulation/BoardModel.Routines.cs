/*
 * Plays out what follows when a tile comes to rest, as routines that the scheduler resumes over
 * frames and delays. Merge raises equal neighbours and gives up its own tile, Fall then closes the
 * gap and starts a Merge where tiles land, and a raised tile goes through GoalCheck, which either
 * collects it or starts another Merge. The routines interleave on the same cells and tiles, so
 * what one read before a yield can be stale after it. IsMerging marks a tile as taken, while the
 * moving tiles and _pendingChecks hold back searches that wait for a still board.
 */
namespace Dropwise.Game;

/// <summary>The chain after a tile comes to rest, step for step as the tile controller runs it.</summary>
internal sealed partial class BoardModel
{
    private const float STEP = TileController.STEP_DELAY;

    /// <summary>
    /// Raises each partner by one level and disables the tile itself: a level 3 tile with equal
    /// tiles below and to its right leaves two level 4 tiles. A null tile is accepted and ends the
    /// routine.
    /// </summary>
    private IEnumerator<ModelWait> Merge(ModelTile? tile, bool skipDelay)
    {
        // Held across every wait below; the finally gives it back on the early exits too.
        _pendingChecks++;
        try
        {
            if (!skipDelay)
            {
                yield return ModelWait.EndOfFrame;
            }

            if (tile is null || !tile.IsActive || tile.Cell < 0 || tile.IsMerging)
            {
                yield break;
            }

            int cell = tile.Cell;
            AddMoving(tile);
            int level = _cells[cell]?.Level ?? tile.Level;
            List<int> partners = Partners(cell, tile.Level);
            yield return ModelWait.ForSeconds(STEP);

            if (!tile.IsActive || tile.Cell != cell || tile.IsMerging)
            {
                RemoveMoving(tile);
                yield break;
            }

            if (partners.Count == 0)
            {
                // Partners never looks upward, so an equal tile above has to start its own Merge
                // to come down into this one.
                int above = TileAbove(cell);
                if (_cells[cell] is { } held && above >= 0 && _cells[above]!.Level == held.Level)
                {
                    _scheduler.Start(Merge(_cells[above], skipDelay: false));
                }

                RemoveMoving(tile);
                yield break;
            }

            // A partner may have been raised, taken or removed during the wait, so the list is
            // narrowed to those still at the level seen before it.
            KeepStillPartners(partners, level);
            if (partners.Count == 0)
            {
                StayAndSearchAgain(tile);
                yield break;
            }

            // From here other tiles no longer pick this one as a partner, and Fall leaves it where
            // it is.
            tile.IsMerging = true;
            yield return ModelWait.ForSeconds(STEP);

            KeepStillPartners(partners, level);
            if (partners.Count == 0)
            {
                // Cleared before Fall starts, because Fall refuses to move a tile that is merging.
                tile.IsMerging = false;
                int gap = CellBelow(cell);
                if (gap >= 0 && _cells[gap] is null)
                {
                    RemoveMoving(tile);
                    _scheduler.Start(Fall(gap));
                }
                else
                {
                    StayAndSearchAgain(tile);
                }

                yield break;
            }

            _scheduler.Start(Fall(cell));
            RemoveMoving(tile);
            Disable(tile);
            foreach (int partner in partners)
            {
                IncreaseLevel(_cells[partner]!);
            }
        }
        finally
        {
            _pendingChecks--;
        }
    }

    /// <summary>The column above the emptied cell falls by one cell, bottom tile first; each merges where it rests.</summary>
    private IEnumerator<ModelWait> Fall(int emptied)
    {
        int above = TileAbove(emptied);
        if (above < 0 || _cells[above]!.IsMerging)
        {
            ResetCell(emptied);
            yield break;
        }

        ModelTile falling = _cells[above]!;
        AddMoving(falling);
        yield return ModelWait.ForSeconds(STEP);

        // Each pass moves one tile down and then steps up the column: with row 2 emptied, the tile
        // in row 3 drops to 2, then row 3 counts as emptied and row 4 drops into it.
        while (true)
        {
            // Another routine may have taken the upper tile or filled the gap during the wait;
            // moving on would overwrite a cell.
            if (_cells[above] is not { IsMerging: false } || _cells[emptied] is not null)
            {
                RemoveMoving(falling);
                yield break;
            }

            falling = _cells[above]!;
            Link(falling, emptied);
            AddMoving(falling);
            _cells[above] = null;

            int below = CellBelow(emptied);
            if (below < 0)
            {
                RemoveMoving(falling);
            }
            else
            {
                yield return ModelWait.ForSeconds(STEP);
                // The cell below can itself have emptied meanwhile, so its own Fall is started,
                // and this one goes on only once that cell is filled.
                while (_cells[below] is null)
                {
                    _scheduler.Start(Fall(below));
                    yield return ModelWait.ForSeconds(STEP);
                }
            }

            // The tile set down may already have dropped further, leaving null here, which Merge
            // accepts.
            _scheduler.Start(Merge(_cells[emptied], skipDelay: false));
            int next = TileAbove(above);
            if (next < 0 || _cells[next]!.IsMerging)
            {
                yield break;
            }

            emptied = above;
            above = next;
        }
    }

    private void IncreaseLevel(ModelTile tile)
    {
        tile.Level++;
        // Replacing a check that has not run yet means a tile raised twice in one frame, from 3 to
        // 5, is checked once, at level 5.
        if (tile.GoalCheck is { } pending)
        {
            ModelScheduler.Stop(pending);
        }

        tile.GoalCheck = _scheduler.Start(GoalCheckAtEndOfFrame(tile));
    }

    private IEnumerator<ModelWait> GoalCheckAtEndOfFrame(ModelTile tile)
    {
        _pendingChecks++;
        try
        {
            yield return ModelWait.EndOfFrame;
            GoalCheck(tile);
        }
        finally
        {
            _pendingChecks--;
        }
    }

    private void GoalCheck(ModelTile tile)
    {
        if (!tile.IsActive)
        {
            return;
        }

        if (CollectGoalTile(tile.Level))
        {
            _scheduler.Start(HandleGoalTile(tile));
            return;
        }

        // A level just above a goal's level is not made available, even when that goal is already
        // reached: with a goal at 5, making a 6 adds nothing.
        if (!_availableLevels.Contains(tile.Level) && GoalAt(tile.Level - 1) is null)
        {
            _availableLevels.Add(tile.Level);
        }

        // The end of the frame has already been awaited, so Merge need not wait for it again.
        _scheduler.Start(Merge(tile, skipDelay: true));
    }

    /// <summary>Counts a tile toward the first goal of its level while that goal still needs tiles.</summary>
    private bool CollectGoalTile(int level)
    {
        if (GoalAt(level) is not { } goal || goal.Needed <= 0)
        {
            return false;
        }

        goal.Needed--;
        // The other goals are looked at only when this one reaches zero, and once true, IsComplete
        // stays true.
        IsComplete |= goal.Needed <= 0 && _goals.All(static g => g.Needed <= 0);
        return true;
    }

    /// <summary>
    /// Returns the first match in list order, finished goals included, so callers that care must
    /// test Needed themselves.
    /// </summary>
    private Goal? GoalAt(int level)
    {
        foreach (Goal goal in _goals)
        {
            if (goal.Level == level)
            {
                return goal;
            }
        }

        return null;
    }

    private IEnumerator<ModelWait> HandleGoalTile(ModelTile tile)
    {
        AddMoving(tile);
        // Keeps the collected tile from being merged or moved by a fall during the delay.
        tile.IsMerging = true;
        yield return ModelWait.ForSeconds(TileController.MERGE_DELAY);

        if (tile.Cell < 0)
        {
            RemoveMoving(tile);
            tile.IsMerging = false;
            yield break;
        }

        // The tile shrinks away off the board; its cell is free at once.
        int cell = tile.Cell;
        Unlink(tile);
        tile.IsMerging = false;
        yield return ModelWait.ForSeconds(STEP);
        RemoveMoving(tile);
        _scheduler.Start(Fall(cell));
    }

    /// <summary>A tile whose partners all went stale looks again once nothing moves and no check is under way.</summary>
    private void StayAndSearchAgain(ModelTile tile)
    {
        RemoveMoving(tile);
        _scheduler.Start(SearchWhenStill(tile));
    }

    private IEnumerator<ModelWait> SearchWhenStill(ModelTile tile)
    {
        // Counted apart from _pendingChecks, since a search that waits for checks to end would
        // otherwise wait for itself.
        _searchesWaiting++;
        try
        {
            yield return ModelWait.Until(_nothingMovesOrChecks);
            _scheduler.Start(Merge(tile, skipDelay: true));
        }
        finally
        {
            _searchesWaiting--;
        }
    }

    /// <summary>The cells below, right and left of <paramref name="cell"/>, in that order, whose tile can take a tile of <paramref name="level"/>.</summary>
    private List<int> Partners(int cell, int level)
    {
        var partners = new List<int>(3);
        int column = ColumnOf(cell);
        int row = RowOf(cell);
        foreach ((int dx, int dy) in (ReadOnlySpan<(int, int)>)[(0, -1), (1, 0), (-1, 0)])
        {
            int x = column + dx, y = row + dy;
            if (x < 0 || y < 0 || x >= Columns || y >= Rows)
            {
                continue;
            }

            int neighbour = Index(x, y);
            // A tile at the highest level is no partner, as it could not be raised.
            if (_cells[neighbour] is { } tile && tile.Level == level && tile.Level < GameConstants.MAX_TILE_LEVEL && !tile.IsMerging)
            {
                partners.Add(neighbour);
            }
        }

        return partners;
    }

    private void KeepStillPartners(List<int> partners, int level)
    {
        // Runs backwards so that RemoveAt shifts only entries already looked at; the caller's own
        // list is changed.
        for (int i = partners.Count - 1; i >= 0; i--)
        {
            if (_cells[partners[i]] is not { IsMerging: false } partner || partner.Level != level || !partner.IsActive)
            {
                partners.RemoveAt(i);
            }
        }
    }
}
