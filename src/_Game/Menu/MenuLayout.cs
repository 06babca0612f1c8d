using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Measures user-interface rectangles as laid out from their anchors up to their canvas.</summary>
internal static class MenuLayout
{
    /// <summary>The rectangle's width in reference units; a canvas spans the whole reference frame.</summary>
    public static float WidthOf(RectTransform rect)
    {
        if (rect.GetComponent<Canvas>() is not null)
        {
            return Display.REFERENCE_WIDTH;
        }

        float parentWidth = rect.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } parent
            ? WidthOf(parent)
            : Display.REFERENCE_WIDTH;
        return (rect.AnchorMax.X - rect.AnchorMin.X) * parentWidth + rect.SizeDelta.X;
    }
}
