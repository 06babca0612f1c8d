using System.Numerics;

namespace Dropwise.Engine;

/// <summary>
/// The user-interface event system: ray casts into the canvases and the pointer's hover, press and click on
/// buttons. Screen points are pixels with the origin at the top left (y down); UI layout is y-up inside the
/// 1080 x 1920 reference frame (see <see cref="ReferenceRect"/>).
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sortedScratch = [];
    private readonly List<Button> _buttons = [];
    private readonly List<Graphic> _pointerHits = [];
    private Button? _hovered;
    private Button? _pressed;

    internal UiSystem(Runtime runtime) => Runtime = runtime;

    /// <summary>Raised for every click of every button, before the button's own handlers: one place for a click's sound.</summary>
    public event Action<Button>? OnButtonClicked;

    internal Runtime Runtime { get; }

    /// <summary>The button under the pointer this frame, if any (the top-most hit's button or its ancestor's).</summary>
    public Button? HoveredButton => _hovered;

    /// <summary>True when the pointer is over a button that can be pressed now (for a hand cursor).</summary>
    public bool IsPointerOverInteractable { get; private set; }

    /// <summary>Whether the pointer's current position is over at least one element that accepts ray casts.</summary>
    public bool IsPointerOverUI() => TopHit(Runtime.Input.PointerPosition) is not null;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every live graphic that accepts ray casts under the
    /// screen point (pixels, top-left y-down), top-most first: canvases of higher sort order first, and inside a
    /// canvas later siblings and deeper children before what they cover. Points on the letterbox bars hit nothing.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Vector2 reference = Runtime.Display.ScreenToReference(screenPoint);
        if (!Runtime.Display.IsInsideFrame(reference))
        {
            return;
        }

        Walk(reference, results, topOnly: false);
    }

    /// <summary>
    /// The top-most graphic under the screen point, what <see cref="RaycastAll"/> would list first, or null. The
    /// walk stops at that first hit, which spares the pointer's every-frame check most of the tree.
    /// </summary>
    internal Graphic? TopHit(Vector2 screenPoint)
    {
        Vector2 reference = Runtime.Display.ScreenToReference(screenPoint);
        if (!Runtime.Display.IsInsideFrame(reference))
        {
            return null;
        }

        Walk(reference, _pointerHits, topOnly: true);
        Graphic? top = _pointerHits.Count > 0 ? _pointerHits[0] : null;
        _pointerHits.Clear();
        return top;
    }

    private void Walk(Vector2 reference, List<Graphic> results, bool topOnly)
    {
        Vector2 layoutPoint = Runtime.Display.ToLayout(reference);
        FillSortedCanvases(_sortedScratch);
        for (int i = _sortedScratch.Count - 1; i >= 0; i--)
        {
            Canvas canvas = _sortedScratch[i];
            if (Collect(canvas.GameObject, UiFrame.Root(Runtime.Display.CanvasArea(canvas)), isCanvasRoot: true, layoutPoint, results, topOnly))
            {
                break;
            }
        }

        _sortedScratch.Clear();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the live root canvases in draw order: ascending sort order, later-made on top.</summary>
    public void GetCanvasesInDrawOrder(List<Canvas> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        FillSortedCanvases(results);
    }

    /// <summary>The centre of an element's drawn rectangle in top-left y-down reference coordinates (what the headless host's pointer takes).</summary>
    public static Vector2 ReferenceCenterOf(GameObject obj) =>
        obj.RequireComponent<RectTransform>().GetReferenceRect().CenterYDown(obj.Runtime.Display.FrameHeight);

    /// <summary>The centre of an element's drawn rectangle in screen pixels (top-left y-down), through the letterbox.</summary>
    public Vector2 ScreenCenterOf(GameObject obj) => Runtime.Display.ReferenceToScreen(ReferenceCenterOf(obj));

    /// <summary>A canvas that no other canvas encloses: its rectangle is the whole frame.</summary>
    internal static bool IsRootCanvas(GameObject obj)
    {
        if (obj.GetComponent<Canvas>() is null)
        {
            return false;
        }

        for (Transform? parent = obj.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.GameObject.GetComponent<Canvas>() is not null)
            {
                return false;
            }
        }

        return true;
    }

    internal void ButtonClicked(Button button) => OnButtonClicked?.Invoke(button);

    internal void CanvasEnabled(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void CanvasDisabled(Canvas canvas) => _canvases.Remove(canvas);

    internal void ButtonEnabled(Button button)
    {
        if (!_buttons.Contains(button))
        {
            _buttons.Add(button);
        }

        if (button.TintedGraphic is { } graphic)
        {
            graphic.Tint = button.CurrentTint;
        }
    }

    internal void ButtonDisabled(Button button)
    {
        _buttons.Remove(button);
        if (_hovered == button)
        {
            _hovered = null;
        }

        if (_pressed == button)
        {
            _pressed = null;
        }
    }

    /// <summary>Runs after input is read: hover, press and click on buttons, then every button's tint.</summary>
    internal void ProcessPointer()
    {
        InputState input = Runtime.Input;
        _hovered = TopHit(input.PointerPosition) is { } top ? ButtonOf(top) : null;

        if (_pressed is { } stale && !stale.IsActiveAndEnabled)
        {
            _pressed = null;
        }

        Button? clicked = null;
        if (input.PointerWentDown)
        {
            _pressed = _hovered is { IsInteractableInHierarchy: true } ? _hovered : null;
        }
        else if (!input.PointerHeld && _pressed is { } released)
        {
            _pressed = null;
            if (released == _hovered && released.IsInteractableInHierarchy)
            {
                clicked = released;
            }
        }

        IsPointerOverInteractable = _hovered is { IsInteractableInHierarchy: true };
        for (int i = 0; i < _buttons.Count; i++)
        {
            Button button = _buttons[i];
            button.IsHovered = button == _hovered;
            button.IsPressed = button == _pressed && button == _hovered;
            if (button.TintedGraphic is { } graphic)
            {
                graphic.Tint = button.CurrentTint;
            }
        }

        clicked?.RaiseClick();
    }

    /// <summary>The button that takes a hit: one on the hit's object or on the nearest ancestor that has one.</summary>
    private static Button? ButtonOf(Graphic hit)
    {
        for (Transform? t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { } button)
            {
                return button.IsActiveAndEnabled ? button : null;
            }
        }

        return null;
    }

    private void FillSortedCanvases(List<Canvas> into)
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !IsRootCanvas(canvas.GameObject))
            {
                continue;
            }

            int index = into.Count;
            into.Add(canvas);
            while (index > 0 && DrawsAfter(into[index - 1], canvas))
            {
                into[index] = into[index - 1];
                index--;
            }

            into[index] = canvas;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.Sequence > b.Sequence;

    /// <summary>
    /// Walks a subtree top-most first: children last to first, each before its parent. True when
    /// <paramref name="topOnly"/> is set and a hit was found: the walk ends there.
    /// </summary>
    private static bool Collect(GameObject obj, UiFrame parentFrame, bool isCanvasRoot, Vector2 point, List<Graphic> results, bool topOnly)
    {
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }

        UiFrame frame = parentFrame;
        bool hasRect = false;
        List<Component> components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { BlocksRaycasts: false }:
                    return false;
                case Canvas { Enabled: false }:
                    return false;
                case RectTransform rect when !hasRect:
                    hasRect = true;
                    frame = isCanvasRoot ? parentFrame : parentFrame.Child(rect);
                    break;
            }
        }

        List<Transform> children = obj.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (Collect(children[i].GameObject, frame, isCanvasRoot: false, point, results, topOnly))
            {
                return true;
            }
        }

        if (!hasRect)
        {
            return false;
        }

        ReferenceRect drawn = frame.Drawn;
        if (!drawn.Contains(point))
        {
            return false;
        }

        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic)
            {
                results.Add(graphic);
                if (topOnly)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
