/*
 * Offers two ways to gain lives and shows the time to the next one, rewritten each Tick. The
 * refill button goes through CurrencyManager.TryPurchase, which is given OnRefillPurchased and the
 * feedback's Play as callbacks; the other button adds one life directly. While enabled, the popup
 * also listens to the wallet and closes when lives reach the maximum. Hide may therefore be called
 * twice for one press, and PopupUI ignores the second call.
 */
using System.Globalization;
using System.Text;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The lives popup: the time to the next life, a full refill for coins and one life for free.</summary>
public sealed class LivesPopup : PopupUI
{
    public const string NEXT_LIFE_PREFIX = "Next Life In:\n";
    public const string REFILL_FORMAT = "REFILL <sprite name=coin> {0}";

    private static readonly CompositeFormat _refillFormat = CompositeFormat.Parse(REFILL_FORMAT);

    private TextLabel _timerText = null!;
    private TextLabel _refillText = null!;
    private Button _closeButton = null!;
    private Button _refillButton = null!;
    private Button _getMoreButton = null!;
    private NotEnoughCoinsFeedback _refillFeedback = null!;

    public void Setup(Canvas canvas, TextLabel timerText, TextLabel refillText, Button closeButton, Button refillButton,
        NotEnoughCoinsFeedback refillFeedback, Button getMoreButton)
    {
        Setup(canvas);
        _timerText = timerText;
        _refillText = refillText;
        _closeButton = closeButton;
        _refillButton = refillButton;
        _refillFeedback = refillFeedback;
        _getMoreButton = getMoreButton;
    }

    internal TextLabel TimerText => _timerText;
    internal TextLabel RefillText => _refillText;
    internal Button RefillButton => _refillButton;

    /// <summary>
    /// Set in OnEnabled and cleared in OnDisabled, so the handler comes off the very wallet it was
    /// added to.
    /// </summary>
    private PlayerWallet? _wallet;

    public void OnRefillButtonPressed() => CurrencyManager.TryPurchase(GameConstants.REFILL_LIVES_COST, OnRefillPurchased, _refillFeedback.Play);

    public void OnRefillPurchased()
    {
        int lives = UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives);
        // ChangeLives takes a difference, not a target, so the balance is read first and only the
        // lives missing up to MAX_LIVES are added.
        UserController.ChangeLives(GameConstants.MAX_LIVES - lives);
        Hide();
    }

    public void OnGetMoreButtonPressed()
    {
        UserController.ChangeLives(1);
        Hide();
    }

    public void OnWalletChanged(WalletKeys key, int value, int total)
    {
        // Uses the total rather than the change, so lives gained outside this popup close it too,
        // as does a total above the maximum.
        if (key == WalletKeys.Lives && total >= GameConstants.MAX_LIVES)
        {
            Hide();
        }
    }

    protected override void OnEnabled()
    {
        _wallet = UserController.PlayerData.Wallet;
        _wallet.OnWalletChanged += OnWalletChanged;
    }

    protected override void OnBegin()
    {
        _closeButton.OnClick += Hide;
        _refillButton.OnClick += OnRefillButtonPressed;
        _getMoreButton.OnClick += OnGetMoreButtonPressed;
        _refillText.Text = string.Format(CultureInfo.InvariantCulture, _refillFormat, GameConstants.REFILL_LIVES_COST);
    }

    protected override void Tick()
    {
        // With no lives timer the label keeps its last text.
        if (UserController.LivesTimer is { } timer)
        {
            // One is added before formatting: a remaining time of 59 is shown as 60.
            _timerText.Text = NEXT_LIFE_PREFIX + TimeUtilities.FormatTime(timer.GetTimeRemaining() + 1, false);
        }
    }

    protected override void OnDisabled()
    {
        if (_wallet is not null)
        {
            _wallet.OnWalletChanged -= OnWalletChanged;
            _wallet = null;
        }
    }
}
