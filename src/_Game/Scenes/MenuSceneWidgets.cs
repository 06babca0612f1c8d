using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The balance widgets of the menu: the coin pill and the lives pill with its countdown and plus button.</summary>
internal static class MenuSceneWidgets
{
    private static readonly Vector2 _center = new(0.5f, 0.5f);

    /// <summary>A coin drawn from two discs: a darker rim and a bright face.</summary>
    public static void Coin(GameObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        RectTransform coin = MenuSceneUi.Place(parent, name, anchor, position, new Vector2(size, size));
        MenuSceneUi.Image(coin, Color.FromHex("#E89B18"), MenuArt.Disc);
        MenuSceneUi.Image(MenuSceneUi.Place(coin.GameObject, "Face", _center, Vector2.Zero, new Vector2(size * 0.76f, size * 0.76f)),
            MenuSceneUi.Sun, MenuArt.Disc);
        MenuSceneUi.Image(MenuSceneUi.Place(coin.GameObject, "Shine", _center, new Vector2(-size * 0.12f, size * 0.12f), new Vector2(size * 0.22f, size * 0.22f)),
            Color.White.WithAlpha(0.7f), MenuArt.Disc);
    }

    public static WalletBalanceUI Coins(GameObject parent, Vector2 anchor, Vector2 position)
    {
        RectTransform pill = MenuSceneUi.Place(parent, "CoinsWidget", anchor, position, new Vector2(360f, 110f));
        MenuSceneUi.Panel(pill, MenuSceneUi.Plum.WithAlpha(0.85f));
        Coin(pill.GameObject, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(30f, 0f), 130f);
        RectTransform amountRect = MenuSceneUi.Rect(pill.GameObject, "CoinsAmount");
        amountRect.Stretch(100f, 0f, 24f, 0f);
        TextLabel amount = MenuSceneUi.Label(amountRect, "0", 60f, Color.White);
        WalletBalanceUI balance = pill.GameObject.AddComponent<WalletBalanceUI>();
        balance._key = WalletKeys.Coins;
        balance._amountText = amount;
        return balance;
    }

    public static void Lives(GameObject parent, Vector2 anchor, Vector2 position)
    {
        RectTransform pill = MenuSceneUi.Place(parent, "LivesWidget", anchor, position, new Vector2(420f, 110f));
        MenuSceneUi.Panel(pill, MenuSceneUi.Plum.WithAlpha(0.85f));

        RectTransform heart = MenuSceneUi.Place(pill.GameObject, "LivesIcon", new Vector2(0f, 0.5f), new Vector2(30f, 4f), new Vector2(140f, 140f));
        MenuSceneUi.Image(heart, MenuSceneUi.Coral, MenuArt.Heart);
        TextLabel count = MenuSceneUi.Label(MenuSceneUi.Place(heart.GameObject, "LivesAmount", _center, new Vector2(0f, 6f), new Vector2(120f, 100f)),
            "5", 58f, Color.White);
        WalletBalanceUI balance = heart.GameObject.AddComponent<WalletBalanceUI>();
        balance._key = WalletKeys.Lives;
        balance._amountText = count;

        RectTransform timerRect = MenuSceneUi.Rect(pill.GameObject, "LivesTimer");
        timerRect.Stretch(110f, 0f, 90f, 0f);
        TextLabel timerText = MenuSceneUi.Label(timerRect, LivesTimerUI.FULL_TEXT, 50f, Color.White);
        LivesTimerUI timer = pill.GameObject.AddComponent<LivesTimerUI>();
        timer._timerText = timerText;

        Button plus = MenuSceneUi.Button(pill.GameObject, "LivesPlusButton", new Vector2(1f, 0.5f), new Vector2(-10f, 0f),
            new Vector2(96f, 96f), MenuSceneUi.Leaf, "", 0f, Color.White);
        RectTransform plusIcon = MenuSceneUi.Place(plus.GameObject, "PlusIcon", _center, Vector2.Zero, new Vector2(70f, 70f));
        MenuSceneUi.Image(plusIcon, Color.White, MenuArt.Plus);
        LivesIncreaseButton increase = plus.GameObject.AddComponent<LivesIncreaseButton>();
        increase._button = plus;
        increase._icon = plusIcon.GameObject;
    }
}
