using System.Numerics;
using Dropwise.Engine;
using static Dropwise.Game.UiKit;

namespace Dropwise.Game;

/// <summary>The save-problem banner's authored look: a dark ribbon with a warning mark across the top of the screen.</summary>
internal static class SaveBannerTemplate
{
    /// <summary>Above the scenes' canvases and the popups, so the notice can't be hidden by what it warns about.</summary>
    public const int SORT_ORDER = PopupTemplates.POPUP_SORT_ORDER + 10;

    private static readonly Vector2 _size = new(1000f, 110f);

    /// <summary>The strip the scenes leave to the banner while it shows: the banner, its edge and a margin above and below.</summary>
    public const float STRIP_HEIGHT = 110f + 2f * 6f + 2f * 24f;

    public static void Register(Runtime runtime) =>
        runtime.Resources.Register(SaveProblemBanner.OBJECT_NAME, new Template(SaveProblemBanner.OBJECT_NAME, Build));

    private static void Build(GameObject obj)
    {
        obj.AddComponent<RectTransform>().Stretch();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        canvas.CoversTopInset = true;
        canvas.Enabled = false;
        CanvasGroup group = obj.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Alpha = 0f;

        GameObject strip = Element(obj, "Strip", TopMiddle, new Vector2(0f, -_size.Y / 2f - 24f), _size);
        Panel(strip, "Edge", Vector2.Zero, _size + new Vector2(12f, 12f), Themes.Current.Sun);
        Panel(strip, "Back", Vector2.Zero, _size, Themes.Current.Banner);
        Image(strip, "MarkBack", new Vector2(-_size.X / 2f + 62f, 0f), new Vector2(76f, 76f), Themes.Current.Sun, GameSprites.Circle);
        Title(strip, "Mark", "!", new Vector2(-_size.X / 2f + 62f, 2f), new Vector2(76f, 76f), 60f);
        TextLabel text = Label(strip, "Text", "", new Vector2(44f, 0f), new Vector2(_size.X - 150f, 90f), 44f, Themes.Current.Cream);

        obj.AddComponent<SaveProblemBanner>().Setup(canvas, group, text, STRIP_HEIGHT);
    }
}
