namespace Dropwise.Game;

internal static class GameSceneWorld
{
    public static void Build(GameSceneContext context)
    {
        _ = context;
    }
}
