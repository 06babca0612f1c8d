using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// What the game scene sounds and feels like beyond its rules: the merge chain's count, the cues, the effects
/// that show a chain (sparks, the chain counter and the shake) and the records kept of it. None of them changes
/// the board.
/// </summary>
internal static class GameSceneFeel
{
    public static void Build(GameSceneContext context)
    {
        GameObject feel = context.Scene.CreateObject("Feel");
        MergeChain chain = feel.AddComponent<MergeChain>();
        chain._tileController = context.TileController;
        feel.AddComponent<RecordsTracker>()._mergeChain = chain;

        LevelSounds sounds = feel.AddComponent<LevelSounds>();
        sounds._tileController = context.TileController;
        sounds._mergeChain = chain;

        feel.AddComponent<MergeBurst>()._mergeChain = chain;
        feel.AddComponent<ChainCounter>()._mergeChain = chain;
        BoardShake shake = feel.AddComponent<BoardShake>();
        shake._mergeChain = chain;
        shake._camera = context.Camera;
    }
}
