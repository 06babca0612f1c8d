using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The How to play popup: four rules, each beside a small board that plays it over and over, the controls for
/// mouse, keys and pad, and the button that closes it. The lives popup's card, a little taller.
/// </summary>
internal static class HowToPlayPopupTemplate
{
    public const string DROP_RULE = "Drop onto equal tiles:\nthe ones below and beside\neach rise one level.";
    public const string BETWEEN_RULE = "Land between two equal\ntiles and it lifts both.";
    public const string FALL_RULE = "Tiles fall into the gaps\nand keep merging:\nthat is a chain!";
    public const string GOAL_RULE = "A goal's tile, once made,\nleaves the board and\ncounts for the goal.";

    public const string CONTROLS = "Mouse: drag the tile, let go to drop it\nKeys: Left, Right or 1–5 aim; Space drops\nPad: the D-pad aims, A drops\nEsc or Start: pause; H, S, U, T: the boosters";

    private static readonly Vector2 _cardSize = new(960f, 1680f);
    private const float RULE_TOP = 600f;
    private const float RULE_SPACING = 235f;
    private const float BOARD_X = -300f;
    private const float TEXT_X = 150f;

    /// <summary>The landscape card: two columns this far either side of its middle, the rules' first row and the row under them.</summary>
    private static readonly Vector2 _wideCardSize = new(1880f, 900f);
    private const float WIDE_COLUMN_X = 470f;
    private const float WIDE_TOP_Y = 250f;
    private const float WIDE_LOW_Y = -250f;

    public static void Build(GameObject obj)
    {
        Canvas canvas = PopupTemplates.AddCanvas(obj, PopupTemplates.POPUP_SORT_ORDER + 1);
        GameObject card = UiKit.Card(obj, "HowToPlayCard", new Vector2(0f, -20f), _cardSize, "How to play", Themes.Current.Danger, ribbonInset: 280f);
        UiKit.HitArea(card);
        // Wide: the rules in two columns, the controls under the left one and the button under the right one.
        ShapeLayout layout = ShapeLayout.On(obj);
        UiKit.Reshape(layout, card, new Vector2(0f, -10f), _wideCardSize);
        PopupTemplates.FitCard(card);

        DropRule(Rule(card, layout, 0, DROP_RULE));
        BetweenRule(Rule(card, layout, 1, BETWEEN_RULE));
        FallRule(Rule(card, layout, 2, FALL_RULE));
        GoalRule(Rule(card, layout, 3, GOAL_RULE));

        float controlsTop = RULE_TOP - 4 * RULE_SPACING + 60f;
        GameObject controls = UiKit.Centred(card, "Controls", new Vector2(0f, controlsTop - 150f), new Vector2(880f, 300f));
        layout.Place(controls.RequireComponent<RectTransform>(), LayoutPlacement.At(UiKit.Middle, new Vector2(-WIDE_COLUMN_X, WIDE_LOW_Y), new Vector2(880f, 300f)));
        UiKit.Panel(controls, "ControlsBack", Vector2.Zero, new Vector2(880f, 300f), Themes.Current.Slot);
        UiKit.Label(controls, "ControlsTitle", "Controls", new Vector2(0f, 110f), new Vector2(820f, 70f), 52f, Themes.Current.Plum);
        UiKit.Label(controls, "ControlsText", CONTROLS, new Vector2(0f, -30f), new Vector2(860f, 220f), 44f, Themes.Current.Ink);

        (Button done, _) = UiKit.Button(card, "GotItButton", "GOT IT", new Vector2(0f, -_cardSize.Y / 2f + 110f), new Vector2(480f, 140f), Themes.Current.Primary);
        layout.Place(done.GameObject.RequireComponent<RectTransform>(), LayoutPlacement.At(UiKit.Middle, new Vector2(WIDE_COLUMN_X, WIDE_LOW_Y), new Vector2(480f, 140f)));
        Button close = PopupTemplates.CloseButton(card, _cardSize);
        layout.Place(close.GameObject.RequireComponent<RectTransform>(),
            LayoutPlacement.At(UiKit.Middle, PopupTemplates.CloseButtonPosition(_wideCardSize), new Vector2(110f, 110f)));

        PopupTemplates.Focus(obj, canvas, close, done, close, done);

        obj.AddComponent<HowToPlayPopup>().Setup(canvas, close, done);
    }

    /// <summary>A rule's row: its text on the right; returns the row, where its board goes on the left.</summary>
    private static GameObject Rule(GameObject card, ShapeLayout layout, int index, string text)
    {
        float y = RULE_TOP - index * RULE_SPACING;
        GameObject row = UiKit.Centred(card, "Rule" + (index + 1), new Vector2(0f, y), new Vector2(880f, RULE_SPACING - 15f));
        var wide = new Vector2(index % 2 == 0 ? -WIDE_COLUMN_X : WIDE_COLUMN_X, WIDE_TOP_Y - index / 2 * RULE_SPACING);
        layout.Place(row.RequireComponent<RectTransform>(), LayoutPlacement.At(UiKit.Middle, wide, new Vector2(880f, RULE_SPACING - 15f)));
        UiKit.Panel(row, "RuleBack", Vector2.Zero, new Vector2(880f, RULE_SPACING - 15f), Themes.Current.Slot);
        TextLabel label = UiKit.Label(row, "RuleText", text, new Vector2(TEXT_X, 0f), new Vector2(540f, RULE_SPACING - 40f), 44f, Themes.Current.Ink);
        label.Alignment = TextAlignment.Left;
        return row;
    }

    /// <summary>A 2 dropped onto a 2 with another 2 beside: both rise to 3, and the dropped tile is gone into them.</summary>
    private static void DropRule(GameObject row)
    {
        var board = new HowToPlayDemoScript(row, "DropDemo", new Vector2(BOARD_X, 0f), 3, 2);
        board.Tile(1, 0, 0);
        int beside = board.Tile(2, 0, 1);
        int below = board.Tile(2, 1, 0);
        int hand = board.Hand(2, 1);
        board.Wait(0.3f).Fall(hand, 1).Join(hand, below, beside).Finish();
    }

    /// <summary>A 2 between two 2s lifts both, to 3s.</summary>
    private static void BetweenRule(GameObject row)
    {
        var board = new HowToPlayDemoScript(row, "BetweenDemo", new Vector2(BOARD_X, 0f), 3, 2);
        int left = board.Tile(2, 0, 0);
        int right = board.Tile(2, 2, 0);
        int hand = board.Hand(2, 1);
        board.Wait(0.3f).Fall(hand, 0).Join(hand, right, left).Finish();
    }

    /// <summary>
    /// A 1 lifts the 1 beside it to a 2, which joins the 2 beside it in turn; the 3 above falls into the gap it
    /// leaves and joins the new 3: a chain up to a 4.
    /// </summary>
    private static void FallRule(GameObject row)
    {
        var board = new HowToPlayDemoScript(row, "FallDemo", new Vector2(BOARD_X, 0f), 3, 2);
        int two = board.Tile(2, 0, 0);
        int one = board.Tile(1, 1, 0);
        int above = board.Tile(3, 1, 1);
        int hand = board.Hand(1, 2);
        board.Wait(0.3f).Fall(hand, 0).Join(hand, one).Join(one, two).Fall(above, 0).Join(above, two).Finish();
    }

    /// <summary>A 3 lifts the 3 beside it to the goal's 4, which leaves the board for the goal's mark above it.</summary>
    private static void GoalRule(GameObject row)
    {
        var board = new HowToPlayDemoScript(row, "GoalDemo", new Vector2(BOARD_X, 0f), 3, 2);
        Vector2 goal = board.Cell(2, 2);
        UiKit.Icon(row, "GoalStar", new Vector2(BOARD_X, 0f) + goal, new Vector2(56f, 56f), Color.White, GameSprites.Star);
        int beside = board.Tile(3, 0, 0);
        board.Tile(1, 2, 0);
        int hand = board.Hand(3, 1);
        board.Wait(0.3f).Fall(hand, 0).Join(hand, beside).Collect(beside, goal).Finish();
    }
}
