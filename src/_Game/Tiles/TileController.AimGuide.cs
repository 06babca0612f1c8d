namespace Dropwise.Game;

/// <summary>Where the tile in hand would go if let go now, and word of a release that a full column refused.</summary>
public sealed partial class TileController
{
    private bool _refusingDrop;

    /// <summary>
    /// Raised, with the top cell of the column, after a release over a full column whose top tile does not take
    /// the tile in hand has spent that tile.
    /// </summary>
    public event Action<TileBackground>? OnDropRefused;

    /// <summary>True while a refused release is charged to the budget: the tile events it raises are no drop.</summary>
    public bool IsRefusingDrop => _refusingDrop;

    /// <summary>
    /// The column the tile in hand is over and the cell it would land in, or none while the board takes no
    /// input, a booster is choosing a tile, or the tutorial holds the column closed. Read every frame: it allocates nothing.
    /// </summary>
    public AimTarget? Aim
    {
        get
        {
            if (_currentTile is not { } tile || IsBusy || IsTargeting || !_inputDetection.IsDetecting || !tile.IsDetecting
                || tile.GetDetectedTile() is not { } detected || _inputDetection.BoardRefusal() is not null)
            {
                return null;
            }

            int column = detected.Pos.X;
            if (!LevelController.Instance.CanDropTile(column))
            {
                return null;
            }

            if (_board.GetOpenRow(column) is { } open)
            {
                return new AimTarget(column, open.Pos.Y, Refused: false);
            }

            return new AimTarget(column, detected.Pos.Y, Refused: !TakesOnTop(detected, tile));
        }
    }

    /// <summary>A full column takes a tile only onto an equal top tile that can still rise.</summary>
    private static bool TakesOnTop(TileBackground top, TilePiece tile) =>
        top.TilePiece is { } piece && piece.Level == tile.Level && tile.Level < GameConstants.MAX_TILE_LEVEL;

    /// <summary>The rule spends the tile all the same; the feedback tells the player why nothing fell.</summary>
    private void RefuseDrop(TileBackground top, TilePiece tile)
    {
        LevelController level = LevelController.Instance;
        _refusingDrop = true;
        try
        {
            level.UseTile();
        }
        finally
        {
            _refusingDrop = false;
        }

        _inputDetection.ToggleDetection(true);
        tile.ToggleDetection(true);
        OnDropRefused?.Invoke(top);

        // Saved at once like any drop, or quitting now would give the spent tile back.
        level.SetBoardTiles();

        // The spent tile may have been the budget's last: without this check play would go on below zero.
        level.LevelFailCheck(tile.Level);
    }
}

/// <summary>The column aimed at, the row the tile would come to rest in (the top row of a full column), and whether the column refuses it.</summary>
public readonly record struct AimTarget(int Column, int LandingRow, bool Refused);
