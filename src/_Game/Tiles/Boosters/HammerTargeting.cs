using System.Numerics;

namespace Dropwise.Game;

/// <summary>
/// The board's input while a booster chooses a tile: a tap on a board tile or the drop key on the column the aim
/// keys chose picks it, a tap anywhere else gives up.
/// </summary>
internal sealed class HammerTargeting
{
    private readonly TileBoardState _state;
    private readonly TileHand _hand;
    private Action<TileBackground>? _onTarget;
    private Action? _onTargetCancelled;

    public HammerTargeting(TileBoardState state, TileHand hand)
    {
        _state = state;
        _hand = hand;
    }

    /// <summary>True while the hammer waits for the tile to break: taps and drop keys pick a tile instead of dropping.</summary>
    public bool IsTargeting => _onTarget is not null;

    /// <summary>The column the aim keys have chosen for the hammer.</summary>
    public int TargetColumn { get; private set; }

    /// <summary>The tile the keys would break now: the top tile of the chosen column, if it has one.</summary>
    public TileBackground? KeyTarget => _state.Board is null ? null : TopCell(TargetColumn);

    /// <summary>Starts choosing, from the column of the tile in hand; false if a choice was already under way.</summary>
    public bool Begin(Action<TileBackground> onTarget, Action onCancelled)
    {
        if (IsTargeting)
        {
            return false;
        }

        _state.ClearHint();
        _onTarget = onTarget;
        _onTargetCancelled = onCancelled;
        TargetColumn = _hand.Current is null ? 0 : _state.NearestColumn(_hand.Current.Transform.Position.X);
        return true;
    }

    /// <summary>Stops choosing; false if no choice was under way.</summary>
    public bool End()
    {
        if (!IsTargeting)
        {
            return false;
        }

        _onTarget = null;
        _onTargetCancelled = null;
        return true;
    }

    /// <summary>The same board input that drops a tile: taps and the aim keys pick one instead.</summary>
    public void Listen(bool listen)
    {
        InputDetection input = _state.Input;
        if (listen)
        {
            input.OnTouchUp += OnTargetTap;
            input.OnKeyDrop += OnTargetKey;
            input.OnAimStep += OnTargetStep;
            input.OnAimColumn += OnTargetColumn;
        }
        else
        {
            input.OnTouchUp -= OnTargetTap;
            input.OnKeyDrop -= OnTargetKey;
            input.OnAimStep -= OnTargetStep;
            input.OnAimColumn -= OnTargetColumn;
        }
    }

    /// <summary>The board cell whose tile sits under the screen point, or none.</summary>
    public TileBackground? TileCellAt(Vector2 screen)
    {
        Board board = _state.Board;
        if (board is null || _state.Input.Camera is not { } camera)
        {
            return null;
        }

        Vector3 world = camera.ScreenToWorld(new Vector3(screen.X, screen.Y, 0f));
        Vector3 origin = board.AllTiles[0, 0].Transform.Position;
        int column = (int)MathF.Round(world.X - origin.X);
        int row = (int)MathF.Round(world.Y - origin.Y);
        (int columns, int rows) = board.GetSize();
        bool onBoard = column >= 0 && column < columns && row >= 0 && row < rows;
        return onBoard && board.AllTiles[column, row].TilePiece is not null ? board.AllTiles[column, row] : null;
    }

    private TileBackground? TopCell(int column)
    {
        (int columns, int rows) = _state.Board.GetSize();
        if (column < 0 || column >= columns)
        {
            return null;
        }

        for (int row = rows - 1; row >= 0; row--)
        {
            if (_state.Board.AllTiles[column, row].TilePiece is not null)
            {
                return _state.Board.AllTiles[column, row];
            }
        }

        return null;
    }

    private void OnTargetTap()
    {
        if (TileCellAt(_state.Runtime.Input.PointerPosition) is { } cell)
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

    private void OnTargetStep(int step) => OnTargetColumn(TargetColumn + step);

    private void OnTargetColumn(int column) => TargetColumn = Math.Clamp(column, 0, _state.Board.GetSize().Columns - 1);
}
