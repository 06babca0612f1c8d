using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Counts the level's goals down as merges raise tiles to their levels, and completes the level when the last
/// goal is reached. Works on the level record's own goal array, so the progress is saved with the level.
/// </summary>
public sealed class GoalController : Behaviour
{
    public const string ONE_GOAL_LEFT_MESSAGE = "1 goal left!";

    private Goal[]? _goals;
    private int _goalCompleted;

    /// <summary>Takes the announced level's goals; goals already reached (a resumed level) count as completed.</summary>
    public void Setup(LevelData level)
    {
        _goals = level.Goals;
        CountCompleted();
    }

    /// <summary>Counts again which goals are reached, after their counts were put back by taking a drop back.</summary>
    public void CountCompleted()
    {
        _goalCompleted = 0;
        foreach (Goal goal in _goals ?? [])
        {
            if (goal.Needed < 1)
            {
                _goalCompleted++;
            }
        }
    }

    /// <summary>
    /// Whether a tile just raised to <paramref name="level"/> is collected for a goal. Collecting counts the goal
    /// down, and reaching the last goal completes the level before this returns.
    /// </summary>
    public bool IsGoalPiece(int level)
    {
        if (GetGoal(level) is not { } goal || goal.Needed <= 0)
        {
            return false;
        }

        goal.Needed--;
        goal.OnGoalUpdated?.Invoke(goal.Needed);
        if (goal.Needed > 0)
        {
            return true;
        }

        _goalCompleted++;
        int goalCount = _goals!.Length;
        if (_goalCompleted == goalCount - 1)
        {
            LevelController.Instance.DisplayMessage(ONE_GOAL_LEFT_MESSAGE);
        }

        if (_goalCompleted >= goalCount)
        {
            LevelController.Instance.LevelComplete();
        }

        return true;
    }

    /// <summary>The first goal for tiles of <paramref name="level"/>, or none.</summary>
    public Goal? GetGoal(int level)
    {
        if (_goals is null)
        {
            return null;
        }

        foreach (Goal goal in _goals)
        {
            if (goal.Level == level)
            {
                return goal;
            }
        }

        return null;
    }

    protected override void OnEnabled() => LevelController.Instance.OnLevelGenerated += Setup;

    protected override void OnDisabled() => LevelController.Instance.OnLevelGenerated -= Setup;
}
