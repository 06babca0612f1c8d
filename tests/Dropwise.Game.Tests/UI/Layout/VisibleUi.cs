using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game.Tests.UI.Layout;

/// <summary>
/// What a player sees of the interface: every element under an enabled canvas, active, not faded out and not on a
/// menu page that is closed, with its rectangle as drawn and its scale on screen.
/// </summary>
internal static class VisibleUi
{
    public static List<Element> Elements(Runtime runtime)
    {
        var canvases = new List<Canvas>();
        runtime.Ui.GetCanvasesInDrawOrder(canvases);
        var found = new List<Element>();
        foreach (Canvas canvas in canvases)
        {
            if (canvas.Enabled)
            {
                Walk(canvas.GameObject, 1f, found);
            }
        }

        return found;
    }

    public static IEnumerable<(Button Button, ReferenceRect Rect)> Buttons(Runtime runtime) =>
        Elements(runtime).Where(e => e.Obj.GetComponent<Button>() is not null).Select(e => (e.Obj.RequireComponent<Button>(), e.Rect));

    /// <summary>Labels with text, with the height in window pixels of their capital letters.</summary>
    public static IEnumerable<(TextLabel Label, ReferenceRect Rect, float CapPixels)> Labels(Runtime runtime) =>
        from e in Elements(runtime)
        let label = e.Obj.GetComponent<TextLabel>()
        where label is { Enabled: true } && label.Text.Length > 0
        select (label, e.Rect, SecondaryLabel.CapPixels(label));

    /// <summary>An object's name with its parents', for a message that says which element failed.</summary>
    public static string PathOf(GameObject obj)
    {
        var names = new List<string>();
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    private static void Walk(GameObject obj, float scale, List<Element> found)
    {
        if (!obj.ActiveInHierarchy || obj.GetComponent<Canvas>() is { Enabled: false }
            || obj.GetComponent<CanvasGroup>() is { Alpha: <= 0f } || obj.GetComponent<BaseMenuPage>() is { IsOpen: false })
        {
            return;
        }

        scale *= MathF.Abs(obj.Transform.LocalScale.Y);
        if (obj.GetComponent<RectTransform>() is { } rect)
        {
            found.Add(new Element(obj, rect.GetReferenceRect(), scale));
        }

        foreach (Transform child in obj.Transform.Children)
        {
            Walk(child.GameObject, scale, found);
        }
    }

    internal readonly record struct Element(GameObject Obj, ReferenceRect Rect, float Scale);
}
