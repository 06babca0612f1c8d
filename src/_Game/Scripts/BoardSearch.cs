using System.Numerics;

namespace Dropwise.Game;

/// <summary>
/// Finds merge partners on a board. A tile merges with equal tiles below it, to its right and to its left, in
/// that order of preference; the tile above is the caller's business.
/// </summary>
public sealed class BoardSearch
{
    private readonly Board _board;
    private readonly Vector2[] _directions = [new(0f, -1f), new(1f, 0f), new(-1f, 0f)];

    public BoardSearch(Board board) => _board = board;

    /// <summary>
    /// The cells around (x, y) whose tiles can merge with a tile of <paramref name="level"/>: equal level, below
    /// <paramref name="maxLevel"/>, not already merging. In the order below, right, left; a new list each call.
    /// </summary>
    public List<TileBackground> SurroundingTileCheck(int x, int y, int level, int maxLevel)
    {
        var partners = new List<TileBackground>(3);
        SurroundingTileCheck(x, y, level, maxLevel, partners);
        return partners;
    }

    /// <summary>As the overload that returns a new list, into <paramref name="partners"/> (emptied first), which a merge keeps for the next.</summary>
    public void SurroundingTileCheck(int x, int y, int level, int maxLevel, List<TileBackground> partners)
    {
        partners.Clear();
        foreach (Vector2 direction in _directions)
        {
            var neighbour = new Vector2(x + direction.X, y + direction.Y);
            if (neighbour.X < 0 || neighbour.Y < 0 || !_board.IsInBoard(neighbour))
            {
                continue;
            }

            TileBackground cell = _board.AllTiles[(int)neighbour.X, (int)neighbour.Y];
            if (cell.TilePiece is not { } tile)
            {
                continue;
            }

            if (tile.Level == level && tile.Level < maxLevel && !tile.IsMerging)
            {
                partners.Add(cell);
            }
        }
    }

    /// <summary>The cell directly above (x, y) when it is on the board and holds a tile; otherwise none.</summary>
    public TileBackground? GetTileAbove(int x, int y)
    {
        if (x < 0 || y + 1 < 0 || !_board.IsInBoard(new Vector2(x, y + 1)))
        {
            return null;
        }

        TileBackground cell = _board.AllTiles[x, y + 1];
        return cell.TilePiece is null ? null : cell;
    }

    /// <summary>The cell directly below (x, y) when it is on the board, occupied or not; otherwise none.</summary>
    public TileBackground? GetTileBelow(int x, int y)
    {
        if (x < 0 || y - 1 < 0 || !_board.IsInBoard(new Vector2(x, y - 1)))
        {
            return null;
        }

        return _board.AllTiles[x, y - 1];
    }
}
