using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The menu scene until the real menu exists: it goes straight back to the game on its next frame.</summary>
internal static class MenuStandInScene
{
    public const string NAME = "Menu";
    public const int BUILD_INDEX = 1;

    public static void Build(Scene scene) => scene.CreateObject("MenuStandIn").AddComponent<MenuStandIn>();
}

/// <summary>Loads the game scene again as soon as the stand-in menu has started.</summary>
internal sealed class MenuStandIn : Behaviour
{
    protected override void OnBegin() => Runtime.Scenes.Load(GameScene.NAME);
}
