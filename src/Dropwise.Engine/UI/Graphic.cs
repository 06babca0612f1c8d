namespace Dropwise.Engine;

/// <summary>A drawable user-interface element with a colour, which may catch pointer ray casts.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// A colour the element's button multiplies in for its normal, hover, pressed and disabled looks; kept apart
    /// from <see cref="Color"/> so the authored colour is never overwritten. White when no button tints it.
    /// </summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Whether UI ray casts find this element (visible or not).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>False for elements that only exist to catch the pointer.</summary>
    public virtual bool Draws => true;

    public RectTransform Rect => GameObject.RequireComponent<RectTransform>();

    /// <summary>The product of the canvas-group alphas on this object and above it (the colour's own alpha not included).</summary>
    public float EffectiveAlpha => CanvasGroup.AlphaAt(GameObject);

    /// <summary>What the renderer draws with: <see cref="Color"/> times <see cref="Tint"/>, its alpha times <see cref="EffectiveAlpha"/>.</summary>
    public Color DrawColor
    {
        get
        {
            Color color = Color * Tint;
            return color.WithAlpha(color.A * EffectiveAlpha);
        }
    }
}
