using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The pause overlay: resume, go home or retry. Escape and the pad's Start open and close it too (through the input router).</summary>
public sealed class PauseView : Behaviour
{
    internal Canvas _canvas = null!;
    internal CanvasGroup _canvasGroup = null!;
    internal Button _closeButton = null!;
    internal Button _homeButton = null!;
    internal Button _retryButton = null!;

    private OverlayFade? _fade;

    private OverlayFade Fade => _fade ??= new OverlayFade(_canvas, _canvasGroup);

    public bool IsShown => Fade.IsShown;

    protected override void OnCreate()
    {
        _homeButton.OnClick += () => LevelController.Instance.LoadMenu();
        _retryButton.OnClick += OnRetryButtonPressed;
        _closeButton.OnClick += Hide;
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
