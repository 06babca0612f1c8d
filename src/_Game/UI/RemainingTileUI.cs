/*
 * Shows either a number or an icon, chosen each time a level is generated, and rewrites the number
 * as the tile count changes; both updates arrive through LevelController events while the
 * behaviour is enabled.
 */
using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The tiles left in the budget, or the mark for unlimited tiles.</summary>
public sealed class RemainingTileUI : Behaviour
{
    private Image _infiniteIcon = null!;
    private TextLabel _tileRemainingText = null!;

    internal TextLabel TileRemainingText => _tileRemainingText;
    internal Image InfiniteIcon => _infiniteIcon;

    /// <summary>Hands the display its count and the sign it shows for a budget without end.</summary>
    internal void Setup(TextLabel tileRemainingText, Image infiniteIcon)
    {
        _tileRemainingText = tileRemainingText;
        _infiniteIcon = infiniteIcon;
    }

    protected override void OnEnabled()
    {
        // The event's delegate type picks the Setup overload that takes a LevelData, not the one
        // that stores the parts.
        LevelController.Instance.OnLevelGenerated += Setup;
        LevelController.Instance.OnTileCountChanged += UpdateRemainingTile;
    }

    protected override void OnDisabled()
    {
        LevelController.Instance.OnLevelGenerated -= Setup;
        LevelController.Instance.OnTileCountChanged -= UpdateRemainingTile;
    }

    public void Setup(LevelData level)
    {
        // Both flags are set on every level, so a limited level after an unlimited one gets its
        // number back.
        _infiniteIcon.Enabled = level.InfiniteTiles;
        _tileRemainingText.Enabled = !level.InfiniteTiles;
        if (!level.InfiniteTiles)
        {
            _tileRemainingText.Text = level.RemainingTiles.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Writes the text only: visibility stays as the last generated level left it.
    /// </summary>
    public void UpdateRemainingTile(int remaining, int total) =>
        _tileRemainingText.Text = remaining.ToString(CultureInfo.InvariantCulture);
}
