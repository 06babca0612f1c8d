namespace Dropwise.Game;

internal static class GameSceneHud
{
    public static void Build(GameSceneContext context)
    {
        _ = context;
    }
}
