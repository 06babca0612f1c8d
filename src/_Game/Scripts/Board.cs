using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The grid of board cells.</summary>
public sealed class Board : Behaviour
{
}
