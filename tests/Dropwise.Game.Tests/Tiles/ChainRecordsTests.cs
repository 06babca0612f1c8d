namespace Dropwise.Game.Tests.Tiles;

[Collection("Game")]
public sealed class ChainRecordsTests
{
    [Fact]
    public void A_drop_down_a_staircase_counts_one_drop_its_five_links_and_the_highest_tile_that_stood_on_the_board()
    {
        // A 2 dropped into column 4 runs down the staircase 2, 3, 4, 5, 6 to a 7 at (0, 0); the 9 above it was
        // placed at the start, and it stood on the board all the same: it is the highest tile.
        using var scene = new TileScene(TileScene.Resume(2, 0, [(0, 0, 6), (1, 0, 5), (2, 0, 4), (3, 0, 3), (4, 0, 2), (0, 1, 9)]));
        StatsData stats = UserController.Stats;

        Assert.True(scene.Tiles.TryDrop(4, out string? reason), reason);
        scene.Host.StepUntil(() => !scene.Tiles.IsDropping, 600, "the staircase to settle");

        Assert.Equal((1, 5, 9), (stats.TilesDropped, stats.LongestChain, stats.HighestTile));
    }
}
