/*
 * Builds interface pieces in layers, from a bare rectangle up to a finished button. Rect makes a
 * child that fills its parent and Place turns that into an anchored box; Image, Panel and Label
 * then add one graphic to a rectangle the caller already has. Button puts these together, while
 * Canvas prepares an existing object as a root. Nothing is kept between calls: the only shared
 * state is the fixed set of colours.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Small builders for the user interface of the boot scene, the menu scene and the popups.</summary>
internal static class MenuSceneUi
{
    public static readonly Color Cream = Color.FromHex("#FFF6E6");
    public static readonly Color Peach = Color.FromHex("#FFB677");
    public static readonly Color Coral = Color.FromHex("#FF7B5C");
    public static readonly Color Berry = Color.FromHex("#C8466A");
    public static readonly Color Plum = Color.FromHex("#5B2A4E");
    public static readonly Color Sun = Color.FromHex("#FFC93C");
    public static readonly Color Leaf = Color.FromHex("#5CC26B");
    public static readonly Color Sky = Color.FromHex("#4FB3E8");
    public static readonly Color Ink = Color.FromHex("#4A2B22");

    /// <summary>An object with a canvas whose rectangle is the whole reference frame.</summary>
    public static (GameObject Object, Canvas Canvas, RectTransform Rect) Canvas(GameObject obj, int sortOrder)
    {
        RectTransform rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return (obj, canvas, rect);
    }

    public static RectTransform Rect(GameObject parent, string name)
    {
        GameObject obj = parent.CreateChild(name);
        RectTransform rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    public static RectTransform Place(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Rect leaves the child stretched over its parent; the Place call on the transform then
        // sets the anchor, position and size wanted here.
        RectTransform rect = Rect(parent, name);
        rect.Place(anchor, position, size);
        return rect;
    }

    public static Image Image(RectTransform rect, Color color, Sprite? sprite = null, bool raycast = false)
    {
        Image image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        // Off unless asked for, so a decorative picture does not catch presses meant for the
        // control it belongs to.
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Panel(RectTransform rect, Color color, bool raycast = false) => Image(rect, color, MenuArt.Panel, raycast);

    public static TextLabel Label(RectTransform rect, string text, float size, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        TextLabel label = rect.GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a caption; its object carries the name automation clicks by.</summary>
    public static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string caption, float fontSize, Color captionColor)
    {
        RectTransform rect = Place(parent, name, anchor, position, size);
        // Created before the face so that the face is drawn over it. It has the button's full size
        // but sits 10 units lower, which leaves a darker strip showing along the bottom edge.
        Image(Place(rect.GameObject, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), size), Darker(color, 0.7f), MenuArt.Panel);
        Image face = Panel(Rect(rect.GameObject, "Face"), color);
        // Shadow and face both have raycasts off, so this clear image on the button's own object
        // is what catches the pointer, over the full size.
        Image hit = rect.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        Button button = rect.GameObject.AddComponent<Button>();
        // The target is the visible face, not the clear image on the same object, where a tint
        // would work on an invisible graphic.
        button.TargetGraphic = face;
        // An empty caption creates no label object at all, so code looking for a "Caption" child
        // must allow for its absence.
        if (caption.Length > 0)
        {
            Label(Rect(rect.GameObject, "Caption"), caption, fontSize, captionColor);
        }

        return button;
    }

    /// <summary>
    /// Scales red, green and blue alike and keeps alpha: 0.7 leaves 70% of each channel. The factor
    /// is not clamped here, so above 1 it brightens instead.
    /// </summary>
    public static Color Darker(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
