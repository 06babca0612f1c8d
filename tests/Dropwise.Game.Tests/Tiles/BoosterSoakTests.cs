/*
 * Plays a long seeded run of drops and boosters through the real scene and checks the board after
 * each move. Each turn refills the wallet, rolls one action, waits for the board to settle and
 * then checks the invariants shared with the drop soaks. A finished level is replaced by loading
 * the game scene again, so the run goes on to its full count of moves.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests.Tiles;

/// <summary>The booster soak plays in a copy of the game of its own, beside the drop soaks.</summary>
public sealed class BoosterSoakTests
{
    /// <summary>Drops mixed with hammers, swaps and undos: every undo gives back the board as it was before its drop.</summary>
    [Theory]
    [InlineData(5, 500)]
    public void Random_boosters_between_random_drops_keep_the_board_whole_and_saved(int seed, int moves) =>
        IsolatedGame.Run(typeof(BoosterSoakTests), nameof(PlayRandomBoosters), seed, moves);

    private static void PlayRandomBoosters(int seed, int moves)
    {
        using var scene = new TileScene(totalLevel: 1000, seed: seed, jumpQuietFrames: true);
        var random = new Random(seed);
        Key[] columnKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5];
        int undos = 0;
        for (int move = 0; move < moves; move++)
        {
            PlayerWallet wallet = UserController.PlayerData.Wallet;
            wallet.Values[WalletKeys.Lives] = GameConstants.MAX_LIVES;
            wallet.Values[WalletKeys.Coins] = 10_000;
            // Looked up again on each move, because loading the scene below replaces its objects.
            BoosterBar bar = scene.Host.Runtime.Find("BoosterBar")!.RequireComponent<BoosterBar>();
            scene.Host.Step();
            // Of ten rolls, 0 is a hammer, 1 a swap, 2 and 3 an undo, and the rest a drop. An undo
            // roll with no move to take back becomes a drop too.
            int roll = random.Next(10);
            if (roll == 0)
            {
                bar.PressHammer();
                scene.Host.PressKey(columnKeys[random.Next(columnKeys.Length)]);
                scene.Host.PressKey(Key.Space);
                // A hammer still armed here would block later drops.
                bar.CancelTargeting();
            }
            else if (roll == 1)
            {
                bar.PressSwap();
            }
            else if (roll <= 3 && bar.LastMove is { } before)
            {
                // The move is held in a local before the press, since an undo clears LastMove.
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
            SoakTests.CheckInvariants(scene, move);
            if (scene.Level.State is LevelState.Complete or LevelState.Fail)
            {
                scene.Host.Runtime.Scenes.Load(GameScene.NAME);
                scene.Host.Step();
                scene.WaitForInput();
            }
        }

        // Keeps the run from passing with hardly an undo tried: 500 moves roll about 100 undos,
        // less those with no move to take back.
        Assert.True(undos > 20, $"only {undos} undos");
    }
}
