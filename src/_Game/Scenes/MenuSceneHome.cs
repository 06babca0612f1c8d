using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The home page: balances at the top, the game's name, the next level's number on a card with a few tiles
/// scattered around it, the play button, and the daily puzzle's and the endless mode's buttons.
/// </summary>
internal static class MenuSceneHome
{
    private static readonly Vector2 _cardSize = new(600f, 520f);

    public static void Build(MenuSceneContext context)
    {
        GameObject page = MenuScene.Page(context, "HomePage");
        MenuSceneWidgets.Coins(page);
        Button plus = MenuSceneWidgets.Lives(page);

        // Wide: the level card on the left, the name over the play button on the right, both scaled to the frame.
        GameObject cardSide = MenuScene.Group(context, page, "CardSide", new Vector2(-420f, -30f), SideScale);
        GameObject playSide = MenuScene.Group(context, page, "PlaySide", new Vector2(440f, 0f), SideScale);
        TextLabel name = MenuScene.Top(UiKit.Title(playSide, "GameName", GameBootstrap.PRODUCT_NAME, Vector2.Zero, new Vector2(1000f, 200f), 150f), -330f);
        context.Layout.Place(name.Rect, LayoutPlacement.At(UiKit.Middle, new Vector2(0f, 190f), new Vector2(1000f, 200f)));

        Vector2 cardCentre = new(0f, 110f);
        RectTransform glow = UiKit.Image(cardSide, "Glow", cardCentre, new Vector2(980f, 980f), Themes.Current.Glow, GameSprites.Circle).Rect;
        context.Layout.Place(glow, LayoutPlacement.At(UiKit.Middle, cardCentre, new Vector2(980f, 980f), 0.9f));
        MenuSceneWidgets.Tile(cardSide, "TileLeft", 3, cardCentre + new Vector2(-390f, 300f), 170f);
        MenuSceneWidgets.Tile(cardSide, "TileRight", 5, cardCentre + new Vector2(400f, 60f), 180f);
        MenuSceneWidgets.Tile(cardSide, "TileLow", 1, cardCentre + new Vector2(-380f, -210f), 140f);

        GameObject card = UiKit.Card(cardSide, "LevelCard", cardCentre, _cardSize, "LEVEL", Themes.Current.Danger);
        TextLabel levelText = UiKit.Label(card, "LevelNumber", "1", new Vector2(0f, -30f), new Vector2(_cardSize.X - 40f, 360f), 300f, Themes.Current.Ink);

        (Button play, TextLabel playCaption) = UiKit.Button(playSide, "PlayButton", "PLAY", new Vector2(0f, -500f), new Vector2(680f, 220f), Themes.Current.Primary);
        context.Layout.Place(play.GameObject.RequireComponent<RectTransform>(), LayoutPlacement.At(UiKit.Middle, new Vector2(0f, -90f), new Vector2(680f, 220f)));
        playCaption.FontSize = 110f;
        playCaption.OutlineWidth = 8f;
        play.GameObject.AddComponent<MenuPulse>();

        // Side by side between the card and the play button in portrait; under the play button beside the card when wide.
        (Button daily, TextLabel dailyCaption) = UiKit.Button(playSide, "DailyButton", "DAILY PUZZLE", new Vector2(-250f, -285f), new Vector2(470f, 124f), Themes.Current.Secondary);
        context.Layout.Place(daily.GameObject.RequireComponent<RectTransform>(), LayoutPlacement.At(UiKit.Middle, new Vector2(-240f, -330f), new Vector2(460f, 130f)));
        dailyCaption.FontSize = 56f;
        (Button endless, TextLabel endlessCaption) = UiKit.Button(playSide, "EndlessButton", HomePage.ENDLESS_CAPTION, new Vector2(250f, -285f), new Vector2(470f, 124f), Themes.Current.Secondary);
        context.Layout.Place(endless.GameObject.RequireComponent<RectTransform>(), LayoutPlacement.At(UiKit.Middle, new Vector2(240f, -330f), new Vector2(460f, 130f)));
        endlessCaption.FontSize = 56f;

        HomePage home = page.AddComponent<HomePage>();
        home.Setup(levelText, play, daily, dailyCaption, endless, endlessCaption);
        (Button settings, Button howToPlay) = BuildPopupButtons(page);
        context.PageFocus(home, play, daily, endless, plus, settings, howToPlay, play);
        context.Pages.Add(home);

        // A damaged save is told before the day's reward is offered.
        page.AddComponent<DamagedSaveCheck>();
        AddDailyReward(page);
    }

    /// <summary>The two sides' scale in a wide frame: as large as the width allows, and low enough to clear the bar.</summary>
    private static float SideScale(LayoutFrame frame) => MathF.Min(0.75f, frame.Width / 2200f);

    /// <summary>The gear and the "?" under the balances, in the page's top corners, clear of the title.</summary>
    private static (Button Settings, Button HowToPlay) BuildPopupButtons(GameObject page)
    {
        float y = MenuScene.BALANCE_ROW_Y - 150f;
        Button settings = PopupButtons.Settings(page, UiKit.TopLeft, new Vector2(60f + PopupButtons.SIZE / 2f, y));
        Button howToPlay = PopupButtons.HowToPlay(page, UiKit.TopRight, new Vector2(-40f - PopupButtons.SIZE / 2f, y));
        return (settings, howToPlay);
    }

    /// <summary>The home page asks for the daily reward popup when it opens on a day not yet claimed.</summary>
    private static void AddDailyReward(GameObject page) => page.AddComponent<DailyRewardCheck>();
}
