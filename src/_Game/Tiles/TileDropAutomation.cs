using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Lets automation drop a tile the way a player does: press on the tile in hand, drag sideways and let go. The
/// aim point allows for the drag factor, so the tile ends over the asked column's centre. It answers for one
/// game scene only: once that scene's tile controller is gone it can no longer aim.
/// </summary>
internal sealed class TileDropAutomation(TileController controller, Board board, Camera camera) : IDropAutomation
{
    // Reused so that polling every frame allocates nothing.
    private readonly List<Graphic> _hits = [];

    /// <summary>Whether the scene this adapter was made for is still the one being played.</summary>
    public bool IsAlive =>
        !controller.GameObject.IsDestroyed && controller.IsActiveAndEnabled
        && !camera.GameObject.IsDestroyed && camera.IsActiveAndEnabled
        && !board.GameObject.IsDestroyed;

    /// <summary>A tile is in hand and resting, input is on, the board may take it, and no element would take the press or the release.</summary>
    public bool CanAim =>
        IsAlive
        && controller.CurrentTile is { IsActiveAndEnabled: true }
        && !controller.IsDropping
        && !controller.IsBlocked
        && controller._inputDetection.IsDetecting
        && controller._inputDetection.BoardRefusal() is null
        && ColumnCount > 0
        && !AnyPointUnderInterface();

    public int ColumnCount => IsAlive && board.AllTiles.GetLength(1) > 0 ? board.AllTiles.GetLength(0) : 0;

    public Vector2 HandPosition => controller.CurrentTile is { } tile ? camera.WorldToReference(tile.Transform.Position) : Vector2.Zero;

    /// <summary>The hand moved sideways by the world distance to the column over the drag factor.</summary>
    public Vector2 AimPosition(int column)
    {
        if (controller.CurrentTile is not { } tile || column < 0 || column >= ColumnCount)
        {
            return HandPosition;
        }

        float target = Math.Clamp(board.AllTiles[column, 0].Transform.Position.X, -TileController.AIM_LIMIT, TileController.AIM_LIMIT);
        Vector3 hand = tile.Transform.Position;
        Vector3 aim = hand with { X = hand.X + (target - hand.X) / TileController.DRAG_FACTOR };
        return camera.WorldToReference(aim);
    }

    private bool AnyPointUnderInterface()
    {
        if (IsUnderInterface(HandPosition))
        {
            return true;
        }

        for (int column = 0; column < ColumnCount; column++)
        {
            if (IsUnderInterface(AimPosition(column)))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsUnderInterface(Vector2 reference)
    {
        Runtime runtime = controller.Runtime;
        runtime.Ui.RaycastAll(runtime.Display.ReferenceToScreen(reference), _hits);
        bool any = _hits.Count > 0;
        _hits.Clear();
        return any;
    }
}
