using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Shows How to play once, as level 2 opens for the first time.</summary>
public sealed class HowToPlayOnFirstVisit : Behaviour
{
    private LevelController? _level;

    protected override void OnEnabled()
    {
        _level = LevelController.Instance;
        _level.OnLevelGenerated += OnLevelGenerated;
    }

    protected override void OnDisabled()
    {
        if (_level is not null)
        {
            _level.OnLevelGenerated -= OnLevelGenerated;
            _level = null;
        }
    }

    private static void OnLevelGenerated(LevelData data) => HowToPlayPopup.OpenOnceOnLevelTwo();
}
