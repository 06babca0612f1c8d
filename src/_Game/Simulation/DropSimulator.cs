namespace Dropwise.Game;

/// <summary>
/// Plays one drop on a <see cref="BoardModel"/> up to the next tile in hand, without a scene: the tile
/// controller's drop, merge, fall, goal-check and search routines step for step, with their waits counted in the
/// headless host's frames and resumed in the engine's order. Chains of merges race (two falls reaching for one gap, a partner taken
/// while a tile flies to it), and their outcome depends on which routine goes first; following the same
/// routines in the same order gives the same board as the game, which a test checks against the real scene.
/// Frames in which no routine is due are jumped over. Reused from drop to drop, it allocates nothing once warm.
/// </summary>
public sealed partial class DropSimulator
{
    private const int NONE = -1;

    private static readonly int STEP_FRAMES = FramesFor(TileController.STEP_DELAY);
    private static readonly int MERGE_DELAY_FRAMES = FramesFor(TileController.MERGE_DELAY);
    private static readonly int TILE_SPAWN_FRAMES = FramesFor(TileController.TILE_SPAWN_SPEED);

    /// <summary>Two minutes of game time; a chain never takes so long.</summary>
    private const int SETTLE_FRAMES = 60 * 120;

    private readonly List<Routine> _routines = [];
    private readonly List<int> _waiting = [];
    private readonly List<int> _endOfFrame = [];
    private readonly List<int> _tileLevel = [];
    private readonly List<int> _tileCell = [];
    private readonly List<bool> _tileMerging = [];
    private readonly List<bool> _tileActive = [];
    private readonly List<bool> _tileMoving = [];
    private readonly List<int> _goalCheck = [];
    private int[] _cellTile = [];
    private BoardModel _board = null!;
    private int _routineCount;
    private int _movingCount;
    private int _pendingChecks;
    private int _searchesWaiting;
    private int _frame;
    private bool _inEndOfFrame;
    private bool _inHand;

    /// <summary>The last drop never let the next tile into the hand (a tile marked as moving for ever); the game would wait on it too.</summary>
    public bool Stuck { get; private set; }

    /// <summary>
    /// Some routine of the last drop was still going when the next tile was in hand: the game takes the board for
    /// still while a fall whose tile has gone on merging keeps reaching for its gap, and what it does later no
    /// board shows. The board and goals are as the game shows them when the tile is in hand.
    /// </summary>
    public bool LeftRunning { get; private set; }

    /// <summary>
    /// Drops a tile of <paramref name="level"/> into <paramref name="column"/> of <paramref name="board"/> and
    /// runs the routines until the next tile is in hand; the board, the goals and the levels of new tiles change as
    /// in the game, and the tile is charged to the budget. False, with nothing changed, when the column does not take the tile.
    /// </summary>
    public bool Drop(BoardModel board, int column, int level)
    {
        if (!board.Takes(column, level))
        {
            return false;
        }

        Load(board);
        if (board.TilesLeft is { } left)
        {
            board.TilesLeft = left - 1;
        }

        int open = board.OpenRow(column);
        int row = open >= 0 ? open : board.Rows - 1;
        int cell = CellOf(column, row);
        int dropped = NewTile(level, NONE);
        if (open >= 0)
        {
            Link(cell, dropped);
        }

        int drop = NewRoutine(Kind.Drop);
        _routines[drop].Tile = dropped;
        _routines[drop].Cell = cell;
        _routines[drop].MergeTop = open < 0;
        _routines[drop].Frames = FramesFor(TileController.FallTime(board.Rows, row));
        Start(drop);
        Run();
        Store();
        return true;
    }

    private void Load(BoardModel board)
    {
        _board = board;
        int cells = board.Cells.Length;
        if (_cellTile.Length != cells)
        {
            _cellTile = new int[cells];
        }

        _tileLevel.Clear();
        _tileCell.Clear();
        _tileMerging.Clear();
        _tileActive.Clear();
        _tileMoving.Clear();
        _goalCheck.Clear();
        _waiting.Clear();
        _endOfFrame.Clear();
        _routineCount = 0;
        _movingCount = _pendingChecks = _searchesWaiting = 0;
        _frame = 0;
        _inEndOfFrame = _inHand = false;
        for (int cell = 0; cell < cells; cell++)
        {
            _cellTile[cell] = NONE;
            if (board.Cells[cell] != BoardModel.EMPTY)
            {
                Link(cell, NewTile(board.Cells[cell], NONE));
            }
        }
    }

    private void Store()
    {
        for (int cell = 0; cell < _cellTile.Length; cell++)
        {
            _board.Cells[cell] = _cellTile[cell] == NONE ? BoardModel.EMPTY : _tileLevel[_cellTile[cell]];
        }
    }

    /// <summary>
    /// Frame after frame, each as the engine steps it (the waiting routines, then those at the end of the frame),
    /// up to the end of the frame in which the next tile comes into the hand.
    /// </summary>
    private void Run()
    {
        while (!_inHand && NextFrame() is { } frame && frame <= SETTLE_FRAMES)
        {
            _frame = frame;
            Resume(_waiting, endOfFrame: false);
            _inEndOfFrame = true;
            Resume(_endOfFrame, endOfFrame: true);
            _inEndOfFrame = false;
        }

        Stuck = !_inHand;
        LeftRunning = false;
        for (int id = 0; id < _routineCount; id++)
        {
            LeftRunning |= _routines[id].Running;
        }
    }

    /// <summary>The next frame in which some routine goes on, or null when none is left or none ever would.</summary>
    private int? NextFrame()
    {
        int next = int.MaxValue;
        foreach (int id in _endOfFrame)
        {
            if (_routines[id].Running)
            {
                next = Math.Min(next, Math.Max(_frame + 1, _routines[id].ReadyFrame));
            }
        }

        foreach (int id in _waiting)
        {
            Routine routine = _routines[id];
            if (routine.Running && (routine.Waiting != WaitKind.Until || Holds(routine.Condition)))
            {
                next = Math.Min(next, Math.Max(_frame + 1, routine.ReadyFrame));
            }
        }

        return next == int.MaxValue ? null : next;
    }

    private void Resume(List<int> list, bool endOfFrame)
    {
        int count = list.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            int id = list[i];
            Routine routine = _routines[id];
            if (!routine.Running)
            {
                continue;
            }

            bool ready = _frame >= routine.ReadyFrame && (endOfFrame || routine.Waiting != WaitKind.Until || Holds(routine.Condition));
            if (ready)
            {
                Advance(id);
                continue;
            }

            list[write++] = id;
        }

        int added = list.Count - count;
        for (int j = 0; j < added; j++)
        {
            list[write + j] = list[count + j];
        }

        list.RemoveRange(write + added, list.Count - (write + added));
    }

    private static int FramesFor(float seconds)
    {
        long ticks = Engine.GameTime.ToTicks(seconds);
        long frame = Engine.HeadlessHost.FRAME_TICKS;
        return (int)Math.Max(1, (ticks + frame - 1) / frame);
    }

    private int CellOf(int column, int row) => (column * _board.Rows) + row;

    private int ColumnOf(int cell) => cell / _board.Rows;

    private int RowOf(int cell) => cell % _board.Rows;

    /// <summary>The cell above when it is on the board and holds a tile, else none.</summary>
    private int TileAbove(int cell) => RowOf(cell) + 1 < _board.Rows && _cellTile[cell + 1] != NONE ? cell + 1 : NONE;

    /// <summary>The cell below when it is on the board, held or not, else none.</summary>
    private int CellBelow(int cell) => RowOf(cell) > 0 ? cell - 1 : NONE;

    private int NewTile(int level, int cell)
    {
        _tileLevel.Add(level);
        _tileCell.Add(cell);
        _tileMerging.Add(false);
        _tileActive.Add(true);
        _tileMoving.Add(false);
        _goalCheck.Add(NONE);
        return _tileLevel.Count - 1;
    }

    private void Link(int cell, int tile)
    {
        _cellTile[cell] = tile;
        _tileCell[tile] = cell;
    }

    /// <summary>A cell gives up its tile: both links go.</summary>
    private void ResetCell(int cell)
    {
        if (_cellTile[cell] is var tile and not NONE)
        {
            _tileCell[tile] = NONE;
            _cellTile[cell] = NONE;
        }
    }

    /// <summary>A tile leaves its cell: the cell lets go only when it still names this tile.</summary>
    private void Unlink(int tile)
    {
        if (_tileCell[tile] is var cell and not NONE)
        {
            if (_cellTile[cell] == tile)
            {
                ResetCell(cell);
            }

            _tileCell[tile] = NONE;
        }
    }

    /// <summary>Out of play at once, back to the pool: no longer moving, its pending goal check stopped.</summary>
    private void Disable(int tile)
    {
        Unlink(tile);
        _tileActive[tile] = false;
        _tileMerging[tile] = false;
        SetMoving(tile, false);
        if (_goalCheck[tile] is var check and not NONE)
        {
            Stop(check);
        }
    }

    private void SetMoving(int tile, bool moving)
    {
        if (_tileMoving[tile] != moving)
        {
            _tileMoving[tile] = moving;
            _movingCount += moving ? 1 : -1;
        }
    }

    private bool IsFreeTile(int tile) => tile != NONE && !_tileMerging[tile];

    private bool Holds(Condition condition) => condition switch
    {
        Condition.NothingMovesOrChecks => _movingCount == 0 && _pendingChecks == 0,
        Condition.Still => _movingCount == 0 && _pendingChecks == 0 && _searchesWaiting == 0,
        _ => true,
    };
}
