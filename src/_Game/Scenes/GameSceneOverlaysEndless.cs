/*
 * Builds the endless run's end overlay on a canvas that starts disabled, at the same sort order as
 * the other result views. Labels and buttons are laid out on one card by fixed offsets from its
 * middle, then handed to EndlessResultView on the root. The returned ViewFocus ties the two
 * buttons to that canvas for the input router.
 */
using System.Numerics;
using Dropwise.Engine;
using static Dropwise.Game.UiKit;

namespace Dropwise.Game;

/// <summary>The endless run's end view: the score, the highest tile, the best, and the play-again and home buttons.</summary>
internal static class GameSceneOverlaysEndless
{
    public static ViewFocus Build(Scene scene, ShapeLayout layout)
    {
        (GameObject root, Canvas canvas, CanvasGroup group) = Canvas(scene, "EndlessResultView", GameSceneOverlays.RESULT_SORT, enabled: false);
        // At 940 high the card reaches down to -470, which leaves 30 units under the home button,
        // whose lower edge is at -440.
        GameObject card = GameSceneOverlays.ShadedCard(root, new Vector2(860f, 940f), "BOARD FULL");
        layout.Fit(card.RequireComponent<RectTransform>(), GameSceneOverlays.CardMargin);
        Secondary(Label(card, "Caption", "SCORE", new Vector2(0f, 300f), new Vector2(760f, 70f), 52f, Themes.Current.SoftInk));
        Panel(card, "ScoreBack", new Vector2(0f, 190f), new Vector2(620f, 150f), Themes.Current.Slot);
        TextLabel score = Label(card, "Score", "0", new Vector2(0f, 190f), new Vector2(600f, 130f), 110f, Themes.Current.Ink);
        // Starts empty but keeps its own row, from 40 to 110, so the rows around it need not move
        // when it has text.
        TextLabel newBest = Label(card, "NewBest", "", new Vector2(0f, 75f), new Vector2(760f, 70f), 56f, Themes.Current.Danger);
        TextLabel highest = Label(card, "HighestTile", "", new Vector2(0f, -10f), new Vector2(760f, 70f), 52f, Themes.Current.Ink);
        TextLabel best = Secondary(Label(card, "Best", "", new Vector2(0f, -80f), new Vector2(760f, 70f), 48f, Themes.Current.SoftInk));
        (Button again, _) = Button(card, "PlayAgainButton", "PLAY AGAIN", new Vector2(0f, -215f), new Vector2(560f, 140f), Themes.Current.Primary);
        (Button home, _) = Button(card, "HomeButton", "HOME", new Vector2(0f, -380f), new Vector2(440f, 120f), Themes.Current.Neutral);

        // The four text arguments are all TextLabels, so a swap would still compile; the argument
        // names keep each label with its role.
        root.AddComponent<EndlessResultView>().Setup(
            canvas, group, scoreText: score, newBestText: newBest, highestTileText: highest, bestText: best, againButton: again, homeButton: home);
        return Focus(root, canvas, group, again, again, home);
    }
}
