using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The boot scene (build index 0): the game's name, a tile, the loading bar and the version.</summary>
internal static class BootScene
{
    public const string NAME = "Boot";
    public const int BUILD_INDEX = 0;

    public static void Build(Scene scene)
    {
        GameObject root = scene.CreateObject("BootCanvas");
        MenuSceneUi.Canvas(root, 0);
        MenuSceneUi.Image(MenuSceneUi.Rect(root, "Background"), MenuSceneUi.Peach);
        MenuSceneUi.Image(MenuSceneUi.Place(root, "Glow", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(900f, 900f)),
            MenuSceneUi.Cream.WithAlpha(0.35f), MenuArt.Disc);

        RectTransform iconRect = MenuSceneUi.Place(root, "TileIcon", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(320f, 320f));
        Image icon = MenuSceneUi.Image(iconRect, Color.White, MenuArt.Panel);
        icon.PreserveAspect = true;

        MenuSceneUi.Label(MenuSceneUi.Place(root, "Title", new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(1000f, 200f)),
            GameBootstrap.PRODUCT_NAME, 150f, MenuSceneUi.Plum);

        RectTransform barBack = MenuSceneUi.Place(root, "LoadingBar", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(720f, 64f));
        MenuSceneUi.Panel(barBack, MenuSceneUi.Plum.WithAlpha(0.35f));
        RectTransform fillRect = MenuSceneUi.Rect(barBack.GameObject, "LoadingFill");
        fillRect.Stretch(8f, 8f, 8f, 8f);
        Image fill = MenuSceneUi.Panel(fillRect, MenuSceneUi.Sun);
        fill.FillAmount = 0f;
        fill.FillMethod = ImageFill.Horizontal;
        MenuSceneUi.Label(MenuSceneUi.Place(root, "LoadingCaption", new Vector2(0.5f, 0.3f), new Vector2(0f, 90f), new Vector2(720f, 80f)),
            "Loading...", 52f, MenuSceneUi.Plum);

        RectTransform versionRect = MenuSceneUi.Place(root, "Version", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(600f, 60f));
        TextLabel version = MenuSceneUi.Label(versionRect, "", 40f, MenuSceneUi.Plum.WithAlpha(0.7f));

        LoadingController loading = scene.CreateObject("LoadingController").AddComponent<LoadingController>();
        loading._loadingFill = fill;
        loading._versionText = version;
        loading._icon = icon;
        loading._icons = new TileIconDatabase();
    }
}
