using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>One board cell and the tile resting in it.</summary>
public sealed class TileBackground : Behaviour
{
    /// <summary>The tile resting here, or none. A tile it names points back at this cell.</summary>
    public TilePiece? TilePiece;

    /// <summary>The cell's column (X) and row (Y), row 0 at the bottom.</summary>
    public Vector2Int Pos;

    /// <summary>Puts <paramref name="piece"/> into this cell and links it back.</summary>
    public void SetTilePiece(TilePiece piece)
    {
        TilePiece = piece;
        piece.TileBackground = this;
    }

    /// <summary>Unlinks the resting tile, if any, in both directions.</summary>
    public void ResetPiece()
    {
        if (TilePiece is null)
        {
            return;
        }

        TilePiece.TileBackground = null;
        TilePiece = null;
    }
}
