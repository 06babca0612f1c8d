using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The pause overlay: resume, go home or retry. Escape opens and closes it too.</summary>
public sealed class PauseView : Behaviour
{
    internal Canvas _canvas = null!;
    internal CanvasGroup _canvasGroup = null!;
    internal Button _closeButton = null!;
    internal Button _homeButton = null!;
    internal Button _retryButton = null!;

    /// <summary>Overlays drawn over the pause control; while one of them is up, Escape does not pause.</summary>
    internal Canvas[] _coveringCanvases = [];

    private OverlayFade? _fade;

    private OverlayFade Fade => _fade ??= new OverlayFade(_canvas, _canvasGroup);

    public bool IsShown => Fade.IsShown;

    protected override void OnCreate()
    {
        _homeButton.OnClick += () => LevelController.Instance.LoadMenu();
        _retryButton.OnClick += OnRetryButtonPressed;
        _closeButton.OnClick += Hide;
    }

    protected override void Tick()
    {
        if (!Runtime.Input.IsKeyDown(Key.Escape))
        {
            return;
        }

        if (IsShown)
        {
            Hide();
        }
        else if (!Array.Exists(_coveringCanvases, canvas => canvas.Enabled))
        {
            Show();
        }
    }

    public void Show() => Fade.Show();

    public void Hide() => Fade.Hide();

    public void OnRetryButtonPressed()
    {
        if (UserController.PlayerData.Wallet.HasBalance(WalletKeys.Lives, 1))
        {
            LevelController.Instance.RetryLevel();
            return;
        }

        GlobalPopupController.Instance.ShowLivesPopup(new PopupArgs());
    }
}
