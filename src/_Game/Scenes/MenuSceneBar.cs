using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The bottom bar: one button per page with its icon, a highlight that rises and the page's caption.</summary>
internal static class MenuSceneBar
{
    public const float BAR_HEIGHT = 230f;

    /// <summary>The bar's width at most in a wide frame, and its scale there.</summary>
    private const float WIDE_BAR_WIDTH = 1400f;
    private const float WIDE_BAR_SCALE = 0.8f;

    /// <summary>The bar's rounded panel reaches this far below the screen, so only its top corners show.</summary>
    private const float BAR_OVERHANG = 60f;

    /// <summary>
    /// Wider than the button's own 100 units: a 300-unit area centred on it reaches 100 units past
    /// each side.
    /// </summary>
    private static readonly Vector2 _hitSize = new(300f, BAR_HEIGHT);

    public static void Build(MenuSceneContext context)
    {
        GameObject root = context.Canvas.GameObject;
        GameObject bar = UiKit.Filling(root, "BottomBar");
        RectTransform barRect = bar.RequireComponent<RectTransform>();
        barRect.AnchorMin = Vector2.Zero;
        barRect.AnchorMax = new Vector2(1f, 0f);
        barRect.Pivot = new Vector2(0.5f, 0f);
        barRect.AnchoredPosition = new Vector2(0f, -BAR_OVERHANG);
        barRect.SizeDelta = new Vector2(0f, BAR_HEIGHT + BAR_OVERHANG);
        // A wide frame gets a lower dock of the portrait bar's width or a little more, not a strip across the screen.
        context.Layout.Place(barRect, frame => new LayoutPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(0f, -BAR_OVERHANG * WIDE_BAR_SCALE), new Vector2(MathF.Min(frame.Width, WIDE_BAR_WIDTH) / WIDE_BAR_SCALE, BAR_HEIGHT + BAR_OVERHANG),
            WIDE_BAR_SCALE));
        Image back = bar.AddComponent<Image>();
        back.Sprite = GameSprites.Panel;
        back.Color = Themes.Current.Deep;
        back.RaycastTarget = true;

        GameObject row = UiKit.Filling(bar, "BarButtons");
        row.RequireComponent<RectTransform>().Stretch(0f, BAR_OVERHANG, 0f, 0f);
        MenuBarLayout layout = bar.AddComponent<MenuBarLayout>();
        var buttons = new List<RectTransform>();

        foreach (BaseMenuPage page in context.Pages.OrderBy(p => (int)p.PageType))
        {
            (string name, string caption, Sprite icon) = page.PageType switch
            {
                PageType.Shop => ("ShopTabButton", "Shop", GameSprites.Bag),
                PageType.Home => ("HomeTabButton", "Home", GameSprites.House),
                _ => ("LeaderboardTabButton", RecordsPage.TITLE, GameSprites.Podium),
            };
            MenuButtonUI button = BarButton(row, name, caption, icon);
            page.MenuButton = button;
            buttons.Add(button.Rect);
        }

        layout.Setup(row.RequireComponent<RectTransform>(), buttons);
    }

    private static MenuButtonUI BarButton(GameObject row, string name, string caption, Sprite icon)
    {
        GameObject obj = UiKit.Element(row, name, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100f, BAR_HEIGHT));
        RaycastTarget hit = UiKit.HitArea(obj);
        // The visible button is narrow; the whole third of the bar takes the press.
        UiKit.HitArea(UiKit.Centred(obj, "HitArea", Vector2.Zero, _hitSize));

        Image highlight = UiKit.Image(obj, "Highlight", new Vector2(0f, 3.5f), new Vector2(170f, 170f), Themes.Current.Secondary, GameSprites.Circle);
        Image iconImage = UiKit.Icon(highlight.GameObject, "Icon", new Vector2(0f, 4f), new Vector2(110f, 110f), Color.White, icon);

        TextLabel captionLabel = UiKit.Title(obj, "Caption", caption, Vector2.Zero, new Vector2(300f, 60f), 50f);
        captionLabel.Rect.Place(UiKit.BottomMiddle, new Vector2(0f, 29f), new Vector2(300f, 56f));

        Button button = obj.AddComponent<Button>();
        button.TargetGraphic = hit;
        MenuButtonUI ui = obj.AddComponent<MenuButtonUI>();
        ui.Setup(obj.RequireComponent<RectTransform>(), button, captionLabel.GameObject, highlight, iconImage);
        return ui;
    }
}
