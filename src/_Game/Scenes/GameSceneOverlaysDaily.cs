/*
 * Builds the daily result overlay as a canvas that starts disabled, with a shade and a card in it.
 * The labels whose text depends on the run are created empty and handed to DailyResultView, which
 * sits on the canvas root. The returned ViewFocus goes into the input router's list alongside
 * those of the other overlays.
 */
using System.Numerics;
using Dropwise.Engine;
using static Dropwise.Game.UiKit;

namespace Dropwise.Game;

/// <summary>The daily puzzle's result view: the day, the result, the streak, and the share and home buttons.</summary>
internal static class GameSceneOverlaysDaily
{
    public static ViewFocus Build(Scene scene, ShapeLayout layout)
    {
        (GameObject root, Canvas canvas, CanvasGroup group) = Canvas(scene, "DailyResultView", GameSceneOverlays.RESULT_SORT, enabled: false);
        GameObject card = GameSceneOverlays.ShadedCard(root, new Vector2(860f, 900f), "DAILY PUZZLE");
        // The card has a fixed design size, so it is registered with the layout to keep its margin
        // in a low frame.
        layout.Fit(card.RequireComponent<RectTransform>(), GameSceneOverlays.CardMargin);
        TextLabel day = Secondary(Label(card, "Day", "", new Vector2(0f, 260f), new Vector2(760f, 80f), 56f, Themes.Current.SoftInk));
        TextLabel result = Label(card, "Result", "", new Vector2(0f, 150f), new Vector2(780f, 110f), 64f, Themes.Current.Ink);
        Panel(card, "StreakBack", new Vector2(0f, 20f), new Vector2(620f, 120f), Themes.Current.Slot);
        TextLabel streak = Label(card, "Streak", "", new Vector2(0f, 20f), new Vector2(600f, 100f), 60f, Themes.Current.Ink);
        // Rows are packed by hand: this one spans -115 to -45, between the streak panel's bottom
        // at -40 and the share button's top at -130. Moving one means checking its neighbours.
        TextLabel note = Secondary(Label(card, "Note", "", new Vector2(0f, -80f), new Vector2(780f, 70f), 44f, Themes.Current.SoftInk));
        (Button share, _) = Button(card, "ShareButton", "SHARE", new Vector2(0f, -200f), new Vector2(520f, 140f), Themes.Current.Primary);
        (Button home, _) = Button(card, "HomeButton", "HOME", new Vector2(0f, -350f), new Vector2(440f, 120f), Themes.Current.Neutral);

        root.AddComponent<DailyResultView>().Setup(
            canvas, group, dayText: day, resultText: result, streakText: streak, noteText: note, shareButton: share, homeButton: home);
        // Share is passed on its own and again among the buttons, as the pause view does with
        // resume.
        return Focus(root, canvas, group, share, share, home);
    }
}
