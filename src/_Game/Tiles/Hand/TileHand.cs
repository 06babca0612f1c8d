using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The tile in hand and the tile in the preview: the level's first two, aiming the one in hand with the pointer,
/// drags and keys, and bringing in the next pair after a drop, with the level each new tile is drawn at.
/// </summary>
internal sealed class TileHand
{
    private const int AVAILABLE_LEVELS_ROOM = 32;

    /// <summary>Copies in flight at once in a long chain: two for each of a couple of merges.</summary>
    private const int SPARE_TILES = 4;

    private readonly TileBoardState _state;
    private readonly Transform _currentTilePos;
    private readonly Transform _nextTilePos;

    public TileHand(TileBoardState state, Transform currentTilePos, Transform nextTilePos)
    {
        _state = state;
        _currentTilePos = currentTilePos;
        _nextTilePos = nextTilePos;
    }

    /// <summary>The tile being aimed.</summary>
    public TilePiece? Current { get; private set; }

    /// <summary>The tile in the preview.</summary>
    public TilePiece? Next { get; private set; }

    public void SetupStartingTiles(LevelData levelData)
    {
        Current = _state.Spawn(_currentTilePos.Position);
        Current.SetLevel(levelData.FirstDropTile);

        Next = _state.Spawn(_nextTilePos.Position);
        Next.Transform.LocalScale = new Vector3(TileController.NEXT_TILE_SCALE, TileController.NEXT_TILE_SCALE, 1f);
        Next.SetLevel(levelData.SecondDropTile);

        // Room to grow: a level is added when a tile first reaches it, in the middle of a chain.
        _state.AvailableTileLevels = new List<int>(AVAILABLE_LEVELS_ROOM);
        _state.AvailableTileLevels.AddRange(levelData.AvailableTiles ?? []);
        LevelController.Instance.SetDropTiles(Current.Level, Next.Level);
    }

    /// <summary>
    /// Puts a few tiles in the pool with the level, for the copies that merges send out: without them a level's
    /// first merges made tile objects in the middle of the chain.
    /// </summary>
    public void StockSpareTiles()
    {
        var spares = new TilePiece[SPARE_TILES];
        for (int i = 0; i < spares.Length; i++)
        {
            spares[i] = _state.Spawn(_nextTilePos.Position);
        }

        foreach (TilePiece spare in spares)
        {
            spare.DisablePiece();
        }
    }

    public void OnTouchDrag(Vector3 dir)
    {
        if (Current is null || PointerOverUI.Check(_state.Runtime))
        {
            return;
        }

        float x = Current.Transform.Position.X + TileController.DRAG_FACTOR * dir.X;
        MoveTileInHand(Math.Clamp(x, -TileController.AIM_LIMIT, TileController.AIM_LIMIT));
    }

    /// <summary>A mouse puts the tile in hand under itself, within the aiming limits.</summary>
    public void OnPointerAim(Vector3 world)
    {
        if (Current is null || PointerOverUI.Check(_state.Runtime))
        {
            return;
        }

        MoveTileInHand(Math.Clamp(world.X, -TileController.AIM_LIMIT, TileController.AIM_LIMIT));
    }

    /// <summary>
    /// A resting mouse takes the tile that came into the hand under itself, but only while it stands over the
    /// board's columns: elsewhere (off to a side, over a button) it has no column to aim at.
    /// </summary>
    public void OnPointerAimResumed(Vector3 world)
    {
        if (Current is null || _state.Board is null || PointerOverUI.Check(_state.Runtime) || !IsOverColumns(world))
        {
            return;
        }

        MoveTileInHand(Math.Clamp(world.X, -TileController.AIM_LIMIT, TileController.AIM_LIMIT));
    }

    public void OnAimStep(int step)
    {
        if (Current is null || _state.Board is null)
        {
            return;
        }

        AimAtColumn(_state.NearestColumn(Current.Transform.Position.X) + step);
    }

    /// <summary>Moves the tile in hand over the centre of <paramref name="column"/> (kept on the board) and looks down.</summary>
    public void AimAtColumn(int column)
    {
        if (Current is null || _state.Board is null)
        {
            return;
        }

        (int columns, int rows) = _state.Board.GetSize();
        if (columns <= 0 || rows <= 0)
        {
            return;
        }

        column = Math.Clamp(column, 0, columns - 1);
        MoveTileInHand(_state.Board.AllTiles[column, 0].Transform.Position.X);
    }

    /// <summary>The preview tile rises into the hand and a new one comes into the preview.</summary>
    public void BringInNextTile()
    {
        _state.Input.ToggleDetection(false);
        TilePiece next = Next!;
        next.Transform.GlideScaleTo(new Vector3(TileController.BOARD_TILE_SCALE, TileController.BOARD_TILE_SCALE, 1f), TileController.CURRENT_GROW_TIME);
        next.Transform.GlideY(_currentTilePos.Position.Y, TileController.CURRENT_RISE_TIME);
        next.SetTrailSize(TileController.CURRENT_TRAIL);
        Current = next;

        Vector3 spawnAt = _nextTilePos.Position + new Vector3(0f, TileController.NEXT_SPAWN_HEIGHT, 0f);
        TilePiece newNext = _state.Spawn(spawnAt);
        Next = newNext;
        newNext.SetTrailSize(TileController.NEXT_TRAIL);
        newNext.Transform.LocalScale = new Vector3(TileController.NEXT_TILE_SCALE, TileController.NEXT_TILE_SCALE, 1f);
        newNext.SetLevel(NewTileLevel());
        newNext.Transform.GlideY(_nextTilePos.Position.Y, TileController.TILE_SPAWN_SPEED);
    }

    /// <summary>Once the tiles have moved up: the tile in hand can be aimed, and the level checks whether it can go on.</summary>
    public void TakeNextTileInHand()
    {
        TilePiece inHand = Current!;
        _state.IsDropping = false;
        _state.Input.ToggleDetection(true);
        inHand.ToggleDetection(true);
        LevelController level = LevelController.Instance;
        level.SetDropTiles(inHand.Level, Next!.Level);
        level.SetBoardTiles();
        level.LevelFailCheck(inHand.Level);
    }

    /// <summary>Within the board's columns, from the bottom row up to the top of the tile in hand.</summary>
    private bool IsOverColumns(Vector3 world)
    {
        (int columns, int rows) = _state.Board.GetSize();
        if (columns <= 0 || rows <= 0)
        {
            return false;
        }

        const float HALF_CELL = 0.5f;
        Vector3 first = _state.Board.AllTiles[0, 0].Transform.Position;
        float right = _state.Board.AllTiles[columns - 1, 0].Transform.Position.X;
        return world.X >= first.X - HALF_CELL && world.X <= right + HALF_CELL
            && world.Y >= first.Y - HALF_CELL && world.Y <= _currentTilePos.Position.Y + HALF_CELL;
    }

    /// <summary>
    /// Moves the tile in hand across and has it look down at once: a release in the same frame (a flick, a key
    /// pressed with the drop key) drops into the column it is now over, not the one it saw before the move.
    /// </summary>
    private void MoveTileInHand(float x)
    {
        TilePiece tile = Current!;
        tile.Transform.Position = tile.Transform.Position with { X = x };
        if (tile.IsDetecting)
        {
            tile.ToggleDetection(true);
        }

        // An aim that has left the hinted column ends the hint; moving within it does not.
        if (_state.HintColumn is { } hinted && _state.NearestColumn(x) != hinted)
        {
            _state.ClearHint();
        }
    }

    /// <summary>A weighted draw over the available levels in list order: lower levels are likelier. An endless run draws from its own seed.</summary>
    private int NewTileLevel() => TileController.DrawLevel(_state.AvailableTileLevels,
        LevelController.Instance.IsEndless ? EndlessRun.NextDraw(EndlessRun.Record(_state.Runtime)) : _state.Runtime.Random);
}
