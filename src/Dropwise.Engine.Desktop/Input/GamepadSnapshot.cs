using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace Dropwise.Engine.Desktop;

/// <summary>What the game reads of a game pad in one frame; the left stick's y grows upwards.</summary>
internal readonly record struct GamepadSnapshot(
    bool IsConnected, bool A, bool B, bool Start, bool DpadUp, bool DpadDown, bool DpadLeft, bool DpadRight, Vector2 LeftStick)
{
    public static GamepadSnapshot Read(GamePadState pad) => new(
        pad.IsConnected,
        pad.Buttons.A == ButtonState.Pressed,
        pad.Buttons.B == ButtonState.Pressed,
        pad.Buttons.Start == ButtonState.Pressed,
        pad.DPad.Up == ButtonState.Pressed,
        pad.DPad.Down == ButtonState.Pressed,
        pad.DPad.Left == ButtonState.Pressed,
        pad.DPad.Right == ButtonState.Pressed,
        new Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y));
}
