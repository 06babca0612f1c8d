using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Letting the tile in hand go: where it would land, the fall into its column (or onto an equal top tile of a
/// full one), the merge where it lands and, once the board is still, the next tile in hand; a full column that
/// does not take it spends the tile and says why nothing fell.
/// </summary>
internal sealed class TileDrop
{
    private readonly TileBoardState _state;
    private readonly TileHand _hand;
    private readonly TileChain _chain;
    private readonly GoalCollection _goals;
    private readonly HammerTargeting _targeting;
    private readonly Action<TilePiece> _landed;
    private readonly Action<TileBackground> _refused;

    /// <param name="landed">Told when a dropped tile reaches its cell at the end of its fall.</param>
    /// <param name="refused">Told, with the top cell of the column, when a full column has refused and spent the tile.</param>
    public TileDrop(TileBoardState state, TileHand hand, TileChain chain, GoalCollection goals, HammerTargeting targeting,
        Action<TilePiece> landed, Action<TileBackground> refused)
    {
        _state = state;
        _hand = hand;
        _chain = chain;
        _goals = goals;
        _targeting = targeting;
        _landed = landed;
        _refused = refused;
    }

    /// <summary>True while a refused release is charged to the budget: the tile events it raises are no drop.</summary>
    public bool IsRefusingDrop { get; private set; }

    /// <summary>
    /// The column the tile in hand is over and the cell it would land in, or none while the board takes no
    /// input, a booster is choosing a tile, or the tutorial holds the column closed. Read every frame: it allocates nothing.
    /// </summary>
    public AimTarget? Aim
    {
        get
        {
            InputDetection input = _state.Input;
            if (_hand.Current is not { } tile || _state.IsBusy || _targeting.IsTargeting || !input.IsDetecting || !tile.IsDetecting
                || tile.GetDetectedTile() is not { } detected || input.BoardRefusal() is not null)
            {
                return null;
            }

            int column = detected.Pos.X;
            if (!LevelController.Instance.CanDropTile(column))
            {
                return null;
            }

            if (_state.Board.GetOpenRow(column) is { } open)
            {
                return new AimTarget(column, open.Pos.Y, Refused: false);
            }

            return new AimTarget(column, detected.Pos.Y, Refused: !TakesOnTop(detected, tile));
        }
    }

    /// <summary>Aims over <paramref name="column"/> and lets go as a key press does; refuses with the reason.</summary>
    public bool TryDrop(int column, out string? reason)
    {
        if (_hand.Current is null || _state.Board is null)
        {
            reason = "no tile is in hand yet";
            return false;
        }

        (int columns, _) = _state.Board.GetSize();
        if (column < 0 || column >= columns)
        {
            reason = $"column {column} is not on the board (0 to {columns - 1})";
            return false;
        }

        if (_state.Input.BoardRefusal() is { } refusal)
        {
            reason = refusal;
            return false;
        }

        if (_targeting.IsTargeting)
        {
            reason = "the hammer is choosing a tile to break";
            return false;
        }

        if (!_state.Input.IsDetecting || _state.IsDropping)
        {
            reason = "tiles are still moving; input is off";
            return false;
        }

        _hand.AimAtColumn(column);
        int remaining = LevelController.Instance.LevelData.RemainingTiles;
        _state.Start(DropCurrentTileSequence());
        if (_state.IsDropping)
        {
            reason = null;
            return true;
        }

        reason = LevelController.Instance.LevelData.RemainingTiles != remaining
            ? $"column {column} is full and its top tile differs; the tile was spent"
            : $"a drop into column {column} is not allowed now";
        return false;
    }

    public void OnTouchUp()
    {
        if (PointerOverUI.Check(_state.Runtime))
        {
            return;
        }

        _state.Start(DropCurrentTileSequence());
    }

    public void OnKeyDrop() => _state.Start(DropCurrentTileSequence());

    private IEnumerator<Wait> DropCurrentTileSequence()
    {
        if (_hand.Current is not { } tile || tile.GetDetectedTile() is not { } detected || _state.IsDropping)
        {
            yield break;
        }

        int column = detected.Pos.X;
        LevelController level = LevelController.Instance;
        if (!level.CanDropTile(column))
        {
            yield break;
        }

        // Whatever let the release through, a spent budget never goes below zero.
        LevelData levelData = level.LevelData;
        if (!levelData.InfiniteTiles && levelData.RemainingTiles <= 0)
        {
            yield break;
        }

        _state.ClearHint();
        _state.Input.ToggleDetection(false);
        tile.ToggleDetection(false);
        Board board = _state.Board;
        TileBackground? currentRow = board.GetOpenRow(column);
        bool mergeTop = currentRow is null && TakesOnTop(detected, tile);
        if (currentRow is null && !mergeTop)
        {
            RefuseDrop(detected, tile);
            yield break;
        }

        level.UseTile();
        if (mergeTop)
        {
            currentRow = detected;
        }
        else
        {
            currentRow!.TilePiece = tile;
            tile.TileBackground = currentRow;
        }

        _state.IsDropping = true;
        float delay = TileController.FallTime(board.GetSize().Rows, currentRow.Pos.Y);
        float targetY = currentRow.Transform.Position.Y;
        // Both callbacks are made here, before the fall: its frames, and the chain after it, make nothing.
        Action landed = () => _landed(tile);
        tile.Transform.MoveX(currentRow.Transform.Position.X, TileController.SNAP_TIME).OnComplete(() => tile.Transform.GlideY(targetY, delay, landed));
        yield return Wait.ForSeconds(delay);

        if (mergeTop)
        {
            tile.DisablePiece();
            if (currentRow.TilePiece is { } top)
            {
                _goals.Rise(top);
            }
        }
        else
        {
            Routine merge = _state.Start(_chain.MergeTiles(tile, false));
            yield return Wait.For(merge);
        }

        yield return Wait.Until(_state.IsStill);
        yield return Wait.ForSeconds(TileController.MERGE_DELAY);
        yield return Wait.Until(_state.IsStill);
        _hand.BringInNextTile();
        yield return Wait.ForSeconds(TileController.TILE_SPAWN_SPEED);
        _hand.TakeNextTileInHand();
    }

    /// <summary>A full column takes a tile only onto an equal top tile that can still rise.</summary>
    private static bool TakesOnTop(TileBackground top, TilePiece tile) =>
        top.TilePiece is { } piece && piece.Level == tile.Level && tile.Level < GameConstants.MAX_TILE_LEVEL;

    /// <summary>The rule spends the tile all the same; the feedback tells the player why nothing fell.</summary>
    private void RefuseDrop(TileBackground top, TilePiece tile)
    {
        LevelController level = LevelController.Instance;
        IsRefusingDrop = true;
        try
        {
            level.UseTile();
        }
        finally
        {
            IsRefusingDrop = false;
        }

        _state.Input.ToggleDetection(true);
        tile.ToggleDetection(true);
        _refused(top);

        // Saved at once like any drop, or quitting now would give the spent tile back.
        level.SetBoardTiles();

        // The spent tile may have been the budget's last: without this check play would go on below zero.
        level.LevelFailCheck(tile.Level);
    }
}
