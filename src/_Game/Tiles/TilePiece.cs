using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>One numbered tile.</summary>
public sealed class TilePiece : Behaviour
{
}
