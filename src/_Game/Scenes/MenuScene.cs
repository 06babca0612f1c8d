using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The menu scene "Menu" (build index 1): a strip of pages side by side (Shop, Home, Records), one filling
/// the screen at a time, and the bottom bar that chooses them. Each part is built by its own file.
/// </summary>
internal static class MenuScene
{
    public const string NAME = "Menu";
    public const int BUILD_INDEX = 1;

    /// <summary>Where the balance pills sit: their centres this far below the top edge.</summary>
    public const float BALANCE_ROW_Y = -110f;

    /// <summary>Where a page's title sits below the top edge.</summary>
    public const float TITLE_Y = -300f;

    public static void Build(Scene scene)
    {
        (GameObject root, _, _) = UiKit.Canvas(scene, "MenuCanvas", 0, enabled: true);
        RectTransform canvasRect = root.RequireComponent<RectTransform>();

        // The night sky behind the pages reaches over the whole frame, under a kept top strip too.
        (GameObject sky, Canvas skyCanvas, _) = UiKit.Canvas(scene, "MenuBackground", -1, enabled: true);
        skyCanvas.CoversTopInset = true;
        UiKit.Filling(sky, "Background").AddComponent<Image>().Color = UiPalette.Night;

        RectTransform strip = UiKit.Filling(root, "PageStrip").RequireComponent<RectTransform>();
        var context = new MenuSceneContext(scene, canvasRect, strip);
        MenuSceneShop.Build(context);
        MenuSceneHome.Build(context);
        MenuSceneRecords.Build(context);
        MenuSceneBar.Build(context);

        GameObject controllerObject = scene.CreateObject("MenuController");
        MenuController controller = controllerObject.AddComponent<MenuController>();
        MenuPageDrag pager = controllerObject.AddComponent<MenuPageDrag>();
        pager._scrollRectTransform = strip;
        pager._canvasRectTransform = canvasRect;
        pager._menuPageList = [.. context.Pages.OrderBy(page => (int)page.PageType)];
        controller.PageDrag = pager;
        BuildKeys(scene, pager);

        // Each page is one frame wide, so a frame of another width moves them and the strip with it.
        context.Layout.Also(frame =>
        {
            foreach (BaseMenuPage page in pager._menuPageList)
            {
                page.GameObject.RequireComponent<RectTransform>().AnchoredX = (int)page.PageType * frame.Width;
            }

            pager.Snap();
        });
    }

    /// <summary>Left and Right walk the pages, each page's buttons take the focus ring, and Escape goes back home.</summary>
    private static void BuildKeys(Scene scene, MenuPageDrag pager)
    {
        var views = new List<ViewFocus>();
        foreach (BaseMenuPage page in pager._menuPageList)
        {
            ViewFocus focus = page.GameObject.RequireComponent<ViewFocus>();
            focus._onSideStep = pager.StepPage;
            if (page.PageType != PageType.Home)
            {
                focus._onBack = () => pager.PressPageButton(PageType.Home);
            }

            views.Add(focus);
        }

        InputRouter router = scene.CreateObject("InputRouter").AddComponent<InputRouter>();
        router.Setup(views);
    }

    /// <summary>A page of the strip: full screen; the layout places it its type's number of page widths from the home page.</summary>
    public static GameObject Page(MenuSceneContext context, string name) =>
        UiKit.Filling(context.Strip.GameObject, name);

    /// <summary>
    /// A group of a page's elements that the landscape layout moves and scales as one: in portrait it fills the
    /// page, so what is built in it stands where it would on the page itself.
    /// </summary>
    public static GameObject Group(MenuSceneContext context, GameObject page, string name, Vector2 landscapeOffset, Func<LayoutFrame, float> landscapeScale)
    {
        GameObject group = UiKit.Filling(page, name);
        context.Layout.Place(group.RequireComponent<RectTransform>(), frame =>
        {
            float scale = landscapeScale(frame);
            return LayoutPlacement.Filling(landscapeOffset * scale, scale);
        });
        return group;
    }

    /// <summary>A page's title near the top, in the outlined style of the level's own caption.</summary>
    public static TextLabel Title(GameObject page, string text) =>
        Top(UiKit.Title(page, "Title", text, Vector2.Zero, new Vector2(1000f, 160f), 120f), TITLE_Y);

    /// <summary>Moves a graphic's rectangle to hang from the top edge of its parent, <paramref name="y"/> below it.</summary>
    public static T Top<T>(T graphic, float y) where T : Graphic
    {
        RectTransform rect = graphic.Rect;
        rect.Place(UiKit.TopMiddle, new Vector2(0f, y), rect.SizeDelta);
        return graphic;
    }
}
