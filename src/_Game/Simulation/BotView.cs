namespace Dropwise.Game;

/// <summary>What a simulated player sees before a drop: the board, the tiles in hand and next, the open goals and the columns it may use.</summary>
public sealed class BotView
{
    public const int EMPTY = -1;

    private readonly int[,] _levels;

    public BotView(int[,] levels, int hand, int next, IReadOnlyList<int> openGoalLevels, IReadOnlyList<bool> allowedColumns)
    {
        _levels = levels;
        Hand = hand;
        Next = next;
        OpenGoalLevels = openGoalLevels;
        AllowedColumns = allowedColumns;
    }

    public int Columns => _levels.GetLength(0);

    public int Rows => _levels.GetLength(1);

    public int Hand { get; }

    public int Next { get; }

    public IReadOnlyList<int> OpenGoalLevels { get; }

    /// <summary>False for a column the tutorial holds closed.</summary>
    public IReadOnlyList<bool> AllowedColumns { get; }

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

        int[] openGoals = [.. level.LevelData.Goals.Where(static g => g.Needed > 0).Select(static g => g.Level)];
        return new BotView(levels, tiles.CurrentTile?.Level ?? 0, tiles.NextTile?.Level ?? 0, openGoals, allowed);
    }
}
