/*
 * Shows either a fixed text or a running countdown on one label, chosen by a flag that is
 * recomputed from the wallet's lives balance on enabling and on each lives change.
 */
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Counts down to the next life, or says that lives are full.</summary>
public sealed class LivesTimerUI : Behaviour
{
    public const string FULL_TEXT = "FULL";

    private TextLabel _timerText = null!;

    public void Setup(TextLabel timerText) => _timerText = timerText;

    internal TextLabel TimerText => _timerText;

    private bool _full;
    /// <summary>
    /// Kept from enabling so that the handler is removed from the same wallet it was added to, even
    /// if the player data holds another by then.
    /// </summary>
    private PlayerWallet? _wallet;

    public void OnWalletChanged(WalletKeys key, int value, int total)
    {
        if (key == WalletKeys.Lives)
        {
            CheckIsFull();
        }
    }

    public void CheckIsFull()
    {
        // A balance above the maximum counts as full too. When it is below, the label keeps its
        // old text until Tick writes the countdown.
        _full = UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives) >= GameConstants.MAX_LIVES;
        if (_full)
        {
            _timerText.Text = FULL_TEXT;
        }
    }

    protected override void OnEnabled()
    {
        _wallet = UserController.PlayerData.Wallet;
        _wallet.OnWalletChanged += OnWalletChanged;
        // Changes made while disabled raised no call here, so the flag is read afresh.
        CheckIsFull();
    }

    protected override void Tick()
    {
        if (UserController.LivesTimer is { } timer && !_full)
        {
            // One is added before formatting, so 0 remaining is written as 1.
            _timerText.Text = TimeUtilities.FormatTime(timer.GetTimeRemaining() + 1, false);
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
