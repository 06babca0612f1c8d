using System.Numerics;
using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise;

/// <summary>The game's own account of its tile in hand (<see cref="TileDropAutomation"/>), as a script's drop reads it.</summary>
internal sealed class GameDropAutomation(TileDropAutomation tiles) : IDropAutomation
{
    public bool CanAim => tiles.CanAim;

    public int ColumnCount => tiles.ColumnCount;

    public Vector2 HandPosition => tiles.HandPosition;

    /// <summary>The newest game scene's tiles, or null when no game scene was made.</summary>
    public static IDropAutomation? Find(Runtime runtime) =>
        runtime.Resources.Load<TileDropAutomation>(TileDropAutomation.RESOURCE_NAME) is { } tiles ? new GameDropAutomation(tiles) : null;

    public Vector2 AimPosition(int column) => tiles.AimPosition(column);
}
