using Dropwise.Engine;

namespace Dropwise.Game.Tests.UI;

/// <summary>
/// A game scene holding the level controller and the display, overlays and guide, without the board and tiles:
/// the views are driven through the handlers the controller's events call.
/// </summary>
internal sealed class ViewScene
{
    public ViewScene(int lives = GameConstants.MAX_LIVES, int coins = 0)
    {
        Host = new HeadlessHost();
        Host.Runtime.Scenes.Register(GameScene.NAME, 2, scene =>
        {
            var context = new GameSceneContext(scene);
            Controller = scene.CreateObject("LevelController").AddComponent<LevelController>();
            context.LevelController = Controller;
            GameSceneHud.Build(context);
            Tutorial = context.TutorialHandler;
        });
        Host.Runtime.Scenes.Register("Menu", 1, _ => { });
        UserController.PlayerData.Wallet.Values[WalletKeys.Lives] = lives;
        UserController.PlayerData.Wallet.Values[WalletKeys.Coins] = coins;
        UserController.LevelData.CurrentLevel = default;
        Host.Boot(GameScene.NAME);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public LevelController Controller { get; private set; } = null!;

    public TutorialHandler Tutorial { get; private set; } = null!;

    public T View<T>(string objectName) where T : class =>
        Host.Runtime.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on {objectName}.");

    public GameObject Object(string name) => Host.Runtime.Find(name) ?? throw new InvalidOperationException($"No object {name}.");

    public static LevelData Level(int index = 0, LevelState state = LevelState.None, bool infinite = false, int tiles = 20, params Goal[] goals) =>
        new()
        {
            Level = index,
            State = state,
            InfiniteTiles = infinite,
            TotalTiles = tiles,
            RemainingTiles = tiles,
            Goals = goals,
            Tiles = [],
            AvailableTiles = [0, 1, 2],
        };
}
