using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The failure overlay: offers extra tiles to go on, for coins or free, or leaves to the menu. When no offer can
/// help it shows a smaller card that says what happened instead.
/// </summary>
public sealed class LevelFailView : Behaviour
{
    public const string NO_MORE_MOVES = "No more moves";
    public const string OUT_OF_TILES = "Out of tiles";

    /// <summary>Under GIVE UP: the failure has taken its life already, so leaving costs nothing more.</summary>
    public const string GIVE_UP_NOTE = "Life already spent: no new cost";

    internal Canvas _canvas = null!;
    internal CanvasGroup _canvasGroup = null!;
    /// <summary>The free offer of <see cref="GameConstants.FREE_EXTRA_TILES"/> extra tiles.</summary>
    internal Button _extraTileRVButton = null!;
    internal Button _extraTileCoinButton = null!;
    internal NotEnoughCoinsFeedback _extraTileCoinFeedback = null!;
    internal TextLabel _extraTilesText = null!;
    /// <summary>GIVE UP: leaves to the menu without taking an offer.</summary>
    internal Button _nextButton = null!;

    /// <summary>The card with the offers, and the one shown instead when no offer is made.</summary>
    internal GameObject _offerCard = null!;
    internal GameObject _noOfferCard = null!;
    internal TextLabel _noOfferText = null!;
    internal Button _noOfferNextButton = null!;

    private OverlayFade? _fade;

    private OverlayFade Fade => _fade ??= new OverlayFade(_canvas, _canvasGroup);

    protected override void OnCreate()
    {
        _nextButton.OnClick += () => LevelController.Instance.LoadMenu();
        _noOfferNextButton.OnClick += () => LevelController.Instance.LoadMenu();
        _extraTileRVButton.OnClick += () => IncreaseTiles(GameConstants.FREE_EXTRA_TILES);
        _extraTileCoinButton.OnClick += PurchaseTiles;
    }

    protected override void OnEnabled() => LevelController.Instance.OnLevelFailed += Show;

    protected override void OnDisabled() => LevelController.Instance.OnLevelFailed -= Show;

    public void Show(LevelData levelData)
    {
        // The daily and an endless run have result views of their own, and no offers: their result is how they ended.
        if (LevelController.Instance.IsDaily || LevelController.Instance.IsEndless)
        {
            return;
        }

        Fade.Show();
        _extraTilesText.Text = string.Format(
            CultureInfo.InvariantCulture, "+{0} Tiles <sprite name=coin> {1}", GameConstants.MORE_TILES_COIN_BONUS, GameConstants.MORE_TILES_COST);

        // Extra tiles can't help on a full board or in a level without a budget, and going on needs a life.
        bool noMove = levelData.InfiniteTiles || LevelController.Instance.IsBoardFull();
        bool noOffer = noMove || !UserController.PlayerData.Wallet.HasBalance(WalletKeys.Lives, 1);
        if (noOffer)
        {
            _extraTileRVButton.GameObject.ActiveSelf = false;
            _extraTileCoinButton.GameObject.ActiveSelf = false;
            _noOfferText.Text = noMove ? NO_MORE_MOVES : OUT_OF_TILES;
        }

        _offerCard.ActiveSelf = !noOffer;
        _noOfferCard.ActiveSelf = noOffer;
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
