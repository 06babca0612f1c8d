/*
 * Checks how a trail gathers and drops points as its object moves frame by frame. Each test clears
 * the trail after the start, then sets a position and steps once per point, so positions tell
 * which frame a point came from. Index 0 is the oldest point.
 */
using System.Numerics;

namespace Dropwise.Engine.Tests.World;

public sealed class TrailRendererTests
{
    [Fact]
    public void A_trail_records_one_point_per_frame_while_emitting_and_drops_points_older_than_its_time()
    {
        var host = TestWorld.Start(scene => scene.CreateObject("mover").AddComponent<TrailRenderer>().Time = 0.1f);
        GameObject mover = host.Runtime.Find("mover")!;
        TrailRenderer trail = mover.RequireComponent<TrailRenderer>();
        trail.Clear();

        for (int i = 1; i <= 20; i++)
        {
            mover.Transform.Position = new Vector3(i, 0f, 0f);
            host.Step();
        }

        // A frame is a hair over 1/60 s, so six frames are just older than 0.1 s: the newest point and five before it stay.
        Assert.Equal(6, trail.PointCount);
        // Points 15 to 20 remain with ages of 5 down to 0 frames.
        Assert.Equal(new Vector3(15f, 0f, 0f), trail.GetPoint(0).Position);
        Assert.Equal(5f / 60f, trail.GetPoint(0).Age, 0.0001f);
        Assert.Equal(new TrailPoint(new Vector3(20f, 0f, 0f), 0f), trail.GetPoint(5));

        // Turning emission off adds no points, but the old ones keep ageing: after three frames
        // 15, 16 and 17 have expired and 18 to 20 are left.
        trail.Emitting = false;
        host.Step(3);
        Assert.Equal(3, trail.PointCount);
        Assert.Equal(new Vector3(18f, 0f, 0f), trail.GetPoint(0).Position);
        host.Step(10);
        Assert.Equal(0, trail.PointCount);

        trail.Emitting = true;
        host.Step(2);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_long_trail_keeps_its_points_in_order_when_the_buffer_grows()
    {
        // A hundred frames last about 1.67 s, less than the 2 s lifetime, so no point expires and
        // the count must be 100.
        var host = TestWorld.Start(scene => scene.CreateObject("mover").AddComponent<TrailRenderer>().Time = 2f);
        GameObject mover = host.Runtime.Find("mover")!;
        TrailRenderer trail = mover.RequireComponent<TrailRenderer>();
        trail.Clear();

        for (int i = 0; i < 100; i++)
        {
            mover.Transform.Position = new Vector3(0f, i, 0f);
            host.Step();
        }

        Assert.Equal(100, trail.PointCount);
        Assert.Equal(Enumerable.Range(0, 100).Select(i => (float)i), Enumerable.Range(0, 100).Select(i => trail.GetPoint(i).Position.Y));
        // Width and colour are looked up by age: age 0 gives the start width times the multiplier,
        // and an age equal to Time gives the end colour.
        Assert.Equal(trail.StartWidth * trail.WidthMultiplier, trail.WidthAt(0f));
        Assert.Equal(trail.EndColor, trail.ColorAt(trail.Time));
    }
}
