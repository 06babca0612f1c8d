using Dropwise.Engine;

namespace Dropwise.Game.Tests.UI;

/// <summary>
/// The real game scene on a headless host with a fresh data folder. The profile is seeded before the scene
/// builds its level: by default a level in progress is resumed, so no guide and no start card get in the way.
/// </summary>
internal sealed class ViewScene : IDisposable
{
    private readonly TempDataFolder _dataFolder = new();

    /// <param name="level">The level to resume, a plain one by default.</param>
    /// <param name="fresh">Builds the progression's level <paramref name="totalLevel"/> afresh instead.</param>
    public ViewScene(int lives = GameConstants.MAX_LIVES, int coins = 0, LevelData? level = null, int totalLevel = 100, bool fresh = false)
    {
        Host = new HeadlessHost();
        Host.Runtime.App.DataFolder = _dataFolder.Path;
        GameBootstrap.Install(Host.Runtime);
        LevelData resumed = fresh ? default : level ?? Level();
        Host.Runtime.OnBeforeFirstScene += _ =>
        {
            UserController.PlayerData.Wallet.Values[WalletKeys.Lives] = lives;
            UserController.PlayerData.Wallet.Values[WalletKeys.Coins] = coins;
            UserController.LevelData.TotalLevel = totalLevel;
            UserController.LevelData.CurrentLevel = resumed;
        };
        Host.Boot(GameScene.NAME);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public LevelController Controller => LevelController.Instance;

    public TutorialHandler Tutorial => Controller.TutorialHandler!;

    public T View<T>(string objectName) where T : class =>
        Host.Runtime.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on {objectName}.");

    public GameObject Object(string name) => Host.Runtime.Find(name) ?? throw new InvalidOperationException($"No object {name}.");

    public static LevelData Level(int index = 0, LevelState state = LevelState.InProgress, bool infinite = false, int tiles = 20, params Goal[] goals) =>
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

    /// <summary>A level in progress whose every cell holds a tile.</summary>
    public static LevelData FullBoard(int tiles)
    {
        LevelData level = Level(tiles: tiles);
        for (int column = 0; column < GameConstants.BOARD_COLUMNS; column++)
        {
            for (int row = 0; row < GameConstants.BOARD_ROWS; row++)
            {
                level.Tiles[new Vector2Int(column, row)] = column + row;
            }
        }

        return level;
    }

    public void Dispose()
    {
        _dataFolder.Dispose();
    }
}
