using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The tiles of the game scene: the tile controller with its pool of tiles, the aiming and preview points above
/// the board, and the input that drives it through the scene camera.
/// </summary>
internal static class GameSceneTiles
{
    public const string TILE_NAME = "Tile";

    /// <summary>The tile in hand hangs this far above the board's top row.</summary>
    public const float CURRENT_ABOVE_TOP = 1.3f;

    /// <summary>The next tile waits this far above the tile in hand.</summary>
    public const float NEXT_ABOVE_CURRENT = 1.1f;

    /// <summary>The tile's authored scale, the board's: its 512 px face at 100 px per unit becomes just under one cell.</summary>
    public const float TEMPLATE_SCALE = TileController.BOARD_TILE_SCALE;

    /// <summary>The tile picture's side in the tile's own units.</summary>
    private const float FACE_SIZE = GameSprites.TILE_SIZE / GameSprites.TILE_PIXELS_PER_UNIT;

    /// <summary>The number's font size in the tile's own units: the menu tiles' share of the face.</summary>
    public const float NUMBER_SIZE = TileNumberStyle.FONT_SHARE * FACE_SIZE;

    public static void Build(GameSceneContext context)
    {
        Scene scene = context.Scene;
        float boardTop = GameSceneWorld.BoardOrigin.Y + GameConstants.BOARD_ROWS - 1;
        float centreX = GameSceneWorld.BoardOrigin.X + (GameConstants.BOARD_COLUMNS - 1) / 2f;

        GameObject inputObject = scene.CreateObject("InputDetection");
        InputDetection input = inputObject.AddComponent<InputDetection>();
        context.InputDetection = input;

        GameObject current = scene.CreateObject("CurrentTilePos");
        current.Transform.Position = new Vector3(centreX, boardTop + CURRENT_ABOVE_TOP, 0f);
        GameObject next = scene.CreateObject("NextTilePos");
        next.Transform.Position = new Vector3(centreX, boardTop + CURRENT_ABOVE_TOP + NEXT_ABOVE_CURRENT, 0f);

        GameObject controllerObject = scene.CreateObject("TileController");
        TileController controller = controllerObject.AddComponent<TileController>();
        controller.Setup(input, current.Transform, next.Transform,
            new EasyPool<TilePiece> { _prefab = CreateTileTemplate(new TileIconDatabase()), _startSize = 20, _maxSize = 20 });
        context.TileController = controller;

        // The newest game scene's tiles answer automation; the adapter of an earlier scene knows it is gone.
        scene.Runtime.Resources.Register(TileDropAutomation.RESOURCE_NAME, new TileDropAutomation(controller, context.Board, context.Camera));
    }

    /// <summary>A tile: its face, its number on top with an outline, and a trail behind it.</summary>
    public static Template CreateTileTemplate(TileIconDatabase icons) => new(TILE_NAME, tile =>
    {
        tile.Transform.LocalScale = new Vector3(TEMPLATE_SCALE, TEMPLATE_SCALE, 1f);

        TrailRenderer trail = tile.AddComponent<TrailRenderer>();
        trail.Time = 0.18f;
        trail.StartWidth = 0.8f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.35f);
        trail.EndColor = Color.Clear;
        trail.SortingOrder = 4;
        trail.Enabled = false;

        SpriteRenderer face = tile.AddComponent<SpriteRenderer>();
        face.SortingOrder = 5;

        GameObject numberObject = tile.CreateChild("Number");
        WorldText number = numberObject.AddComponent<WorldText>();
        number.FontSize = NUMBER_SIZE;
        number.Color = Color.White;
        number.OutlineColor = Themes.Current.TileNumberOutline;
        number.OutlineWidth = TileNumberStyle.OUTLINE_SHARE * FACE_SIZE;
        number.SortingOrder = 6;

        tile.AddComponent<TilePiece>().Setup(face, number, trail, icons);
    });
}
