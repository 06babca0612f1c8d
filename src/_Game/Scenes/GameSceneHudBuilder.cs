using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Small helpers that author the game scene's user-interface elements.</summary>
internal static class GameSceneHudBuilder
{
    /// <summary>A canvas root covering the reference frame, with a canvas group for its opacity.</summary>
    public static (GameObject Root, Canvas Canvas, CanvasGroup Group) Canvas(Scene scene, string name, int sortOrder, bool enabled)
    {
        GameObject root = scene.CreateObject(name);
        root.AddComponent<RectTransform>().Stretch();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Enabled = enabled;
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        return (root, canvas, group);
    }

    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    public static GameObject Centred(GameObject parent, string name, Vector2 position, Vector2 size) =>
        Element(parent, name, new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A decorative picture or colour: it never catches the pointer.</summary>
    public static Image Image(GameObject parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        Image image = Centred(parent, name, position, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Panel(GameObject parent, string name, Vector2 position, Vector2 size, Color color) =>
        Image(parent, name, position, size, color, GameSceneHudArt.RoundedPanel);

    /// <summary>A full-screen shade that catches the pointer, so nothing beneath it can be touched.</summary>
    public static Image Blocker(GameObject parent, Color color)
    {
        GameObject obj = parent.CreateChild("Shade");
        obj.AddComponent<RectTransform>().Stretch();
        Image image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = true;
        return image;
    }

    public static TextLabel Label(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        TextLabel label = Centred(parent, name, position, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A title in white with a dark outline, readable over any background.</summary>
    public static TextLabel Title(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize)
    {
        TextLabel label = Label(parent, name, text, position, size, fontSize, GameSceneHudPalette.Title);
        label.OutlineWidth = fontSize / 14f;
        label.OutlineColor = GameSceneHudPalette.TitleOutline;
        return label;
    }

    /// <summary>A rounded button with a caption; the returned label is the caption.</summary>
    public static (Button Button, TextLabel Caption) Button(GameObject parent, string name, string caption, Vector2 position, Vector2 size, Color color)
    {
        GameObject obj = Centred(parent, name, position, size);
        Image face = obj.AddComponent<Image>();
        face.Sprite = GameSceneHudArt.RoundedPanel;
        face.Color = color;
        face.RaycastTarget = true;
        Button button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        TextLabel label = Title(obj, "Caption", caption, Vector2.Zero, size, Math.Min(64f, size.Y * 0.45f));
        return (button, label);
    }
}
