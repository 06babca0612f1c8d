/*
 * Compares glides, whose tween the caller does not keep, with the tweens that MoveTo, MoveY and
 * ScaleTo return, and checks that a reused tween brings nothing along from its last use. World
 * gives each test two objects with the same start position and a third on which tweens can be used
 * up first. Held and Glide have to map each Kind to the same movement, because the comparison
 * relies on it. A RunningCount of zero shows that no tween is still playing.
 */
using System.Numerics;

namespace Dropwise.Engine.Tests.Tweens;

/// <summary>Glides are transform tweens nobody holds: the engine plays their tween again once it has ended.</summary>
public sealed class GlideTests
{
    /// <summary>
    /// A new kind would fall into the default arms of Glide and Held, which scale, while Read would
    /// return the position, so it needs its own case in each.
    /// </summary>
    public enum Kind
    {
        To,
        Y,
        Scale,
    }

    private static HeadlessHost World() => TestWorld.Start(scene =>
    {
        scene.CreateObject("held").Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        scene.CreateObject("glided").Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        scene.CreateObject("other");
    });

    private static void Glide(Transform t, Kind kind, Vector3 end, float duration)
    {
        switch (kind)
        {
            case Kind.To:
                t.GlideTo(end, duration);
                break;
            case Kind.Y:
                t.GlideY(end.Y, duration);
                break;
            default:
                t.GlideScaleTo(end, duration);
                break;
        }
    }

    private static Tween Held(Transform t, Kind kind, Vector3 end, float duration) => kind switch
    {
        Kind.To => t.MoveTo(end, duration),
        Kind.Y => t.MoveY(end.Y, duration),
        _ => t.ScaleTo(end, duration),
    };

    private static Vector3 Read(Transform t, Kind kind) => kind == Kind.Scale ? t.LocalScale : t.Position;

    [Theory]
    [InlineData(Kind.To)]
    [InlineData(Kind.Y)]
    [InlineData(Kind.Scale)]
    public void A_glide_on_a_reused_tween_moves_as_a_held_tween_does(Kind kind)
    {
        HeadlessHost host = World();
        Transform held = host.Runtime.Find("held")!.Transform;
        Transform glided = host.Runtime.Find("glided")!.Transform;
        Transform other = host.Runtime.Find("other")!.Transform;

        // Earlier glides, one played out and one killed part-way, leave their tweens to be played again.
        Glide(other, kind, new Vector3(-5f, -5f, 1f), 0.1f);
        Glide(other, Kind.To, new Vector3(9f, 9f, 0f), 0.5f);
        // Ten frames lie between the two durations: 0.1 s is 6 frames and 0.5 s is 30, so the
        // second glide is still under way when KillAll ends it.
        host.Step(10);
        host.Runtime.Tweens.KillAll(other.GameObject);
        host.Step();
        Assert.Equal(0, host.Runtime.Tweens.RunningCount);

        Held(held, kind, new Vector3(7f, -3f, 1f), 0.3f);
        Glide(glided, kind, new Vector3(7f, -3f, 1f), 0.3f);
        for (int frame = 0; frame < 25; frame++)
        {
            host.Step();
            // Compared without a tolerance and in each frame, so a start value or easing left over
            // from an earlier glide would show at once. The 25 frames outlast the 18 of the
            // movement, which covers the rest after arrival too.
            Assert.Equal(Read(held, kind), Read(glided, kind));
        }

        // Y is the one component that all three kinds move, so this check fits each of them.
        Assert.Equal(new Vector3(7f, -3f, 1f).Y, Read(glided, kind).Y, 0.001f);
        Assert.Equal(0, host.Runtime.Tweens.RunningCount);
    }

    [Fact]
    public void A_glide_stops_with_its_object_and_its_tween_then_moves_another_object_only()
    {
        HeadlessHost host = World();
        GameObject gone = host.Runtime.Find("held")!;
        Transform glided = host.Runtime.Find("glided")!.Transform;

        gone.Transform.GlideTo(new Vector3(50f, 50f, 0f), 0.2f);
        host.Step(3);
        // Three of the glide's twelve frames have run, so the object is destroyed in mid-movement.
        host.Runtime.Destroy(gone);
        host.Step(2);
        Vector3 goneAt = gone.Transform.Position;

        glided.GlideTo(new Vector3(-4f, 8f, 0f), 0.2f);
        host.Step(20);

        // The destroyed object's transform can still be read. Had the tween kept it as a target,
        // the second glide would have moved it from the recorded place.
        Assert.Equal(goneAt, gone.Transform.Position);
        Assert.Equal(new Vector3(-4f, 8f, 0f), glided.Position);
        Assert.Equal(0, host.Runtime.Tweens.RunningCount);
    }

    [Fact]
    public void A_glide_calls_back_once_on_arrival_and_its_reused_tween_does_not_call_back_again()
    {
        HeadlessHost host = World();
        Transform glided = host.Runtime.Find("glided")!.Transform;
        Transform other = host.Runtime.Find("other")!.Transform;
        int arrived = 0;

        glided.GlideY(5f, 0.1f, () => arrived++);
        host.Step(3);
        Assert.Equal(0, arrived);
        // The glide lasts 6 frames: the 3 stepped so far are too few, 13 are enough.
        host.Step(10);
        Assert.Equal(1, arrived);
        Assert.Equal(5f, glided.Position.Y);

        // Every spare tween is played once more: none may still hold the callback.
        for (int i = 0; i < 64; i++)
        {
            other.GlideY(i, 0.05f);
        }

        // The glides last 3 frames each, so they arrive within these ten, and a callback kept from
        // the first glide would raise the count above 1.
        host.Step(10);
        Assert.Equal(1, arrived);
    }
}
