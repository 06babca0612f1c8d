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

    internal Canvas _canvas = null!;
    internal CanvasGroup _canvasGroup = null!;
    internal TextLabel _scoreText = null!;
    internal TextLabel _highestTileText = null!;
    internal TextLabel _bestText = null!;
    internal TextLabel _newBestText = null!;
    internal Button _againButton = null!;
    internal Button _homeButton = null!;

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
