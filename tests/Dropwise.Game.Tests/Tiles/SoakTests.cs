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
        using var scene = new TileScene(totalLevel: 1000, seed: seed, jumpQuietFrames: false);
        var random = new Random(seed);
        int levelsEnded = 0;
        int movesThisLevel = 0;

        for (int move = 0; move < moves; move++)
        {
            UserController.PlayerData.Wallet.Values[WalletKeys.Lives] = GameConstants.MAX_LIVES;
            int column = random.Next(GameConstants.BOARD_COLUMNS);
            var ledger = MergeLedger.Before(scene, scene.Tiles.CurrentTile!.Level);
            bool dropped = scene.Tiles.TryDrop(column, out string? reason);
            scene.WaitForInput();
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

        Assert.True(levelsEnded > 5, $"only {levelsEnded} levels ended");
    }

    /// <summary>Drops mixed with hammers, swaps and undos: every undo gives back the board as it was before its drop.</summary>
    [Theory]
    [InlineData(5, 500)]
    public void Random_boosters_between_random_drops_keep_the_board_whole_and_saved(int seed, int moves) =>
        IsolatedGame.Run(typeof(SoakTests), nameof(PlayRandomBoosters), seed, moves);

    private static void PlayRandomBoosters(int seed, int moves)
    {
        using var scene = new TileScene(totalLevel: 1000, seed: seed, jumpQuietFrames: false);
        var random = new Random(seed);
        Key[] columnKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5];
        int undos = 0;
        for (int move = 0; move < moves; move++)
        {
            PlayerWallet wallet = UserController.PlayerData.Wallet;
            wallet.Values[WalletKeys.Lives] = GameConstants.MAX_LIVES;
            wallet.Values[WalletKeys.Coins] = 10_000;
            BoosterBar bar = scene.Host.Runtime.Find("BoosterBar")!.RequireComponent<BoosterBar>();
            scene.Host.Step();
            int roll = random.Next(10);
            if (roll == 0)
            {
                bar.PressHammer();
                scene.Host.PressKey(columnKeys[random.Next(columnKeys.Length)]);
                scene.Host.PressKey(Key.Space);
                bar.CancelTargeting();
            }
            else if (roll == 1)
            {
                bar.PressSwap();
            }
            else if (roll <= 3 && bar.LastMove is { } before)
            {
                bar.PressUndo();
                Assert.Equal(before.Tiles.OrderBy(t => (t.Key.X, t.Key.Y)).Select(t => (t.Key.X, t.Key.Y, t.Value)), scene.BoardTiles());
                Assert.Equal(before.RemainingTiles, scene.Level.RemainingTiles);
                undos++;
            }
            else
            {
                scene.Tiles.TryDrop(random.Next(GameConstants.BOARD_COLUMNS), out _);
            }

            scene.Host.StepUntil(() => !scene.Tiles.IsBusy, 1200, "the board to settle");
            scene.WaitForInput();
            CheckInvariants(scene, move);
            if (scene.Level.State is LevelState.Complete or LevelState.Fail)
            {
                scene.Host.Runtime.Scenes.Load(GameScene.NAME);
                scene.Host.Step();
                scene.WaitForInput();
            }
        }

        Assert.True(undos > 20, $"only {undos} undos");
    }

    private static void CheckInvariants(TileScene scene, int move)
    {
        Assert.Equal(0, scene.Tiles.MovingTileCount);
        Assert.Equal(0, scene.Tiles.PendingCheckCount);
        MergeTests.AssertLinked(scene);

        var board = scene.BoardTiles().ToDictionary(t => new Vector2Int(t.Column, t.Row), t => t.Level);
        Dictionary<Vector2Int, int> saved = UserController.LevelData.CurrentLevel.Tiles;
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
