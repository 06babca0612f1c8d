using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>What the parts of the menu scene's build hand to each other while the scene is put together.</summary>
internal sealed class MenuSceneContext(Scene scene, RectTransform canvas, RectTransform strip)
{
    public Scene Scene { get; } = scene;

    public RectTransform Canvas { get; } = canvas;

    public RectTransform Strip { get; } = strip;

    /// <summary>Re-lays the menu when the window changes shape.</summary>
    public ShapeLayout Layout { get; } = ShapeLayout.On(scene.CreateObject("Layout"));

    /// <summary>The pages in the order they were built, each to be given its bar button.</summary>
    public List<BaseMenuPage> Pages { get; } = [];
}
