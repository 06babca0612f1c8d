using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>One board cell and the tile resting in it.</summary>
public sealed class TileBackground : Behaviour
{
}
