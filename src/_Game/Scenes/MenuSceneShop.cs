using System.Globalization;
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The shop page: the coin balance and its one offer, a free pile of coins.</summary>
internal static class MenuSceneShop
{
    private static readonly Vector2 _cardSize = new(760f, 900f);

    /// <summary>The pile on the card, back row first so the front coins are drawn over it.</summary>
    private static readonly (float X, float Y, float Size)[] _pile =
    [
        (-110f, 190f, 170f), (110f, 190f, 170f), (0f, 230f, 170f),
        (-190f, 100f, 190f), (190f, 100f, 190f), (-80f, 110f, 210f), (80f, 110f, 210f),
        (0f, 80f, 240f),
    ];

    /// <summary>The page's scale in a wide frame: the card and its ribbon between the balances and the bar.</summary>
    private static float SideScale(LayoutFrame frame) => MathF.Min(0.74f, frame.Width / 1900f);

    public static void Build(MenuSceneContext context)
    {
        GameObject page = MenuScene.Page(context, "ShopPage");
        MenuSceneWidgets.Coins(page);
        // Wide: the title on the left of the card, both scaled to clear the bar.
        GameObject titleSide = MenuScene.Group(context, page, "TitleSide", new Vector2(-520f, 0f), SideScale);
        GameObject cardSide = MenuScene.Group(context, page, "CardSide", new Vector2(320f, 40f), SideScale);
        TextLabel title = MenuScene.Title(titleSide, "SHOP");
        context.Layout.Place(title.Rect, LayoutPlacement.At(UiKit.Middle, new Vector2(0f, 60f), new Vector2(520f, 160f), 1.2f));

        Vector2 cardCentre = new(0f, -20f);
        UiKit.Image(cardSide, "Glow", cardCentre + new Vector2(0f, 120f), new Vector2(980f, 980f), Themes.Current.Glow, GameSprites.Circle);
        GameObject card = UiKit.Card(cardSide, "CoinPackCard", cardCentre, _cardSize, "Pile of Coins", Themes.Current.Secondary);

        UiKit.Image(card, "PileGlow", new Vector2(0f, 150f), new Vector2(520f, 420f), Themes.Current.Slot, GameSprites.Circle);
        for (int i = 0; i < _pile.Length; i++)
        {
            (float x, float y, float size) = _pile[i];
            UiKit.Icon(card, "PackCoin" + i.ToString(CultureInfo.InvariantCulture), new Vector2(x, y), new Vector2(size, size), Color.White, GameSprites.Coin);
        }

        string amount = "+" + GameConstants.COIN_PACK_AMOUNT.ToString(CultureInfo.InvariantCulture);
        UiKit.Title(card, "PackAmount", amount, new Vector2(0f, -100f), new Vector2(700f, 140f), 120f);
        UiKit.Secondary(UiKit.Label(card, "PackUnit", "coins", new Vector2(0f, -190f), new Vector2(700f, 70f), 60f, Themes.Current.SoftInk));

        (Button coins, TextLabel caption) = UiKit.Button(card, "CoinsButton", "FREE", new Vector2(0f, -_cardSize.Y / 2f + 120f),
            new Vector2(520f, 150f), Themes.Current.Primary);
        caption.FontSize = 84f;

        ShopPage shop = page.AddComponent<ShopPage>();
        shop.Setup(coins);
        context.PageFocus(shop, coins, coins);
        context.Pages.Add(shop);
    }
}
