using System.Globalization;
using System.Numerics;
using Dropwise.Engine;
using static Dropwise.Game.UiKit;

namespace Dropwise.Game;

/// <summary>
/// The booster bar in the free space beside the tile previews, under the goal row and clear of the tile in
/// hand's path: hammer and swap on the left, undo and hint on the right, and the coin balance in the top corner
/// across from the pause button. Built after the overlays,
/// so the bar's focus joins the router's views beneath them and Escape puts an armed hammer down before it pauses.
/// </summary>
internal static class GameSceneBoosters
{
    /// <summary>The bar's centre line, from the top of the reference frame, level with the next tile.</summary>
    private const float BAR_Y = -458f;

    /// <summary>The bar's line in the landscape panel, under the tiles left, and its buttons' spacing there.</summary>
    private const float PANEL_ROW_Y = 680f;
    private const float PANEL_SPACING = 190f;

    /// <summary>The coin balance's centre from the frame's top right corner, mirroring the pause button.</summary>
    private static readonly Vector2 _coinsAt = new(-130f, -96f);

    private static readonly Vector2 _buttonSize = new(176f, 164f);

    public static void Build(GameSceneContext context)
    {
        (GameObject root, _, _) = Canvas(context.Scene, "BoosterBar", GameSceneHud.HUD_SORT, enabled: true);
        ShapeLayout layout = context.Layout;
        (Button hammer, TextLabel hammerCaption) = BoosterButton(root, "HammerButton", BoosterBar.HAMMER_CAPTION, GameConstants.HAMMER_COST, -392f, Themes.Current.Danger);
        (Button swap, _) = BoosterButton(root, "SwapButton", "SWAP", GameConstants.SWAP_COST, -204f, Themes.Current.Sky);
        (Button undo, _) = BoosterButton(root, "UndoButton", "UNDO", GameConstants.UNDO_COST, 204f, Themes.Current.Neutral);
        (Button hint, _) = BoosterButton(root, "HintButton", "HINT", GameConstants.HINT_COST, 392f, Themes.Current.Leaf);
        Button[] row = [hammer, swap, undo, hint];
        for (int i = 0; i < row.Length; i++)
        {
            float x = PANEL_SPACING * (i - (row.Length - 1) / 2f);
            layout.Place(row[i].GameObject.RequireComponent<RectTransform>(), GameSceneLayout.InPanel(x, PANEL_ROW_Y, _buttonSize));
        }

        GameObject wallet = Element(root, "Coins", TopRight, _coinsAt, new Vector2(176f, 120f));
        layout.Place(wallet.RequireComponent<RectTransform>(), GameSceneLayout.InPanel(150f, 460f, new Vector2(176f, 120f), 1.3f));
        Panel(wallet, "Back", Vector2.Zero, new Vector2(176f, 120f), Themes.Current.Panel);
        Icon(wallet, "Coin", new Vector2(0f, 24f), new Vector2(56f, 56f), Color.White, GameSprites.Coin);
        TextLabel coins = Label(wallet, "Balance", "0", new Vector2(0f, -28f), new Vector2(168f, 56f), 46f, Themes.Current.Ink);

        InputRouter router = context.InputDetection._router ?? throw new InvalidOperationException("The overlays build the input router first.");
        BoosterBar bar = root.AddComponent<BoosterBar>();
        ViewFocus focus = Focus(root, () => bar.IsFocusOpen, hammer, hammer, swap, undo, hint);
        router._views = [.. router._views, focus];
        Action? pause = router._onBack;
        router._onBack = () =>
        {
            if (!bar.CancelTargeting())
            {
                pause?.Invoke();
            }
        };

        bar._hammerButton = hammer;
        bar._swapButton = swap;
        bar._undoButton = undo;
        bar._hintButton = hint;
        bar._hammerShort = NotEnoughCoins(hammer);
        bar._swapShort = NotEnoughCoins(swap);
        bar._undoShort = NotEnoughCoins(undo);
        bar._hintShort = NotEnoughCoins(hint);
        bar._hammerCaption = hammerCaption;
        bar._coinsText = coins;
        bar._coinChip = wallet;
        bar._completeView = context.LevelCompleteView;
        bar._router = router;
        bar._focus = focus;
        HammerTargetMarker marker = root.AddComponent<HammerTargetMarker>();
        marker._tiles = context.TileController;
        marker._ring = TargetRing(context.Scene);
    }

    /// <summary>A button with the booster's name over its price beside a coin.</summary>
    private static (Button Button, TextLabel Caption) BoosterButton(GameObject root, string name, string caption, int cost, float x, Color color)
    {
        (Button button, TextLabel label) = Button(root, name, caption, TopMiddle, new Vector2(x, BAR_Y), _buttonSize, color);
        label.FontSize = 40f;
        label.GameObject.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(0f, 36f);
        string price = string.Format(CultureInfo.InvariantCulture, "<sprite name=coin> {0}", cost);
        Title(button.GameObject, "Price", price, new Vector2(0f, -28f), new Vector2(_buttonSize.X - 12f, 60f), 40f, UiTheme.Darker(color, 0.45f));
        return (button, label);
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
