namespace Dropwise.Game;

/// <summary>
/// The board of a level without a scene: the tile controller's drop, merge, fall and goal routines written again
/// over plain cells and run on <see cref="ModelScheduler"/> with the game's own delays, so that a drop ends on the
/// same board, goals and new-tile levels as in the game scene, thousands of times faster. What a player only sees
/// (tweens, copies flying to further partners, sounds) is left out; none of it decides where a tile ends.
/// </summary>
internal sealed partial class BoardModel
{
    private readonly ModelScheduler _scheduler = new();
    private readonly ModelTile?[] _cells;
    private readonly Goal[] _goals;
    private readonly List<int> _availableLevels;
    private readonly Func<bool> _isStill;
    private readonly Func<bool> _nothingMovesOrChecks;
    private int _movingCount;
    private int _pendingChecks;
    private int _searchesWaiting;

    public BoardModel(int columns, int rows, IEnumerable<TileData> tiles, IEnumerable<Goal> goals, IEnumerable<int> availableLevels)
    {
        Columns = columns;
        Rows = rows;
        _cells = new ModelTile?[columns * rows];
        foreach (TileData tile in tiles)
        {
            Link(new ModelTile(tile.Level), Index(tile.Pos.X, tile.Pos.Y));
        }

        _goals = [.. goals.Select(static g => new Goal(g.Level, g.Needed))];
        _availableLevels = [.. availableLevels];
        _isStill = () => _movingCount == 0 && _pendingChecks == 0 && _searchesWaiting == 0;
        _nothingMovesOrChecks = () => _movingCount == 0 && _pendingChecks == 0;
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>Every goal has all its tiles.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The levels a new tile can take, in draw order; merges add to it.</summary>
    public IReadOnlyList<int> AvailableLevels => _availableLevels;

    public IReadOnlyList<Goal> Goals => _goals;

    /// <summary>The level the last drop drew for the new next tile.</summary>
    public int DrawnLevel { get; private set; }

    /// <summary>The level in (column, row), <see cref="BotView.EMPTY"/> for an empty cell.</summary>
    public int LevelAt(int column, int row) => _cells[Index(column, row)]?.Level ?? BotView.EMPTY;

    /// <summary>Frames run since the model was made.</summary>
    public int Frame => _scheduler.Frame;

    public int TileCount
    {
        get
        {
            int count = 0;
            foreach (ModelTile? tile in _cells)
            {
                count += tile is null ? 0 : 1;
            }

            return count;
        }
    }

    /// <summary>
    /// Drops a tile of <paramref name="level"/> into <paramref name="column"/> and runs the frames until the next
    /// tile is in hand, which <paramref name="drawNext"/> draws from the available levels when the board is still,
    /// as the game does. False, with nothing moved, when the column is full and its top tile differs.
    /// </summary>
    public bool Drop(int column, int level, Func<List<int>, int> drawNext)
    {
        int top = Index(column, Rows - 1);
        int? open = OpenRow(column);
        bool mergeTop = open is null && _cells[top] is { } topTile && topTile.Level == level && level < GameConstants.MAX_TILE_LEVEL;
        if (open is null && !mergeTop)
        {
            return false;
        }

        var tile = new ModelTile(level);
        int cell = mergeTop ? top : Index(column, open!.Value);
        if (!mergeTop)
        {
            Link(tile, cell);
        }

        ModelRoutine drop = _scheduler.Start(DropSequence(tile, cell, mergeTop, drawNext));
        while (drop.IsRunning)
        {
            _scheduler.StepToNextEvent();
        }

        return true;
    }

    /// <summary>The lowest empty row of the column, or null when it is full.</summary>
    public int? OpenRow(int column)
    {
        for (int row = 0; row < Rows; row++)
        {
            if (_cells[Index(column, row)] is null)
            {
                return row;
            }
        }

        return null;
    }

    private IEnumerator<ModelWait> DropSequence(ModelTile tile, int cell, bool mergeTop, Func<List<int>, int> drawNext)
    {
        yield return ModelWait.ForSeconds(TileController.FallTime(Rows, RowOf(cell)));
        if (mergeTop)
        {
            Disable(tile);
            if (_cells[cell] is { } top)
            {
                IncreaseLevel(top);
            }
        }
        else
        {
            yield return ModelWait.For(_scheduler.Start(Merge(tile, skipDelay: false)));
        }

        yield return ModelWait.Until(_isStill);
        yield return ModelWait.ForSeconds(TileController.MERGE_DELAY);
        yield return ModelWait.Until(_isStill);
        DrawnLevel = drawNext(_availableLevels);
        yield return ModelWait.ForSeconds(TileController.TILE_SPAWN_SPEED);
    }

    private int Index(int column, int row) => (row * Columns) + column;

    private int ColumnOf(int cell) => cell % Columns;

    private int RowOf(int cell) => cell / Columns;

    private void Link(ModelTile tile, int cell)
    {
        _cells[cell] = tile;
        tile.Cell = cell;
    }

    /// <summary>The cell above when it holds a tile, else -1.</summary>
    private int TileAbove(int cell) => RowOf(cell) + 1 < Rows && _cells[cell + Columns] is not null ? cell + Columns : -1;

    /// <summary>The cell below, occupied or not, else -1.</summary>
    private int CellBelow(int cell) => RowOf(cell) > 0 ? cell - Columns : -1;

    private void AddMoving(ModelTile tile)
    {
        if (!tile.IsMoving)
        {
            tile.IsMoving = true;
            _movingCount++;
        }
    }

    private void RemoveMoving(ModelTile tile)
    {
        if (tile.IsMoving)
        {
            tile.IsMoving = false;
            _movingCount--;
        }
    }

    /// <summary>Unlinks the tile from its cell, if the cell still holds it.</summary>
    private void Unlink(ModelTile tile)
    {
        if (tile.Cell >= 0 && _cells[tile.Cell] == tile)
        {
            _cells[tile.Cell] = null;
        }

        tile.Cell = -1;
    }

    /// <summary>Clears the cell and the link of the tile it held.</summary>
    private void ResetCell(int cell)
    {
        if (_cells[cell] is { } tile)
        {
            tile.Cell = -1;
            _cells[cell] = null;
        }
    }

    /// <summary>The tile leaves play: unlinked, no longer moving, its pending goal check dropped.</summary>
    private void Disable(ModelTile tile)
    {
        Unlink(tile);
        tile.IsActive = false;
        tile.IsMerging = false;
        RemoveMoving(tile);
        if (tile.GoalCheck is { } pending)
        {
            ModelScheduler.Stop(pending);
        }
    }
}

/// <summary>A tile of the board model.</summary>
internal sealed class ModelTile
{
    public ModelTile(int level) => Level = level;

    public int Level { get; set; }

    /// <summary>The index of its cell, or -1.</summary>
    public int Cell { get; set; } = -1;

    public bool IsMerging { get; set; }

    public bool IsActive { get; set; } = true;

    public bool IsMoving { get; set; }

    public ModelRoutine? GoalCheck { get; set; }
}
