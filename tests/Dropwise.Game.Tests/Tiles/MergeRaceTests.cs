namespace Dropwise.Game.Tests.Tiles;

/// <summary>
/// Boards on which columns fall side by side while merges wait out their pause, so that a partner found before
/// the pause has changed by the time the merge flies or lands. Each settles to the board drawn beside it.
/// </summary>
[Collection("Game")]
public sealed class MergeRaceTests
{
    public static TheoryData<string, string[], int, int, int[], string[]> Races => new()
    {
        // name, board (top row first, "." empty), tile in hand, column, levels new tiles are drawn from, settled board
        {
            "race 1",
            [
                ". 5 1 . 1",
                "1 0 3 . 3",
                "2 4 0 . 4",
                "0 2 4 . 1",
                "1 5 0 . 2",
                "2 0 5 . 3",
                "3 2 1 0 5",
            ],
            0, 3, [0, 1, 2, 3, 4, 5],
            [
                ". . . . 1",
                "1 5 1 . 3",
                "2 0 3 . 4",
                "0 4 0 . 1",
                "1 2 4 . 2",
                "2 5 0 . 3",
                "4 0 5 . 5",
            ]
        },
        {
            "race 2",
            [
                ". . . . .",
                ". . . 0 2",
                ". . . 1 0",
                ". 2 . 0 3",
                ". 3 . 2 1",
                "2 0 . 1 2",
                "3 1 3 2 3",
            ],
            1, 2, [0, 1, 2, 3],
            [
                ". . . . .",
                ". . . . 2",
                ". . . . 0",
                ". 2 . . 3",
                ". 3 . . 2",
                "2 0 . 1 3",
                "3 1 4 2 4",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void A_partner_that_changed_during_the_pause_is_left_out_and_the_board_settles_soundly(
        string name, string[] board, int inHand, int column, int[] available, string[] settled)
    {
        using var scene = new TileScene(TileScene.Resume(inHand, 0, FromPicture(board), available: [.. available]));
        var ledger = MergeLedger.Before(scene, inHand);

        scene.Drop(column);

        Assert.True(ledger.IsSound(scene, out string why), $"{name}: {why}");
        Assert.Equal(string.Join("\n", settled), string.Join("\n", Picture(scene)));
        MergeTests.AssertLinked(scene);
    }

    public static TheoryData<string, string[], int, int, int[], string[]> FallsPastTheirTile => new()
    {
        // name, board, tile in hand, column, levels new tiles are drawn from, settled board. In both, a tile that a
        // fall follows down a gap is taken into a merge on the way, and that fall still has tiles to pull after it.
        {
            "two sixes side by side",
            [
                ". . . . .",
                "3 . . 2 .",
                "2 . . 3 .",
                "2 . . 4 5",
                "0 . . 2 3",
                "0 . 3 5 4",
                "0 1 4 1 3",
            ],
            3, 4, [0, 1, 2, 3, 4, 5],
            [
                ". . . . .",
                "3 . . . .",
                "2 . . . .",
                "2 . . . .",
                "0 . . . .",
                "0 . 3 7 .",
                "0 1 4 1 3",
            ]
        },
        {
            "two columns still falling",
            [
                ". . . . .",
                ". 0 0 2 .",
                ". 1 1 1 .",
                ". 0 0 2 .",
                "0 2 1 1 .",
                "1 1 0 0 .",
                "1 2 1 2 .",
            ],
            0, 0, [0, 1, 2],
            [
                ". . . . .",
                ". . . 2 .",
                ". . . 1 .",
                ". . . 3 .",
                ". . . 1 .",
                "3 4 . 0 .",
                "1 3 . 3 .",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(FallsPastTheirTile))]
    public void The_next_tile_comes_and_the_board_is_saved_only_once_every_fall_has_ended(
        string name, string[] board, int inHand, int column, int[] available, string[] settled)
    {
        using var scene = new TileScene(TileScene.Resume(inHand, 0, FromPicture(board), available: [.. available]));
        var ledger = MergeLedger.Before(scene, inHand);

        scene.Drop(column);

        Assert.False(scene.Tiles.IsBlocked, name);
        Assert.Equal(string.Join("\n", settled), string.Join("\n", Picture(scene)));
        var saved = scene.Level.Tiles.Select(entry => (entry.Key.X, entry.Key.Y, entry.Value)).Order().ToList();
        Assert.Equal(scene.BoardTiles(), saved);

        // Nothing is left to move the board after it was saved.
        scene.Host.StepSeconds(2);
        Assert.Equal(string.Join("\n", settled), string.Join("\n", Picture(scene)));
        Assert.True(ledger.IsSound(scene, out string why), $"{name}: {why}");
        MergeTests.AssertLinked(scene);
    }

    /// <summary>(column, row, level) of every tile of a picture drawn top row first.</summary>
    private static (int, int, int)[] FromPicture(string[] picture)
    {
        var tiles = new List<(int, int, int)>();
        for (int r = 0; r < picture.Length; r++)
        {
            string[] cells = picture[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int column = 0; column < cells.Length; column++)
            {
                if (cells[column] != ".")
                {
                    tiles.Add((column, picture.Length - 1 - r, int.Parse(cells[column], System.Globalization.CultureInfo.InvariantCulture)));
                }
            }
        }

        return [.. tiles];
    }

    private static List<string> Picture(TileScene scene)
    {
        (int columns, int rows) = scene.Board.GetSize();
        var lines = new List<string>();
        for (int row = rows - 1; row >= 0; row--)
        {
            lines.Add(string.Join(" ", Enumerable.Range(0, columns).Select(column =>
                scene.Board.AllTiles[column, row].TilePiece is { } tile ? tile.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) : ".")));
        }

        return lines;
    }
}
