using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The shop page with its free coin pack, and the leaderboard page that is still to come.</summary>
internal static class MenuSceneShop
{
    private static readonly Vector2 _center = new(0.5f, 0.5f);

    public static void Build(MenuSceneContext context)
    {
        RectTransform page = MenuScene.Page(context, "ShopPage", PageType.Shop);
        GameObject obj = page.GameObject;
        MenuSceneWidgets.Coins(obj, new Vector2(0f, 1f), new Vector2(220f, -110f));
        Title(obj, "SHOP");

        RectTransform card = MenuSceneUi.Place(obj, "CoinPackCard", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(760f, 820f));
        MenuSceneUi.Image(MenuSceneUi.Place(card.GameObject, "CardShadow", _center, new Vector2(0f, -18f), new Vector2(760f, 820f)),
            MenuSceneUi.Darker(MenuSceneUi.Cream, 0.8f), MenuArt.Panel);
        MenuSceneUi.Panel(card, MenuSceneUi.Cream);
        MenuSceneUi.Label(MenuSceneUi.Place(card.GameObject, "PackTitle", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(700f, 100f)),
            "Pile of Coins", 70f, MenuSceneUi.Ink);
        GameObject pile = card.GameObject;
        MenuSceneWidgets.Coin(pile, "PackCoinBack", _center, new Vector2(-90f, 110f), 200f);
        MenuSceneWidgets.Coin(pile, "PackCoinRight", _center, new Vector2(90f, 110f), 200f);
        MenuSceneWidgets.Coin(pile, "PackCoinFront", _center, new Vector2(0f, 40f), 240f);
        MenuSceneUi.Label(MenuSceneUi.Place(card.GameObject, "PackAmount", _center, new Vector2(0f, -140f), new Vector2(700f, 120f)),
            ShopPage.COIN_PACK_AMOUNT.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins", 84f, MenuSceneUi.Berry);
        Button coins = MenuSceneUi.Button(card.GameObject, "CoinsButton", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(520f, 170f),
            MenuSceneUi.Leaf, "FREE", 90f, Color.White);

        ShopPage shop = obj.AddComponent<ShopPage>();
        shop.PageType = PageType.Shop;
        shop._coinsButton = coins;
        context.Pages.Add(shop);
    }

    public static void BuildLeaderboard(MenuSceneContext context)
    {
        RectTransform page = MenuScene.Page(context, "LeaderboardPage", PageType.Leaderboard);
        GameObject obj = page.GameObject;
        Title(obj, "LEADERBOARD");
        RectTransform badge = MenuSceneUi.Place(obj, "Badge", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(420f, 420f));
        MenuSceneUi.Image(badge, MenuSceneUi.Cream.WithAlpha(0.6f), MenuArt.Disc);
        MenuSceneUi.Image(MenuSceneUi.Place(badge.GameObject, "Podium", _center, Vector2.Zero, new Vector2(260f, 260f)), MenuSceneUi.Sky, MenuArt.Podium);
        MenuSceneUi.Label(MenuSceneUi.Place(obj, "ComingSoon", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(900f, 140f)),
            "Coming soon", 96f, MenuSceneUi.Plum);
        MenuSceneUi.Label(MenuSceneUi.Place(obj, "ComingSoonHint", new Vector2(0.5f, 0.4f), new Vector2(0f, -110f), new Vector2(900f, 100f)),
            "Race your friends up the levels!", 52f, MenuSceneUi.Plum.WithAlpha(0.75f));

        EmptyMenuBase leaderboard = obj.AddComponent<EmptyMenuBase>();
        leaderboard.PageType = PageType.Leaderboard;
        context.Pages.Add(leaderboard);
    }

    private static void Title(GameObject page, string text) =>
        MenuSceneUi.Label(MenuSceneUi.Place(page, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1000f, 140f)),
            text, 110f, MenuSceneUi.Plum);
}
