/*
 * Keeps the plus in step with the lives balance for as long as it is enabled. Wallet events and
 * the direct check both end in Apply, which sets badge and button together.
 */
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The plus beside the lives: opens the lives popup while lives are below the maximum.</summary>
public sealed class LivesIncreaseButton : Behaviour
{
    private Button _button = null!;
    private GameObject _icon = null!;

    /// <summary>The plus's button and the badge that goes at full lives.</summary>
    public void Setup(Button button, GameObject icon)
    {
        _button = button;
        _icon = icon;
    }

    internal Button Button => _button;
    internal GameObject Icon => _icon;

    /// <summary>
    /// The wallet subscribed to, held so that OnDisabled detaches from that same object whatever
    /// the profile returns by then; null while not subscribed.
    /// </summary>
    private PlayerWallet? _wallet;

    public void OnWalletChanged(WalletKeys key, int value, int total)
    {
        if (key == WalletKeys.Lives)
        {
            Apply(total);
        }
    }

    public void CheckButton() => Apply(UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));

    protected override void OnEnabled()
    {
        _wallet = UserController.PlayerData.Wallet;
        _wallet.OnWalletChanged += OnWalletChanged;
        // The event reports only later changes, so the present balance is read once here.
        CheckButton();
    }

    protected override void OnBegin() =>
        _button.OnClick += () => GlobalPopupController.Instance.ShowLivesPopup(new PopupArgs());

    protected override void OnDisabled()
    {
        if (_wallet is not null)
        {
            _wallet.OnWalletChanged -= OnWalletChanged;
            _wallet = null;
        }
    }

    private void Apply(int lives)
    {
        // A balance equal to or above the maximum turns both off; one life below turns them on.
        bool canAdd = lives < GameConstants.MAX_LIVES;
        _icon.ActiveSelf = canAdd;
        _button.Enabled = canAdd;
    }
}
