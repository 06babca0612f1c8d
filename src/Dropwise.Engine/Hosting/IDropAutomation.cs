using System.Numerics;

namespace Dropwise.Engine;

/// <summary>
/// What automation needs from the game to drop a tile: whether the tile in hand can be aimed now, where it is,
/// and where it must be dragged to aim at a column. The game registers one in the runtime's resources under
/// <see cref="RESOURCE_NAME"/>. Positions are in the 1080 x 1920 reference frame, top-left, y down.
/// </summary>
public interface IDropAutomation
{
    const string RESOURCE_NAME = "DropAutomation";

    bool CanAim { get; }

    int ColumnCount { get; }

    /// <summary>Where a press grabs the tile in hand.</summary>
    Vector2 HandPosition { get; }

    /// <summary>Where the pointer is let go to drop the tile into <paramref name="column"/>.</summary>
    Vector2 AimPosition(int column);
}
