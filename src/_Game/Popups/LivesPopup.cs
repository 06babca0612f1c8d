/*
 * Offers a full refill of lives for coins or one life for free, and rewrites the countdown to the
 * next life on each tick. It listens to the wallet from OnEnabled to OnDisabled, while the buttons
 * are wired in OnBegin. Both purchases change the lives through UserController and then hide the
 * popup, and a wallet change that reaches the maximum hides it too. These paths may overlap,
 * because Hide does nothing after its first call.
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

    internal TextLabel _timerText = null!;
    internal TextLabel _refillText = null!;
    internal Button _closeButton = null!;
    internal Button _refillButton = null!;
    internal Button _getMoreButton = null!;
    internal NotEnoughCoinsFeedback _refillFeedback = null!;

    /// <summary>
    /// The wallet subscribed to, kept so that OnDisabled detaches from that same object even if
    /// PlayerData holds another by then.
    /// </summary>
    private PlayerWallet? _wallet;

    public void OnRefillButtonPressed() => CurrencyManager.TryPurchase(GameConstants.REFILL_LIVES_COST, OnRefillPurchased, _refillFeedback.Play);

    public void OnRefillPurchased()
    {
        int lives = UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives);
        // Adds only what is missing: with 2 lives held the change is MAX_LIVES - 2.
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
        // With no timer the label keeps its last text. The 1 added below makes a remaining time of
        // 0 show as 1.
        if (UserController.LivesTimer is { } timer)
        {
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
