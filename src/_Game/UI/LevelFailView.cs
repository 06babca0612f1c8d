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

    private Canvas _canvas = null!;
    private CanvasGroup _canvasGroup = null!;
    /// <summary>The free offer of <see cref="GameConstants.FREE_EXTRA_TILES"/> extra tiles.</summary>
    private Button _extraTileRVButton = null!;
    private Button _extraTileCoinButton = null!;
    private NotEnoughCoinsFeedback _extraTileCoinFeedback = null!;
    private TextLabel _extraTilesText = null!;
    /// <summary>GIVE UP: leaves to the menu without taking an offer.</summary>
    private Button _nextButton = null!;

    /// <summary>The card with the offers, and the one shown instead when no offer is made.</summary>
    private GameObject _offerCard = null!;
    private GameObject _noOfferCard = null!;
    private TextLabel _noOfferText = null!;
    private Button _noOfferNextButton = null!;

    internal Canvas Canvas => _canvas;
    internal Button ExtraTileCoinButton => _extraTileCoinButton;
    internal Button ExtraTileRVButton => _extraTileRVButton;
    internal TextLabel ExtraTilesText => _extraTilesText;
    internal CanvasGroup CanvasGroup => _canvasGroup;

    /// <summary>Hands the view the parts its builder made for it.</summary>
    internal void Setup(
        Canvas canvas, CanvasGroup canvasGroup,
        GameObject offerCard, Button extraTileCoinButton, NotEnoughCoinsFeedback extraTileCoinFeedback, TextLabel extraTilesText, Button extraTileRVButton,
        Button nextButton, GameObject noOfferCard, TextLabel noOfferText, Button noOfferNextButton)
    {
        _canvas = canvas;
        _canvasGroup = canvasGroup;
        _offerCard = offerCard;
        _extraTileCoinButton = extraTileCoinButton;
        _extraTileCoinFeedback = extraTileCoinFeedback;
        _extraTilesText = extraTilesText;
        _extraTileRVButton = extraTileRVButton;
        _nextButton = nextButton;
        _noOfferCard = noOfferCard;
        _noOfferText = noOfferText;
        _noOfferNextButton = noOfferNextButton;
    }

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
