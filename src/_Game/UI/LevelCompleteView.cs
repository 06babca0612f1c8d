using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The completion overlay: appears a moment after the win and counts the coins earned up.</summary>
public sealed class LevelCompleteView : Behaviour
{
    public const float SHOW_DELAY_SECONDS = 0.75f;
    public const float COUNT_UP_SECONDS = 1f;

    /// <summary>One coin tick for this many coins counted: one per coin would buzz.</summary>
    public const int COINS_PER_TICK = 5;

    private Canvas _canvas = null!;
    private CanvasGroup _canvasGroup = null!;
    private TextLabel _coinEarnText = null!;
    private Button _nextButton = null!;
    private CoinFlight? _coinFlight;

    internal Canvas Canvas => _canvas;
    internal CanvasGroup CanvasGroup => _canvasGroup;
    internal TextLabel CoinEarnText => _coinEarnText;

    /// <summary>Hands the view the parts its builder made for it.</summary>
    internal void Setup(Canvas canvas, CanvasGroup canvasGroup, TextLabel coinEarnText, Button nextButton, CoinFlight? coinFlight)
    {
        _canvas = canvas;
        _canvasGroup = canvasGroup;
        _coinEarnText = coinEarnText;
        _nextButton = nextButton;
        _coinFlight = coinFlight;
    }

    private OverlayFade? _fade;
    private int _coinsShown;
    private int _coinsTicked;

    private OverlayFade Fade => _fade ??= new OverlayFade(_canvas, _canvasGroup);

    /// <summary>The view is up (or fading in): its wallet is the balance on screen.</summary>
    public bool IsShown => _fade?.IsShown ?? false;

    protected override void OnCreate() => _nextButton.OnClick += () => LevelController.Instance.LoadMenu();

    protected override void OnEnabled() => LevelController.Instance.OnLevelCompleted += DelayShow;

    protected override void OnDisabled() => LevelController.Instance.OnLevelCompleted -= DelayShow;

    public void DelayShow(LevelData levelData)
    {
        // The daily has a result view of its own.
        if (!LevelController.Instance.IsDaily)
        {
            Runtime.Tweens.DelayedCall(SHOW_DELAY_SECONDS, Show).SetTarget(GameObject);
        }
    }

    public void Show()
    {
        Fade.Show();
        _coinsShown = 0;
        _coinsTicked = 0;
        WriteCoins();
        _coinFlight?.Play();
        Runtime.Tweens.To(() => _coinsShown, value => _coinsShown = value, GameConstants.COINS_PER_LEVEL, COUNT_UP_SECONDS)
            .SetEase(Ease.Linear)
            .OnUpdate(CountUp)
            .SetTarget(GameObject);
    }

    private void CountUp()
    {
        WriteCoins();
        if (_coinsShown - _coinsTicked >= COINS_PER_TICK)
        {
            // Each tick a semitone above the last, so the count climbs to the ear too.
            _coinsTicked = _coinsShown - _coinsShown % COINS_PER_TICK;
            Runtime.Sound.Play(SoundCues.COIN_TICK, _coinsTicked / COINS_PER_TICK - 1);
        }
    }

    private void WriteCoins() =>
        _coinEarnText.Text = string.Format(CultureInfo.InvariantCulture, "<sprite name=coin> +{0}", _coinsShown);
}
