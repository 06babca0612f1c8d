using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The level caption.</summary>
public sealed class LevelUI : Behaviour
{
    internal TextLabel _levelText = null!;

    protected override void OnEnabled() => LevelController.Instance.OnLevelGenerated += Setup;

    protected override void OnDisabled() => LevelController.Instance.OnLevelGenerated -= Setup;

    /// <summary>Players count levels from 1; the record counts them from 0.</summary>
    public void Setup(LevelData level) =>
        _levelText.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", level.Level + 1);
}
