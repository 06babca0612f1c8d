using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The pause overlay: resume, go home or retry (an endless run has no retry); a retry without a life gives its place to the lives popup
/// and takes it back once the popup has closed, the level still paused.
/// Escape and the pad's Start open and close it too (through the input router).
/// </summary>
public sealed class PauseView : Behaviour
{
    /// <summary>On the heart beside RETRY: what a retry costs.</summary>
    public const string RETRY_COST_TEXT = "−1";

    private Canvas _canvas = null!;
    private CanvasGroup _canvasGroup = null!;
    private Button _closeButton = null!;
    private Button _homeButton = null!;
    private Button _retryButton = null!;

    /// <summary>The heart with "−1" on the retry button, shown while a retry would take a life now.</summary>
    private GameObject _retryCost = null!;

    internal Canvas Canvas => _canvas;
    internal CanvasGroup CanvasGroup => _canvasGroup;
    internal Button CloseButton => _closeButton;
    internal Button RetryButton => _retryButton;
    internal Button HomeButton => _homeButton;

    /// <summary>Hands the view the parts its builder made for it.</summary>
    internal void Setup(Canvas canvas, CanvasGroup canvasGroup, Button closeButton, Button retryButton, Button homeButton, GameObject retryCost)
    {
        _canvas = canvas;
        _canvasGroup = canvasGroup;
        _closeButton = closeButton;
        _retryButton = retryButton;
        _homeButton = homeButton;
        _retryCost = retryCost;
    }

    private OverlayFade? _fade;

    /// <summary>Stood aside for the lives popup: shown again once no popup is up.</summary>
    private bool _awayForPopup;

    private OverlayFade Fade => _fade ??= new OverlayFade(_canvas, _canvasGroup);

    public bool IsShown => Fade.IsShown;

    protected override void OnCreate()
    {
        _homeButton.OnClick += () => LevelController.Instance.LoadMenu();
        _retryButton.OnClick += OnRetryButtonPressed;
        _closeButton.OnClick += Hide;
    }

    public void Show()
    {
        // Without a life, a retry opens the lives popup and costs nothing yet.
        _retryCost.ActiveSelf = RetryCostsLife && UserController.PlayerData.Wallet.HasBalance(WalletKeys.Lives, 1);
        // An endless run is left and taken up again, never restarted: it ends when the board is full. Home then
        // takes the retry's place, so the card shows no gap.
        bool endless = LevelController.Instance.IsEndless;
        _retryButton.GameObject.ActiveSelf = !endless;
        if (endless && _homeButton.GetComponent<RectTransform>() is { } home && _retryButton.GetComponent<RectTransform>() is { } retry)
        {
            home.AnchoredY = retry.AnchoredY;
        }
        Fade.Show();
    }

    public void Hide() => Fade.Hide();

    /// <summary>A retry of the daily spends no life.</summary>
    private static bool RetryCostsLife => !LevelController.Instance.IsDaily;

    public void OnRetryButtonPressed()
    {
        if (!RetryCostsLife || UserController.PlayerData.Wallet.HasBalance(WalletKeys.Lives, 1))
        {
            LevelController.Instance.RetryLevel();
            return;
        }

        // The popup takes the pause view's place: the two cards one over the other read as one muddle.
        Hide();
        _awayForPopup = true;
        GlobalPopupController.Instance.ShowLivesPopup(new PopupArgs());
    }

    protected override void Tick()
    {
        if (_awayForPopup && !GlobalPopupController.Instance.IsShowing)
        {
            _awayForPopup = false;
            Show();
        }
    }
}
