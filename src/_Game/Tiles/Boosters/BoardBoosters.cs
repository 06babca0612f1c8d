using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// What the boosters do to the tiles: breaking a board tile, exchanging the two tiles in hand, the snapshot an
/// undo puts back, and the hint's aim. Each is refused while the board is busy.
/// </summary>
internal sealed class BoardBoosters
{
    private readonly TileBoardState _state;
    private readonly TileHand _hand;
    private readonly TileChain _chain;
    private readonly HammerTargeting _targeting;
    private readonly Action _broken;

    /// <param name="broken">Told as the hammer starts to break a tile: the merges that follow are a chain of their own.</param>
    public BoardBoosters(TileBoardState state, TileHand hand, TileChain chain, HammerTargeting targeting, Action broken)
    {
        _state = state;
        _hand = hand;
        _chain = chain;
        _targeting = targeting;
        _broken = broken;
    }

    /// <summary>
    /// Shrinks the tile of <paramref name="cell"/> away, lets the column above it fall and merge as after any
    /// removal, and saves the level once the board is still. Refused while the board is busy.
    /// </summary>
    public bool BreakTile(TileBackground cell, Action? onSettled)
    {
        if (_state.IsBusy || cell.TilePiece is not { } tile || tile.IsMerging)
        {
            return false;
        }

        _state.ClearHint();
        _broken();
        _state.Start(BreakSequence(cell, tile, onSettled));
        return true;
    }

    /// <summary>The tile in hand and the next tile exchange levels; the level record follows and is saved.</summary>
    public bool SwapHandTiles()
    {
        if (_state.IsBusy || _hand.Current is not { } current || _hand.Next is not { } next)
        {
            return false;
        }

        _state.ClearHint();
        int level = current.Level;
        current.SetLevel(next.Level);
        next.SetLevel(level);
        Punch(current, TileController.BOARD_TILE_SCALE);
        Punch(next, TileController.NEXT_TILE_SCALE);
        LevelController levels = LevelController.Instance;
        levels.SetDropTiles(current.Level, next.Level);
        levels.SetBoardTiles();
        return true;
    }

    /// <summary>The board, both tiles in hand, the levels new tiles are drawn from and the score, as now.</summary>
    public MoveSnapshot TakeSnapshot(LevelData level)
    {
        var tiles = new Dictionary<Vector2Int, int>();
        Board board = _state.Board;
        (int columns, int rows) = board.GetSize();
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; row < rows; row++)
            {
                if (board.AllTiles[column, row].TilePiece is { } tile)
                {
                    tiles[new Vector2Int(column, row)] = tile.Level;
                }
            }
        }

        int[] needed = Array.ConvertAll(level.Goals ?? [], goal => goal.Needed);
        return new MoveSnapshot(tiles, _hand.Current?.Level ?? level.FirstDropTile, _hand.Next?.Level ?? level.SecondDropTile,
            [.. _state.AvailableTileLevels], needed, level.RemainingTiles, level.State, LevelController.Instance.Score);
    }

    /// <summary>Lays the snapshot's tiles on the board in place of the present ones and puts its tiles back in hand.</summary>
    public void RestoreTiles(MoveSnapshot snapshot)
    {
        _state.ClearHint();
        Board board = _state.Board;
        (int columns, int rows) = board.GetSize();
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; row < rows; row++)
            {
                board.AllTiles[column, row].TilePiece?.DisablePiece();
            }
        }

        foreach ((Vector2Int pos, int level) in snapshot.Tiles)
        {
            _state.SpawnTile(pos.X, pos.Y, level);
        }

        _hand.Current?.SetLevel(snapshot.CurrentTile);
        _hand.Next?.SetLevel(snapshot.NextTile);

        // The level record shares this list: it is refilled, not replaced.
        _state.AvailableTileLevels.Clear();
        _state.AvailableTileLevels.AddRange(snapshot.AvailableTiles);
    }

    /// <summary>Puts the tile in hand over <paramref name="column"/> and marks it; the drop stays the player's.</summary>
    public bool ShowHint(int column)
    {
        if (_state.IsBusy || _targeting.IsTargeting || _hand.Current is null || _state.Board is null
            || column < 0 || column >= _state.Board.GetSize().Columns)
        {
            return false;
        }

        _hand.AimAtColumn(column);
        _state.HintColumn = column;
        return true;
    }

    private IEnumerator<Wait> BreakSequence(TileBackground cell, TilePiece tile, Action? onSettled)
    {
        _state.IsBreaking = true;
        _state.Input.ToggleDetection(false);
        _state.MovingTiles.Add(tile);
        tile.IsMerging = true;
        Vector3 scale = tile.Transform.LocalScale;
        tile.Transform.ScaleTo(Vector3.Zero, TileController.BREAK_SECONDS).SetEase(Ease.InBack);
        yield return Wait.ForSeconds(TileController.BREAK_SECONDS);

        // Back in the pool at its board size: a merge's copy takes its scale from the pooled tile.
        tile.Transform.LocalScale = scale;
        _state.MovingTiles.Remove(tile);
        tile.DisablePiece();
        _state.Start(_chain.DropTile(cell));
        yield return Wait.Until(_state.IsStill);

        _state.IsBreaking = false;
        _state.Input.ToggleDetection(true);
        LevelController.Instance.SetBoardTiles();
        onSettled?.Invoke();
    }

    private static void Punch(TilePiece tile, float scale)
    {
        tile.Transform.LocalScale = new Vector3(scale * 1.2f, scale * 1.2f, 1f);
        tile.Transform.ScaleTo(new Vector3(scale, scale, 1f), TileController.CURRENT_GROW_TIME);
    }
}
