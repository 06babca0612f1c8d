using System.Numerics;

namespace Dropwise.Engine.Tests.UI;

/// <summary>Small helpers to put canvases and images into a test scene.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        GameObject obj = scene.CreateObject(name);
        obj.AddComponent<RectTransform>();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An image centred on a y-up layout point of its parent (anchored at the parent's bottom-left).</summary>
    public static Image Image(GameObject parent, string name, Vector2 center, Vector2 size)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, center, size);
        return obj.AddComponent<Image>();
    }

    public static Image Stretched(GameObject parent, string name)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Stretch();
        return obj.AddComponent<Image>();
    }
}
