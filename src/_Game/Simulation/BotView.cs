namespace Dropwise.Game;

/// <summary>
/// What a player sees before a drop: the board, the tiles in hand and next, the goals with what each still needs,
/// the tiles left, the levels a new tile can take, and the columns it may use.
/// </summary>
public sealed class BotView
{
    public const int EMPTY = -1;

    private readonly int[,] _levels;

    public BotView(int[,] levels, int hand, int next, IReadOnlyList<BotGoal> goals, IReadOnlyList<bool> allowedColumns,
        int? tilesLeft = null, IReadOnlyList<int>? drawableLevels = null)
    {
        _levels = levels;
        Hand = hand;
        Next = next;
        Goals = goals;
        AllowedColumns = allowedColumns;
        TilesLeft = tilesLeft;
        DrawableLevels = drawableLevels ?? [];
        OpenGoalLevels = [.. goals.Where(static g => g.Needed > 0).Select(static g => g.Level)];
    }

    public int Columns => _levels.GetLength(0);

    public int Rows => _levels.GetLength(1);

    public int Hand { get; }

    public int Next { get; }

    /// <summary>Every goal of the level, reached ones with nothing needed.</summary>
    public IReadOnlyList<BotGoal> Goals { get; }

    /// <summary>The levels of the goals that still need tiles.</summary>
    public IReadOnlyList<int> OpenGoalLevels { get; }

    /// <summary>False for a column the tutorial holds closed.</summary>
    public IReadOnlyList<bool> AllowedColumns { get; }

    /// <summary>Tiles left in the budget, the one in hand among them; null when tiles are unlimited.</summary>
    public int? TilesLeft { get; }

    /// <summary>The levels the tile drawn after the next one can take, in the order the game's draw walks them.</summary>
    public IReadOnlyList<int> DrawableLevels { get; }

    /// <summary>The leftmost column the tutorial leaves open, or 0 when it holds every one closed.</summary>
    public int FirstAllowedColumn
    {
        get
        {
            for (int column = 0; column < Columns; column++)
            {
                if (AllowedColumns[column])
                {
                    return column;
                }
            }

            return 0;
        }
    }

    /// <summary>The level in (column, row), <see cref="EMPTY"/> for an empty cell or one off the board.</summary>
    public int LevelAt(int column, int row) =>
        column >= 0 && column < Columns && row >= 0 && row < Rows ? _levels[column, row] : EMPTY;

    /// <summary>The lowest empty row of the column, or null when it is full.</summary>
    public int? OpenRow(int column)
    {
        for (int row = 0; row < Rows; row++)
        {
            if (_levels[column, row] == EMPTY)
            {
                return row;
            }
        }

        return null;
    }

    public int TileCount
    {
        get
        {
            int count = 0;
            foreach (int level in _levels)
            {
                count += level == EMPTY ? 0 : 1;
            }

            return count;
        }
    }

    /// <summary>What the game scene shows now.</summary>
    internal static BotView Read(LevelController level)
    {
        TileController tiles = level.TileController;
        (int columns, int rows) = level.Board.GetSize();
        var levels = new int[columns, rows];
        var allowed = new bool[columns];
        for (int column = 0; column < columns; column++)
        {
            allowed[column] = level.CanDropTile(column);
            for (int row = 0; row < rows; row++)
            {
                levels[column, row] = level.Board.AllTiles[column, row].TilePiece?.Level ?? EMPTY;
            }
        }

        LevelData data = level.LevelData;
        BotGoal[] goals = [.. data.Goals.Select(static g => new BotGoal(g.Level, Math.Max(0, g.Needed)))];
        int? left = data.InfiniteTiles ? null : data.RemainingTiles;
        return new BotView(levels, tiles.CurrentTile?.Level ?? 0, tiles.NextTile?.Level ?? 0, goals, allowed, left,
            [.. tiles.GetAvailableTileLevels()]);
    }
}

/// <summary>A goal as the player sees it: the level asked for and how many tiles of it are still needed.</summary>
public readonly record struct BotGoal(int Level, int Needed);
