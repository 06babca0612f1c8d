using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// An endless run's display in the place of the goals and the tiles left: the score, counting up to each new
/// figure, and the best score to beat. Outside a run it stays hidden and the level's display shows.
/// </summary>
public sealed class EndlessHud : Behaviour
{
    /// <summary>The share of the gap to the score the count closes each second.</summary>
    private const float COUNT_RATE = 8f;

    private GameObject _scorePanel = null!;
    private GameObject _bestPanel = null!;
    private TextLabel _scoreText = null!;
    private TextLabel _bestText = null!;

    /// <summary>The level's goal row and tiles-left panel, put away in a run.</summary>
    private GameObject[] _levelPanels = [];

    /// <summary>Hands the display its panels: the run's score and best, and the level's own panels they stand in for.</summary>
    internal void Setup(GameObject scorePanel, GameObject bestPanel, TextLabel scoreText, TextLabel bestText, GameObject[] levelPanels)
    {
        _scorePanel = scorePanel;
        _bestPanel = bestPanel;
        _scoreText = scoreText;
        _bestText = bestText;
        _levelPanels = levelPanels;
    }

    private long _target;
    private double _shown;

    /// <summary>The figure the score label shows now; it reaches the score within a moment of a merge.</summary>
    public long Shown => (long)_shown;

    protected override void OnEnabled()
    {
        LevelController.Instance.OnLevelGenerated += Setup;
        LevelController.Instance.OnScoreChanged += ScoreChanged;
    }

    protected override void OnDisabled()
    {
        LevelController.Instance.OnLevelGenerated -= Setup;
        LevelController.Instance.OnScoreChanged -= ScoreChanged;
    }

    public void Setup(LevelData level)
    {
        bool endless = LevelController.Instance.IsEndless;
        _scorePanel.ActiveSelf = endless;
        _bestPanel.ActiveSelf = endless;
        foreach (GameObject panel in _levelPanels)
        {
            panel.ActiveSelf = !endless;
        }

        _target = LevelController.Instance.Score;
        _shown = _target;
        _scoreText.Text = Figure(_target);
        _bestText.Text = Figure(UserController.Stats.EndlessBest);
    }

    /// <summary>A score taken back (undo) shows at once; a growing one counts up, or jumps with reduced motion.</summary>
    private void ScoreChanged(long score)
    {
        _target = score;
        if (score < _shown || SettingsController.ReducedMotion)
        {
            _shown = score;
            _scoreText.Text = Figure(score);
        }
    }

    protected override void Tick()
    {
        if (_shown >= _target)
        {
            return;
        }

        double step = Math.Max(1d, (_target - _shown) * Math.Min(1f, Runtime.Time.UnscaledDeltaSeconds * COUNT_RATE));
        _shown = Math.Min(_target, Math.Floor(_shown + step));
        _scoreText.Text = Figure((long)_shown);
    }

    public static string Figure(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
