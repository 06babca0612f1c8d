/*
 * Builds a placeholder page for the Leaderboard place in the strip: a glow, a card with a podium
 * and star, and two lines of text. It shares its page type and object name with the page from
 * MenuSceneRecords, so a strip holding both would have two pages at one position. Adding the page
 * to the context is what gets it a bar button and a place in the pager, so this must happen before
 * the bar is built.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The leaderboard page, still to come: a podium with a star and a friendly word that it is on its way.</summary>
internal static class MenuSceneLeaderboard
{
    private static readonly Vector2 _cardSize = new(760f, 820f);

    public static void Build(MenuSceneContext context)
    {
        GameObject page = MenuScene.Page(context, "LeaderboardPage", PageType.Leaderboard);
        MenuScene.Title(page, "LEADERBOARD");

        Vector2 cardCentre = new(0f, 20f);
        UiKit.Image(page, "Glow", cardCentre + new Vector2(0f, 120f), new Vector2(980f, 980f), UiPalette.Glow, GameSprites.Circle);
        GameObject card = UiKit.Card(page, "ComingSoonCard", cardCentre, _cardSize, "Coming soon", UiPalette.Neutral);

        UiKit.Image(card, "Badge", new Vector2(0f, 110f), new Vector2(380f, 380f), UiPalette.Slot, GameSprites.Circle);
        UiKit.Icon(card, "Podium", new Vector2(0f, 80f), new Vector2(240f, 240f), UiPalette.Neutral, GameSprites.Podium);
        UiKit.Icon(card, "Star", new Vector2(0f, 240f), new Vector2(130f, 130f), Color.White, GameSprites.Star);

        UiKit.Label(card, "ComingSoonHint", "Race your friends\nup the levels!", new Vector2(0f, -190f), new Vector2(700f, 160f), 60f, UiPalette.Ink);
        UiKit.Label(card, "ComingSoonNote", "Keep playing: your levels will count.", new Vector2(0f, -320f), new Vector2(700f, 70f), 40f, UiPalette.SoftInk);

        EmptyMenuBase leaderboard = page.AddComponent<EmptyMenuBase>();
        leaderboard.PageType = PageType.Leaderboard;
        // MenuScene requires a ViewFocus on each listed page when it wires the keys, so even a
        // page without buttons needs this call.
        UiKit.Focus(page, () => leaderboard.IsOpen, null);
        context.Pages.Add(leaderboard);
    }
}
