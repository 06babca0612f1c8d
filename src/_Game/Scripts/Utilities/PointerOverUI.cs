using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Whether the pointer is over a user-interface element that catches it (visible or not).</summary>
public static class PointerOverUI
{
    /// <summary>True when the primary pointer is over at least one element that accepts pointer ray casts.</summary>
    public static bool Check() => Check(Runtime.Current);

    public static bool Check(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Ui.IsPointerOverUI();
    }
}
