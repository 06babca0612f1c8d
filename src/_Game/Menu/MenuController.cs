using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The menu scene's single controller: the way to its pager and into a game.</summary>
public sealed class MenuController : Behaviour
{
    private static MenuController? _instance;

    public static MenuController Instance => _instance ?? throw new InvalidOperationException("No menu scene is loaded.");

    public static bool HasInstance => _instance is { IsDestroyed: false };

    public MenuPageDrag PageDrag { get; private set; } = null!;

    /// <summary>The pager the page buttons ask for a page.</summary>
    public void Setup(MenuPageDrag pageDrag) => PageDrag = pageDrag;

    /// <summary>Leaves the menu for the game scene.</summary>
    public void PlayGame()
    {
        DailyChallenge.Playing = false;
        EndlessRun.Playing = false;
        Runtime.Scenes.Load(GameScene.NAME);
    }

    /// <summary>Plays the day's puzzle instead of the progression's level.</summary>
    public void PlayDaily()
    {
        DailyChallenge.Playing = true;
        EndlessRun.Playing = false;
        Runtime.Scenes.Load(GameScene.NAME);
    }

    /// <summary>Plays the endless run in progress, or a new one.</summary>
    public void PlayEndless()
    {
        DailyChallenge.Playing = false;
        EndlessRun.Playing = true;
        Runtime.Scenes.Load(GameScene.NAME);
    }

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroyed()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
