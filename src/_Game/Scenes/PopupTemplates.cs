using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The authored popup controller (registered as the resource "GlobalPopupController") and the lives popup it
/// shows: a shade over the whole screen and a card with the countdown, the refill offer and a free life, drawn
/// like the level's own overlays.
/// </summary>
internal static class PopupTemplates
{
    /// <summary>Above every scene canvas.</summary>
    public const int POPUP_SORT_ORDER = 1000;

    private static readonly Vector2 _cardSize = new(800f, 1000f);
    private static readonly Vector2 _buttonSize = new(600f, 150f);

    public static void Register(Runtime runtime)
    {
        Template livesPopup = new("LivesPopup", BuildLivesPopup);
        Template dailyRewardPopup = DailyRewardPopupTemplate.Create();
        Template settingsPopup = new("SettingsPopup", SettingsPopupTemplate.Build);
        Template resetProgressPopup = new("ResetProgressPopup", SettingsPopupTemplate.BuildResetConfirmation);
        Template howToPlayPopup = new("HowToPlayPopup", HowToPlayPopupTemplate.Build);
        Template damagedSavePopup = new("DamagedSavePopup", DamagedSavePopup.Build);
        runtime.Resources.Register(GlobalPopupController.RESOURCE_NAME, new Template(GlobalPopupController.RESOURCE_NAME, obj =>
        {
            Canvas canvas = AddCanvas(obj, POPUP_SORT_ORDER);
            Image scrim = UiKit.Blocker(obj, Themes.Current.Shade);
            obj.AddComponent<GlobalPopupController>().Setup(canvas, scrim, livesPopup, settingsPopup, resetProgressPopup,
                howToPlayPopup, dailyRewardPopup, damagedSavePopup);
        }));
    }

    private static void BuildLivesPopup(GameObject obj)
    {
        Canvas canvas = AddCanvas(obj, POPUP_SORT_ORDER + 1);
        float top = _cardSize.Y / 2f;

        GameObject card = UiKit.Card(obj, "LivesCard", new Vector2(0f, 20f), _cardSize, "More Lives", Themes.Current.Danger, ribbonInset: 280f);
        // The card itself takes presses, so a tap beside a button never reaches the screen below.
        UiKit.HitArea(card);
        FitCard(card);

        UiKit.Image(card, "HeartGlow", new Vector2(0f, top - 280f), new Vector2(300f, 300f), Themes.Current.Slot, GameSprites.Circle);
        UiKit.Icon(card, "Heart", new Vector2(0f, top - 280f), new Vector2(250f, 250f), Color.White, GameSprites.Heart);
        UiKit.Icon(card, "HeartPlus", new Vector2(0f, top - 272f), new Vector2(100f, 100f), Color.White, GameSprites.Plus);

        TextLabel timerText = UiKit.Label(card, "NextLifeText", LivesPopup.NEXT_LIFE_PREFIX, new Vector2(0f, 0f), new Vector2(720f, 170f), 66f, Themes.Current.Ink);

        (Button refill, TextLabel refillText) = UiKit.Button(card, "RefillButton", "", new Vector2(0f, -180f), _buttonSize, Themes.Current.Secondary);
        refillText.FontSize = 60f;
        (Button getMore, TextLabel getMoreText) = UiKit.Button(card, "GetLifeButton", "+1 LIFE FREE", new Vector2(0f, -360f), _buttonSize, Themes.Current.Primary);
        getMoreText.FontSize = 60f;
        NotEnoughCoinsFeedback refillFeedback = UiKit.NotEnoughCoins(refill);

        Button close = CloseButton(card, _cardSize);

        Focus(obj, canvas, close, getMore, close, refill, getMore);

        obj.AddComponent<LivesPopup>().Setup(canvas, timerText, refillText, close, refill, refillFeedback, getMore);
    }

    /// <summary>
    /// A popup's keys and pad: the ring over <paramref name="buttons"/>, starting on <paramref name="primary"/>,
    /// and the way back pressing <paramref name="back"/>. A popup opens at a press (retry, play, a button of
    /// another popup): a second press at once is not meant for it, so it waits as an overlay does.
    /// </summary>
    internal static ViewFocus Focus(GameObject obj, Canvas canvas, Button back, Button primary, params Button[] buttons) =>
        Focus(obj, canvas, back, primary, buttons, onSideStep: null);

    /// <summary>The same for a popup whose controls also take Left and Right.</summary>
    internal static ViewFocus Focus(GameObject obj, Canvas canvas, Button back, Button primary, Button[] buttons, Action<int>? onSideStep) =>
        UiKit.Focus(obj, () => canvas.Enabled, primary, buttons, ViewFocus.ARM_SECONDS, back.Click, onSideStep);

    /// <summary>The round close button with its drawn cross, on the card's top-right corner.</summary>
    internal static Button CloseButton(GameObject card, Vector2 cardSize)
    {
        (Button close, _) = UiKit.Button(card, "ClosePopupButton", "", CloseButtonPosition(cardSize), new Vector2(110f, 110f), Themes.Current.Neutral);
        UiKit.Icon(close.GameObject, "CloseCross", new Vector2(0f, UiKit.BUTTON_LIP / 2f), new Vector2(60f, 60f), Color.White, GameSprites.Cross);
        return close;
    }

    /// <summary>Where the close button sits on a card of <paramref name="cardSize"/>: over its top-right corner.</summary>
    internal static Vector2 CloseButtonPosition(Vector2 cardSize) => new(cardSize.X / 2f - 60f, cardSize.Y / 2f + 4f);

    /// <summary>Room a popup's card keeps round it in a low frame: its ribbon, its close button and a little air.</summary>
    public static readonly Vector2 CardMargin = new(40f, 100f);

    /// <summary>Scales the popup's card down, whenever the frame is too small for it, round the frame's centre.</summary>
    internal static void FitCard(GameObject card) =>
        ShapeLayout.On(card.Transform.Parent!.GameObject).Fit(card.RequireComponent<RectTransform>(), CardMargin);

    /// <summary>Makes a template's root a full-frame canvas, shown only once its popup is.</summary>
    internal static Canvas AddCanvas(GameObject obj, int sortOrder)
    {
        obj.AddComponent<RectTransform>().Stretch();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Enabled = false;
        return canvas;
    }
}
