using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The menu scene "Menu" (build index 1): a strip of pages side by side (Shop, Home, Leaderboard), one filling
/// the screen at a time, and the bottom bar that chooses them. Each part is built by its own file.
/// </summary>
internal static class MenuScene
{
    public const string NAME = "Menu";
    public const int BUILD_INDEX = 1;

    public static void Build(Scene scene)
    {
        GameObject root = scene.CreateObject("MenuCanvas");
        (_, _, RectTransform canvasRect) = MenuSceneUi.Canvas(root, 0);
        MenuSceneUi.Image(MenuSceneUi.Rect(root, "Background"), MenuSceneUi.Peach);
        RectTransform sky = MenuSceneUi.Rect(root, "BackgroundTop");
        sky.AnchorMin = new System.Numerics.Vector2(0f, 0.55f);
        MenuSceneUi.Image(sky, MenuSceneUi.Cream.WithAlpha(0.25f));

        RectTransform strip = MenuSceneUi.Rect(root, "PageStrip");
        var context = new MenuSceneContext(scene, canvasRect, strip);
        MenuSceneShop.Build(context);
        MenuSceneHome.Build(context);
        MenuSceneShop.BuildLeaderboard(context);
        MenuSceneBar.Build(context);

        GameObject controllerObject = scene.CreateObject("MenuController");
        MenuController controller = controllerObject.AddComponent<MenuController>();
        MenuPageDrag pager = controllerObject.AddComponent<MenuPageDrag>();
        pager._scrollRectTransform = strip;
        pager._canvasRectTransform = canvasRect;
        pager._menuPageList = [.. context.Pages.OrderBy(page => (int)page.PageType)];
        controller.PageDrag = pager;
    }

    /// <summary>A page of the strip: full screen, placed p page widths from the home page.</summary>
    public static RectTransform Page(MenuSceneContext context, string name, PageType type)
    {
        RectTransform page = MenuSceneUi.Rect(context.Strip.GameObject, name);
        page.AnchoredX = (int)type * Display.REFERENCE_WIDTH;
        return page;
    }
}
