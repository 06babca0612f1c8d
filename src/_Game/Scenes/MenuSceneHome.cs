using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The home page: balances at the top, the next level's number big in the middle and the play button.</summary>
internal static class MenuSceneHome
{
    private static readonly Vector2 _center = new(0.5f, 0.5f);

    public static void Build(MenuSceneContext context)
    {
        RectTransform page = MenuScene.Page(context, "HomePage", PageType.Home);
        GameObject obj = page.GameObject;
        MenuSceneWidgets.Coins(obj, new Vector2(0f, 1f), new Vector2(220f, -110f));
        MenuSceneWidgets.Lives(obj, new Vector2(1f, 1f), new Vector2(-250f, -110f));

        MenuSceneUi.Image(MenuSceneUi.Place(obj, "Halo", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(760f, 760f)),
            MenuSceneUi.Cream.WithAlpha(0.35f), MenuArt.Disc);
        RectTransform card = MenuSceneUi.Place(obj, "LevelCard", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(560f, 560f));
        MenuSceneUi.Image(MenuSceneUi.Place(card.GameObject, "CardShadow", _center, new Vector2(0f, -18f), new Vector2(560f, 560f)),
            MenuSceneUi.Berry, MenuArt.Panel);
        MenuSceneUi.Panel(card, MenuSceneUi.Coral);
        MenuSceneUi.Label(MenuSceneUi.Place(card.GameObject, "LevelCaption", new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(500f, 100f)),
            "LEVEL", 80f, MenuSceneUi.Cream);
        TextLabel levelText = MenuSceneUi.Label(MenuSceneUi.Place(card.GameObject, "LevelNumber", _center, new Vector2(0f, -40f), new Vector2(540f, 340f)),
            "1", 280f, Color.White);
        levelText.OutlineWidth = 6f;
        levelText.OutlineColor = MenuSceneUi.Berry;

        Button play = MenuSceneUi.Button(obj, "PlayButton", new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(680f, 220f),
            MenuSceneUi.Leaf, "PLAY", 120f, Color.White);

        HomePage home = obj.AddComponent<HomePage>();
        home.PageType = PageType.Home;
        home._levelText = levelText;
        home._playButton = play;
        context.Pages.Add(home);
    }
}
