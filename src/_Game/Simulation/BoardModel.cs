namespace Dropwise.Game;

/// <summary>
/// A level's state as plain numbers, for a player that thinks ahead: the board's levels, what each goal still
/// needs, the levels a new tile can take and the tiles left. <see cref="DropSimulator"/> plays a drop on it.
/// </summary>
public sealed class BoardModel
{
    public const int EMPTY = BotView.EMPTY;

    public BoardModel(int columns, int rows, int goalCount)
    {
        Columns = columns;
        Rows = rows;
        Cells = new int[columns * rows];
        Array.Fill(Cells, EMPTY);
        GoalLevels = new int[goalCount];
        GoalNeeded = new int[goalCount];
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The level of every cell, column by column from the bottom row up: index column × rows + row.</summary>
    public int[] Cells { get; }

    public int[] GoalLevels { get; }

    /// <summary>Still to collect for each goal; 0 once reached.</summary>
    public int[] GoalNeeded { get; }

    public List<int> AvailableLevels { get; } = [];

    /// <summary>Tiles left, the one in hand among them; null when tiles are unlimited.</summary>
    public int? TilesLeft { get; set; }

    public bool Completed
    {
        get
        {
            foreach (int needed in GoalNeeded)
            {
                if (needed > 0)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public int this[int column, int row]
    {
        get => Cells[(column * Rows) + row];
        set => Cells[(column * Rows) + row] = value;
    }

    /// <summary>The lowest empty row of the column, or -1 when it is full.</summary>
    public int OpenRow(int column)
    {
        int at = column * Rows;
        for (int row = 0; row < Rows; row++)
        {
            if (Cells[at + row] == EMPTY)
            {
                return row;
            }
        }

        return -1;
    }

    /// <summary>Whether a tile of <paramref name="level"/> can go into the column: it is open, or its top tile is equal and can still rise.</summary>
    public bool Takes(int column, int level) =>
        OpenRow(column) >= 0 || (this[column, Rows - 1] == level && level < GameConstants.MAX_TILE_LEVEL);

    public static BoardModel Of(BotView view)
    {
        var model = new BoardModel(view.Columns, view.Rows, view.Goals.Count);
        for (int column = 0; column < view.Columns; column++)
        {
            for (int row = 0; row < view.Rows; row++)
            {
                model[column, row] = view.LevelAt(column, row);
            }
        }

        for (int i = 0; i < view.Goals.Count; i++)
        {
            model.GoalLevels[i] = view.Goals[i].Level;
            model.GoalNeeded[i] = view.Goals[i].Needed;
        }

        model.AvailableLevels.AddRange(view.DrawableLevels);
        model.TilesLeft = view.TilesLeft;
        return model;
    }

    /// <summary>Whether <paramref name="other"/> has this board's size and number of goals, so that either can be copied onto the other.</summary>
    public bool IsShapedAs(BoardModel other) =>
        Columns == other.Columns && Rows == other.Rows && GoalLevels.Length == other.GoalLevels.Length;

    public void CopyTo(BoardModel other)
    {
        Array.Copy(Cells, other.Cells, Cells.Length);
        Array.Copy(GoalNeeded, other.GoalNeeded, GoalNeeded.Length);
        Array.Copy(GoalLevels, other.GoalLevels, GoalLevels.Length);
        other.AvailableLevels.Clear();
        other.AvailableLevels.AddRange(AvailableLevels);
        other.TilesLeft = TilesLeft;
    }

    public BoardModel Clone()
    {
        var copy = new BoardModel(Columns, Rows, GoalLevels.Length);
        CopyTo(copy);
        return copy;
    }
}
