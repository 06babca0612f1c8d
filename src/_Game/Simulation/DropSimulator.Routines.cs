/*
 * Runs a drop's merges, falls and goal checks as hand-written coroutines: a step method does some
 * work and returns a Next naming what to wait for. Advance takes a routine through its steps until
 * Suspend parks it or it ends, and the frame loop advances it again once the wait is over.
 * Routines start one another: a landed merge raises its partners, a raise starts a goal check, and
 * that leads to a collection or another merge, while falls close the gaps. They share the tile
 * lists, the cell map and the counters behind the stillness conditions, so the order of starts and
 * counts shapes the resulting board.
 */
namespace Dropwise.Game;

public sealed partial class DropSimulator
{
    /// <summary>
    /// Merge and GoalCheck are counted in _pendingChecks and SearchWhenStill in _searchesWaiting.
    /// Drop, Fall and CollectGoal have no counter; falls and collections hold the board unstill
    /// through the moving marks on their tiles.
    /// </summary>
    private enum Kind
    {
        Drop,
        Merge,
        Fall,
        GoalCheck,
        CollectGoal,
        SearchWhenStill,
    }

    private enum WaitKind
    {
        Frames,
        EndOfFrame,
        Until,
        Routine,
    }

    /// <summary>
    /// A waiting search uses NothingMovesOrChecks because Still also asks for no waiting searches,
    /// so a search waiting for Still would wait for itself.
    /// </summary>
    private enum Condition
    {
        None,
        NothingMovesOrChecks,
        Still,
    }

    /// <summary>What a step waits for before the next, or that the routine is over.</summary>
    private readonly record struct Next(bool Ends, WaitKind Kind = WaitKind.Frames, int Frames = 0, Condition Condition = Condition.None)
    {
        public static Next End => new(true);

        public static Next EndOfFrame => new(false, WaitKind.EndOfFrame);

        public static Next Until(Condition condition) => new(false, WaitKind.Until, Condition: condition);

        public static Next For(int frames) => new(false, WaitKind.Frames, frames);

        /// <summary>Until the routine <paramref name="id"/> has ended.</summary>
        public static Next ForRoutine(int id) => new(false, WaitKind.Routine, id);
    }

    /// <summary>One routine's state: the fields of whichever of the controller's routine bodies it stands for.</summary>
    private sealed class Routine
    {
        public Kind Kind;
        public int Phase;
        public bool Running;
        /// <summary>
        /// Set while a step of this routine is on the stack, so that Stop does not end it halfway
        /// through its own code.
        /// </summary>
        public bool Stepping;
        public bool EndAfterStep;
        /// <summary>
        /// True while this routine holds one unit of a shared counter, which Ended gives back once
        /// however the routine ends.
        /// </summary>
        public bool Counted;
        public WaitKind Waiting;
        public int ReadyFrame;
        public Condition Condition;

        public int Tile;
        public int Cell;
        public bool SkipDelay;
        public bool MergeTop;
        public int Frames;
        public int Level;
        /// <summary>
        /// These are cells, not tiles. What stands in them is looked up again before use, so a tile
        /// that has replaced the first one still counts if it passes the same tests.
        /// </summary>
        public readonly int[] Partners = new int[3];
        public int PartnerCount;
        /// <summary>
        /// Two are enough: the merging tile itself goes to the first of at most three partners, and
        /// copies go to the rest.
        /// </summary>
        public readonly int[] Copies = new int[2];
        public int CopyCount;
        public int Above;
        public int Below;

        /// <summary>The routine that waits for this one to end, or none.</summary>
        public int Waiter;
    }

    /// <summary>
    /// An id is an index into the pool, handed out in rising order until the next Load resets the
    /// count. Within a drop no id is reused, so a stale id in _goalCheck points to an ended routine
    /// and not to a newer one.
    /// </summary>
    private int NewRoutine(Kind kind)
    {
        if (_routineCount == _routines.Count)
        {
            _routines.Add(new Routine());
        }

        Routine routine = _routines[_routineCount];
        routine.Kind = kind;
        routine.Phase = 0;
        routine.Running = true;
        routine.Stepping = routine.EndAfterStep = routine.Counted = false;
        routine.Condition = Condition.None;
        // Pooled objects keep their old values, so whatever a step reads before writing must be
        // reset here. Level and the arrays may stay stale, since MergeSearch sets the level and
        // the arrays are read only below their counts.
        routine.Tile = routine.Cell = routine.Above = routine.Below = routine.Waiter = NONE;
        routine.SkipDelay = routine.MergeTop = false;
        routine.PartnerCount = routine.CopyCount = 0;
        return _routineCount++;
    }

    /// <summary>
    /// The first step runs inside this call, so a new merge or goal check is already counted when
    /// the caller goes on.
    /// </summary>
    private int Start(int id)
    {
        Advance(id);
        return id;
    }

    private int StartMerge(int tile, bool skipDelay)
    {
        int id = NewRoutine(Kind.Merge);
        _routines[id].Tile = tile;
        _routines[id].SkipDelay = skipDelay;
        return Start(id);
    }

    private void StartFall(int emptied)
    {
        int id = NewRoutine(Kind.Fall);
        _routines[id].Cell = emptied;
        Start(id);
    }

    private void StartFor(Kind kind, int tile)
    {
        int id = NewRoutine(kind);
        _routines[id].Tile = tile;
        Start(id);
    }

    /// <summary>Runs the routine's steps up to its next wait or its end, as the engine's runner does.</summary>
    private void Advance(int id)
    {
        Routine routine = _routines[id];
        while (true)
        {
            routine.Stepping = true;
            Next next = RunStep(routine);
            routine.Stepping = false;
            // A stop that arrived during the step takes effect here, and the wait the step asked
            // for is dropped.
            if (next.Ends || routine.EndAfterStep)
            {
                End(routine);
                return;
            }

            if (Suspend(id, next))
            {
                return;
            }
        }
    }

    /// <summary>Records the wait; false when it is already over and the routine goes on at once.</summary>
    private bool Suspend(int id, Next next)
    {
        Routine routine = _routines[id];
        routine.Waiting = next.Kind;
        switch (next.Kind)
        {
            case WaitKind.EndOfFrame:
                // Asked for among the waiting routines of frame 10, this comes due at the end of
                // frame 10; asked for during the end of frame 10, it comes due at the end of frame
                // 11.
                routine.ReadyFrame = _inEndOfFrame ? _frame + 1 : _frame;
                _endOfFrame.Add(id);
                return true;
            case WaitKind.Routine:
                // For this kind of wait, Frames carries the id of the awaited routine and not a
                // number of frames.
                if (!_routines[next.Frames].Running)
                {
                    return false;
                }

                _routines[next.Frames].Waiter = id;
                return true;
            case WaitKind.Until:
                if (Holds(next.Condition))
                {
                    return false;
                }

                routine.Condition = next.Condition;
                // From the next frame on, the condition is tested again whenever the routine could
                // be resumed, as it may turn false before its turn comes.
                routine.ReadyFrame = _frame + 1;
                _waiting.Add(id);
                return true;
            default:
                routine.ReadyFrame = _frame + next.Frames;
                _waiting.Add(id);
                return true;
        }
    }

    private void Stop(int id)
    {
        Routine routine = _routines[id];
        if (!routine.Running)
        {
            return;
        }

        if (routine.Stepping)
        {
            routine.EndAfterStep = true;
            return;
        }

        End(routine);
    }

    /// <summary>Over, by finishing or by being stopped: what it holds is let go, and a routine waiting for it goes on at once.</summary>
    private void End(Routine routine)
    {
        routine.Running = false;
        // The counter is released before the waiter goes on, so the waiter's own stillness test no
        // longer sees this routine.
        Ended(routine);
        if (routine.Waiter is var waiter and not NONE && _routines[waiter].Running)
        {
            routine.Waiter = NONE;
            Advance(waiter);
        }
    }

    private void Ended(Routine routine)
    {
        if (!routine.Counted)
        {
            return;
        }

        routine.Counted = false;
        if (routine.Kind == Kind.SearchWhenStill)
        {
            _searchesWaiting--;
        }
        else
        {
            _pendingChecks--;
        }
    }

    private Next RunStep(Routine r) => r.Kind switch
    {
        Kind.Drop => DropStep(r),
        Kind.Merge => MergeStep(r),
        Kind.Fall => FallStep(r),
        Kind.GoalCheck => GoalCheckStep(r),
        Kind.CollectGoal => CollectGoalStep(r),
        _ => SearchWhenStillStep(r),
    };

    /// <summary>
    /// The drop as the controller runs it: the fall, the merge it waits for (or the rise of a full column's equal
    /// top), the still board, a pause, the still board again, the next tile brought in; then the tile is in hand.
    /// </summary>
    private Next DropStep(Routine r)
    {
        switch (r.Phase++)
        {
            case 0:
                return Next.For(r.Frames);
            case 1:
                // With a full column the dropped tile has no cell: it vanishes and the equal top
                // tile rises in its place. Otherwise the tile was linked to its cell before the
                // fall, and its merge can start.
                if (!r.MergeTop)
                {
                    return Next.ForRoutine(StartMerge(r.Tile, skipDelay: false));
                }

                Disable(r.Tile);
                if (_cellTile[r.Cell] is var top and not NONE)
                {
                    IncreasePieceLevel(top);
                }

                return Next.Until(Condition.Still);
            case 2:
                return Next.Until(Condition.Still);
            case 3:
                return Next.For(MERGE_DELAY_FRAMES);
            case 4:
                // The pause lets other routines run, so stillness is tested again before the next
                // tile comes in.
                return Next.Until(Condition.Still);
            case 5:
                return Next.For(TILE_SPAWN_FRAMES);
            default:
                _inHand = true;
                return Next.End;
        }
    }

    private Next MergeStep(Routine r)
    {
        switch (r.Phase)
        {
            case 0:
                // Counted before the first wait, so the board does not pass for still between the
                // start of a merge and its search.
                _pendingChecks++;
                r.Counted = true;
                r.Phase = 1;
                return r.SkipDelay ? MergeStep(r) : Next.EndOfFrame;
            case 1:
                return MergeSearch(r);
            case 2:
                return MergeFly(r);
            default:
                return MergeLand(r);
        }
    }

    private Next MergeSearch(Routine r)
    {
        int tile = r.Tile;
        // The tile may be NONE, because Rest starts a merge for whatever its cell holds, and that
        // tile may have dropped further. NONE has to be tested first, as it would be an invalid
        // index.
        if (tile == NONE || !_tileActive[tile] || _tileCell[tile] == NONE || _tileMerging[tile])
        {
            return Next.End;
        }

        r.Cell = _tileCell[tile];
        SetMoving(tile, true);
        r.Level = _cellTile[r.Cell] is var held and not NONE ? _tileLevel[held] : _tileLevel[tile];
        FindPartners(r, _tileLevel[tile]);
        r.Phase = 2;
        return Next.For(STEP_FRAMES);
    }

    /// <summary>The cells below, right and left whose tiles are of <paramref name="level"/>, can still rise and are not merging.</summary>
    private void FindPartners(Routine r, int level)
    {
        r.PartnerCount = 0;
        int column = ColumnOf(r.Cell), row = RowOf(r.Cell);
        // The cell above is left out here; MergeFly handles it. The order matters: partners rise
        // in it, so if a goal needs one more tile, the earlier partner's check comes first and
        // takes it.
        foreach ((int dx, int dy) in (ReadOnlySpan<(int, int)>)[(0, -1), (1, 0), (-1, 0)])
        {
            int x = column + dx, y = row + dy;
            if (x < 0 || y < 0 || x >= _board.Columns || y >= _board.Rows)
            {
                continue;
            }

            int cell = CellOf(x, y);
            if (_cellTile[cell] is var tile and not NONE && _tileLevel[tile] == level && level < GameConstants.MAX_TILE_LEVEL && !_tileMerging[tile])
            {
                r.Partners[r.PartnerCount++] = cell;
            }
        }
    }

    private Next MergeFly(Routine r)
    {
        int tile = r.Tile;
        // The tile may have been moved, removed or taken by another merge during the wait, which
        // makes the partners found from the old cell void.
        if (!_tileActive[tile] || _tileCell[tile] != r.Cell || _tileMerging[tile])
        {
            SetMoving(tile, false);
            return Next.End;
        }

        // With no partner of its own, the tile lets an equal tile above do the merging: that one
        // searches downward and finds this one as its partner.
        if (r.PartnerCount == 0)
        {
            int above = TileAbove(r.Cell);
            if (_cellTile[r.Cell] is var held and not NONE && above != NONE && _tileLevel[_cellTile[above]] == _tileLevel[held])
            {
                StartMerge(_cellTile[above], skipDelay: false);
            }

            SetMoving(tile, false);
            return Next.End;
        }

        KeepStillPartners(r);
        if (r.PartnerCount == 0)
        {
            StayAndSearchAgain(tile);
            return Next.End;
        }

        r.CopyCount = 0;
        // Starts at 1 because the tile itself serves partner 0. Three partners therefore give two
        // copies.
        for (int i = 1; i < r.PartnerCount; i++)
        {
            // A copy names the merging tile's cell as its own, though the cell keeps the merging tile.
            int copy = NewTile(r.Level, r.Cell);
            _tileMerging[copy] = true;
            SetMoving(copy, true);
            r.Copies[r.CopyCount++] = copy;
        }

        _tileMerging[tile] = true;
        r.Phase = 3;
        return Next.For(STEP_FRAMES);
    }

    private Next MergeLand(Routine r)
    {
        int tile = r.Tile;
        // Checked a second time because partners can rise, leave or start merging during the
        // flight.
        KeepStillPartners(r);
        for (int i = 0; i < r.CopyCount; i++)
        {
            SetMoving(r.Copies[i], false);
            Disable(r.Copies[i]);
        }

        if (r.PartnerCount == 0)
        {
            _tileMerging[tile] = false;
            // The tile was marked as merging in flight, so falls passed it by. If its support has
            // gone meanwhile, it must start the fall into the gap itself.
            if (CellBelow(r.Cell) is var gap and not NONE && _cellTile[gap] == NONE)
            {
                SetMoving(tile, false);
                StartFall(gap);
            }
            else
            {
                StayAndSearchAgain(tile);
            }

            return Next.End;
        }

        // The fall starts while the cell still names the merged tile. With nothing free above, the
        // fall clears the cell at once; otherwise it pulls a step later, when Disable has long
        // emptied the cell.
        StartFall(r.Cell);
        SetMoving(tile, false);
        Disable(tile);
        for (int i = 0; i < r.PartnerCount; i++)
        {
            // Each partner rises by one, so a level 3 tile between two level 3 partners leaves two
            // level 4 tiles.
            IncreasePieceLevel(_cellTile[r.Partners[i]]);
        }

        return Next.End;
    }

    private void KeepStillPartners(Routine r)
    {
        // Walking backward keeps the untested indices valid while later entries shift down, and
        // the order survives: dropping the middle of cells 5, 9, 2 leaves 5, 2.
        for (int i = r.PartnerCount - 1; i >= 0; i--)
        {
            int partner = _cellTile[r.Partners[i]];
            if (!IsFreeTile(partner) || _tileLevel[partner] != r.Level || !_tileActive[partner])
            {
                Array.Copy(r.Partners, i + 1, r.Partners, i, r.PartnerCount - i - 1);
                r.PartnerCount--;
            }
        }
    }

    private void StayAndSearchAgain(int tile)
    {
        SetMoving(tile, false);
        // The calling merge is still counted at this point, so the new search cannot go on at once
        // and waits at least until the next frame.
        StartFor(Kind.SearchWhenStill, tile);
    }

    private Next SearchWhenStillStep(Routine r)
    {
        if (!r.Counted)
        {
            _searchesWaiting++;
            r.Counted = true;
            return Next.Until(Condition.NothingMovesOrChecks);
        }

        // The merge is counted before this search gives up its own count, so Still cannot hold in
        // between. If that merge goes on waiting, other waiting searches stay parked, as its check
        // is pending.
        StartMerge(r.Tile, skipDelay: true);
        return Next.End;
    }

    private void IncreasePieceLevel(int piece)
    {
        _tileLevel[piece]++;
        // A further rise replaces a check that has not run yet, so the tile is judged once, at its
        // latest level. Stopping a check that has already ended does nothing.
        if (_goalCheck[piece] is var pending and not NONE)
        {
            Stop(pending);
        }

        int id = NewRoutine(Kind.GoalCheck);
        _routines[id].Tile = piece;
        _goalCheck[piece] = id;
        Start(id);
    }

    private Next GoalCheckStep(Routine r)
    {
        if (!r.Counted)
        {
            _pendingChecks++;
            r.Counted = true;
            return Next.EndOfFrame;
        }

        int piece = r.Tile;
        if (!_tileActive[piece])
        {
            return Next.End;
        }

        int level = _tileLevel[piece];
        // A tile taken for a goal does not search for a merge, and its level is not added to the
        // levels of new tiles.
        if (CollectForGoal(level))
        {
            StartFor(Kind.CollectGoal, piece);
            return Next.End;
        }

        // A level just above a goal's level is not added, even when that goal is already met: with
        // a goal at level 4, reaching 5 adds nothing.
        if (!_board.AvailableLevels.Contains(level) && GoalIndex(level - 1) < 0)
        {
            _board.AvailableLevels.Add(level);
        }

        StartMerge(piece, skipDelay: true);
        return Next.End;
    }

    /// <summary>Counts a tile of <paramref name="level"/> toward the first goal of that level, when it still needs tiles.</summary>
    private bool CollectForGoal(int level)
    {
        int goal = GoalIndex(level);
        if (goal < 0 || _board.GoalNeeded[goal] <= 0)
        {
            return false;
        }

        _board.GoalNeeded[goal]--;
        return true;
    }

    private int GoalIndex(int level) => Array.IndexOf(_board.GoalLevels, level);

    private Next CollectGoalStep(Routine r)
    {
        int tile = r.Tile;
        switch (r.Phase++)
        {
            case 0:
                SetMoving(tile, true);
                // Marked as merging so that no merge takes it as a partner and no fall pulls it
                // during the delay.
                _tileMerging[tile] = true;
                return Next.For(MERGE_DELAY_FRAMES);
            case 1:
                if (_tileCell[tile] == NONE)
                {
                    SetMoving(tile, false);
                    _tileMerging[tile] = false;
                    return Next.End;
                }

                // Off the board at once; the shrinking tile is out of every search from here on.
                r.Cell = _tileCell[tile];
                Unlink(tile);
                _tileMerging[tile] = false;
                return Next.For(STEP_FRAMES);
            default:
                // The moving mark has kept the board unstill while the tile shrank. The gap it
                // left is closed only now, from the cell saved before Unlink cleared it.
                SetMoving(tile, false);
                StartFall(r.Cell);
                return Next.End;
        }
    }

    private Next FallStep(Routine r)
    {
        switch (r.Phase)
        {
            case 0:
                int above = TileAbove(r.Cell);
                if (above == NONE || !IsFreeTile(_cellTile[above]))
                {
                    // Nothing can come down, so the cell is cleared here, in case it still names
                    // the tile that merged away.
                    ResetCell(r.Cell);
                    return Next.End;
                }

                r.Above = above;
                r.Tile = _cellTile[above];
                SetMoving(r.Tile, true);
                r.Phase = 1;
                return Next.For(STEP_FRAMES);
            case 1:
                return Pull(r);
            default:
                // The phase stays at 2, so while the gap below is open this starts another fall
                // into it and looks again one step later.
                if (_cellTile[r.Below] == NONE)
                {
                    StartFall(r.Below);
                    return Next.For(STEP_FRAMES);
                }

                r.Below = NONE;
                return Rest(r);
        }
    }

    /// <summary>The tile above the emptied cell moves into it, unless another fall filled the cell or the tile began to merge.</summary>
    private Next Pull(Routine r)
    {
        if (!IsFreeTile(_cellTile[r.Above]) || _cellTile[r.Cell] != NONE)
        {
            SetMoving(r.Tile, false);
            return Next.End;
        }

        r.Tile = _cellTile[r.Above];
        Link(r.Cell, r.Tile);
        SetMoving(r.Tile, true);
        // Cleared directly, because ResetCell would also wipe the tile's new cell that Link has
        // just set.
        _cellTile[r.Above] = NONE;
        r.Below = CellBelow(r.Cell);
        // On the bottom row there is no gap to look for, so the tile rests without a further wait.
        if (r.Below == NONE)
        {
            SetMoving(r.Tile, false);
            return Rest(r);
        }

        r.Phase = 2;
        return Next.For(STEP_FRAMES);
    }

    /// <summary>
    /// Carries the same fall up the column. With row 0 empty and tiles in rows 1 to 3, the tile of
    /// row 1 lands in row 0 and that of row 2 moves into row 1 in the same step; the tile of row 3
    /// follows a step later.
    /// </summary>
    private Next Rest(Routine r)
    {
        StartMerge(_cellTile[r.Cell], skipDelay: false);
        int next = TileAbove(r.Above);
        if (next == NONE || !IsFreeTile(_cellTile[next]))
        {
            return Next.End;
        }

        r.Cell = r.Above;
        r.Above = next;
        return Pull(r);
    }
}
