using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Where one element stands in one of the two layouts: its rectangle's anchors, pivot, position and size, and its scale.</summary>
internal readonly record struct LayoutPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, float Scale)
{
    /// <summary>The element as it stands now.</summary>
    public static LayoutPlacement Of(RectTransform rect) =>
        new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, rect.Transform.LocalScale.X);

    /// <summary>Centred at <paramref name="position"/> from <paramref name="anchor"/> of the parent.</summary>
    public static LayoutPlacement At(Vector2 anchor, Vector2 position, Vector2 size, float scale = 1f) =>
        new(anchor, anchor, new Vector2(0.5f, 0.5f), position, size, scale);

    /// <summary>Filling the parent, moved by <paramref name="offset"/> and scaled round the parent's centre.</summary>
    public static LayoutPlacement Filling(Vector2 offset, float scale) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), offset, Vector2.Zero, scale);

    public LayoutPlacement Scaled(float scale) => this with { Scale = scale };

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
        rect.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
    }
}
