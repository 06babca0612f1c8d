using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The balance widgets of the menu: the coin pill and the lives pill with its countdown and plus button.</summary>
internal static class MenuSceneWidgets
{
    private const float PILL_HEIGHT = 104f;
    private static readonly Vector2 _coinPillSize = new(380f, PILL_HEIGHT);
    private static readonly Vector2 _livesPillSize = new(470f, PILL_HEIGHT);

    /// <summary>The coin pill, hanging from the page's top-left corner.</summary>
    public static WalletBalanceUI Coins(GameObject page)
    {
        GameObject pill = Pill(page, "CoinsWidget", UiKit.TopLeft, new Vector2(60f + _coinPillSize.X / 2f, MenuScene.BALANCE_ROW_Y), _coinPillSize);
        UiKit.Icon(pill, "CoinIcon", new Vector2(-_coinPillSize.X / 2f + 40f, 2f), new Vector2(130f, 130f), Color.White, GameSprites.Coin);
        TextLabel amount = UiKit.Label(pill, "CoinsAmount", "0", new Vector2(40f, 0f), new Vector2(_coinPillSize.X - 120f, PILL_HEIGHT), 60f, Color.White);
        WalletBalanceUI balance = pill.AddComponent<WalletBalanceUI>();
        balance.Setup(WalletKeys.Coins, amount);
        return balance;
    }

    /// <summary>The lives pill, hanging from the page's top-right corner: a heart with the count, the countdown and the plus. Returns the plus.</summary>
    public static Button Lives(GameObject page)
    {
        GameObject pill = Pill(page, "LivesWidget", UiKit.TopRight, new Vector2(-40f - _livesPillSize.X / 2f, MenuScene.BALANCE_ROW_Y), _livesPillSize);
        float left = -_livesPillSize.X / 2f;
        Image heart = UiKit.Icon(pill, "LivesIcon", new Vector2(left + 40f, 2f), new Vector2(140f, 140f), Color.White, GameSprites.Heart);
        TextLabel count = UiKit.Label(heart.GameObject, "LivesAmount", "5", new Vector2(0f, 4f), new Vector2(120f, 100f), 58f, Color.White);
        count.OutlineWidth = 4f;
        count.OutlineColor = UiTheme.Darker(Themes.Current.Danger, 0.55f);
        heart.GameObject.AddComponent<WalletBalanceUI>().Setup(WalletKeys.Lives, count);

        TextLabel timerText = UiKit.Label(pill, "LivesTimer", LivesTimerUI.FULL_TEXT, new Vector2(10f, 0f), new Vector2(220f, PILL_HEIGHT), 50f, Color.White);
        pill.AddComponent<LivesTimerUI>().Setup(timerText);

        // The whole green badge is the plus sign: at full lives it goes, leaving the pill's "FULL" alone.
        GameObject plusObject = UiKit.Element(pill, "LivesPlusButton", UiKit.Middle, new Vector2(_livesPillSize.X / 2f - 54f, 0f), new Vector2(92f, 92f));
        GameObject plusIcon = UiKit.Filling(plusObject, "PlusIcon");
        Image face = UiKit.RaisedFace(plusIcon, new Vector2(92f, 92f), Themes.Current.Primary);
        UiKit.Icon(plusIcon, "Plus", new Vector2(0f, UiKit.BUTTON_LIP / 2f), new Vector2(56f, 56f), Color.White, GameSprites.Plus);
        UiKit.HitArea(plusObject);
        Button plus = plusObject.AddComponent<Button>();
        plus.TargetGraphic = face;
        plus.GameObject.AddComponent<LivesIncreaseButton>().Setup(plus, plusIcon);
        return plus;
    }

    /// <summary>A tile as the board draws it: its face and its number in the tiles' own outlined style.</summary>
    public static (Image Face, TextLabel Number) Tile(GameObject parent, string name, int level, Vector2 position, float size)
    {
        Image face = UiKit.Icon(parent, name, position, new Vector2(size, size), Color.White, GameSprites.TileFace(level));
        TextLabel number = UiKit.Label(face.GameObject, name + "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(0f, size * 0.03f), new Vector2(size, size), size * TileNumberStyle.FONT_SHARE, Color.White);
        number.OutlineWidth = size * TileNumberStyle.OUTLINE_SHARE;
        TileNumberStyle.Apply(number, level);
        return (face, number);
    }

    private static GameObject Pill(GameObject page, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject pill = UiKit.Element(page, name, anchor, position, size);
        UiKit.Panel(pill, "PillBack", Vector2.Zero, size, Themes.Current.Deep.WithAlpha(0.9f));
        return pill;
    }
}
