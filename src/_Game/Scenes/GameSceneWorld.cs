using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The game scene's world: the camera, the board of 5 x 7 cells centred under the aiming range, the level
/// controller and the goal tracker.
/// </summary>
internal static class GameSceneWorld
{
    /// <summary>
    /// Half the view's height in world units: 150 reference units per world unit, so the 5-unit board spans
    /// about 70 % of the portrait frame's width, and the board, the tile in hand and the next tile together fill
    /// the height between the heads-up display and the strip left for messages at the bottom.
    /// </summary>
    public const float CAMERA_SIZE = 6.4f;

    /// <summary>
    /// The bottom-left cell's centre. Column c sits at x = c - 2, so the columns line up under the aiming range
    /// -2.1 .. 2.1; the board's bottom edge is 1.4 units above the view's bottom and the next tile's top edge
    /// stays under the goal row.
    /// </summary>
    public static readonly Vector3 BoardOrigin = new(-2f, -5f, 0f);

    /// <summary>Beneath everything else of the world.</summary>
    private const int BACKDROP_ORDER = -100;
    private const int TRAY_ORDER = -50;

    public static void Build(GameSceneContext context)
    {
        Scene scene = context.Scene;

        GameObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CAMERA_SIZE;
        camera.BackgroundColor = GameSprites.BackdropBars;
        context.Camera = camera;
        Transform backdrop = BuildBackdrop(scene);
        context.Layout.Also(frame =>
        {
            context.Shake?.Settle();
            GameSceneLayout.PlaceCamera(camera, backdrop, GameSprites.Backdrop, frame);
        });

        // First, so that its creation step (order -1) gives the others an instance to subscribe to.
        GameObject controllerObject = scene.CreateObject("LevelController");
        context.LevelController = controllerObject.AddComponent<LevelController>();

        GameObject boardObject = scene.CreateObject("Board");
        boardObject.Transform.Position = BoardOrigin;
        Board board = boardObject.AddComponent<Board>();
        board.Setup(GameConstants.BOARD_COLUMNS, GameConstants.BOARD_ROWS, BoardCellTemplate.Create());
        context.Board = board;
        BuildTray(scene);

        GameObject goalObject = scene.CreateObject("GoalController");
        context.GoalController = goalObject.AddComponent<GoalController>();
    }

    /// <summary>The backdrop, stretched by the layout over exactly the camera's view.</summary>
    private static Transform BuildBackdrop(Scene scene)
    {
        GameObject backdrop = scene.CreateObject("Backdrop");
        SpriteRenderer look = backdrop.AddComponent<SpriteRenderer>();
        look.Sprite = GameSprites.Backdrop;
        look.SortingOrder = BACKDROP_ORDER;
        return backdrop.Transform;
    }

    /// <summary>The tray under the cells, scaled to the board should its size ever change.</summary>
    private static void BuildTray(Scene scene)
    {
        Sprite sprite = GameSprites.Tray;
        GameObject tray = scene.CreateObject("BoardTray");
        tray.Transform.Position = BoardOrigin + new Vector3((GameConstants.BOARD_COLUMNS - 1) / 2f, (GameConstants.BOARD_ROWS - 1) / 2f, 0f);
        tray.Transform.LocalScale = new Vector3(
            (GameConstants.BOARD_COLUMNS + 0.4f) * sprite.PixelsPerUnit / sprite.Width, (GameConstants.BOARD_ROWS + 0.4f) * sprite.PixelsPerUnit / sprite.Height, 1f);
        SpriteRenderer look = tray.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingOrder = TRAY_ORDER;
    }

    /// <summary>Hands the level controller its levels and the scene's parts, once the tiles and the tutorial are built too.</summary>
    public static void Link(GameSceneContext context)
    {
        context.LevelController.Setup(
            LevelDatabaseLoader.ForScene(context.Scene.Runtime), context.Board, context.GoalController, context.TileController, context.TutorialHandler);
    }
}
