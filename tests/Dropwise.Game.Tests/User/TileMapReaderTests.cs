/*
 * Checks how the tile map of a saved level is read from JSON, where a key names a cell and its
 * value is a whole number. ReadTiles wraps a fragment of JSON in the smallest document that
 * reaches the map, so a test states only the map itself. The last test goes through ToJson and
 * FromJson instead, so that the writer and the reader are held to the same key form.
 */
using Dropwise.Engine;
using System.Text.Json;

namespace Dropwise.Game.Tests.User;

public sealed class TileMapReaderTests
{
    private static Dictionary<Vector2Int, int>? ReadTiles(string tilesJson) =>
        JsonSerializer.Deserialize("""{"CurrentLevel":{"Tiles":""" + tilesJson + "}}", SaveJsonContext.Default.LevelSaveData)!.CurrentLevel.Tiles;

    /// <summary>
    /// Only runs of digits count, so the minus sign in "(-1, 2)" is dropped and the column reads as
    /// 1, while "007" reads as 7.
    /// </summary>
    [Theory]
    [InlineData("(3, 4)", 3, 4)]
    [InlineData("3,4", 3, 4)]
    [InlineData("x3y4", 3, 4)]
    [InlineData("(-1, 2)", 1, 2)]
    [InlineData("(0, 0)", 0, 0)]
    [InlineData(" 12 : 007 ", 12, 7)]
    public void Key_reads_as_the_cell_of_its_two_digit_runs(string key, int column, int row)
    {
        Dictionary<Vector2Int, int>? tiles = ReadTiles("{" + JsonSerializer.Serialize(key) + ":6}");

        Assert.NotNull(tiles);
        Assert.Equal(new KeyValuePair<Vector2Int, int>(new Vector2Int(column, row), 6), Assert.Single(tiles));
    }

    /// <summary>
    /// "(99999999999, 1)" has two runs, but the first is beyond an int. "(3, 4)" and "3,4" are
    /// different JSON keys for one cell, so the clash shows only once both are parsed.
    /// </summary>
    [Theory]
    [InlineData("{\"(3)\":1}", "Invalid Vector2Int format: (3)")]
    [InlineData("{\"(1, 2, 3)\":1}", "Invalid Vector2Int format: (1, 2, 3)")]
    [InlineData("{\"no digits\":1}", "Invalid Vector2Int format: no digits")]
    [InlineData("{\"(99999999999, 1)\":1}", "Invalid Vector2Int format: (99999999999, 1)")]
    [InlineData("{\"(3, 4)\":1,\"3,4\":2}", "(3, 4) twice")]
    [InlineData("{\"(3, 4)\":\"big\"}", "has no level")]
    [InlineData("{\"(3, 4)\":{}}", "has no level")]
    [InlineData("{\"(3, 4)\":null}", "has no level")]
    [InlineData("[1,2]", "not an object")]
    public void Bad_map_fails_with_a_message_naming_the_fault(string tilesJson, string message)
    {
        Exception failure = Assert.ThrowsAny<JsonException>(() => ReadTiles(tilesJson));

        Assert.Contains(message, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Null_is_no_map_and_an_empty_object_is_an_empty_map()
    {
        Assert.Null(ReadTiles("null"));
        Assert.Empty(ReadTiles("{}")!);
    }

    [Fact]
    public void Written_form_reads_back_every_cell_in_order()
    {
        var tiles = new Dictionary<Vector2Int, int>();
        for (int column = 0; column < 5; column++)
        {
            for (int row = 0; row < 7; row++)
            {
                // Values run from 0 to 34 without a repeat, so a swapped column and row would
                // show.
                tiles[new Vector2Int(column, row)] = (column * 7) + row;
            }
        }

        string json = new LevelSaveData { CurrentLevel = new LevelData { Tiles = tiles } }.ToJson();
        Dictionary<Vector2Int, int>? read = LevelSaveData.FromJson(json)!.CurrentLevel.Tiles;

        // Comparing arrays makes the order count as well as the content.
        Assert.Equal(tiles.ToArray(), read!.ToArray());
    }
}
