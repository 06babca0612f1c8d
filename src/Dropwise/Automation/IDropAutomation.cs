using System.Numerics;

namespace Dropwise;

/// <summary>
/// What a script's drop needs from the board: whether the tile in hand can be aimed now, where it is, and where it
/// must be dragged to aim at a column. Positions are in the 1080 x 1920 reference frame, top-left, y down.
/// </summary>
internal interface IDropAutomation
{
    bool CanAim { get; }

    int ColumnCount { get; }

    /// <summary>Where a press grabs the tile in hand.</summary>
    Vector2 HandPosition { get; }

    /// <summary>Where the pointer is let go to drop the tile into <paramref name="column"/>.</summary>
    Vector2 AimPosition(int column);
}
