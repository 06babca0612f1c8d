using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Whether the pointer is over a user-interface element that catches it (visible or not).</summary>
public static class PointerOverUI
{
    // Reused so that asking every frame while a tile is aimed allocates nothing.
    private static readonly List<Graphic> _results = [];

    /// <summary>True when the primary pointer is over at least one element that accepts pointer ray casts.</summary>
    public static bool Check() => Check(Runtime.Current);

    public static bool Check(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Ui.RaycastAll(runtime.Input.PointerPosition, _results);
        bool any = _results.Count > 0;
        _results.Clear();
        return any;
    }
}
