using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Dropwise.Engine.Desktop;

/// <summary>Copies the mouse, touches and keyboard into the runtime's raw input once per frame.</summary>
internal static class DeviceInputReader
{
    private static readonly System.Numerics.Vector2[] NO_TOUCHES = [];

    public static void Read(RawInput input, bool windowHasFocus)
    {
        MouseState mouse = Mouse.GetState();
        input.PointerPosition = new System.Numerics.Vector2(mouse.X, mouse.Y);
        input.PointerButtonHeld = windowHasFocus && mouse.LeftButton == ButtonState.Pressed;
        input.SetTouches(windowHasFocus ? ReadTouches() : NO_TOUCHES);

        KeyboardState keyboard = Keyboard.GetState();
        foreach ((Keys device, Key key) in KeyMap.KEYS)
        {
            input.SetKey(key, windowHasFocus && keyboard.IsKeyDown(device));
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
            if (touch.State is TouchLocationState.Pressed or TouchLocationState.Moved)
            {
                points[count++] = new System.Numerics.Vector2(touch.Position.X, touch.Position.Y);
            }
        }

        return points.AsSpan(0, count);
    }
}
