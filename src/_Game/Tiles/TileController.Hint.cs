namespace Dropwise.Game;

/// <summary>
/// The hint's mark on the aim: the column the tile in hand was put over for the player to drop it in. It lasts
/// while the tile stays over that column and nothing else changes what it was reckoned for: a drop, an aim into
/// another column, a swap, a break, an undo or an armed hammer puts it out.
/// </summary>
public sealed partial class TileController
{
    private int? _hintColumn;

    /// <summary>The column the hint lit for the tile in hand, or null once it is out.</summary>
    public int? HintColumn => _hintColumn;

    /// <summary>Puts the tile in hand over <paramref name="column"/> and marks it; the drop stays the player's.</summary>
    public bool ShowHint(int column)
    {
        if (IsBusy || IsTargeting || _currentTile is null || _board is null || column < 0 || column >= _board.GetSize().Columns)
        {
            return false;
        }

        AimAtColumn(column);
        _hintColumn = column;
        return true;
    }

    private void ClearHint() => _hintColumn = null;

    /// <summary>An aim that has left the hinted column ends the hint; moving within it does not.</summary>
    private void KeepHintFor(float x)
    {
        if (_hintColumn is { } hinted && NearestColumn(x) != hinted)
        {
            ClearHint();
        }
    }
}
