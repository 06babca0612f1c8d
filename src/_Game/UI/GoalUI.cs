using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The row of goal widgets.</summary>
public sealed class GoalUI : Behaviour
{
    /// <summary>The widgets in display order; there are never more goals shown than widgets.</summary>
    internal GoalDisplay[] _goalDisplays = [];

    protected override void OnEnabled() => LevelController.Instance.OnLevelGenerated += Setup;

    protected override void OnDisabled() => LevelController.Instance.OnLevelGenerated -= Setup;

    public void Setup(LevelData level)
    {
        int goalCount = level.Goals?.Length ?? 0;
        for (int i = 0; i < _goalDisplays.Length; i++)
        {
            if (i < goalCount)
            {
                _goalDisplays[i].Setup(level.Goals![i]);
            }
            else
            {
                _goalDisplays[i].GameObject.ActiveSelf = false;
            }
        }
    }
}
