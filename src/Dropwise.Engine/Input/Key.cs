namespace Dropwise.Engine;

/// <summary>The keys the game and the window read.</summary>
public enum Key
{
    None,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    P,
    D0,
    D1,
    D2,
    D3,
    D4,
    D5,
    D6,
    D7,
    D8,
    D9,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    F11,
    LeftAlt,
    RightAlt,
}
