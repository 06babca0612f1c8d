using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Lets automation drop a tile the way a player does: press on the tile in hand, drag sideways and let go. The
/// aim point allows for the drag factor, so the tile ends over the asked column's centre. It answers for one
/// game scene only: once that scene's tile controller is gone it can no longer aim. The newest game scene registers
/// its own in the runtime's resources under <see cref="RESOURCE_NAME"/>, for scripts and tests to drop tiles with.
/// Positions are in the 1080 x 1920 reference frame, top-left, y down.
/// </summary>
public sealed class TileDropAutomation
{
    public const string RESOURCE_NAME = "DropAutomation";

    private readonly TileController _controller;
    private readonly Board _board;
    private readonly Camera _camera;

    // Reused so that polling every frame allocates nothing.
    private readonly List<Graphic> _hits = [];

    internal TileDropAutomation(TileController controller, Board board, Camera camera)
    {
        _controller = controller;
        _board = board;
        _camera = camera;
    }

    /// <summary>Whether the scene this adapter was made for is still the one being played.</summary>
    public bool IsAlive =>
        !_controller.GameObject.IsDestroyed && _controller.IsActiveAndEnabled
        && !_camera.GameObject.IsDestroyed && _camera.IsActiveAndEnabled
        && !_board.GameObject.IsDestroyed;

    /// <summary>A tile is in hand and resting, input is on, the board may take it, and no element would take the press or the release.</summary>
    public bool CanAim =>
        IsAlive
        && _controller.CurrentTile is { IsActiveAndEnabled: true }
        && !_controller.IsDropping
        && !_controller.IsBlocked
        && _controller._inputDetection.IsDetecting
        && _controller._inputDetection.BoardRefusal() is null
        && ColumnCount > 0
        && !AnyPointUnderInterface();

    public int ColumnCount => IsAlive && _board.AllTiles.GetLength(1) > 0 ? _board.AllTiles.GetLength(0) : 0;

    /// <summary>Where a press grabs the tile in hand.</summary>
    public Vector2 HandPosition => _controller.CurrentTile is { } tile ? _camera.WorldToReference(tile.Transform.Position) : Vector2.Zero;

    /// <summary>
    /// Where the pointer is let go to drop the tile into <paramref name="column"/>: the hand moved sideways by the
    /// world distance to the column over the drag factor.
    /// </summary>
    public Vector2 AimPosition(int column)
    {
        if (_controller.CurrentTile is not { } tile || column < 0 || column >= ColumnCount)
        {
            return HandPosition;
        }

        float target = Math.Clamp(_board.AllTiles[column, 0].Transform.Position.X, -TileController.AIM_LIMIT, TileController.AIM_LIMIT);
        Vector3 hand = tile.Transform.Position;
        Vector3 aim = hand with { X = hand.X + (target - hand.X) / TileController.DRAG_FACTOR };
        return _camera.WorldToReference(aim);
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
        Runtime runtime = _controller.Runtime;
        runtime.Ui.RaycastAll(runtime.Display.ReferenceToScreen(reference), _hits);
        bool any = _hits.Count > 0;
        _hits.Clear();
        return any;
    }
}
