using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>What the parts of the game scene's build hand to each other while the scene is put together.</summary>
internal sealed class GameSceneContext(Scene scene)
{
    public Scene Scene { get; } = scene;

    /// <summary>Re-lays the scene's parts when the window changes shape.</summary>
    public ShapeLayout Layout { get; } = ShapeLayout.On(scene.CreateObject("Layout"));

    public LevelController LevelController { get; set; } = null!;

    public Board Board { get; set; } = null!;

    public GoalController GoalController { get; set; } = null!;

    public TileController TileController { get; set; } = null!;

    public InputDetection InputDetection { get; set; } = null!;

    public Camera Camera { get; set; } = null!;

    public TutorialHandler TutorialHandler { get; set; } = null!;

    /// <summary>The view's shake, settled before the layout moves the camera; none until the scene's feel is built.</summary>
    public BoardShake? Shake { get; set; }

    public LevelCompleteView LevelCompleteView { get; set; } = null!;
}
