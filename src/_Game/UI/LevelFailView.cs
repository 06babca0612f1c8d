using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The failure overlay: offers extra tiles to go on, for coins or free, or leaves to the menu.</summary>
public sealed class LevelFailView : Behaviour
{
    /// <summary>What the free offer grants.</summary>
    public const int FREE_EXTRA_TILES = 5;

    internal Canvas _canvas = null!;
    internal CanvasGroup _canvasGroup = null!;
    internal Button _extraTileRVButton = null!;
    internal Button _extraTileCoinButton = null!;
    internal NotEnoughCoinsFeedback _extraTileCoinFeedback = null!;
    internal TextLabel _extraTilesText = null!;
    internal Button _nextButton = null!;

    private OverlayFade? _fade;

    private OverlayFade Fade => _fade ??= new OverlayFade(_canvas, _canvasGroup);

    protected override void OnCreate()
    {
        _nextButton.OnClick += () => LevelController.Instance.LoadMenu();
        _extraTileRVButton.OnClick += () => IncreaseTiles(FREE_EXTRA_TILES);
        _extraTileCoinButton.OnClick += PurchaseTiles;
    }

    protected override void OnEnabled() => LevelController.Instance.OnLevelFailed += Show;

    protected override void OnDisabled() => LevelController.Instance.OnLevelFailed -= Show;

    public void Show(LevelData levelData)
    {
        Fade.Show();
        _extraTilesText.Text = string.Format(
            CultureInfo.InvariantCulture, "+{0} Tiles <sprite name=coin> {1}", GameConstants.MORE_TILES_COIN_BONUS, GameConstants.MORE_TILES_COST);

        // Extra tiles can't help on a full board or in a level without a budget, and going on needs a life.
        bool noOffer = levelData.InfiniteTiles
            || LevelController.Instance.IsBoardFull()
            || !UserController.PlayerData.Wallet.HasBalance(WalletKeys.Lives, 1);
        if (noOffer)
        {
            _extraTileRVButton.GameObject.ActiveSelf = false;
            _extraTileCoinButton.GameObject.ActiveSelf = false;
        }
    }

    public void Hide() => Fade.Hide();

    public void IncreaseTiles(int amount)
    {
        LevelController.Instance.IncreaseTiles(amount);
        Hide();
    }

    private void PurchaseTiles() =>
        CurrencyManager.TryPurchase(GameConstants.MORE_TILES_COST, () => IncreaseTiles(GameConstants.MORE_TILES_COIN_BONUS), _extraTileCoinFeedback.Play);
}
