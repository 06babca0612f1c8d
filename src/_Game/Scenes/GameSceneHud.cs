using System.Numerics;
using Dropwise.Engine;
using static Dropwise.Game.UiKit;

namespace Dropwise.Game;

/// <summary>
/// The display around the board: the level caption and the pause button at the top, the goal row and the tiles
/// left beneath them, and the message banner; then the overlays and the tutorial.
/// </summary>
internal static class GameSceneHud
{
    public const int HUD_SORT = 0;
    public const int BANNER_SORT = 5;
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Build(GameSceneContext context)
    {
        (GameObject hud, _, _) = Canvas(context.Scene, "Hud", HUD_SORT, enabled: true);
        Button pause = BuildTopBar(hud);
        BuildGoals(hud);
        BuildTilesLeft(hud);
        BuildBanner(context.Scene);
        GameSceneOverlays.Build(context, pause);
        (int columns, int rows) = context.Board.GetSize();
        var board = new BoardPlacement(context.Board.Transform.Position, columns, rows);
        GameSceneTutorial.Build(context, board, [.. LevelDatabaseLoader.TutorialMoves]);
    }

    private static Button BuildTopBar(GameObject hud)
    {
        TextLabel caption = Title(Element(hud, "LevelCaption", Top, new Vector2(0f, -105f), new Vector2(600f, 120f)), "Text", "LEVEL 1", Vector2.Zero, new Vector2(600f, 120f), 80f);
        caption.GameObject.Transform.Parent!.GameObject.AddComponent<LevelUI>()._levelText = caption;

        GameObject pauseObject = Element(hud, "PauseButton", new Vector2(0f, 1f), new Vector2(105f, -105f), new Vector2(130f, 130f));
        Image face = pauseObject.AddComponent<Image>();
        face.Sprite = GameSprites.Panel;
        face.Color = UiPalette.Secondary;
        Button button = pauseObject.AddComponent<Button>();
        button.TargetGraphic = face;
        Image(pauseObject, "BarLeft", new Vector2(-18f, 0f), new Vector2(20f, 60f), UiPalette.Title, GameSprites.Panel);
        Image(pauseObject, "BarRight", new Vector2(18f, 0f), new Vector2(20f, 60f), UiPalette.Title, GameSprites.Panel);
        return button;
    }

    private static void BuildGoals(GameObject hud)
    {
        GameObject row = Element(hud, "Goals", Top, new Vector2(-115f, -300f), new Vector2(680f, 210f));
        Panel(row, "Back", Vector2.Zero, new Vector2(680f, 210f), UiPalette.Panel);
        var icons = new TileIconDatabase();
        var displays = new GoalDisplay[3];
        for (int i = 0; i < displays.Length; i++)
        {
            displays[i] = GameSceneHudGoalSlot.Build(row, i, new Vector2(-220f + 220f * i, 0f), icons);
        }

        row.AddComponent<GoalUI>()._goalDisplays = displays;
    }

    private static void BuildTilesLeft(GameObject hud)
    {
        GameObject panel = Element(hud, "TilesLeft", Top, new Vector2(375f, -300f), new Vector2(250f, 210f));
        Panel(panel, "Back", Vector2.Zero, new Vector2(250f, 210f), UiPalette.Panel);
        Label(panel, "Caption", "TILES", new Vector2(0f, 62f), new Vector2(230f, 50f), 38f, UiPalette.SoftInk);
        TextLabel count = Label(panel, "Count", "0", new Vector2(0f, -22f), new Vector2(230f, 110f), 96f, UiPalette.Ink);
        Image infinite = Image(panel, "Infinite", new Vector2(0f, -22f), new Vector2(120f, 90f), UiPalette.Ink);
        infinite.Enabled = false;
        RemainingTileUI view = panel.AddComponent<RemainingTileUI>();
        view._tileRemainingText = count;
        view._infiniteIcon = infinite;
    }

    /// <summary>The banner stays enabled but transparent after a message, so it must never catch the pointer.</summary>
    private static void BuildBanner(Scene scene)
    {
        (GameObject root, Canvas canvas, CanvasGroup group) = Canvas(scene, "MessageBanner", BANNER_SORT, enabled: false);
        group.BlocksRaycasts = false;
        group.Alpha = 0f;
        GameObject banner = Element(root, "Banner", Top, new Vector2(0f, -480f), new Vector2(820f, 130f));
        Panel(banner, "Back", Vector2.Zero, new Vector2(820f, 130f), UiPalette.Banner);
        TextLabel text = Title(banner, "Text", "", Vector2.Zero, new Vector2(780f, 110f), 60f);
        MessageView view = root.AddComponent<MessageView>();
        view._canvas = canvas;
        view._canvasGroup = group;
        view._messageText = text;
    }
}
