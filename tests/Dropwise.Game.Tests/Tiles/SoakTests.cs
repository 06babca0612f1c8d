/*
 * Plays long runs of seeded random drops and checks after each one that the board, the saved level
 * and the active tiles still agree. A run keeps one scene: each move snapshots the board, tries a
 * column, waits for input and then checks the invariants. When a level completes or fails, the
 * game scene is loaded again and play goes on, so state carried between levels is exercised too.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests.Tiles;

/// <summary>Each soak plays in a copy of the game of its own, beside the other tests.</summary>
public sealed class SoakTests
{
    [Theory]
    [InlineData(11, 1500)]
    [InlineData(2027, 1500)]
    public void Random_moves_over_generated_levels_keep_the_board_whole_and_every_level_ends(int seed, int moves) =>
        IsolatedGame.Run(typeof(SoakTests), nameof(PlayRandomMoves), seed, moves);

    private static void PlayRandomMoves(int seed, int moves)
    {
        using var scene = new TileScene(totalLevel: 1000, seed: seed, jumpQuietFrames: true);
        // Separate from the runtime's generator, though seeded alike, so the column choices do not
        // depend on how many numbers the game draws.
        var random = new Random(seed);
        int levelsEnded = 0;
        int movesThisLevel = 0;

        for (int move = 0; move < moves; move++)
        {
            // Refilled before each move so that failed levels cannot use up the lives during the
            // run.
            UserController.PlayerData.Wallet.Values[WalletKeys.Lives] = GameConstants.MAX_LIVES;
            int column = random.Next(GameConstants.BOARD_COLUMNS);
            // The snapshot must precede the drop, since soundness is judged against the board and
            // hand as they were.
            var ledger = MergeLedger.Before(scene, scene.Tiles.CurrentTile!.Level);
            bool dropped = scene.Tiles.TryDrop(column, out string? reason);
            scene.WaitForInput();
            // Refused drops count as well, because they also spend a tile.
            movesThisLevel++;
            CheckInvariants(scene, move);
            if (dropped)
            {
                Assert.True(ledger.IsSound(scene, out string why), $"move {move}: a stale merge: {why}");
            }

            LevelState state = scene.Level.State;
            if (state is LevelState.Complete or LevelState.Fail)
            {
                levelsEnded++;
                movesThisLevel = 0;
                scene.Host.Runtime.Scenes.Load(GameScene.NAME);
                scene.Host.Step();
                scene.WaitForInput();
                continue;
            }

            // A generated level has a budget, and every release spends one tile of it.
            Assert.True(movesThisLevel <= scene.Level.TotalTiles + 1, $"move {move}: the level goes on past its budget: {scene.Level.RemainingTiles} of {scene.Level.TotalTiles} left, {scene.Level.State}, {reason}");
        }

        // At least six endings are required, so a run that stalls in a few levels cannot pass
        // unnoticed.
        Assert.True(levelsEnded > 5, $"only {levelsEnded} levels ended");
    }

    internal static void CheckInvariants(TileScene scene, int move)
    {
        Assert.Equal(0, scene.Tiles.MovingTileCount);
        Assert.Equal(0, scene.Tiles.PendingCheckCount);
        MergeTests.AssertLinked(scene);

        var board = scene.BoardTiles().ToDictionary(t => new Vector2Int(t.Column, t.Row), t => t.Level);
        Dictionary<Vector2Int, int> saved = UserController.LevelData.CurrentLevel.Tiles;
        // Equal counts plus each board cell found with its level in the save make the two maps
        // equal; a stale extra saved cell would show in the count.
        Assert.True(board.Count == saved.Count && board.All(p => saved.TryGetValue(p.Key, out int l) && l == p.Value),
            $"move {move}: the saved tile map differs from the board");

        foreach (TilePiece tile in scene.ActiveTiles())
        {
            bool inHand = tile == scene.Tiles.CurrentTile || tile == scene.Tiles.NextTile;
            Assert.True(inHand || tile.TileBackground is not null, $"move {move}: a tile of level {tile.Level} is active outside the board at {tile.Transform.Position}, scale {tile.Transform.LocalScale}, anim {tile.IsPlayingGoalAnimation}, board {string.Join(" ", scene.BoardTiles())}");
            Assert.False(tile.IsMerging);
        }
    }
}
