using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Owns the tiles in play: aiming, dropping, merging and goal tiles.</summary>
public sealed class TileController : Behaviour
{
    private readonly List<int> _availableTileLevels = [];

    /// <summary>The live list of levels a new tile can take (not a copy).</summary>
    public List<int> GetAvailableTileLevels() => _availableTileLevels;
}
