/*
 * Keeps a label equal to one wallet balance: OnBegin writes the current amount, and between
 * OnEnabled and OnDisabled a wallet event for the same key rewrites it with the new total. Setup
 * must supply the key and label before any of these run.
 */
using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Shows one balance of the wallet and follows its changes while enabled.</summary>
public sealed class WalletBalanceUI : Behaviour
{
    private WalletKeys _key;
    private TextLabel _amountText = null!;

    /// <summary>The balance shown and the label it is written in.</summary>
    public void Setup(WalletKeys key, TextLabel amountText)
    {
        _key = key;
        _amountText = amountText;
    }

    internal WalletKeys Key => _key;
    internal TextLabel AmountText => _amountText;

    /// <summary>
    /// The wallet subscribed to, held so that OnDisabled unsubscribes from that same object even if
    /// PlayerData has another by then; null while not subscribed.
    /// </summary>
    private PlayerWallet? _wallet;

    public void OnWalletChanged(WalletKeys key, int value, int total)
    {
        if (key == _key)
        {
            UpdateAmount(total);
        }
    }

    public void UpdateAmount(int value) => _amountText.Text = value.ToString(CultureInfo.InvariantCulture);

    protected override void OnEnabled()
    {
        _wallet = UserController.PlayerData.Wallet;
        _wallet.OnWalletChanged += OnWalletChanged;
    }

    protected override void OnBegin() => UpdateAmount(UserController.PlayerData.Wallet.GetBalance(_key));

    protected override void OnDisabled()
    {
        if (_wallet is not null)
        {
            _wallet.OnWalletChanged -= OnWalletChanged;
            _wallet = null;
        }
    }
}
