using System.Numerics;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// The pointer's position from two reports that can each go stale: SDL's mouse events, and the polled mouse
/// state. The polled state only follows relative motion while a button is held (an absolute pointer, as remote
/// desktops, virtual machines' tablets and X test input make, leaves it at the press point), and events stop
/// when nothing moves the pointer over the window. Whichever moved last is taken.
/// </summary>
internal sealed class PointerTracker
{
    private Vector2 _lastPolled;
    private bool _polledOnce;

    public Vector2 Position { get; private set; }

    /// <summary>Takes this frame's reports: the last event position since the previous frame, if any, and the polled one.</summary>
    public Vector2 Update(Vector2? fromEvents, Vector2 polled)
    {
        if (fromEvents is { } moved)
        {
            Position = moved;
        }
        else if (!_polledOnce || polled != _lastPolled)
        {
            Position = polled;
        }

        _lastPolled = polled;
        _polledOnce = true;
        return Position;
    }
}
