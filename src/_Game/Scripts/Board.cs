using System.Globalization;
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The grid of board cells, laid out one world unit apart from the board's own position (the bottom-left
/// cell), indexed [column, row] with row 0 at the bottom.
/// </summary>
public sealed class Board : Behaviour
{
    /// <summary>Every cell, indexed [column, row]. Filled once when the board is created.</summary>
    public TileBackground[,] AllTiles = new TileBackground[0, 0];

    /// <summary>The merge search over this board's cells.</summary>
    public BoardSearch BoardSearch = null!;

    private Template? _tilePrefab;
    private int _columns;
    private int _rows;

    /// <summary>Gives the board its size and the cell it fills it with.</summary>
    internal void Setup(int columns, int rows, Template? tilePrefab)
    {
        _columns = columns;
        _rows = rows;
        _tilePrefab = tilePrefab;
    }

    /// <summary>The lowest cell of <paramref name="column"/> without a tile, or none when the column is full.</summary>
    public TileBackground? GetOpenRow(int column)
    {
        for (int row = 0; row < _rows; row++)
        {
            TileBackground cell = AllTiles[column, row];
            if (cell.TilePiece is null)
            {
                return cell;
            }
        }

        return null;
    }

    public (int Columns, int Rows) GetSize() => (_columns, _rows);

    /// <summary>Whether <paramref name="count"/> tiles fill every cell.</summary>
    public bool IsBoardFull(int count) => count >= _columns * _rows;

    /// <summary>Whether a grid coordinate lies on the board.</summary>
    public bool IsInBoard(Vector2 pos) => pos.X >= 0 && pos.Y >= 0 && pos.X < _columns && pos.Y < _rows;

    /// <summary>The name of the cell object at (column, row): "(c,r)".</summary>
    public static string CellName(int column, int row) =>
        string.Create(CultureInfo.InvariantCulture, $"({column},{row})");

    protected override void OnCreate() => Setup();

    private void Setup()
    {
        BoardSearch = new BoardSearch(this);
        AllTiles = new TileBackground[Math.Max(0, _columns), Math.Max(0, _rows)];
        if (_columns <= 0 || _rows <= 0)
        {
            return;
        }

        if (_tilePrefab is null)
        {
            Runtime.Log.Error($"Board {GameObject.Name} has no cell template; the board stays empty.");
            return;
        }

        Vector3 origin = Transform.Position;
        for (int column = 0; column < _columns; column++)
        {
            for (int row = 0; row < _rows; row++)
            {
                GameObject cellObject = Runtime.Create(_tilePrefab, Transform);
                cellObject.Name = CellName(column, row);
                // Cells stand upright in the world even under a turned board.
                cellObject.Transform.LocalRotationZ = -Transform.RotationZ;
                cellObject.Transform.Position = new Vector3(origin.X + column, origin.Y + row, 0f);
                TileBackground cell = cellObject.RequireComponent<TileBackground>();
                cell.Pos = new Vector2Int(column, row);
                AllTiles[column, row] = cell;
            }
        }
    }
}
