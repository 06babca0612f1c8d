using System.Numerics;
using Dropwise.Engine;
using static Dropwise.Game.UiKit;

namespace Dropwise.Game;

/// <summary>
/// The full-screen overlays over the board: the start card, pause, the completion and failure views, the daily
/// puzzle's result view and the endless run's end view. Each is a canvas of its own, authored disabled, whose shade keeps the pointer off
/// the board while it shows.
/// </summary>
internal static class GameSceneOverlays
{
    public const int START_SORT = 10;
    public const int PAUSE_SORT = 15;
    public const int RESULT_SORT = 20;

    public static void Build(GameSceneContext context, Button pauseButton)
    {
        ShapeLayout layout = context.Layout;
        ViewFocus start = BuildStart(context.Scene, layout);
        ViewFocus complete = BuildComplete(context.Scene, layout);
        context.LevelCompleteView = complete.GameObject.RequireComponent<LevelCompleteView>();
        ViewFocus fail = GameSceneOverlaysFail.Build(context.Scene, layout);
        ViewFocus daily = GameSceneOverlaysDaily.Build(context.Scene, layout);
        ViewFocus endless = GameSceneOverlaysEndless.Build(context.Scene, layout);
        (PauseView pause, ViewFocus paused) = BuildPause(context.Scene, layout);

        pauseButton.OnClick += pause.Show;

        InputRouter router = context.Scene.CreateObject("InputRouter").AddComponent<InputRouter>();
        BoosterBar boosters = GameSceneBoosters.Build(context, router);
        router.Setup([endless, daily, fail, complete, paused, start, boosters.Focus], context.LevelController,
            GameSceneBoosters.BackAction(boosters, pauseButton.Click));
        context.InputDetection.Setup(context.Camera, router);
        context.Scene.CreateObject("HowToPlayOnFirstVisit").AddComponent<HowToPlayOnFirstVisit>();
    }

    /// <summary>Authored opaque; the view only fades it away. Its focus has no buttons: it only keeps the keys off the board.</summary>
    private static ViewFocus BuildStart(Scene scene, ShapeLayout layout)
    {
        (GameObject root, Canvas canvas, CanvasGroup group) = Canvas(scene, "LevelStartView", START_SORT, enabled: false);
        Blocker(root, Themes.Current.Shade);
        GameObject card = Card(root, "Card", Vector2.Zero, new Vector2(800f, 420f));
        layout.Fit(card.RequireComponent<RectTransform>(), CardMargin);
        TextLabel caption = Label(card, "StartCaption", "LEVEL 1", new Vector2(0f, 60f), new Vector2(760f, 160f), 124f, Themes.Current.Plum);
        caption.GameObject.AddComponent<LevelUI>().Setup(caption);
        TextLabel hint = Secondary(Label(card, "Hint", LevelStartView.LEVEL_HINT, new Vector2(0f, -90f), new Vector2(760f, 90f), 60f, Themes.Current.SoftInk));
        root.AddComponent<LevelStartView>().Setup(canvas, group, hint);
        return Focus(root, () => canvas.Enabled, null);
    }

    private static ViewFocus BuildComplete(Scene scene, ShapeLayout layout)
    {
        (GameObject root, Canvas canvas, CanvasGroup group) = Canvas(scene, "LevelCompleteView", RESULT_SORT, enabled: false);
        GameObject card = ShadedCard(root, new Vector2(860f, 820f), "WELL DONE!");
        layout.Fit(card.RequireComponent<RectTransform>(), CardMargin);
        Secondary(Label(card, "Subtitle", "Level complete", new Vector2(0f, 210f), new Vector2(760f, 80f), 56f, Themes.Current.SoftInk));
        Panel(card, "CoinBack", new Vector2(0f, 30f), new Vector2(520f, 170f), Themes.Current.Slot);
        TextLabel coins = Label(card, "CoinsEarned", "", new Vector2(0f, 30f), new Vector2(500f, 150f), 110f, Themes.Current.Ink);
        (Button next, _) = Button(card, "NextButton", "CONTINUE", new Vector2(0f, -250f), new Vector2(560f, 150f), Themes.Current.Primary);
        root.AddComponent<LevelCompleteView>().Setup(canvas, group, coinEarnText: coins, nextButton: next, coinFlight: BuildCoinFlight(root, coins));
        return Focus(root, canvas, group, next, next);
    }

    /// <summary>The wallet in the top corner, where the coins earned fly to.</summary>
    private static CoinFlight BuildCoinFlight(GameObject root, TextLabel coinsEarned)
    {
        GameObject wallet = Element(root, "Wallet", TopRight, new Vector2(-160f, -96f), new Vector2(250f, 104f));
        Panel(wallet, "Back", Vector2.Zero, new Vector2(250f, 104f), Themes.Current.Panel);
        Image coin = Icon(wallet, "Coin", new Vector2(-78f, 0f), new Vector2(76f, 76f), Color.White, GameSprites.Coin);
        TextLabel balance = Label(wallet, "Balance", "", new Vector2(36f, 0f), new Vector2(160f, 90f), 60f, Themes.Current.Ink);
        CoinFlight flight = root.AddComponent<CoinFlight>();
        flight.Setup(from: coinsEarned.GameObject.RequireComponent<RectTransform>(), to: coin.GameObject.RequireComponent<RectTransform>(), walletText: balance);
        return flight;
    }

    private static (PauseView View, ViewFocus Focus) BuildPause(Scene scene, ShapeLayout layout)
    {
        (GameObject root, Canvas canvas, CanvasGroup group) = Canvas(scene, "PauseView", PAUSE_SORT, enabled: false);
        GameObject card = ShadedCard(root, new Vector2(760f, 880f), "PAUSED");
        layout.Fit(card.RequireComponent<RectTransform>(), CardMargin);
        Vector2 size = new(540f, 136f);
        (Button resume, _) = Button(card, "ResumeButton", "RESUME", new Vector2(0f, 190f), size, Themes.Current.Primary);
        (Button retry, _) = Button(card, "RetryButton", "RETRY", new Vector2(0f, 30f), size, Themes.Current.Secondary);
        (Button home, _) = Button(card, "HomeButton", "HOME", new Vector2(0f, -130f), size, Themes.Current.Neutral);
        (Button settings, Button howToPlay, GameObject retryCost) = BuildPauseExtras(card, retry);
        PauseView view = root.AddComponent<PauseView>();
        view.Setup(canvas, group, closeButton: resume, retryButton: retry, homeButton: home, retryCost: retryCost);
        ViewFocus focus = Focus(root, () => canvas.Enabled, resume, [resume, retry, home, settings, howToPlay], ViewFocus.ARM_SECONDS,
            onBack: resume.Click, takesPresses: () => group.BlocksRaycasts);
        return (view, focus);
    }

    /// <summary>
    /// The gear and the "?" side by side under the buttons, and the price of a retry on its button: a small heart
    /// with "−1", shown while a retry takes a life.
    /// </summary>
    private static (Button Settings, Button HowToPlay, GameObject RetryCost) BuildPauseExtras(GameObject card, Button retry)
    {
        Button settings = PopupButtons.Settings(card, Middle, new Vector2(-90f, -300f));
        Button howToPlay = PopupButtons.HowToPlay(card, Middle, new Vector2(90f, -300f));
        GameObject cost = Centred(retry.GameObject, "RetryCost", new Vector2(200f, BUTTON_LIP / 2f), new Vector2(100f, 100f));
        Icon(cost, "CostHeart", Vector2.Zero, new Vector2(92f, 92f), Color.White, GameSprites.Heart);
        TextLabel minusOne = Label(cost, "CostText", PauseView.RETRY_COST_TEXT, new Vector2(0f, 2f), new Vector2(100f, 80f), 44f, Color.White);
        minusOne.OutlineWidth = 4f;
        minusOne.OutlineColor = UiTheme.Darker(Themes.Current.Danger, 0.55f);
        return (settings, howToPlay, cost);
    }

    /// <summary>Room a card keeps round it in a low frame: its ribbon and the title over the top edge, and a little air.</summary>
    public static readonly Vector2 CardMargin = new(40f, 100f);

    /// <summary>The shade over the screen and a rounded card in its middle, its title on a ribbon at the top edge.</summary>
    internal static GameObject ShadedCard(GameObject root, Vector2 size, string title)
    {
        Blocker(root, Themes.Current.Shade);
        return Card(root, "Card", Vector2.Zero, size, title, Themes.Current.Danger, titleSize: 84f);
    }
}
