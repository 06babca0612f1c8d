using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// What the boosters do to the tiles: aiming the hammer at a board tile and breaking it, exchanging the two tiles
/// in hand, and putting the board back as a snapshot had it.
/// </summary>
public sealed partial class TileController
{
    /// <summary>How long a broken tile takes to shrink away before the column above falls.</summary>
    public const float BREAK_SECONDS = 0.2f;

    private Action<TileBackground>? _onTarget;
    private Action? _onTargetCancelled;
    private int _targetColumn;
    private bool _isBreaking;

    /// <summary>True while the hammer waits for the tile to break: taps and drop keys pick a tile instead of dropping.</summary>
    public bool IsTargeting => _onTarget is not null;

    /// <summary>The column the aim keys have chosen for the hammer.</summary>
    public int TargetColumn => _targetColumn;

    /// <summary>The tile the keys would break now: the top tile of the chosen column, if it has one.</summary>
    public TileBackground? KeyTarget => _board is null ? null : TopCell(_targetColumn);

    /// <summary>A drop, a merge, a fall or a break runs: no booster may act on the board now.</summary>
    /// <summary>Raised as the hammer starts to break a tile: the merges that follow are a chain of their own.</summary>
    public event Action? OnTileBroken;

    public bool IsBusy => _isDropping || _isBreaking || IsBlocked;

    /// <summary>
    /// Lets the next tap on a board tile, or the drop key on the aimed column, choose a tile for
    /// <paramref name="onTarget"/>; a tap anywhere else calls <paramref name="onCancelled"/> instead.
    /// </summary>
    public void BeginTargeting(Action<TileBackground> onTarget, Action onCancelled)
    {
        if (IsTargeting)
        {
            return;
        }

        ClearHint();
        _onTarget = onTarget;
        _onTargetCancelled = onCancelled;
        _targetColumn = _currentTile is null ? 0 : NearestColumn(_currentTile.Transform.Position.X);

        // The same aim keys and releases that drop a tile now choose one; the drop waits until targeting ends.
        ListenForDrops(false);
        ListenForTargets(true);
    }

    /// <summary>Gives the board's input back to dropping; says whether targeting was on.</summary>
    public bool EndTargeting()
    {
        if (!IsTargeting)
        {
            return false;
        }

        _onTarget = null;
        _onTargetCancelled = null;
        ListenForTargets(false);
        ListenForDrops(true);
        return true;
    }

    /// <summary>The board input that aims and drops the tile in hand.</summary>
    private void ListenForDrops(bool listen)
    {
        if (listen)
        {
            _inputDetection.OnTouchUp += OnTouchUp;
            _inputDetection.OnKeyDrop += OnKeyDrop;
            _inputDetection.OnAimStep += OnAimStep;
            _inputDetection.OnAimColumn += AimAtColumn;
            _inputDetection.OnTouchDrag += OnTouchDrag;
            _inputDetection.OnPointerAim += OnPointerAim;
            _inputDetection.OnPointerAimResumed += OnPointerAimResumed;
        }
        else
        {
            _inputDetection.OnTouchUp -= OnTouchUp;
            _inputDetection.OnKeyDrop -= OnKeyDrop;
            _inputDetection.OnAimStep -= OnAimStep;
            _inputDetection.OnAimColumn -= AimAtColumn;
            _inputDetection.OnTouchDrag -= OnTouchDrag;
            _inputDetection.OnPointerAim -= OnPointerAim;
            _inputDetection.OnPointerAimResumed -= OnPointerAimResumed;
        }
    }

    /// <summary>The same board input while a booster chooses a tile: taps and the aim keys pick one.</summary>
    private void ListenForTargets(bool listen)
    {
        if (listen)
        {
            _inputDetection.OnTouchUp += OnTargetTap;
            _inputDetection.OnKeyDrop += OnTargetKey;
            _inputDetection.OnAimStep += OnTargetStep;
            _inputDetection.OnAimColumn += OnTargetColumn;
        }
        else
        {
            _inputDetection.OnTouchUp -= OnTargetTap;
            _inputDetection.OnKeyDrop -= OnTargetKey;
            _inputDetection.OnAimStep -= OnTargetStep;
            _inputDetection.OnAimColumn -= OnTargetColumn;
        }
    }

    /// <summary>The board cell whose tile sits under the screen point, or none.</summary>
    public TileBackground? TileCellAt(Vector2 screen)
    {
        if (_board is null || _inputDetection._camera is not { } camera)
        {
            return null;
        }

        Vector3 world = camera.ScreenToWorld(new Vector3(screen.X, screen.Y, 0f));
        Vector3 origin = _board.AllTiles[0, 0].Transform.Position;
        int column = (int)MathF.Round(world.X - origin.X);
        int row = (int)MathF.Round(world.Y - origin.Y);
        (int columns, int rows) = _board.GetSize();
        bool onBoard = column >= 0 && column < columns && row >= 0 && row < rows;
        return onBoard && _board.AllTiles[column, row].TilePiece is not null ? _board.AllTiles[column, row] : null;
    }

    /// <summary>
    /// Shrinks the tile of <paramref name="cell"/> away, lets the column above it fall and merge as after any
    /// removal, and saves the level once the board is still. Refused while the board is busy.
    /// </summary>
    public bool BreakTile(TileBackground cell, Action? onSettled = null)
    {
        if (IsBusy || cell.TilePiece is not { } tile || tile.IsMerging)
        {
            return false;
        }

        ClearHint();
        OnTileBroken?.Invoke();
        StartRoutine(BreakSequence(cell, tile, onSettled));
        return true;
    }

    /// <summary>The tile in hand and the next tile exchange levels; the level record follows and is saved.</summary>
    public bool SwapHandTiles()
    {
        if (IsBusy || _currentTile is null || _nextTile is null)
        {
            return false;
        }

        ClearHint();
        int current = _currentTile.Level;
        _currentTile.SetLevel(_nextTile.Level);
        _nextTile.SetLevel(current);
        Punch(_currentTile, BOARD_TILE_SCALE);
        Punch(_nextTile, NEXT_TILE_SCALE);
        LevelController level = LevelController.Instance;
        level.SetDropTiles(_currentTile.Level, _nextTile.Level);
        level.SetBoardTiles();
        return true;
    }

    /// <summary>The board, both tiles in hand, the levels new tiles are drawn from and the score, as now.</summary>
    public MoveSnapshot TakeSnapshot(LevelData level)
    {
        var tiles = new Dictionary<Vector2Int, int>();
        (int columns, int rows) = _board.GetSize();
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; row < rows; row++)
            {
                if (_board.AllTiles[column, row].TilePiece is { } tile)
                {
                    tiles[new Vector2Int(column, row)] = tile.Level;
                }
            }
        }

        int[] needed = Array.ConvertAll(level.Goals ?? [], goal => goal.Needed);
        return new MoveSnapshot(tiles, _currentTile?.Level ?? level.FirstDropTile, _nextTile?.Level ?? level.SecondDropTile,
            [.. _availableTileLevels], needed, level.RemainingTiles, level.State, LevelController.Instance.Score);
    }

    /// <summary>Lays the snapshot's tiles on the board in place of the present ones and puts its tiles back in hand.</summary>
    internal void RestoreTiles(MoveSnapshot snapshot)
    {
        ClearHint();
        (int columns, int rows) = _board.GetSize();
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; row < rows; row++)
            {
                _board.AllTiles[column, row].TilePiece?.DisablePiece();
            }
        }

        foreach ((Vector2Int pos, int level) in snapshot.Tiles)
        {
            SpawnTile(pos.X, pos.Y, level);
        }

        _currentTile?.SetLevel(snapshot.CurrentTile);
        _nextTile?.SetLevel(snapshot.NextTile);

        // The level record shares this list: it is refilled, not replaced.
        _availableTileLevels.Clear();
        _availableTileLevels.AddRange(snapshot.AvailableTiles);
    }

    private IEnumerator<Wait> BreakSequence(TileBackground cell, TilePiece tile, Action? onSettled)
    {
        _isBreaking = true;
        _inputDetection.ToggleDetection(false);
        _movingTiles.Add(tile);
        tile.IsMerging = true;
        Vector3 scale = tile.Transform.LocalScale;
        tile.Transform.ScaleTo(Vector3.Zero, BREAK_SECONDS).SetEase(Ease.InBack);
        yield return Wait.ForSeconds(BREAK_SECONDS);

        // Back in the pool at its board size: a merge's copy takes its scale from the pooled tile.
        tile.Transform.LocalScale = scale;
        _movingTiles.Remove(tile);
        tile.DisablePiece();
        StartRoutine(DropTile(cell));
        yield return Wait.Until(_isStill);

        _isBreaking = false;
        _inputDetection.ToggleDetection(true);
        LevelController level = LevelController.Instance;
        level.SetBoardTiles();
        onSettled?.Invoke();
    }

    private void Punch(TilePiece tile, float scale)
    {
        tile.Transform.LocalScale = new Vector3(scale * 1.2f, scale * 1.2f, 1f);
        tile.Transform.ScaleTo(new Vector3(scale, scale, 1f), CURRENT_GROW_TIME);
    }

    private TileBackground? TopCell(int column)
    {
        (int columns, int rows) = _board.GetSize();
        if (column < 0 || column >= columns)
        {
            return null;
        }

        for (int row = rows - 1; row >= 0; row--)
        {
            if (_board.AllTiles[column, row].TilePiece is not null)
            {
                return _board.AllTiles[column, row];
            }
        }

        return null;
    }

    private void OnTargetTap()
    {
        if (TileCellAt(Runtime.Input.PointerPosition) is { } cell)
        {
            _onTarget?.Invoke(cell);
        }
        else
        {
            _onTargetCancelled?.Invoke();
        }
    }

    private void OnTargetKey()
    {
        if (KeyTarget is { } cell)
        {
            _onTarget?.Invoke(cell);
        }
    }

    private void OnTargetStep(int step) => OnTargetColumn(_targetColumn + step);

    private void OnTargetColumn(int column) => _targetColumn = Math.Clamp(column, 0, _board.GetSize().Columns - 1);
}
