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
        chain.Setup(context.TileController);
        feel.AddComponent<RecordsTracker>().Setup(chain, context.TileController);
        feel.AddComponent<MergeScoring>().Setup(chain);
        feel.AddComponent<LevelSounds>().Setup(context.TileController, chain);

        feel.AddComponent<MergeBurst>().Setup(chain);
        feel.AddComponent<ChainCounter>().Setup(chain);
        BoardShake shake = feel.AddComponent<BoardShake>();
        shake.Setup(chain, context.Camera);
        context.Shake = shake;

        feel.AddComponent<RefusedDropFeedback>().Setup(context.TileController, context.Board);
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

        guideObject.AddComponent<AimGuide>().Setup(context.TileController, context.Board, lights);
    }
}
