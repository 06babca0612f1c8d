using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Turns the pointer into press, drag and release events in world units.</summary>
public sealed class InputDetection : Behaviour
{
}
