using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The ring over the tile an armed hammer would break: the tile under the pointer when the pointer moved last,
/// the top tile of the aim keys' column when they did. Hidden while the hammer is down.
/// </summary>
public sealed class HammerTargetMarker : Behaviour
{
    private TileController _tiles = null!;

    /// <summary>The ring, a world object drawn above the tiles.</summary>
    private GameObject _ring = null!;

    private bool _wasTargeting;
    private Vector2 _lastPointer;
    private int _lastColumn;
    private bool _followsPointer;

    /// <summary>Names the board whose targeting it follows and the ring it moves there.</summary>
    public void Setup(TileController tiles, GameObject ring)
    {
        _tiles = tiles;
        _ring = ring;
    }

    protected override void OnCreate() => _ring.ActiveSelf = false;

    protected override void LateTick()
    {
        if (!_tiles.IsTargeting)
        {
            _wasTargeting = false;
            _ring.ActiveSelf = false;
            return;
        }

        Vector2 pointer = Runtime.Input.PointerPosition;
        if (!_wasTargeting)
        {
            // Armed: the keys' column shows first, wherever the pointer rests.
            _wasTargeting = true;
            (_lastPointer, _lastColumn, _followsPointer) = (pointer, _tiles.TargetColumn, false);
        }

        if (pointer != _lastPointer)
        {
            (_lastPointer, _followsPointer) = (pointer, true);
        }

        if (_tiles.TargetColumn != _lastColumn)
        {
            (_lastColumn, _followsPointer) = (_tiles.TargetColumn, false);
        }

        // Only what a tap there would break: over an empty cell or off the board a tap puts the hammer down.
        TileBackground? target = _followsPointer ? _tiles.TileCellAt(pointer) : _tiles.KeyTarget;
        _ring.ActiveSelf = target is not null;
        if (target is not null)
        {
            _ring.Transform.Position = target.Transform.Position;
        }
    }
}
