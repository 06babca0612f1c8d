/*
 * Shows the level's tile budget by switching between an icon and a number. While enabled it
 * listens to the level controller: a generated level runs Setup, which picks one of the two, and
 * later count changes only rewrite the number.
 */
using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The tiles left in the budget, or the mark for unlimited tiles.</summary>
public sealed class RemainingTileUI : Behaviour
{
    internal Image _infiniteIcon = null!;
    internal TextLabel _tileRemainingText = null!;

    protected override void OnEnabled()
    {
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
        _infiniteIcon.Enabled = level.InfiniteTiles;
        _tileRemainingText.Enabled = !level.InfiniteTiles;
        if (!level.InfiniteTiles)
        {
            _tileRemainingText.Text = level.RemainingTiles.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Visibility stays as Setup left it, so a count arriving in an unlimited level changes only
    /// hidden text.
    /// </summary>
    public void UpdateRemainingTile(int remaining, int total) =>
        _tileRemainingText.Text = remaining.ToString(CultureInfo.InvariantCulture);
}
