/*
 * Runs a move tween and a sequence side by side on a headless host that is stepped by hand, and
 * checks their values and callback frames at fixed frame counts.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Engine.Tests.Tweens;

public sealed class TweenSmokeTests
{
    [Fact]
    public void A_quarter_second_linear_move_and_a_sequence_end_on_fixed_frames()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Main", 0, scene => scene.CreateObject("o"));
        host.Boot();
        host.Step();
        Transform t = host.Runtime.Find("o")!.Transform;
        bool done = false;
        t.MoveX(3f, 0.25f).SetEase(Ease.Linear).OnComplete(() => done = true);
        var log = new List<int>();
        host.Runtime.Tweens.Sequence()
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add(host.FrameCount))
            .Append(t.ScaleTo(2f, 0.1f))
            .AppendCallback(() => log.Add(host.FrameCount));
        int start = host.FrameCount;

        // Seven frames of 1/60 s are 0.1167 s of the 0.25 s move, so x is 3 * 0.4667 = 1.4; eight
        // more make 15 frames, the full duration.
        host.Step(7);
        Assert.Equal(1.4f, t.Position.X, 3);
        host.Step(8);
        Assert.True(done);
        Assert.Equal(3f, t.Position.X);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal([start + 6, start + 12], log);
    }
}
