/*
 * Checks the neighbour lookups of a board: which adjacent cells hold a tile of a given level, and
 * which cell lies above or below a position. The boards come from BoardFixture.FromPicture, where
 * the first string is the top row, so row 0 is the last string. Results are compared as
 * "(column,row)" names joined in the order found, which makes the order part of the expectation.
 */
namespace Dropwise.Game.Tests;

[Collection("Game")]
public sealed class BoardSearchTests
{
    /// <summary>
    /// In the second case the tile below the centre is a 1, so a search for level 2 leaves only the
    /// right (2,1) and the left (0,1).
    /// </summary>
    public static TheoryData<string[], int, int, int, string> Partners => new()
    {
        // Equal tiles below, right and left come in that order; the equal tile above never does.
        { [". 2 .", "2 2 2", ". 2 ."], 1, 1, 2, "(1,0) (2,1) (0,1)" },
        { ["1 2 2", "2 2 2", "1 1 1"], 1, 1, 2, "(2,1) (0,1)" },
        { [". 3 .", ". . .", ". 3 ."], 1, 1, 3, "(1,0)" },
        { [". 3 .", ". . .", ". . ."], 1, 1, 3, "" },
        // Edges: the bottom row has nothing below, column 0 nothing left, the last column nothing right.
        { ["1 1", "1 1"], 0, 0, 1, "(1,0)" },
        { ["1 1", "1 1"], 1, 0, 1, "(0,0)" },
        { ["1 1", "1 1"], 0, 1, 1, "(0,0) (1,1)" },
        // A merging neighbour is passed over.
        { [". . .", "1 . *", ". * ."], 1, 1, 1, "(0,1)" },
        // The level of the searched cell itself is not read.
        { [". . .", "1 5 1", ". 1 ."], 1, 1, 1, "(1,0) (2,1) (0,1)" },
        // Different levels are no partners.
        { [". . .", "3 . 4", ". 2 ."], 1, 1, 1, "" },
    };

    [Theory]
    [MemberData(nameof(Partners))]
    public void SurroundingTileCheck_finds_equal_neighbours_below_right_left(string[] picture, int x, int y, int level, string expected)
    {
        Board board = BoardFixture.FromPicture(picture);

        List<TileBackground> found = board.BoardSearch.SurroundingTileCheck(x, y, level, GameConstants.MAX_TILE_LEVEL);

        Assert.Equal(expected, BoardFixture.Describe(found));
        // The names are built from Pos alone, so a different object with the same position would
        // pass the check above. This one demands the board's own cell.
        Assert.All(found, cell => Assert.Same(board.AllTiles[cell.Pos.X, cell.Pos.Y], cell));
    }

    /// <summary>
    /// The limit is exclusive: two tiles of level 99 find each other, while equal tiles of 100 or
    /// 101 do not.
    /// </summary>
    [Theory]
    [InlineData("100 100", 100, "")]
    [InlineData("101 101", 101, "")]
    [InlineData("99 99", 99, "(1,0)")]
    public void Tiles_at_the_top_level_never_merge(string row, int level, string expected)
    {
        Board board = BoardFixture.FromPicture(row);

        Assert.Equal(expected, BoardFixture.Describe(board.BoardSearch.SurroundingTileCheck(0, 0, level, GameConstants.MAX_TILE_LEVEL)));
    }

    [Fact]
    public void Each_call_returns_a_new_list()
    {
        Board board = BoardFixture.FromPicture("1 1");

        // A caller can keep one result while it searches again, which a shared list would break.
        Assert.NotSame(board.BoardSearch.SurroundingTileCheck(0, 0, 1, 100), board.BoardSearch.SurroundingTileCheck(0, 0, 1, 100));
    }

    /// <summary>
    /// In the first case (0,1) holds the 2, with the 1 above it at (0,2) and the 3 below it at
    /// (0,0). In the fifth case both neighbours are empty, yet the cell below is still returned.
    /// Columns -1 and 2 lie outside the two columns and give nothing either way.
    /// </summary>
    public static TheoryData<string[], int, int, string, string> AboveAndBelow => new()
    {
        // picture, x, y, above, below ("-" for none)
        { ["1 .", "2 .", "3 ."], 0, 1, "(0,2)", "(0,0)" },
        { ["1 .", "2 .", "3 ."], 0, 2, "-", "(0,1)" },
        { ["1 .", "2 .", "3 ."], 0, 0, "(0,1)", "-" },
        { [". .", ". .", ". 4"], 1, 1, "-", "(1,0)" },
        { [". .", ". 4", ". ."], 1, 1, "-", "(1,0)" },
        { [". .", ". .", ". ."], -1, 1, "-", "-" },
        { [". .", ". .", ". ."], 2, 1, "-", "-" },
    };

    [Theory]
    [MemberData(nameof(AboveAndBelow))]
    public void GetTileAbove_needs_a_tile_and_GetTileBelow_only_a_cell(string[] picture, int x, int y, string above, string below)
    {
        Board board = BoardFixture.FromPicture(picture);

        Assert.Equal(above, Name(board.BoardSearch.GetTileAbove(x, y)));
        Assert.Equal(below, Name(board.BoardSearch.GetTileBelow(x, y)));
    }

    private static string Name(TileBackground? cell) => cell is null ? "-" : Board.CellName(cell.Pos.X, cell.Pos.Y);
}
