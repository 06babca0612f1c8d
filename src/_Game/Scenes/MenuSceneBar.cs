using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The bottom bar: one button per page with its icon, a highlight that rises and the page's caption.</summary>
internal static class MenuSceneBar
{
    public const float BAR_HEIGHT = 230f;

    private static readonly Vector2 _center = new(0.5f, 0.5f);

    public static void Build(MenuSceneContext context)
    {
        GameObject root = context.Canvas.GameObject;
        RectTransform bar = MenuSceneUi.Rect(root, "BottomBar");
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.AnchoredPosition = new Vector2(0f, -60f);
        bar.SizeDelta = new Vector2(0f, BAR_HEIGHT + 60f);
        MenuSceneUi.Panel(bar, MenuSceneUi.Plum, raycast: true);

        RectTransform row = MenuSceneUi.Rect(bar.GameObject, "BarButtons");
        row.Stretch(0f, 60f, 0f, 0f);
        MenuBarLayout layout = bar.GameObject.AddComponent<MenuBarLayout>();
        layout._bar = row;

        foreach (BaseMenuPage page in context.Pages.OrderBy(p => (int)p.PageType))
        {
            (string name, string caption, Sprite icon) = page.PageType switch
            {
                PageType.Shop => ("ShopTabButton", "Shop", MenuArt.Bag),
                PageType.Home => ("HomeTabButton", "Home", MenuArt.House),
                _ => ("LeaderboardTabButton", "Ranks", MenuArt.Podium),
            };
            MenuButtonUI button = BarButton(row.GameObject, name, caption, icon);
            page.MenuButton = button;
            layout._buttons.Add(button._rectTransform);
        }
    }

    private static MenuButtonUI BarButton(GameObject row, string name, string caption, Sprite icon)
    {
        RectTransform rect = MenuSceneUi.Place(row, name, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100f, BAR_HEIGHT));
        Image hit = MenuSceneUi.Image(rect, Color.Clear, raycast: true);
        RectTransform wideHit = MenuSceneUi.Place(rect.GameObject, "HitArea", _center, Vector2.Zero, new Vector2(300f, BAR_HEIGHT));
        MenuSceneUi.Image(wideHit, Color.Clear, raycast: true);

        RectTransform highlightRect = MenuSceneUi.Place(rect.GameObject, "Highlight", _center, new Vector2(0f, 3.5f), new Vector2(170f, 170f));
        Image highlight = MenuSceneUi.Image(highlightRect, MenuSceneUi.Coral, MenuArt.Disc);
        RectTransform iconRect = MenuSceneUi.Place(highlightRect.GameObject, "Icon", _center, new Vector2(0f, 6f), new Vector2(110f, 110f));
        Image iconImage = MenuSceneUi.Image(iconRect, Color.White, icon);

        RectTransform captionRect = MenuSceneUi.Place(rect.GameObject, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(300f, 60f));
        MenuSceneUi.Label(captionRect, caption, 44f, MenuSceneUi.Cream);

        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        MenuButtonUI ui = rect.GameObject.AddComponent<MenuButtonUI>();
        ui._rectTransform = rect;
        ui._button = button;
        ui._text = captionRect.GameObject;
        ui._selectedImage = highlight;
        ui._icon = iconImage;
        ui.Button = button;
        return ui;
    }
}
