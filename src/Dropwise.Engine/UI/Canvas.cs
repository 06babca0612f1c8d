namespace Dropwise.Engine;

/// <summary>
/// The root of a user-interface tree, drawn over the world. Canvases draw in ascending <see cref="SortOrder"/>;
/// a disabled canvas draws nothing and catches no pointer.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortOrder { get; set; }
}
