using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The end of an endless run, in place of the level's failure view: the score, the highest tile, the best score
/// and "New best!" when the run beat it, and the buttons to play again or go home.
/// </summary>
public sealed class EndlessResultView : Behaviour
{
    public const string NEW_BEST = "New best!";

    private Canvas _canvas = null!;
    private CanvasGroup _canvasGroup = null!;
    private TextLabel _scoreText = null!;
    private TextLabel _highestTileText = null!;
    private TextLabel _bestText = null!;
    private TextLabel _newBestText = null!;
    private Button _againButton = null!;
    private Button _homeButton = null!;

    internal Canvas Canvas => _canvas;
    internal TextLabel ScoreText => _scoreText;
    internal TextLabel NewBestText => _newBestText;
    internal Button AgainButton => _againButton;

    /// <summary>Hands the view the parts its builder made for it.</summary>
    internal void Setup(
        Canvas canvas, CanvasGroup canvasGroup,
        TextLabel scoreText, TextLabel newBestText, TextLabel highestTileText, TextLabel bestText, Button againButton, Button homeButton)
    {
        _canvas = canvas;
        _canvasGroup = canvasGroup;
        _scoreText = scoreText;
        _newBestText = newBestText;
        _highestTileText = highestTileText;
        _bestText = bestText;
        _againButton = againButton;
        _homeButton = homeButton;
    }

    private OverlayFade? _fade;

    private OverlayFade Fade => _fade ??= new OverlayFade(_canvas, _canvasGroup);

    public bool IsShown => _fade?.IsShown ?? false;

    protected override void OnCreate()
    {
        _homeButton.OnClick += () => LevelController.Instance.LoadMenu();
        _againButton.OnClick += () => LevelController.Instance.RetryLevel();
    }

    protected override void OnEnabled() => LevelController.Instance.OnLevelFailed += DelayShow;

    protected override void OnDisabled() => LevelController.Instance.OnLevelFailed -= DelayShow;

    private void DelayShow(LevelData level)
    {
        if (LevelController.Instance.IsEndless)
        {
            Runtime.Tweens.DelayedCall(LevelCompleteView.SHOW_DELAY_SECONDS, Show).SetTarget(GameObject);
        }
    }

    public void Show()
    {
        EndlessSaveData run = EndlessRun.Record(Runtime);
        _scoreText.Text = EndlessHud.Figure(run.Score);
        _highestTileText.Text = string.Format(CultureInfo.InvariantCulture, "Highest tile {0}", run.HighestTile);
        _bestText.Text = "Best " + EndlessHud.Figure(UserController.Stats.EndlessBest);
        _newBestText.Text = LevelController.Instance.EndlessNewBest ? NEW_BEST : "";
        Fade.Show();
    }
}
