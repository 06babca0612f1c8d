/*
 * Builds the failure overlay: one disabled canvas holding two alternative cards, the offer card
 * and a smaller one that starts inactive. Both cards and their buttons go to a single
 * LevelFailView on the root, and one ViewFocus covers the buttons of both. The fixed texts are set
 * here, while the coin button's caption and the failure reason start empty and are passed to the
 * view.
 */
using System.Numerics;
using Dropwise.Engine;
using static Dropwise.Game.UiKit;

namespace Dropwise.Game;

/// <summary>
/// The failure view: the two offers of extra tiles and the way out, and a smaller card that says what happened
/// for a failure no offer can help.
/// </summary>
internal static class GameSceneOverlaysFail
{
    public static ViewFocus Build(Scene scene, ShapeLayout layout)
    {
        (GameObject root, Canvas canvas, CanvasGroup group) = Canvas(scene, "LevelFailView", GameSceneOverlays.RESULT_SORT, enabled: false);
        // ShadedCard also adds the full-screen shade to the root. The second card is made with
        // Card alone, so the two share this one shade.
        GameObject card = GameSceneOverlays.ShadedCard(root, new Vector2(860f, 900f), "OUT OF MOVES");
        layout.Fit(card.RequireComponent<RectTransform>(), GameSceneOverlays.CardMargin);
        Secondary(Label(card, "Subtitle", "Keep going with extra tiles?", new Vector2(0f, 250f), new Vector2(780f, 80f), 50f, Themes.Current.SoftInk));
        // Both offers use one size, and their centres 180 apart leave a gap of 30 between the
        // 150-high buttons.
        Vector2 size = new(640f, 150f);
        (Button coin, TextLabel terms) = Button(card, "ExtraTilesCoinButton", "", new Vector2(0f, 90f), size, Themes.Current.Secondary);
        (Button free, _) = Button(card, "ExtraTilesFreeButton", "+5 Tiles FREE", new Vector2(0f, -90f), size, Themes.Current.Primary);
        (Button next, _) = Button(card, "NextButton", "GIVE UP", new Vector2(0f, -290f), new Vector2(440f, 120f), Themes.Current.Neutral);
        BuildGiveUpNote(card);

        GameObject plain = Card(root, "NoOfferCard", Vector2.Zero, new Vector2(860f, 520f), "LEVEL FAILED", Themes.Current.Danger, titleSize: 84f);
        // Left empty because the reason differs between failures; the view receives this label as
        // noOfferText.
        TextLabel reason = Label(plain, "Reason", "", new Vector2(0f, 50f), new Vector2(780f, 120f), 84f, Themes.Current.Ink);
        (Button plainNext, _) = Button(plain, "NextButton", "BACK TO MENU", new Vector2(0f, -130f), new Vector2(560f, 140f), Themes.Current.Primary);
        // Both cards sit at the root's middle, so they would overlap if this one were active from
        // the start.
        plain.ActiveSelf = false;
        // Each card needs its own fit, since the layout is given one rectangle at a time.
        layout.Fit(plain.RequireComponent<RectTransform>(), GameSceneOverlays.CardMargin);

        root.AddComponent<LevelFailView>().Setup(
            canvas,
            group,
            offerCard: card,
            extraTileCoinButton: coin,
            extraTileCoinFeedback: NotEnoughCoins(coin),
            extraTilesText: terms,
            extraTileRVButton: free,
            nextButton: next,
            noOfferCard: plain,
            noOfferText: reason,
            noOfferNextButton: plainNext);
        // Buttons of both cards are listed, including the inactive card's, because this single
        // focus serves whichever card is showing.
        return Focus(root, canvas, group, free, coin, free, next, plainNext);
    }

    /// <summary>Under GIVE UP: leaving costs nothing more, the failure took its life already.</summary>
    private static void BuildGiveUpNote(GameObject card)
    {
        // The button above ends at -350 and the card at -450, so this row, centred on -395, fits
        // between them. The heart is drawn at 45% opacity.
        Icon(card, "SpentHeart", new Vector2(-250f, -395f), new Vector2(56f, 56f), new Color(1f, 1f, 1f, 0.45f), GameSprites.Heart);
        Secondary(Label(card, "GiveUpNote", LevelFailView.GIVE_UP_NOTE, new Vector2(30f, -395f), new Vector2(560f, 60f), 42f, Themes.Current.SoftInk));
    }
}
