using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>One request to show a popup: the template it is made from.</summary>
public sealed class PopupArgs
{
    public Template? Prefab { get; set; }
}
