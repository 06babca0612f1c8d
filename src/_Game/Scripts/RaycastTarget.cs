using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>An invisible rectangle that only catches the pointer, so touches on it don't reach the board.</summary>
public sealed class RaycastTarget : Graphic
{
    public override bool Draws => false;
}
