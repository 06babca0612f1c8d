namespace Dropwise.Engine;

/// <summary>
/// A clickable element: a click is a press and a release on the same button. Its target graphic takes the
/// normal, hover, pressed and disabled tints through <see cref="Graphic.Tint"/>.
/// </summary>
public sealed class Button : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that is tinted; the image on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HoverColor { get; set; } = new(0.95f, 0.95f, 0.95f);

    public Color PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f);

    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>Its own flag and every canvas group above it allow pressing.</summary>
    public bool IsInteractableInHierarchy => Interactable && CanvasGroup.IsInteractableAt(GameObject);

    public event Action? OnClick;

    /// <summary>The graphic the tints go to: <see cref="TargetGraphic"/>, or the image on this object.</summary>
    public Graphic? TintedGraphic => TargetGraphic ?? GetComponent<Image>();

    /// <summary>The tint its current state asks for.</summary>
    public Color CurrentTint =>
        !IsInteractableInHierarchy ? DisabledColor
        : IsPressed ? PressedColor
        : IsHovered ? HoverColor
        : NormalColor;

    /// <summary>Raises the click as the pointer would, if the button can be clicked.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractableInHierarchy)
        {
            Runtime.Ui.ButtonClicked(this);
            OnClick?.Invoke();
        }
    }

    /// <summary>A click from the pointer: a failing handler is logged, the frame goes on.</summary>
    internal void RaiseClick()
    {
        Runtime.Ui.ButtonClicked(this);
        try
        {
            OnClick?.Invoke();
        }
        catch (Exception e)
        {
            Runtime.Log.Error($"A click on {GameObject.Name} failed: {e}");
        }
    }

    protected internal override void OnEnabled() => Runtime.Ui.ButtonEnabled(this);

    protected internal override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
        Runtime.Ui.ButtonDisabled(this);
        if (TintedGraphic is { } graphic)
        {
            graphic.Tint = Color.White;
        }
    }
}
