using System.Globalization;
using System.Numerics;
using Dropwise.Engine;
using static Dropwise.Game.UiKit;

namespace Dropwise.Game;

/// <summary>
/// The booster bar in the free space beside the tile previews, under the goal row and clear of the tile in
/// hand's path: the first half of the boosters on the left, the rest on the right (hammer and swap, undo and
/// hint), and the coin balance in the top corner across from the pause button. Built with the input router, which
/// takes the bar's focus beneath the overlays and puts an armed hammer down on Escape before it pauses.
/// </summary>
internal static class GameSceneBoosters
{
    /// <summary>The bar's centre line, from the top of the reference frame, level with the next tile.</summary>
    private const float BAR_Y = -458f;

    /// <summary>Where the buttons' side of the bar starts beside the previews, and where it ends at the frame's edge.</summary>
    private const float INNER_EDGE = 116f;
    private const float BUTTON_PITCH = 188f;

    /// <summary>How many buttons a side holds at full size.</summary>
    private const int FULL_SIDE = 2;

    /// <summary>The bar's line in the landscape panel, under the tiles left, and its buttons' spacing there.</summary>
    private const float PANEL_ROW_Y = 680f;
    private const float PANEL_SPACING = 190f;

    /// <summary>The coin balance's centre from the frame's top right corner, mirroring the pause button.</summary>
    private static readonly Vector2 _coinsAt = new(-130f, -96f);

    private static readonly Vector2 _buttonSize = new(176f, 164f);

    /// <summary>Builds the bar of the runtime's boosters; <paramref name="router"/> is given the bar's focus when it is set up.</summary>
    public static BoosterBar Build(GameSceneContext context, InputRouter router)
    {
        (GameObject root, _, _) = Canvas(context.Scene, "BoosterBar", GameSceneHud.HUD_SORT, enabled: true);
        ShapeLayout layout = context.Layout;
        IReadOnlyList<BoosterDefinition> boosters = BoosterCatalog.For(context.Scene.Runtime).Boosters;
        int leftSide = (boosters.Count + 1) / 2;

        // More than two a side and the buttons shrink to keep the bar's width.
        float scale = Math.Min(1f, (float)FULL_SIDE / Math.Max(leftSide, boosters.Count - leftSide));
        var slots = new BoosterSlot[boosters.Count];
        for (int i = 0; i < boosters.Count; i++)
        {
            float fromInside = INNER_EDGE + _buttonSize.X * scale / 2f + BUTTON_PITCH * scale * (i < leftSide ? leftSide - 1 - i : i - leftSide);
            slots[i] = BoosterButton(root, boosters[i], i < leftSide ? -fromInside : fromInside, scale);
            float panelX = PANEL_SPACING * scale * (i - (boosters.Count - 1) / 2f);
            layout.Place(slots[i].Button.GameObject.RequireComponent<RectTransform>(), GameSceneLayout.InPanel(panelX, PANEL_ROW_Y, _buttonSize * scale));
        }

        GameObject wallet = Element(root, "Coins", TopRight, _coinsAt, new Vector2(176f, 120f));
        layout.Place(wallet.RequireComponent<RectTransform>(), GameSceneLayout.InPanel(150f, 460f, new Vector2(176f, 120f), 1.3f));
        Panel(wallet, "Back", Vector2.Zero, new Vector2(176f, 120f), Themes.Current.Panel);
        Icon(wallet, "Coin", new Vector2(0f, 24f), new Vector2(56f, 56f), Color.White, GameSprites.Coin);
        TextLabel coins = Label(wallet, "Balance", "0", new Vector2(0f, -28f), new Vector2(168f, 56f), 46f, Themes.Current.Ink);

        BoosterBar bar = root.AddComponent<BoosterBar>();
        Button[] buttons = [.. slots.Select(slot => slot.Button)];
        // The bar is one row: Left and Right walk it, and Escape leaves it for the board.
        ViewFocus? focus = null;
        focus = Focus(root, () => bar.IsFocusOpen, buttons[0], buttons, armSeconds: 0f, onBack: bar.CloseFocus, onSideStep: step => focus!.MoveFocus(step));
        bar.Setup(slots, coins, wallet, context.LevelCompleteView, router, focus);
        root.AddComponent<HammerTargetMarker>().Setup(context.TileController, TargetRing(context.Scene));
        return bar;
    }

    /// <summary>The router's back action in the game: put an armed booster down, or else pause.</summary>
    public static Action BackAction(BoosterBar bar, Action pause) => () =>
    {
        if (!bar.CancelTargeting())
        {
            pause();
        }
    };

    /// <summary>A button with the booster's name over its price beside a coin, and its "Not enough coins" note.</summary>
    private static BoosterSlot BoosterButton(GameObject root, BoosterDefinition booster, float x, float scale)
    {
        Vector2 size = _buttonSize * scale;
        (Button button, TextLabel label) = Button(root, booster.ButtonName, booster.Caption, TopMiddle, new Vector2(x, BAR_Y), size, booster.Color);
        label.FontSize = 40f * scale;
        label.GameObject.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(0f, 36f * scale);
        string price = string.Format(CultureInfo.InvariantCulture, "<sprite name=coin> {0}", booster.Price);
        Title(button.GameObject, "Price", price, new Vector2(0f, -28f * scale), new Vector2(size.X - 12f, 60f * scale), 40f * scale, UiTheme.Darker(booster.Color, 0.45f));
        return new BoosterSlot(booster, button, label, NotEnoughCoins(button));
    }

    /// <summary>A ring over the tile the hammer would break, drawn above the tiles.</summary>
    private static GameObject TargetRing(Scene scene)
    {
        Sprite sprite = GameSprites.Ring;
        GameObject marker = scene.CreateObject("HammerTarget");
        marker.Transform.LocalScale = new Vector3(1.1f * sprite.PixelsPerUnit / sprite.Width, 1.1f * sprite.PixelsPerUnit / sprite.Height, 1f);
        SpriteRenderer look = marker.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.Color = Themes.Current.Danger;
        look.SortingOrder = 7;
        return marker;
    }
}
