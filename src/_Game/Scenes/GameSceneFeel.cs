using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// What the game scene sounds and feels like beyond its rules: the merge chain's count, the cues, the effects
/// that show a chain (sparks, the chain counter and the shake), the aim guide, the word on a refused drop and the records kept of it. None of them changes
/// the board.
/// </summary>
internal static class GameSceneFeel
{
    public static void Build(GameSceneContext context)
    {
        GameObject feel = context.Scene.CreateObject("Feel");
        MergeChain chain = feel.AddComponent<MergeChain>();
        chain._tileController = context.TileController;
        RecordsTracker records = feel.AddComponent<RecordsTracker>();
        records._mergeChain = chain;
        records._tileController = context.TileController;
        feel.AddComponent<MergeScoring>()._mergeChain = chain;

        LevelSounds sounds = feel.AddComponent<LevelSounds>();
        sounds._tileController = context.TileController;
        sounds._mergeChain = chain;

        feel.AddComponent<MergeBurst>()._mergeChain = chain;
        feel.AddComponent<ChainCounter>()._mergeChain = chain;
        BoardShake shake = feel.AddComponent<BoardShake>();
        shake._mergeChain = chain;
        shake._camera = context.Camera;
        context.Shake = shake;

        RefusedDropFeedback refused = feel.AddComponent<RefusedDropFeedback>();
        refused._tileController = context.TileController;
        refused._board = context.Board;
        BuildAimGuide(context);
    }

    /// <summary>One soft light per row, moved as one to the column under the tile in hand.</summary>
    private static void BuildAimGuide(GameSceneContext context)
    {
        GameObject guideObject = context.Scene.CreateObject("AimGuide");
        var lights = new SpriteRenderer[GameConstants.BOARD_ROWS];
        for (int row = 0; row < lights.Length; row++)
        {
            GameObject lightObject = guideObject.CreateChild($"AimLight{row}");
            SpriteRenderer light = lightObject.AddComponent<SpriteRenderer>();
            light.Sprite = GameSprites.Cell;
            light.SortingOrder = AimGuide.SORTING_ORDER;
            light.Enabled = false;
            lights[row] = light;
        }

        AimGuide guide = guideObject.AddComponent<AimGuide>();
        guide._tileController = context.TileController;
        guide._board = context.Board;
        guide._lights = lights;
    }
}
