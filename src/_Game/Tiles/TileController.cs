using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Owns the tiles in play: aiming, dropping, merging and goal tiles.</summary>
public sealed class TileController : Behaviour
{
}
