using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>One goal widget of the heads-up display: the goal tile's face and level, and the count still needed or a check once met.</summary>
public sealed class GoalDisplay : Behaviour
{
    private TextLabel _levelText = null!;
    private TextLabel _amountText = null!;
    private GameObject _completedIcon = null!;
    private Image _icon = null!;
    private TileIconDatabase _icons = null!;

    internal TextLabel LevelText => _levelText;
    internal TextLabel AmountText => _amountText;
    internal GameObject CompletedIcon => _completedIcon;

    /// <summary>Hands the widget its face, the faces it picks from, its labels and the check it shows once the goal is met.</summary>
    internal void Setup(Image icon, TileIconDatabase icons, TextLabel levelText, TextLabel amountText, GameObject completedIcon)
    {
        _icon = icon;
        _icons = icons;
        _levelText = levelText;
        _amountText = amountText;
        _completedIcon = completedIcon;
    }

    private Goal? _goal;

    public void Setup(Goal goal)
    {
        // A widget shows one goal at a time.
        if (_goal is not null)
        {
            // Otherwise the earlier goal's changes would still overwrite this widget's count.
            _goal.OnGoalUpdated -= RefreshGoal;
        }

        _goal = goal;
        _icon.Sprite = _icons.GetIcon(goal.Level);
        _levelText.Enabled = goal.Level > 0;
        _levelText.Text = goal.Level.ToString(CultureInfo.InvariantCulture);
        TileNumberStyle.Apply(_levelText, goal.Level);
        // The callback reports only later changes, so the present count is drawn here; a resumed
        // goal at 0 shows its check at once.
        RefreshGoal(goal.Needed);
        goal.OnGoalUpdated += RefreshGoal;
    }

    public void SetNeeded(int needed)
    {
        _completedIcon.ActiveSelf = false;
        _amountText.GameObject.ActiveSelf = true;
        _amountText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", needed);
    }

    public void SetComplete()
    {
        _completedIcon.ActiveSelf = true;
        _amountText.GameObject.ActiveSelf = false;
    }

    protected override void OnDisabled()
    {
        // Null when the widget is disabled before any Setup.
        if (_goal is not null)
        {
            _goal.OnGoalUpdated -= RefreshGoal;
        }
    }

    private void RefreshGoal(int needed)
    {
        if (needed <= 0)
        {
            SetComplete();
        }
        else
        {
            SetNeeded(needed);
        }
    }
}
