/*
 * Adds GameConstants.COIN_PACK_AMOUNT coins to the player's wallet each time the button given to
 * Setup is clicked; Setup has to run before OnBegin, which hooks the press handler to that button.
 */
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The shop page: a free pack of coins.</summary>
public sealed class ShopPage : BaseMenuPage
{
    private Button _coinsButton = null!;

    public void Setup(Button coinsButton)
    {
        PageType = PageType.Shop;
        _coinsButton = coinsButton;
    }

    public override bool IsScrollRestricted() => false;

    public void OnCoinsButtonPressed() =>
        UserController.PlayerData.Wallet.UpdateBalances([new(WalletKeys.Coins, GameConstants.COIN_PACK_AMOUNT)]);

    protected override void OnBegin()
    {
        base.OnBegin();
        _coinsButton.OnClick += OnCoinsButtonPressed;
    }
}
