namespace Dropwise.Engine;

/// <summary>
/// The root of a user-interface tree, drawn over the world. Canvases draw in ascending <see cref="SortOrder"/>
/// (equal orders: the one made later on top); a disabled canvas draws nothing and catches no pointer. A root
/// canvas's rectangle is the whole 1080 x 1920 reference frame; a canvas inside another one is laid out like any
/// element and only hides its subtree when disabled.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortOrder { get; set; }

    /// <summary>Whether a root canvas lays out over the whole frame, the strip kept at the top too (<see cref="Display.TopInset"/>).</summary>
    public bool CoversTopInset { get; set; }

    protected internal override void OnEnabled() => Runtime.Ui.CanvasEnabled(this);

    protected internal override void OnDisabled() => Runtime.Ui.CanvasDisabled(this);
}
