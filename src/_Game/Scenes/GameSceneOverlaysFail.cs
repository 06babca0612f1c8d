using System.Numerics;
using Dropwise.Engine;
using static Dropwise.Game.UiKit;

namespace Dropwise.Game;

/// <summary>The failure view: the two offers of extra tiles and the way out.</summary>
internal static class GameSceneOverlaysFail
{
    public static Canvas Build(Scene scene)
    {
        (GameObject root, Canvas canvas, CanvasGroup group) = Canvas(scene, "LevelFailView", GameSceneOverlays.RESULT_SORT, enabled: false);
        GameObject card = GameSceneOverlays.ShadedCard(root, new Vector2(860f, 900f), "OUT OF MOVES");
        Label(card, "Subtitle", "Keep going with extra tiles?", new Vector2(0f, 250f), new Vector2(780f, 80f), 50f, UiPalette.SoftInk);
        Vector2 size = new(640f, 150f);
        (Button coin, TextLabel terms) = Button(card, "ExtraTilesCoinButton", "", new Vector2(0f, 90f), size, UiPalette.Secondary);
        (Button free, _) = Button(card, "ExtraTilesFreeButton", "+5 Tiles FREE", new Vector2(0f, -90f), size, UiPalette.Primary);
        (Button next, _) = Button(card, "NextButton", "GIVE UP", new Vector2(0f, -290f), new Vector2(440f, 120f), UiPalette.Neutral);
        LevelFailView view = root.AddComponent<LevelFailView>();
        view._canvas = canvas;
        view._canvasGroup = group;
        view._extraTileCoinButton = coin;
        view._extraTileCoinFeedback = NotEnoughCoins(coin);
        view._extraTileRVButton = free;
        view._extraTilesText = terms;
        view._nextButton = next;
        return canvas;
    }
}
