using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>One board cell: its look, and a 1 x 1 hit area on the tile layer that the aimed tile's ray finds.</summary>
internal static class BoardCellTemplate
{
    public const string NAME = "Cell";

    /// <summary>A faint lilac glass over the dark tray: the grid reads without competing with the tiles.</summary>
    private static readonly Color CellTint = Color.FromHex("#C9B8FF").WithAlpha(0.2f);

    public static Template Create() => new(NAME, static cell =>
    {
        cell.Layer = GameConstants.TILE_LAYER;
        SpriteRenderer look = cell.AddComponent<SpriteRenderer>();
        look.Sprite = GameSprites.Cell;
        look.Color = CellTint;
        look.SortingOrder = 0;
        BoxCollider hitArea = cell.AddComponent<BoxCollider>();
        hitArea.Size = Vector2.One;
        cell.AddComponent<TileBackground>();
    });
}
