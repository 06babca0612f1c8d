/*
 * Plays one five-link merge chain and checks that its visual effects appear, or stay away under
 * reduced motion, without touching the board or the timing. The main test steps the drop frame by
 * frame and samples sparks, camera and counter as it goes. FramesOfTheStaircase supplies the
 * expected length by playing the same board with the effects object switched off.
 */
using System.Numerics;
using Dropwise.Engine;
using Dropwise.Game.Tests.Tiles;

namespace Dropwise.Game.Tests.Sound;

[Collection("Game")]
public sealed class ChainFeelTests
{
    /// <summary>A 2 dropped into column 4 runs down the staircase 2, 3, 4, 5, 6: five links, ending in a 7 at (0, 0).</summary>
    private static LevelData Staircase() =>
        TileScene.Resume(2, 0, [(0, 0, 6), (1, 0, 5), (2, 0, 4), (3, 0, 3), (4, 0, 2), (0, 1, 9)]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_long_chain_shows_sparks_a_rising_count_and_a_shake_and_reduced_motion_shows_none_of_it(bool reducedMotion)
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Path);
        // The setting has to be on disk before the scene is built on this folder, and WriteAllText
        // does not create a missing directory.
        File.WriteAllText(Path.Combine(folder.Path, "settings.save"), $"{{\"ReducedMotion\":{(reducedMotion ? "true" : "false")}}}");
        using var scene = new TileScene(Staircase(), dataFolder: folder.Path);
        var feel = scene.Host.Runtime.Find("Feel")!;
        MergeBurst sparks = feel.GetComponent<MergeBurst>()!;
        ChainCounter counter = feel.GetComponent<ChainCounter>()!;
        BoardShake shake = feel.GetComponent<BoardShake>()!;
        Transform camera = scene.Host.Runtime.Find("Main Camera")!.Transform;
        Vector3 rest = camera.Position;

        var counts = new List<string>();
        int sparkFrames = 0, shakenFrames = 0, frames = 0;
        Assert.True(scene.Tiles.TryDrop(4, out string? reason), reason);
        // The effects come and go during the drop, so they are sampled after every step. Looking
        // only at the end would miss them.
        while (scene.Tiles.IsDropping)
        {
            scene.Host.Step();
            frames++;
            sparkFrames += sparks.LiveSparks > 0 ? 1 : 0;
            shakenFrames += camera.Position != rest ? 1 : 0;
            // A count stays up for many frames, so it is added only when it differs from the last
            // one kept.
            if (counter.Shown is { } shown && (counts.Count == 0 || counts[^1] != shown))
            {
                counts.Add(shown);
            }
        }

        // The rules don't see any of it: the same board and the same frame count either way.
        Assert.Equal([(0, 0, 7), (0, 1, 9)], scene.BoardTiles());
        Assert.Equal(5, feel.GetComponent<MergeChain>()!.Link);
        Assert.Equal(FramesOfTheStaircase, frames);
        Assert.Equal(rest, camera.Position);
        Assert.False(shake.IsShaking);
        if (reducedMotion)
        {
            Assert.Equal((0, 0), (sparkFrames, shakenFrames));
            Assert.Empty(counts);
        }
        else
        {
            Assert.True(sparkFrames > 20, $"sparks on {sparkFrames} frames");
            // The upper bound is the shake's full duration at 60 frames a second, plus one frame
            // for rounding.
            Assert.InRange(shakenFrames, 5, (int)(BoardShake.DURATION * 60) + 1);
            // Five links give three entries, because the first two links show no count.
            Assert.Equal(["×3", "×4", "×5"], counts);
        }
    }

    /// <summary>What the staircase's drop takes, from the release to the next tile in hand, with every effect and cue taken out.</summary>
    private static int FramesOfTheStaircase
    {
        get
        {
            using var scene = new TileScene(Staircase());
            // The effects object is switched off before the drop, so the frames counted belong to
            // the rules alone.
            scene.Host.Runtime.Find("Feel")!.ActiveSelf = false;
            Assert.True(scene.Tiles.TryDrop(4, out _));
            return scene.Host.StepUntil(() => !scene.Tiles.IsDropping, 600, "the staircase to settle");
        }
    }
}
