using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Collects the window's key events and SDL's mouse events as they come, then hands them to the runtime's raw
/// input in order once per frame, with the pointer's position, the touches and the game pad.
/// </summary>
internal sealed class DeviceInputReader : IDisposable
{
    private static readonly System.Numerics.Vector2[] NO_TOUCHES = [];

    private readonly SdlMouseWatch? _mouseWatch;
    private readonly PointerTracker _pointer = new();
    private readonly GamepadKeys _gamepad = new();
    private readonly object _lock = new();
    /// <summary>
    /// Handlers append here; Read swaps it with _applying, which the previous Read left empty.
    /// </summary>
    private List<DeviceEvent> _arrived = [];
    private List<DeviceEvent> _applying = [];
    /// <summary>
    /// Only the newest position survives between reads; null means no motion was reported.
    /// </summary>
    private System.Numerics.Vector2? _movedTo;

    /// <summary>Whether the pointer's last event came from a mouse; a desktop pointer is one until a touch says otherwise.</summary>
    private bool _fromMouse = true;

    public DeviceInputReader(GameWindow window, Log log)
    {
        window.KeyDown += (_, e) => OnKey(e.Key, true);
        window.KeyUp += (_, e) => OnKey(e.Key, false);
        _mouseWatch = SdlMouseWatch.TryStart(OnMouseEdge, OnMouseMotion, log);
    }

    public void Dispose() => _mouseWatch?.Dispose();

    /// <summary>Copies everything since the last frame into <paramref name="input"/>; without focus everything reads released.</summary>
    public void Read(RawInput input, bool windowHasFocus)
    {
        System.Numerics.Vector2? movedTo;
        bool fromMouse;
        lock (_lock)
        {
            (_arrived, _applying) = (_applying, _arrived);
            movedTo = _movedTo;
            _movedTo = null;
            fromMouse = _fromMouse;
        }

        input.PointerIsMouse = fromMouse;

        MouseState mouse = Mouse.GetState();
        System.Numerics.Vector2 pointer = _pointer.Update(movedTo, new System.Numerics.Vector2(mouse.X, mouse.Y));
        if (!windowHasFocus)
        {
            _applying.Clear();
            input.PointerPosition = pointer;
            input.PointerButtonHeld = false;
            input.ClearKeys();
            input.SetTouches(NO_TOUCHES);
            return;
        }

        foreach (DeviceEvent e in _applying)
        {
            if (e.Key == Key.None)
            {
                input.PointerPosition = e.Position;
                input.PointerButtonHeld = e.Down;
            }
            else
            {
                input.SetKey(e.Key, e.Down);
            }
        }

        _applying.Clear();
        input.PointerPosition = pointer;
        if (_mouseWatch is null)
        {
            input.PointerButtonHeld = mouse.LeftButton == ButtonState.Pressed;
        }

        input.SetTouches(ReadTouches());
        _gamepad.Update(GamepadSnapshot.Read(GamePad.GetState(PlayerIndex.One)));
        foreach (Key key in GamepadKeys.KEYS)
        {
            input.SetKey(key, _gamepad.IsHeld(key));
        }
    }

    private void OnKey(Keys device, bool down)
    {
        if (KeyMap.TryGetKey(device, out Key key))
        {
            Arrive(new DeviceEvent(key, down, default));
        }
    }

    private void OnMouseEdge(MouseEdge edge)
    {
        OnMouseMotion(edge.Position, edge.FromMouse);
        Arrive(new DeviceEvent(Key.None, edge.Down, edge.Position));
    }

    private void OnMouseMotion(System.Numerics.Vector2 position, bool fromMouse)
    {
        lock (_lock)
        {
            _movedTo = position;
            _fromMouse = fromMouse;
        }
    }

    private void Arrive(DeviceEvent e)
    {
        lock (_lock)
        {
            _arrived.Add(e);
        }
    }

    private static ReadOnlySpan<System.Numerics.Vector2> ReadTouches()
    {
        if (!TouchPanel.GetCapabilities().IsConnected)
        {
            return NO_TOUCHES;
        }

        TouchCollection touches = TouchPanel.GetState();
        if (touches.Count == 0)
        {
            return NO_TOUCHES;
        }

        var points = new System.Numerics.Vector2[touches.Count];
        int count = 0;
        foreach (TouchLocation touch in touches)
        {
            // Other states are skipped, so three touches with one released give a span of two.
            if (touch.State is TouchLocationState.Pressed or TouchLocationState.Moved)
            {
                points[count++] = new System.Numerics.Vector2(touch.Position.X, touch.Position.Y);
            }
        }

        return points.AsSpan(0, count);
    }

    /// <summary>A key or (with <see cref="Key.None"/>) the left mouse button going down or up, and where the pointer was.</summary>
    private readonly record struct DeviceEvent(Key Key, bool Down, System.Numerics.Vector2 Position);
}
