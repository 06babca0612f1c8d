using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game.Tests;

/// <summary>A board built on its own in a bare runtime, with tiles placed from a picture of rows.</summary>
internal static class BoardFixture
{
    public static Board Create(int columns, int rows, Vector3? position = null, Runtime? runtime = null, float rotation = 0f)
    {
        runtime ??= new Runtime();
        var cell = new Template("Cell", static o => o.AddComponent<TileBackground>());
        GameObject boardObject = runtime.Create(new Template("Board", o =>
        {
            o.Transform.Position = position ?? Vector3.Zero;
            o.Transform.LocalRotationZ = rotation;
            o.AddComponent<Board>().Setup(columns, rows, cell);
        }));
        return boardObject.RequireComponent<Board>();
    }

    /// <summary>
    /// A board from text rows, the top row first: a number is a tile of that level, "*" a merging tile of
    /// level 1, "." an empty cell. Cells are separated by spaces.
    /// </summary>
    public static Board FromPicture(params string[] picture)
    {
        string[][] cells = [.. picture.Select(static line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))];
        int rows = cells.Length;
        int columns = cells[0].Length;
        Board board = Create(columns, rows);
        for (int r = 0; r < rows; r++)
        {
            int row = rows - 1 - r;
            for (int column = 0; column < columns; column++)
            {
                string text = cells[r][column];
                if (text == ".")
                {
                    continue;
                }

                TilePiece tile = board.Runtime.CreateObject("Tile").AddComponent<TilePiece>();
                tile.Level = text == "*" ? 1 : int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
                tile.IsMerging = text == "*";
                board.AllTiles[column, row].SetTilePiece(tile);
            }
        }

        return board;
    }

    public static string Describe(IEnumerable<TileBackground> cells) => string.Join(" ", cells.Select(static c => Board.CellName(c.Pos.X, c.Pos.Y)));
}
