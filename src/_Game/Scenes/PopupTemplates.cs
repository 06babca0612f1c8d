using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The authored popup controller (registered as the resource "GlobalPopupController") and the lives popup it
/// shows: a shade over the whole screen and a card with the countdown, the refill offer and a free life.
/// </summary>
internal static class PopupTemplates
{
    /// <summary>Above every scene canvas.</summary>
    public const int POPUP_SORT_ORDER = 1000;

    private static readonly Vector2 _center = new(0.5f, 0.5f);

    public static void Register(Runtime runtime)
    {
        Template livesPopup = new("LivesPopup", BuildLivesPopup);
        runtime.Resources.Register(GlobalPopupController.RESOURCE_NAME,
            new Template(GlobalPopupController.RESOURCE_NAME, obj => BuildController(obj, livesPopup)));
    }

    private static void BuildController(GameObject obj, Template livesPopup)
    {
        (_, Canvas canvas, _) = MenuSceneUi.Canvas(obj, POPUP_SORT_ORDER);
        canvas.Enabled = false;
        Image scrim = MenuSceneUi.Image(MenuSceneUi.Rect(obj, "Shade"), MenuSceneUi.Plum.WithAlpha(0.6f), raycast: true);
        GlobalPopupController controller = obj.AddComponent<GlobalPopupController>();
        controller._canvas = canvas;
        controller._scrim = scrim;
        controller._livesPopup = livesPopup;
    }

    private static void BuildLivesPopup(GameObject obj)
    {
        (_, Canvas canvas, _) = MenuSceneUi.Canvas(obj, POPUP_SORT_ORDER + 1);
        canvas.Enabled = false;

        RectTransform card = MenuSceneUi.Place(obj, "LivesCard", _center, new Vector2(0f, 40f), new Vector2(860f, 1060f));
        MenuSceneUi.Image(MenuSceneUi.Place(card.GameObject, "CardShadow", _center, new Vector2(0f, -20f), new Vector2(860f, 1060f)),
            MenuSceneUi.Darker(MenuSceneUi.Cream, 0.75f), MenuArt.Panel);
        MenuSceneUi.Panel(card, MenuSceneUi.Cream, raycast: true);

        RectTransform header = MenuSceneUi.Place(card.GameObject, "Header", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(700f, 150f));
        MenuSceneUi.Panel(header, MenuSceneUi.Coral);
        MenuSceneUi.Label(MenuSceneUi.Rect(header.GameObject, "HeaderCaption"), "More Lives", 80f, Color.White);

        RectTransform heart = MenuSceneUi.Place(card.GameObject, "Heart", new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(260f, 260f));
        MenuSceneUi.Image(heart, MenuSceneUi.Coral, MenuArt.Heart);
        MenuSceneUi.Label(MenuSceneUi.Place(heart.GameObject, "HeartPlus", _center, new Vector2(0f, 10f), new Vector2(200f, 160f)),
            "+", 150f, Color.White);

        TextLabel timerText = MenuSceneUi.Label(MenuSceneUi.Place(card.GameObject, "NextLifeText", _center, new Vector2(0f, 20f), new Vector2(780f, 170f)),
            LivesPopup.NEXT_LIFE_PREFIX, 64f, MenuSceneUi.Ink);

        Button refill = MenuSceneUi.Button(card.GameObject, "RefillButton", new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(640f, 160f),
            MenuSceneUi.Sun, "", 0f, MenuSceneUi.Ink);
        TextLabel refillText = MenuSceneUi.Label(MenuSceneUi.Rect(refill.GameObject, "RefillCaption"), "", 64f, MenuSceneUi.Ink);

        Button getMore = MenuSceneUi.Button(card.GameObject, "GetLifeButton", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(640f, 160f),
            MenuSceneUi.Leaf, "+1 LIFE FREE", 64f, Color.White);

        Button close = MenuSceneUi.Button(card.GameObject, "ClosePopupButton", new Vector2(1f, 1f), new Vector2(-20f, -10f), new Vector2(120f, 120f),
            MenuSceneUi.Berry, "X", 70f, Color.White);

        LivesPopup popup = obj.AddComponent<LivesPopup>();
        popup._canvas = canvas;
        popup._timerText = timerText;
        popup._refillText = refillText;
        popup._closeButton = close;
        popup._refillButton = refill;
        popup._getMoreButton = getMore;
    }
}
