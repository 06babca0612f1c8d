/*
 * Translates MonoGame key codes into the runtime's keys through one fixed table, which
 * DeviceInputReader consults for each window key event before queuing it.
 */
using Microsoft.Xna.Framework.Input;

namespace Dropwise.Engine.Desktop;

/// <summary>The keyboard keys the runtime knows, by their MonoGame names.</summary>
internal static class KeyMap
{
    /// <summary>
    /// The indexer form lets a device key listed twice silently keep its later entry, where Add
    /// would throw.
    /// </summary>
    private static readonly Dictionary<Keys, Key> KEYS = new()
    {
        [Keys.Left] = Key.Left, [Keys.Right] = Key.Right, [Keys.Up] = Key.Up, [Keys.Down] = Key.Down,
        [Keys.A] = Key.A, [Keys.D] = Key.D, [Keys.W] = Key.W, [Keys.S] = Key.S, [Keys.P] = Key.P,
        [Keys.D0] = Key.D0, [Keys.D1] = Key.D1, [Keys.D2] = Key.D2, [Keys.D3] = Key.D3, [Keys.D4] = Key.D4,
        [Keys.D5] = Key.D5, [Keys.D6] = Key.D6, [Keys.D7] = Key.D7, [Keys.D8] = Key.D8, [Keys.D9] = Key.D9,
        [Keys.Space] = Key.Space, [Keys.Enter] = Key.Enter, [Keys.Escape] = Key.Escape, [Keys.Back] = Key.Backspace,
        [Keys.Tab] = Key.Tab, [Keys.F11] = Key.F11, [Keys.LeftAlt] = Key.LeftAlt, [Keys.RightAlt] = Key.RightAlt,
        [Keys.LeftShift] = Key.LeftShift, [Keys.RightShift] = Key.RightShift, [Keys.M] = Key.M,
        [Keys.H] = Key.H, [Keys.U] = Key.U, [Keys.T] = Key.T,
    };

    /// <summary>
    /// An unlisted key gives false and leaves the default in the out value, so test the result
    /// first; OnKey drops such events.
    /// </summary>
    public static bool TryGetKey(Keys device, out Key key) => KEYS.TryGetValue(device, out key);
}
