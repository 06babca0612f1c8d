namespace Dropwise.Engine;

/// <summary>A drawable user-interface element with a colour, which may catch pointer ray casts.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether UI ray casts find this element (visible or not).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>False for elements that only exist to catch the pointer.</summary>
    public virtual bool Draws => true;

    public RectTransform Rect => GameObject.RequireComponent<RectTransform>();
}
