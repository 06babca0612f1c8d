using System.Numerics;

namespace Dropwise.Engine;

/// <summary>
/// The rectangle of a user-interface element inside its parent's rectangle. UI layout is y-up: anchor (0, 0) is
/// the parent's bottom-left corner and a positive anchored y moves up. A canvas's own rectangle is the whole
/// 1080 x 1920 reference frame.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point, in reference units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size added to the distance between the anchors (equal to the size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public float AnchoredX
    {
        get => AnchoredPosition.X;
        set => AnchoredPosition = AnchoredPosition with { X = value };
    }

    public float AnchoredY
    {
        get => AnchoredPosition.Y;
        set => AnchoredPosition = AnchoredPosition with { Y = value };
    }

    /// <summary>
    /// The rectangle as drawn, in the reference frame's y-up layout coordinates (origin bottom-left): laid out
    /// inside the parent's rectangle, then scaled around the pivots by this object's and its ancestors'
    /// <see cref="Transform.LocalScale"/>. A root canvas's rectangle is the whole frame. Use
    /// <see cref="ReferenceRect.TopLeftYDown"/> with <see cref="Display.FrameHeight"/> for the renderer's top-left y-down coordinates.
    /// </summary>
    public ReferenceRect GetReferenceRect() => ComputeFrame().Drawn;

    /// <summary>The layout walk from the root canvas down to this element.</summary>
    internal UiFrame ComputeFrame()
    {
        GameObject obj = GameObject;
        if (UiSystem.IsRootCanvas(obj))
        {
            return UiFrame.Root(Runtime.Display.CanvasArea(obj.GetComponent<Canvas>()));
        }

        for (Transform? parent = obj.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.GameObject.GetComponent<RectTransform>() is { } parentRect)
            {
                return parentRect.ComputeFrame().Child(this);
            }
        }

        return UiFrame.Root(Runtime.Display.Frame).Child(this);
    }

    /// <summary>Anchors both at one point with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        return this;
    }
}
