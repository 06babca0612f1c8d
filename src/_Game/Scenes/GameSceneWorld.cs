using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The game scene's world: the camera, the board of 5 x 7 cells centred under the aiming range, the level
/// controller and the goal tracker.
/// </summary>
internal static class GameSceneWorld
{
    public const int BOARD_COLUMNS = 5;
    public const int BOARD_ROWS = 7;

    /// <summary>
    /// Half the view's height in world units: the 5-unit board spans most of the portrait frame's width and
    /// leaves room above it for the tile in hand, the next tile and the heads-up display.
    /// </summary>
    public const float CAMERA_SIZE = 7.5f;

    /// <summary>
    /// The bottom-left cell's centre. Column c sits at x = c - 2, so the columns line up under the aiming range
    /// -2.1 .. 2.1; the rows fill the lower part of the screen up to y = 1.
    /// </summary>
    public static readonly Vector3 BoardOrigin = new(-2f, -5.5f, 0f);

    public static void Build(GameSceneContext context)
    {
        Scene scene = context.Scene;

        GameObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CAMERA_SIZE;
        camera.BackgroundColor = new Color(0.12f, 0.13f, 0.2f);
        context.Camera = camera;

        // First, so that its creation step (order -1) gives the others an instance to subscribe to.
        GameObject controllerObject = scene.CreateObject("LevelController");
        LevelController levelController = controllerObject.AddComponent<LevelController>();
        levelController._levelDatabase = LevelDatabaseLoader.Load(scene.Runtime.Log);
        context.LevelController = levelController;

        GameObject boardObject = scene.CreateObject("Board");
        boardObject.Transform.Position = BoardOrigin;
        Board board = boardObject.AddComponent<Board>();
        board._columns = BOARD_COLUMNS;
        board._rows = BOARD_ROWS;
        board._tilePrefab = BoardCellTemplate.Create();
        context.Board = board;

        GameObject goalObject = scene.CreateObject("GoalController");
        context.GoalController = goalObject.AddComponent<GoalController>();

        levelController.Board = board;
        levelController.GoalController = context.GoalController;
    }

    /// <summary>Hands the level controller the parts built after the world: the tiles and the tutorial.</summary>
    public static void Link(GameSceneContext context)
    {
        LevelController levelController = context.LevelController;
        levelController.TileController = context.TileController;
        levelController._tutorialHandler = context.TutorialHandler;
    }
}
