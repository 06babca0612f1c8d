namespace Dropwise.Engine;

/// <summary>
/// One step of the UI layout walk: an element's unscaled layout rectangle (y-up) and the scale-and-offset map
/// that the scales of it and its ancestors apply around their pivots on the way to the reference frame.
/// </summary>
internal readonly record struct UiFrame(ReferenceRect Layout, float ScaleX, float ScaleY, float OffsetX, float OffsetY)
{
    /// <summary>The frame of a root canvas: the whole reference frame, unscaled.</summary>
    public static UiFrame Root(ReferenceRect frame) => new(frame, 1f, 1f, 0f, 0f);

    /// <summary>The layout rectangle as drawn: every scale applied, normalised to a positive size.</summary>
    public ReferenceRect Drawn
    {
        get
        {
            float x0 = ScaleX * Layout.Left + OffsetX;
            float x1 = ScaleX * Layout.Right + OffsetX;
            float y0 = ScaleY * Layout.Bottom + OffsetY;
            float y1 = ScaleY * Layout.Top + OffsetY;
            return new ReferenceRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        }
    }

    /// <summary>The frame of a child laid out inside this one, scaled around its own pivot by <paramref name="rect"/>'s transform.</summary>
    public UiFrame Child(RectTransform rect)
    {
        ReferenceRect parent = Layout;
        float anchorLeft = parent.Left + rect.AnchorMin.X * parent.Width;
        float anchorRight = parent.Left + rect.AnchorMax.X * parent.Width;
        float anchorBottom = parent.Bottom + rect.AnchorMin.Y * parent.Height;
        float anchorTop = parent.Bottom + rect.AnchorMax.Y * parent.Height;

        float width = anchorRight - anchorLeft + rect.SizeDelta.X;
        float height = anchorTop - anchorBottom + rect.SizeDelta.Y;
        float pivotX = anchorLeft + rect.Pivot.X * (anchorRight - anchorLeft) + rect.AnchoredPosition.X;
        float pivotY = anchorBottom + rect.Pivot.Y * (anchorTop - anchorBottom) + rect.AnchoredPosition.Y;
        var layout = new ReferenceRect(pivotX - rect.Pivot.X * width, pivotY - rect.Pivot.Y * height, width, height);

        // x' = pivot + (x - pivot) * s, then this frame's own map on top.
        var scale = rect.Transform.LocalScale;
        return new UiFrame(
            layout,
            ScaleX * scale.X,
            ScaleY * scale.Y,
            ScaleX * pivotX * (1f - scale.X) + OffsetX,
            ScaleY * pivotY * (1f - scale.Y) + OffsetY);
    }
}
