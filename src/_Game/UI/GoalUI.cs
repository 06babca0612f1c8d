using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The row of goal widgets.</summary>
public sealed class GoalUI : Behaviour
{
    /// <summary>The widgets in display order; there are never more goals shown than widgets.</summary>
    private GoalDisplay[] _goalDisplays = [];

    /// <summary>How far apart the shown widgets' centres are; they are centred in the row together.</summary>
    private float _spacing;

    internal GoalDisplay[] GoalDisplays => _goalDisplays;

    /// <summary>Hands the row its goal widgets and how far apart their centres sit.</summary>
    internal void Setup(GoalDisplay[] goalDisplays, float spacing)
    {
        _goalDisplays = goalDisplays;
        _spacing = spacing;
    }

    protected override void OnEnabled() => LevelController.Instance.OnLevelGenerated += Setup;

    protected override void OnDisabled() => LevelController.Instance.OnLevelGenerated -= Setup;

    /// <summary>Slots beyond the level's goals are put away for the rest of the scene; the rest are authored active.</summary>
    public void Setup(LevelData level)
    {
        int goalCount = level.Goals?.Length ?? 0;
        for (int i = 0; i < _goalDisplays.Length; i++)
        {
            if (i < goalCount)
            {
                _goalDisplays[i].Setup(level.Goals![i]);
                if (_spacing > 0f && _goalDisplays[i].GetComponent<RectTransform>() is { } rect)
                {
                    int shown = Math.Min(goalCount, _goalDisplays.Length);
                    rect.AnchoredX = _spacing * (i - (shown - 1) / 2f);
                }
            }
            else
            {
                _goalDisplays[i].GameObject.ActiveSelf = false;
            }
        }
    }
}
