/*
 * Builds the daily reward card as a template whose Build method assembles the objects under one
 * popup root. Each element is placed first for the tall shape, then given a second placement
 * through the shared ShapeLayout for the wide one, so a moved or added element needs both. The day
 * slots come from a loop over the coin table, which also collects the faces and check marks that
 * DailyRewardPopup receives with the claim button once all of them exist.
 */
using System.Globalization;
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The daily reward popup: a card with the seven days of the streak in two rows (four, then three under them),
/// each with its coins, and the claim button at the bottom.
/// </summary>
internal static class DailyRewardPopupTemplate
{
    public const string NAME = "DailyRewardPopup";

    private static readonly Vector2 _cardSize = new(900f, 1040f);
    private static readonly Vector2 _daySize = new(190f, 230f);

    public static Template Create() => new(NAME, Build);

    private static readonly Vector2 _wideCardSize = new(1500f, 740f);

    private static void Build(GameObject obj)
    {
        // One above the common popup order, so this canvas sorts over popups that use that order.
        Canvas canvas = PopupTemplates.AddCanvas(obj, PopupTemplates.POPUP_SORT_ORDER + 1);

        GameObject card = UiKit.Card(obj, "RewardCard", new Vector2(0f, 20f), _cardSize, "Daily Reward", Themes.Current.Danger, ribbonInset: 240f);
        // Wide: the seven days in one row.
        ShapeLayout layout = ShapeLayout.On(obj);
        UiKit.Reshape(layout, card, new Vector2(0f, -10f), _wideCardSize);
        PopupTemplates.FitCard(card);
        UiKit.HitArea(card);
        TextLabel subtitle = UiKit.Secondary(UiKit.Label(card, "Subtitle", "Come back every day for more!", new Vector2(0f, 340f), new Vector2(820f, 70f), 46f, Themes.Current.SoftInk));
        // The wide card reaches only 370 up from its middle; at the tall height of 340 this
        // 70-high line would end at 375, past the edge.
        layout.Place(subtitle.Rect, LayoutPlacement.At(UiKit.Middle, new Vector2(0f, 240f), new Vector2(820f, 70f)));

        // The coin table decides the number of slots, but the card widths do not follow it: eight
        // slots would span 1618 in the single wide row, more than the card's 1500.
        int days = GameConstants.DailyRewardCoins.Length;
        var faces = new Image[days];
        var checks = new GameObject[days];
        for (int i = 0; i < days; i++)
        {
            bool firstRow = i < 4;
            int inRow = firstRow ? i : i - 4;
            int rowCount = firstRow ? 4 : days - 4;
            // Each row is centred on its own count with a pitch of 190 + 14 = 204: four slots sit
            // at -306, -102, 102 and 306, the three below at -204, 0 and 204.
            Vector2 at = new((inRow - (rowCount - 1) / 2f) * (_daySize.X + 14f), firstRow ? 150f : -110f);
            (faces[i], checks[i]) = Day(card, i + 1, GameConstants.DailyRewardCoins[i], at);
            var wide = new Vector2((i - (days - 1) / 2f) * (_daySize.X + 14f), 30f);
            // The slot, parent of the face, is what moves, so the texts, coin and check mark
            // travel with it.
            layout.Place(faces[i].GameObject.Transform.Parent!.GameObject.RequireComponent<RectTransform>(), LayoutPlacement.At(UiKit.Middle, wide, _daySize));
        }

        (Button claim, TextLabel claimText) = UiKit.Button(card, "ClaimRewardButton", "CLAIM", new Vector2(0f, -380f), new Vector2(560f, 150f), Themes.Current.Primary);
        claimText.FontSize = 64f;
        layout.Place(claim.GameObject.RequireComponent<RectTransform>(), LayoutPlacement.At(UiKit.Middle, new Vector2(0f, -250f), new Vector2(560f, 150f)));

        UiKit.Focus(obj, () => canvas.Enabled, claim, [claim], ViewFocus.ARM_SECONDS);

        obj.AddComponent<DailyRewardPopup>().Setup(canvas, faces, checks, claim);
    }

    private static (Image Face, GameObject Check) Day(GameObject card, int day, int coins, Vector2 at)
    {
        GameObject slot = UiKit.Centred(card, "Day" + day.ToString(CultureInfo.InvariantCulture), at, _daySize);
        Image face = UiKit.Panel(slot, "Face", Vector2.Zero, _daySize, Themes.Current.Slot);
        UiKit.Label(slot, "DayText", "DAY " + day.ToString(CultureInfo.InvariantCulture), new Vector2(0f, 78f), new Vector2(180f, 56f), 42f, Themes.Current.Ink);
        UiKit.Icon(slot, "Coin", new Vector2(0f, 4f), new Vector2(80f, 80f), Color.White, GameSprites.Coin);
        UiKit.Label(slot, "Coins", coins.ToString(CultureInfo.InvariantCulture), new Vector2(0f, -72f), new Vector2(180f, 60f), 46f, Themes.Current.Ink);
        GameObject check = UiKit.Icon(slot, "Claimed", new Vector2(50f, 50f), new Vector2(80f, 80f), Themes.Current.Complete, GameSprites.Check).GameObject;
        // Hidden until the popup, which holds the returned reference, shows it.
        check.ActiveSelf = false;
        return (face, check);
    }
}
