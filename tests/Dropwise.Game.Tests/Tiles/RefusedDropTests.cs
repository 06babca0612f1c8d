/*
 * Checks what the player gets when a tile is released over a full column: a shake, a cue, a banner
 * and one tile less in the budget. The test writes the reduced-motion setting to a data folder,
 * boots a scene on that folder, and attempts a drop that must fail. It then follows the shake
 * frame by frame until the column rests, and ends with a drop into an open column to show that
 * play goes on.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests.Tiles;

[Collection("Game")]
public sealed class RefusedDropTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_drop_shakes_its_column_sounds_its_cue_and_says_the_column_is_full(bool reducedMotion)
    {
        using var folder = new TempDataFolder();
        // Written before the scene boots on this folder. The literals are spelled out because C#
        // formats a bool as "True", which is not JSON.
        File.WriteAllText(Path.Combine(folder.Path, "settings.save"), $"{{\"ReducedMotion\":{(reducedMotion ? "true" : "false")}}}");
        (int, int, int)[] fullColumn = [.. Enumerable.Range(0, 7).Select(row => (2, row, 10 + row))];
        // Levels 10 to 16 stack upward with no equal neighbours, and the 5 in hand matches none,
        // so nothing can merge and make room.
        using var scene = new TileScene(TileScene.Resume(5, 0, [.. fullColumn, (3, 0, 1)]), dataFolder: folder.Path);
        var sink = new RecordingSoundSink(scene.Host.Runtime);
        scene.Host.Runtime.Sound.AddSink(sink);
        RefusedDropFeedback feedback = scene.Host.Runtime.Find("Feel")!.RequireComponent<RefusedDropFeedback>();
        TilePiece top = scene.Board.AllTiles[2, 6].TilePiece!;
        TilePiece neighbour = scene.Board.AllTiles[3, 0].TilePiece!;
        float restX = top.Transform.Position.X;

        Assert.False(scene.Tiles.TryDrop(2, out _));

        // Resume's default budget is 30, and the refused release spends one.
        Assert.Equal(29, scene.Level.RemainingTiles);
        // Spent is saved: quitting now must not give the tile back.
        Assert.Contains("\"RemainingTiles\":29", File.ReadAllText(Path.Combine(folder.Path, UserController.LEVEL_DATA_KEY + UserController.SAVE_FILE_EXTENSION)), StringComparison.Ordinal);
        Assert.Equal([SoundCues.DROP_REFUSED], sink.Cues.Select(c => c.Cue));
        Assert.Equal(RefusedDropFeedback.COLUMN_FULL_MESSAGE, Banner(scene).Text);
        // Under reduced motion the column keeps still; the banner and the cue still say why.
        Assert.Equal(reducedMotion ? -1 : 2, feedback.ShakingColumn);

        float widest = 0f;
        for (int frame = 0; frame < HeadlessHost.FramesCovering(RefusedDropFeedback.SHAKE_SECONDS) + 1; frame++)
        {
            scene.Host.Step();
            widest = MathF.Max(widest, MathF.Abs(top.Transform.Position.X - restX));
            Assert.Equal(restX + 1f, neighbour.Transform.Position.X, 4);
        }

        Assert.InRange(widest, reducedMotion ? 0f : 0.03f, reducedMotion ? 0f : RefusedDropFeedback.SHAKE_AMPLITUDE);
        Assert.Equal(-1, feedback.ShakingColumn);
        // Compared without tolerance: a leftover offset, however small, fails.
        Assert.Equal(restX, top.Transform.Position.X);

        // The tile stays in hand and the next release into an open column drops as ever, with the drop's cue.
        scene.Drop(3);
        Assert.Contains(SoundCues.TILE_DROP, sink.Cues.Select(c => c.Cue));
    }

    private static TextLabel Banner(TileScene scene) =>
        scene.Host.Runtime.Find("MessageBanner")!.Transform.Find("Banner")!.Find("Text")!.GameObject.RequireComponent<TextLabel>();
}
