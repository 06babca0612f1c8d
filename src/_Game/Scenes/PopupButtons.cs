using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The round buttons that open the settings (a gear) and How to play (a "?"), on the home page and in the pause view.</summary>
internal static class PopupButtons
{
    public const float SIZE = 120f;

    public static Button Settings(GameObject parent, Vector2 anchor, Vector2 position)
    {
        (Button button, _) = UiKit.Button(parent, "SettingsButton", "", anchor, position, new Vector2(SIZE, SIZE), Themes.Current.Neutral);
        UiKit.Icon(button.GameObject, "Gear", new Vector2(0f, UiKit.BUTTON_LIP / 2f), new Vector2(SIZE * 0.62f, SIZE * 0.62f), Color.White, GameSprites.Gear);
        button.OnClick += () => GlobalPopupController.Instance.ShowSettingsPopup();
        return button;
    }

    public static Button HowToPlay(GameObject parent, Vector2 anchor, Vector2 position)
    {
        (Button button, TextLabel caption) = UiKit.Button(parent, "HowToPlayButton", "?", anchor, position, new Vector2(SIZE, SIZE), Themes.Current.Neutral);
        caption.FontSize = SIZE * 0.62f;
        button.OnClick += () => GlobalPopupController.Instance.ShowHowToPlayPopup();
        return button;
    }
}
