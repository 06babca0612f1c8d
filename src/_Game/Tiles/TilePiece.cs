using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>One numbered tile.</summary>
public sealed class TilePiece : Behaviour
{
    /// <summary>The number on the tile.</summary>
    public int Level;

    /// <summary>True while the tile flies into a merge; such a tile is no partner for another.</summary>
    public bool IsMerging;

    /// <summary>The cell the tile rests in, or none.</summary>
    public TileBackground? TileBackground;
}
