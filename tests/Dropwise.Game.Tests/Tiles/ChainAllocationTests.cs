namespace Dropwise.Game.Tests.Tiles;

[Collection("Game")]
public sealed class ChainAllocationTests
{
    /// <summary>
    /// Columns 0 to 3 full, their bottom row a staircase 5, 4, 3, 2: a 2 dropped into column 4 merges leftwards
    /// step by step, each column above falling after its merge.
    /// </summary>
    private static LevelData Staircase()
    {
        var tiles = new List<(int, int, int)>();
        for (int column = 0; column < 4; column++)
        {
            tiles.Add((column, 0, 5 - column));
            for (int row = 1; row < 7; row++)
            {
                tiles.Add((column, row, 20 + 10 * column + row));
            }
        }

        return TileScene.Resume(2, 0, [.. tiles], budget: 50);
    }

    /// <summary>A 1 dropped into column 2 finds partners below, right and left: its copies fly, and three tiles rise.</summary>
    private static LevelData ThreePartners() =>
        TileScene.Resume(1, 0, [(1, 0, 5), (1, 1, 1), (2, 0, 1), (3, 0, 6), (3, 1, 1), (0, 0, 9)], budget: 50);

    private static LevelData Board(string name) => name == "staircase" ? Staircase() : ThreePartners();

    /// <summary>
    /// The bytes this thread allocated in the frames after the drop was accepted until the board is still, and the
    /// rises seen. The save once the next tile is in hand comes after: opening its file is an object each time.
    /// </summary>
    private static (long Bytes, int Rises) PlayChain(string board, int column)
    {
        using var scene = new TileScene(Board(board));
        int rises = 0;
        scene.Tiles.OnPieceRisen += _ => rises++;
        Func<bool> merging = () => scene.Tiles.IsBlocked;
        Func<bool> still = () => !scene.Tiles.IsBlocked;
        Assert.True(scene.Tiles.TryDrop(column, out string? reason), reason);

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.StepUntil(merging, 120, "the merge to begin");
        scene.Host.StepUntil(still, 2000, "the board to be still");
        return (GC.GetAllocatedBytesForCurrentThread() - before, rises);
    }

    [Theory]
    [InlineData("staircase", 4, 4)]
    [InlineData("three partners", 2, 3)]
    public void A_merge_chain_allocates_nothing_once_the_game_has_run_one(string board, int column, int leastRises)
    {
        PlayChain(board, column);

        (long bytes, int rises) = PlayChain(board, column);

        Assert.True(rises >= leastRises, $"{board} gave only {rises} rises");
        Assert.Equal(0, bytes);
    }
}
