using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The boot scene (build index 0): the game's name over a tile, the loading bar and the version.</summary>
internal static class BootScene
{
    public const string NAME = "Boot";
    public const int BUILD_INDEX = 0;

    private const float TILE_SIZE = 340f;
    private static readonly Vector2 _barSize = new(720f, 56f);

    public static void Build(Scene scene)
    {
        (GameObject root, _, _) = UiKit.Canvas(scene, "BootCanvas", 0, enabled: true);
        UiKit.Filling(root, "Background").AddComponent<Image>().Color = Themes.Current.Night;
        UiKit.Image(root, "Glow", new Vector2(0f, 260f), new Vector2(860f, 860f), Themes.Current.Glow, GameSprites.Circle);

        UiKit.Title(root, "Title", GameBootstrap.PRODUCT_NAME, new Vector2(0f, 640f), new Vector2(1000f, 220f), 170f);

        // The tile as the board shows it; the controller picks its level and rewrites face and number.
        (Image icon, TextLabel number) = MenuSceneWidgets.Tile(root, "TileIcon", 0, new Vector2(0f, 240f), TILE_SIZE);
        icon.GameObject.AddComponent<MenuPulse>().Setup(scale: 1.08f, halfPeriod: 0.5f);

        UiKit.Label(root, "LoadingCaption", "Loading...", new Vector2(0f, -280f), new Vector2(720f, 80f), 52f, Themes.Current.Mist);
        // A lighter rim keeps the empty bar in sight before the load begins.
        Image track = UiKit.Panel(root, "LoadingBar", new Vector2(0f, -360f), _barSize + new Vector2(24f, 24f), Themes.Current.Glow);
        UiKit.Panel(track.GameObject, "LoadingTrack", Vector2.Zero, _barSize + new Vector2(8f, 8f), Themes.Current.Deep);
        Image fill = UiKit.Panel(track.GameObject, "LoadingFill", Vector2.Zero, _barSize, Themes.Current.Primary);
        fill.FillAmount = 0f;
        fill.FillMethod = ImageFill.Horizontal;

        TextLabel version = UiKit.Label(root, "Version", "", Vector2.Zero, new Vector2(600f, 60f), 36f, Themes.Current.Mist.WithAlpha(0.55f));
        version.Rect.Place(UiKit.BottomMiddle, new Vector2(0f, 70f), new Vector2(600f, 60f));

        scene.CreateObject("LoadingController").AddComponent<LoadingController>().Setup(fill, version, icon, number, new TileIconDatabase());
    }
}
