using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The game scene "Game": the world (camera, board, controllers), the tiles, then the heads-up display, the
/// overlays and the tutorial. Each part is built by its own file.
/// </summary>
internal static class GameScene
{
    public const string NAME = "Game";
    public const int BUILD_INDEX = 2;

    public static void Build(Scene scene)
    {
        var context = new GameSceneContext(scene);
        GameSceneWorld.Build(context);
        GameSceneTiles.Build(context);
        GameSceneHud.Build(context);
        GameSceneFeel.Build(context);
        GameSceneWorld.Link(context);
    }
}
