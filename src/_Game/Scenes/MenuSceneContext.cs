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

    /// <summary>The pager, made once the pages are: their keys ask it for the page beside and for home.</summary>
    public MenuPageDrag? Pager { get; set; }

    /// <summary>
    /// A page's keys while it is open: its ring over <paramref name="buttons"/>, Left and Right to the page beside,
    /// and Escape, on any page but home, back home.
    /// </summary>
    public ViewFocus PageFocus(BaseMenuPage page, Button? primary, params Button[] buttons) =>
        UiKit.Focus(page.GameObject, () => page.IsOpen, primary, buttons, armSeconds: 0f,
            onBack: page.PageType == PageType.Home ? null : () => Pager?.PressPageButton(PageType.Home),
            onSideStep: step => Pager?.StepPage(step));
}
