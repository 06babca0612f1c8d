/*
 * Checks how a board lays out its cells and answers questions about them: the lowest open row,
 * whether it is full, and whether a point lies inside. BoardFixture.Create sets the size and the
 * cell prefab while the object is being created, and makes a runtime of its own for each board
 * here. Cells are addressed as AllTiles[column, row], with row 0 at the bottom. SetTilePiece fills
 * them, and the last test covers the link it makes between cell and tile.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game.Tests;

[Collection("Game")]
public sealed class BoardTests
{
    [Fact]
    public void Setup_lays_out_named_cells_one_unit_apart_from_the_board_position_at_depth_zero()
    {
        Board board = BoardFixture.Create(5, 6, new Vector3(-2f, -5.5f, 3f));

        Assert.Equal((5, 6), board.GetSize());
        Assert.Equal(30, board.Transform.ChildCount);
        TileBackground corner = board.AllTiles[4, 5];
        Assert.Equal("(4,5)", corner.GameObject.Name);
        Assert.Equal(new Vector2Int(4, 5), corner.Pos);
        // The board position plus the cell's column and row: -2 + 4 = 2 and -5.5 + 5 = -0.5. The
        // board's own depth of 3 is not carried over.
        Assert.Equal(new Vector3(2f, -0.5f, 0f), corner.Transform.Position);
        Assert.Same(board.Transform, corner.Transform.Parent);
        Assert.Equal(new Vector3(-2f, -5.5f, 0f), board.AllTiles[0, 0].Transform.Position);
        Assert.Equal("(2,0)", board.AllTiles[2, 0].GameObject.Name);
        Assert.NotNull(board.BoardSearch);
    }

    [Fact]
    public void Cells_of_a_turned_board_keep_their_grid_positions_and_no_rotation_in_the_world()
    {
        Board board = BoardFixture.Create(3, 2, new Vector3(1f, 2f, 0f), rotation: 30f);

        TileBackground cell = board.AllTiles[2, 1];
        Assert.Same(board.Transform, cell.Transform.Parent);
        Assert.Equal(0f, cell.Transform.RotationZ, 4);
        // The place is 1 + 2 and 2 + 1, the same as on an unturned board, although the cell is a
        // child of the turned one.
        Assert.Equal(3f, cell.Transform.Position.X, 4);
        Assert.Equal(3f, cell.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void A_board_without_columns_or_rows_creates_no_cells(int columns, int rows)
    {
        Board board = BoardFixture.Create(columns, rows);

        Assert.Equal(0, board.Transform.ChildCount);
        Assert.Empty(board.AllTiles);
    }

    /// <summary>
    /// Filling from the bottom makes the open row equal to the number of tiles, until all four rows
    /// are taken and there is none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, null)]
    public void GetOpenRow_is_the_lowest_empty_cell_or_none_for_a_full_column(int filled, int? expectedRow)
    {
        Board board = BoardFixture.Create(2, 4);
        for (int row = 0; row < filled; row++)
        {
            board.AllTiles[1, row].SetTilePiece(board.Runtime.CreateObject("Tile").AddComponent<TilePiece>());
        }

        // The null-conditional access turns a missing cell into null, so one assertion covers the
        // full column too. Column 0 stays empty and shows that the tiles of column 1 are not
        // counted there.
        Assert.Equal(expectedRow, board.GetOpenRow(1)?.Pos.Y);
        Assert.Equal(0, board.GetOpenRow(0)?.Pos.Y);
    }

    [Fact]
    public void GetOpenRow_finds_a_gap_below_a_tile()
    {
        // The top row comes first in the picture: the 1 is in row 2, the gap in row 1 and the 2 in
        // row 0. The tile above the gap does not hide it.
        Board board = BoardFixture.FromPicture("1", ".", "2");

        Assert.Equal(1, board.GetOpenRow(0)?.Pos.Y);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    [InlineData(31, true)]
    [InlineData(0, false)]
    public void IsBoardFull_needs_at_least_one_tile_per_cell(int count, bool full)
    {
        Board board = BoardFixture.Create(5, 6);

        // The board has 5 x 6 = 30 cells and holds no tile at all, so the answer comes from the
        // count passed in and not from the grid.
        Assert.Equal(full, board.IsBoardFull(count));
    }

    /// <summary>
    /// Points count as inside from 0 up to but not including 5 across and 6 upward: 4.9 is in, 5 is
    /// out, and so is -0.1. The board stands at the origin, so the point and the grid share their
    /// coordinates.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(4f, 5f, true)]
    [InlineData(4.9f, 5.9f, true)]
    [InlineData(5f, 0f, false)]
    [InlineData(0f, 6f, false)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0f, -0.1f, false)]
    public void IsInBoard_takes_the_grid_extent_as_a_half_open_range(float x, float y, bool inside)
    {
        Board board = BoardFixture.Create(5, 6);

        Assert.Equal(inside, board.IsInBoard(new Vector2(x, y)));
    }

    [Fact]
    public void SetTilePiece_and_ResetPiece_link_and_unlink_both_ways()
    {
        Board board = BoardFixture.Create(1, 1);
        TileBackground cell = board.AllTiles[0, 0];
        TilePiece tile = board.Runtime.CreateObject("Tile").AddComponent<TilePiece>();

        // Resetting a cell that holds no tile has to be accepted and leave it empty.
        cell.ResetPiece();
        Assert.Null(cell.TilePiece);

        cell.SetTilePiece(tile);
        Assert.Same(tile, cell.TilePiece);
        Assert.Same(cell, tile.TileBackground);

        cell.ResetPiece();
        Assert.Null(cell.TilePiece);
        // The tile's reference must go as well, or a tile taken off the board would still point to
        // its old cell.
        Assert.Null(tile.TileBackground);
    }
}
