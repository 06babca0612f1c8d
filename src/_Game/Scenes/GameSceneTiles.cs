namespace Dropwise.Game;

internal static class GameSceneTiles
{
    public static void Build(GameSceneContext context)
    {
        _ = context;
    }
}
