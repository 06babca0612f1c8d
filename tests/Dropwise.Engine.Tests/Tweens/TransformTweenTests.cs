/*
 * Checks that each transform tween reaches its target in the space it was given in, world or
 * local, and that a tween of one axis leaves the other alone. A single theory runs every kind on a
 * child of a moved and scaled parent, stops halfway to shift the free axis, and then steps past
 * the end to compare.
 */
using System.Numerics;

namespace Dropwise.Engine.Tests.Tweens;

public sealed class TransformTweenTests
{
    /// <summary>
    /// A kind without its own arm below would be built as ScaleTo and read as a world position, so
    /// a new one needs both switches extended.
    /// </summary>
    public enum Kind
    {
        MoveTo,
        MoveX,
        MoveY,
        LocalMoveX,
        LocalMoveY,
        ScaleTo,
    }

    /// <summary>
    /// The child sits at local (1, 2) under a parent at (10, 20) scaled by 2, so world and local values differ.
    /// Halfway through, the axis an axis tween does not own is moved on by one local unit: that move must survive.
    /// </summary>
    [Theory]
    [InlineData(Kind.MoveTo, 30f, 40f)]
    [InlineData(Kind.MoveX, 30f, 26f)]
    [InlineData(Kind.MoveY, 14f, 40f)]
    [InlineData(Kind.LocalMoveX, 8f, 3f)]
    [InlineData(Kind.LocalMoveY, 2f, 8f)]
    [InlineData(Kind.ScaleTo, 3f, 3f)]
    public void A_transform_tween_reaches_its_end_and_leaves_the_other_axis_to_others(Kind kind, float endX, float endY)
    {
        var host = TestWorld.Start(scene =>
        {
            GameObject parent = scene.CreateObject("parent");
            parent.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
            parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            GameObject child = scene.CreateObject("child");
            child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
            // In world terms the child starts at (12, 24): 10 + 2 × 1 and 20 + 2 × 2.
            child.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        });
        Transform t = host.Runtime.Find("child")!.Transform;
        Tween tween = kind switch
        {
            Kind.MoveTo => t.MoveTo(new Vector3(30f, 40f, 0f), 1f),
            Kind.MoveX => t.MoveX(30f, 1f),
            Kind.MoveY => t.MoveY(40f, 1f),
            Kind.LocalMoveX => t.LocalMoveX(8f, 1f),
            Kind.LocalMoveY => t.LocalMoveY(8f, 1f),
            _ => t.ScaleTo(3f, 1f),
        };
        tween.SetEase(Ease.Linear);

        // One second is 60 frames, so 30 is halfway and the 40 below run ten past the end.
        host.Step(30);
        if (kind is Kind.MoveX or Kind.LocalMoveX)
        {
            // One local unit is two world units under this parent: MoveX expects a world Y of 24 +
            // 2 = 26, LocalMoveX a local Y of 2 + 1 = 3.
            t.LocalPosition = t.LocalPosition with { Y = t.LocalPosition.Y + 1f };
        }
        else if (kind is Kind.MoveY or Kind.LocalMoveY)
        {
            // Likewise for X: MoveY expects 12 + 2 = 14 in the world, LocalMoveY 1 + 1 = 2
            // locally.
            t.LocalPosition = t.LocalPosition with { X = t.LocalPosition.X + 1f };
        }

        host.Step(40);
        // The result is read in the target's own space. ScaleTo is read as local scale, so the
        // parent's factor of 2 does not enter into the expected 3.
        Vector3 end = kind switch
        {
            Kind.ScaleTo => t.LocalScale,
            Kind.LocalMoveX or Kind.LocalMoveY => t.LocalPosition,
            _ => t.Position,
        };

        Assert.True(tween.IsComplete);
        Assert.Equal(endX, end.X, 0.001f);
        Assert.Equal(endY, end.Y, 0.001f);
    }
}
