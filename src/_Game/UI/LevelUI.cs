using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The level caption.</summary>
public sealed class LevelUI : Behaviour
{
    private TextLabel _levelText = null!;

    internal TextLabel LevelText => _levelText;

    /// <summary>Hands the display the label it writes the level's number on.</summary>
    internal void Setup(TextLabel levelText)
    {
        _levelText = levelText;
    }

    protected override void OnEnabled() => LevelController.Instance.OnLevelGenerated += Setup;

    protected override void OnDisabled() => LevelController.Instance.OnLevelGenerated -= Setup;

    public const string DAILY_CAPTION = "DAILY PUZZLE";
    public const string ENDLESS_CAPTION = "ENDLESS";

    /// <summary>Players count levels from 1; the record counts them from 0. The daily and an endless run are no level of the count.</summary>
    public void Setup(LevelData level) =>
        _levelText.Text = LevelController.Instance.IsDaily ? DAILY_CAPTION
            : LevelController.Instance.IsEndless ? ENDLESS_CAPTION
            : string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", level.Level + 1);
}
