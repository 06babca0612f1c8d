using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The builders every scene authors its user interface with: canvas roots, placed elements, pictures, panels, cards,
/// screen blockers, labels, outlined titles and captioned buttons. Pictures come from <see cref="GameSprites"/>
/// and colours from <see cref="Themes.Current"/>.
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 TopMiddle = new(0.5f, 1f);
    public static readonly Vector2 BottomMiddle = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>How far a button's darker lip shows beneath its face.</summary>
    public const float BUTTON_LIP = 10f;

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

    /// <summary>A child placed by its centre at <paramref name="position"/> from <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    public static GameObject Centred(GameObject parent, string name, Vector2 position, Vector2 size) =>
        Element(parent, name, Middle, position, size);

    /// <summary>A child filling its parent's rectangle.</summary>
    public static GameObject Filling(GameObject parent, string name)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>A decorative picture or colour: it never catches the pointer.</summary>
    public static Image Image(GameObject parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        Image image = Centred(parent, name, position, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An icon drawn at its own proportions inside the given box.</summary>
    public static Image Icon(GameObject parent, string name, Vector2 position, Vector2 size, Color color, Sprite sprite)
    {
        Image image = Image(parent, name, position, size, color, sprite);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A rounded panel, tinted.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 position, Vector2 size, Color color) =>
        Image(parent, name, position, size, color, GameSprites.Panel);

    /// <summary>A cream card with a gold edge, centred at <paramref name="position"/>; returns the card object.</summary>
    public static GameObject Card(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        GameObject card = Centred(parent, name, position, size);
        Panel(card, "Edge", Vector2.Zero, size + new Vector2(16f, 16f), Themes.Current.PanelEdge);
        Panel(card, "Back", Vector2.Zero, size, Themes.Current.Panel);
        return card;
    }

    /// <summary>A card whose title rides on a ribbon across its top edge, the ribbon narrower than the card by <paramref name="ribbonInset"/>.</summary>
    public static GameObject Card(GameObject parent, string name, Vector2 position, Vector2 size, string title, Color ribbon,
        float ribbonInset = 120f, float titleSize = 80f)
    {
        GameObject card = Card(parent, name, position, size);
        Panel(card, "Ribbon", new Vector2(0f, size.Y / 2f), new Vector2(size.X - ribbonInset, 150f), ribbon);
        Title(card, "CardTitle", title, new Vector2(0f, size.Y / 2f), new Vector2(size.X - ribbonInset - 20f, 130f), titleSize);
        return card;
    }

    /// <summary>
    /// Gives a card made by <see cref="Card(GameObject, string, Vector2, Vector2, string, Color, float, float)"/> another
    /// size and place in landscape frames: its edge and back follow, the ribbon and its title keep their size
    /// on the new top edge.
    /// </summary>
    public static void Reshape(ShapeLayout layout, GameObject card, Vector2 landscapePosition, Vector2 landscapeSize)
    {
        layout.Place(card.RequireComponent<RectTransform>(), LayoutPlacement.At(Middle, landscapePosition, landscapeSize));
        Part("Edge", Vector2.Zero, landscapeSize + new Vector2(16f, 16f));
        Part("Back", Vector2.Zero, landscapeSize);
        Part("Ribbon", new Vector2(0f, landscapeSize.Y / 2f), null);
        Part("CardTitle", new Vector2(0f, landscapeSize.Y / 2f), null);

        void Part(string name, Vector2 position, Vector2? size)
        {
            RectTransform rect = card.Transform.Find(name)!.GameObject.RequireComponent<RectTransform>();
            layout.Place(rect, LayoutPlacement.At(Middle, position, size ?? rect.SizeDelta));
        }
    }

    /// <summary>
    /// Lays a tall card out as two columns in landscape frames: what stands above <paramref name="splitY"/> moves
    /// by <paramref name="leftShift"/>, the rest by <paramref name="rightShift"/>, and the close button goes to the
    /// wide card's corner. Call it once the card's content is built.
    /// </summary>
    public static void FoldIntoColumns(ShapeLayout layout, GameObject card, Vector2 wideSize, float splitY, Vector2 leftShift, Vector2 rightShift)
    {
        string[] frame = ["Edge", "Back", "Ribbon", "CardTitle"];
        foreach (Transform child in card.Transform.Children.ToArray())
        {
            if (frame.Contains(child.GameObject.Name) || child.GameObject.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            LayoutPlacement portrait = LayoutPlacement.Of(rect);
            Vector2 position = child.GameObject.Name == "ClosePopupButton"
                ? PopupTemplates.CloseButtonPosition(wideSize)
                : portrait.Position + (portrait.Position.Y > splitY ? leftShift : rightShift);
            layout.Place(rect, portrait with { Position = position });
        }

        Reshape(layout, card, card.RequireComponent<RectTransform>().AnchoredPosition, wideSize);
    }

    /// <summary>A full-screen shade that catches the pointer, so nothing beneath it can be touched.</summary>
    public static Image Blocker(GameObject parent, Color color)
    {
        Image image = Filling(parent, "Shade").AddComponent<Image>();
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

    /// <summary>Marks a label as one a small window may leave out (see <see cref="SecondaryLabel"/>).</summary>
    public static TextLabel Secondary(TextLabel label)
    {
        label.GameObject.AddComponent<SecondaryLabel>()._label = label;
        return label;
    }

    /// <summary>A title in white with a dark outline, readable over any background.</summary>
    public static TextLabel Title(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize) =>
        Title(parent, name, text, position, size, fontSize, Themes.Current.TitleOutline);

    public static TextLabel Title(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color outline)
    {
        TextLabel label = Label(parent, name, text, position, size, fontSize, Themes.Current.Title);
        label.OutlineWidth = fontSize / 14f;
        label.OutlineColor = outline;
        return label;
    }

    /// <summary>
    /// A rounded button with a darker lip under its face and a caption; its object carries the name automation
    /// clicks by. The returned label is the caption.
    /// </summary>
    public static (Button Button, TextLabel Caption) Button(GameObject parent, string name, string caption, Vector2 position, Vector2 size, Color color) =>
        Button(parent, name, caption, Middle, position, size, color);

    public static (Button Button, TextLabel Caption) Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        GameObject obj = Element(parent, name, anchor, position, size);
        Image face = RaisedFace(obj, size, color);
        HitArea(obj);
        Button button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        TextLabel label = Title(obj, "Caption", caption, new Vector2(0f, BUTTON_LIP / 2f), size, Math.Min(64f, size.Y * 0.42f), UiTheme.Darker(color, 0.45f));
        return (button, label);
    }

    /// <summary>A button's look filling <paramref name="size"/>: a rounded face over a darker lip that shows beneath it. Returns the face.</summary>
    public static Image RaisedFace(GameObject parent, Vector2 size, Color color)
    {
        Vector2 faceSize = size - new Vector2(0f, BUTTON_LIP);
        Panel(parent, "Lip", new Vector2(0f, -BUTTON_LIP / 2f), faceSize, UiTheme.Darker(color, 0.72f));
        return Panel(parent, "Face", new Vector2(0f, BUTTON_LIP / 2f), faceSize, color);
    }

    /// <summary>How far the "Not enough coins" note stands above its button's top edge.</summary>
    public const float NOTE_GAP = 10f;

    /// <summary>
    /// Gives a purchase button its "Not enough coins" feedback: the shake, and a red note just above the button,
    /// clear of it, hidden until a refused purchase shows it. The note hangs from the button, so it goes wherever
    /// a layout puts the button and is drawn over what stands above it.
    /// </summary>
    public static NotEnoughCoinsFeedback NotEnoughCoins(Button button)
    {
        RectTransform rect = button.GameObject.RequireComponent<RectTransform>();
        Vector2 size = new(480f, 72f);
        GameObject note = Element(button.GameObject, "NotEnoughCoinsNote", Middle,
            new Vector2(0f, rect.SizeDelta.Y / 2f + NOTE_GAP + size.Y / 2f), size);
        CanvasGroup group = note.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Panel(note, "NoteBack", Vector2.Zero, size, Themes.Current.Warning);
        Title(note, "NoteText", NotEnoughCoinsFeedback.MESSAGE, Vector2.Zero, size, 42f, UiTheme.Darker(Themes.Current.Warning, 0.45f));

        NotEnoughCoinsFeedback feedback = button.GameObject.AddComponent<NotEnoughCoinsFeedback>();
        feedback.Setup(rect, group);
        return feedback;
    }

    /// <summary>How far the focus ring stands off a button's edge.</summary>
    public const float FOCUS_RING_MARGIN = 16f;

    /// <summary>
    /// The keyboard's and the pad's way round a view: a <see cref="ViewFocus"/> on <paramref name="view"/> over
    /// <paramref name="buttons"/> (top to bottom) with a ring parked, hidden, under the view until a button takes it.
    /// </summary>
    public static ViewFocus Focus(GameObject view, Func<bool> isOpen, Button? primary, params Button[] buttons) =>
        Focus(view, isOpen, primary, buttons, armSeconds: 0f);

    /// <summary>The same, with the view's wait before presses and, where it has them, its way back and its sides.</summary>
    public static ViewFocus Focus(GameObject view, Func<bool> isOpen, Button? primary, Button[] buttons, float armSeconds,
        Action? onBack = null, Action<int>? onSideStep = null, Func<bool>? takesPresses = null)
    {
        ViewFocus focus = view.AddComponent<ViewFocus>();
        focus.Setup(isOpen, primary, buttons, buttons.Length > 0 ? FocusRing(view) : null, takesPresses, armSeconds, onBack, onSideStep);
        return focus;
    }

    /// <summary>The focus of an overlay that fades in and out: it owns the keys while shown or fading, and presses while not fading out.</summary>
    public static ViewFocus Focus(GameObject view, Canvas canvas, CanvasGroup group, Button? primary, params Button[] buttons) =>
        Focus(view, () => canvas.Enabled, primary, buttons, ViewFocus.ARM_SECONDS, takesPresses: () => group.BlocksRaycasts);

    /// <summary>A sunny band round the button with a dark rim outside it, readable on the cards and on the night pages alike.</summary>
    private static GameObject FocusRing(GameObject view)
    {
        GameObject ring = Filling(view, "FocusRing");
        ring.RequireComponent<RectTransform>().Stretch(-FOCUS_RING_MARGIN, -FOCUS_RING_MARGIN, -FOCUS_RING_MARGIN, -FOCUS_RING_MARGIN);
        ring.AddComponent<CanvasGroup>();
        RingImage(ring, "Rim", Themes.Current.Plum, 6f);
        RingImage(ring, "Band", Themes.Current.Sun, 0f);
        ring.ActiveSelf = false;
        return ring;
    }

    private static void RingImage(GameObject ring, string name, Color color, float outset)
    {
        GameObject obj = Filling(ring, name);
        obj.RequireComponent<RectTransform>().Stretch(-outset, -outset, -outset, -outset);
        Image image = obj.AddComponent<Image>();
        image.Sprite = GameSprites.Ring;
        image.Color = color;
        image.RaycastTarget = false;
    }

    /// <summary>Makes the object's rectangle catch the pointer without drawing anything.</summary>
    public static RaycastTarget HitArea(GameObject obj) => obj.AddComponent<RaycastTarget>();
}
