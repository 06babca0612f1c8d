/*
 * Assembles the display on one HUD canvas, with the message banner on a canvas of its own, and
 * gives each element a tall placement and a landscape panel placement through the context's
 * ShapeLayout. Build runs the helpers in order because later steps take earlier results: the pause
 * button goes to the overlays, and the goal row and tile counter go to the endless display that
 * shares their places. The context's board must already be set, since its position and size are
 * read for the tutorial at the end. The helpers only create and wire objects; the components they
 * add receive their references through Setup.
 */
using System.Numerics;
using Dropwise.Engine;
using static Dropwise.Game.UiKit;

namespace Dropwise.Game;

/// <summary>
/// The display around the board: the level caption and the pause button at the top, the goal row and the tiles
/// left beneath them, and the message banner in the strip under the board; then the overlays and the tutorial.
/// Everything stays above y = 375 from the top, where the next tile begins.
/// </summary>
internal static class GameSceneHud
{
    public const int HUD_SORT = 0;
    /// <summary>
    /// Above HUD_SORT, so a message draws over the HUD where the two overlap.
    /// </summary>
    public const int BANNER_SORT = 5;

    /// <summary>How far apart the goal widgets' centres sit.</summary>
    public const float GOAL_SPACING = 200f;

    /// <summary>
    /// The row's centre, measured down from the top: with a height of 176 it spans 180 to 356,
    /// which leaves 19 before the limit of 375. Raising the height or lowering the row uses up that
    /// gap.
    /// </summary>
    private const float ROW_Y = -268f;
    private const float ROW_HEIGHT = 176f;

    public static void Build(GameSceneContext context)
    {
        (GameObject hud, _, _) = Canvas(context.Scene, "Hud", HUD_SORT, enabled: true);
        ShapeLayout layout = context.Layout;
        Button pause = BuildTopBar(hud, layout);
        GameObject goals = BuildGoals(hud, layout);
        GameObject tilesLeft = BuildTilesLeft(hud, layout);
        // Needs both panels from the two calls above, because EndlessHud is handed them as the
        // level's own panels.
        BuildEndless(hud, layout, goals, tilesLeft);
        BuildBanner(context.Scene, layout);
        GameSceneOverlays.Build(context, pause);
        (int columns, int rows) = context.Board.GetSize();
        // The board's position is taken as it stands at this moment, so the board has to be in its
        // place before the HUD is built.
        var board = new BoardPlacement(context.Board.Transform.Position, columns, rows);
        GameSceneTutorial.Build(context, board, [.. LevelDatabaseLoader.TutorialMoves]);
    }

    private static Button BuildTopBar(GameObject hud, ShapeLayout layout)
    {
        GameObject captionObject = Element(hud, "LevelCaption", TopMiddle, new Vector2(0f, -96f), new Vector2(600f, 110f));
        TextLabel caption = Title(captionObject, "Text", "LEVEL 1", Vector2.Zero, new Vector2(600f, 110f), 76f, Themes.Current.Plum);
        captionObject.AddComponent<LevelUI>().Setup(caption);
        // Off centre to make room for the pause button on the same line: the caption covers -230
        // to 370, and the button, centred at -300, ends at -242.
        layout.Place(captionObject.RequireComponent<RectTransform>(), GameSceneLayout.InPanel(70f, 70f, new Vector2(600f, 110f)));

        (Button button, _) = Button(hud, "PauseButton", "", TopLeft, new Vector2(100f, -96f), new Vector2(116f, 120f), Themes.Current.Secondary);
        // Raised by half the lip so the icon centres on the button's face and not on face and lip
        // together.
        Icon(button.GameObject, "Icon", new Vector2(0f, BUTTON_LIP / 2f), new Vector2(56f, 56f), Color.White, GameSprites.Pause);
        layout.Place(button.GameObject.RequireComponent<RectTransform>(), GameSceneLayout.InPanel(-300f, 70f, new Vector2(116f, 120f)));
        return button;
    }

    private static GameObject BuildGoals(GameObject hud, ShapeLayout layout)
    {
        // Shares the line with the tile counter: this row covers -440 to 220 and the counter 250
        // to 490, a gap of 30. A wider row has to move one of them.
        GameObject row = Element(hud, "Goals", TopMiddle, new Vector2(-110f, ROW_Y), new Vector2(660f, ROW_HEIGHT));
        layout.Place(row.RequireComponent<RectTransform>(), GameSceneLayout.InPanel(0f, 250f, new Vector2(660f, ROW_HEIGHT)));
        Panel(row, "Back", Vector2.Zero, new Vector2(660f, ROW_HEIGHT), Themes.Current.Panel);
        // One icon database serves all the goal slots.
        var icons = new TileIconDatabase();
        var displays = new GoalDisplay[3];
        for (int i = 0; i < displays.Length; i++)
        {
            // Slots stand at -200, 0 and 200, the middle one on the row's centre; the -1 holds for
            // exactly three slots and has to change with the array's length.
            displays[i] = GameSceneHudGoalSlot.Build(row, i, new Vector2(GOAL_SPACING * (i - 1), 0f), icons);
        }

        // The spacing is passed on so that GoalUI works with the same distance the slots were
        // built with.
        row.AddComponent<GoalUI>().Setup(displays, GOAL_SPACING);
        return row;
    }

    private static GameObject BuildTilesLeft(GameObject hud, ShapeLayout layout)
    {
        GameObject panel = Element(hud, "TilesLeft", TopMiddle, new Vector2(370f, ROW_Y), new Vector2(240f, ROW_HEIGHT));
        layout.Place(panel.RequireComponent<RectTransform>(), GameSceneLayout.InPanel(-150f, 460f, new Vector2(240f, ROW_HEIGHT)));
        Panel(panel, "Back", Vector2.Zero, new Vector2(240f, ROW_HEIGHT), Themes.Current.Panel);
        Secondary(Label(panel, "Caption", "TILES", new Vector2(0f, 52f), new Vector2(220f, 50f), 40f, Themes.Current.SoftInk));
        TextLabel count = Label(panel, "Count", "0", new Vector2(0f, -18f), new Vector2(220f, 100f), 88f, Themes.Current.Ink);
        Image infinite = Icon(panel, "Infinite", new Vector2(0f, -18f), new Vector2(110f, 80f), Themes.Current.Ink, GameSprites.Infinity);
        // The symbol occupies the same spot as the number, so it starts off and RemainingTileUI
        // gets both to choose between.
        infinite.Enabled = false;
        panel.AddComponent<RemainingTileUI>().Setup(count, infinite);
        return panel;
    }

    /// <summary>An endless run's score where the goals stand, and its best where the tiles left stand.</summary>
    private static void BuildEndless(GameObject hud, ShapeLayout layout, GameObject goals, GameObject tilesLeft)
    {
        // Position and size repeat those of the goal row in both shapes; a change to one has to be
        // made to the other, or the display shifts between a level and an endless run.
        GameObject score = Element(hud, "Score", TopMiddle, new Vector2(-110f, ROW_Y), new Vector2(660f, ROW_HEIGHT));
        layout.Place(score.RequireComponent<RectTransform>(), GameSceneLayout.InPanel(0f, 250f, new Vector2(660f, ROW_HEIGHT)));
        Panel(score, "Back", Vector2.Zero, new Vector2(660f, ROW_HEIGHT), Themes.Current.Panel);
        Secondary(Label(score, "Caption", "SCORE", new Vector2(0f, 52f), new Vector2(620f, 50f), 40f, Themes.Current.SoftInk));
        TextLabel scoreText = Label(score, "Count", "0", new Vector2(0f, -18f), new Vector2(620f, 100f), 88f, Themes.Current.Ink);

        // Matches the tile counter's position and size in both shapes, for the same reason.
        GameObject best = Element(hud, "Best", TopMiddle, new Vector2(370f, ROW_Y), new Vector2(240f, ROW_HEIGHT));
        layout.Place(best.RequireComponent<RectTransform>(), GameSceneLayout.InPanel(-150f, 460f, new Vector2(240f, ROW_HEIGHT)));
        Panel(best, "Back", Vector2.Zero, new Vector2(240f, ROW_HEIGHT), Themes.Current.Panel);
        Secondary(Label(best, "Caption", "BEST", new Vector2(0f, 52f), new Vector2(220f, 50f), 40f, Themes.Current.SoftInk));
        // Smaller than the counter's 88 in a box of the same width, which leaves room for more
        // digits.
        TextLabel bestText = Label(best, "Count", "0", new Vector2(0f, -18f), new Vector2(220f, 100f), 56f, Themes.Current.Ink);

        // The component sits on the HUD root and not on a panel it switches, so hiding a panel
        // does not touch the object that has to show it again.
        hud.AddComponent<EndlessHud>().Setup(scorePanel: score, bestPanel: best, scoreText: scoreText, bestText: bestText, levelPanels: [goals, tilesLeft]);
        // The score and best panels start hidden, leaving the goals and the tile counter in view
        // until EndlessHud changes that.
        score.ActiveSelf = false;
        best.ActiveSelf = false;
    }

    /// <summary>
    /// In the strip under the board, clear of the tile in hand. It stays enabled but transparent after a message,
    /// so it must never catch the pointer.
    /// </summary>
    private static void BuildBanner(Scene scene, ShapeLayout layout)
    {
        (GameObject root, Canvas canvas, CanvasGroup group) = Canvas(scene, "MessageBanner", BANNER_SORT, enabled: false);
        group.BlocksRaycasts = false;
        // Together with the disabled canvas this keeps the empty banner out of sight until
        // MessageView, which gets both, has a message to show.
        group.Alpha = 0f;
        // Centred 66 above the bottom edge with a height of 96, so it fills 18 to 114.
        GameObject banner = Element(root, "Banner", BottomMiddle, new Vector2(0f, 66f), new Vector2(860f, 96f));
        layout.Place(banner.RequireComponent<RectTransform>(), GameSceneLayout.InPanel(0f, GameSceneLayout.MESSAGE_Y, new Vector2(860f, 96f), 0.86f));
        Panel(banner, "Back", Vector2.Zero, new Vector2(860f, 96f), Themes.Current.Sun);
        TextLabel text = Label(banner, "Text", "", Vector2.Zero, new Vector2(820f, 84f), 52f, Themes.Current.Plum);
        root.AddComponent<MessageView>().Setup(canvas, group, text);
    }
}
