using Dropwise.Engine;

namespace Dropwise.Game.Tests;

/// <summary>
/// The real game scene in a headless runtime with its own data folder. The level database given to
/// <see cref="Start"/> replaces the shipped one in every game scene loaded afterwards.
/// </summary>
internal sealed class GameSceneHost : IDisposable
{
    private readonly TempDataFolder _dataFolder = new();

    public GameSceneHost()
    {
        Host = new HeadlessHost();
        DailyChallenge.Playing = false;
        EndlessRun.Playing = false;
        Runtime.App.DataFolder = _dataFolder.Path;
        Runtime.Log.AddSink(Log);
        UserController.Initialize();
        GameBootstrap.Install(Runtime);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public CaptureLogSink Log { get; } = new();

    public static LevelSaveData Progress => UserController.LevelData;

    public static LevelController Controller => LevelController.Instance;

    /// <summary>Boots the game scene; <paramref name="arrange"/> sets up the profile before the level is built.</summary>
    public LevelController Start(LevelDatabase? database = null, Action? arrange = null)
    {
        if (database is not null)
        {
            Runtime.Resources.Register(LevelDatabaseLoader.RESOURCE_NAME, database);
        }

        Host.Boot(GameScene.NAME);
        arrange?.Invoke();
        Host.Step();
        return LevelController.Instance;
    }

    /// <summary>Steps until the game scene has been loaded anew and its level built.</summary>
    public LevelController StepToNextGameScene()
    {
        LevelController previous = LevelController.Instance;
        Host.StepUntil(() => Runtime.ActiveScene.Name == MenuScene.NAME || (LevelController.Instance != previous && Runtime.ActiveScene.Name == GameScene.NAME), 10, "the menu or the game scene");
        if (Runtime.ActiveScene.Name == MenuScene.NAME)
        {
            // Back in the menu: play, as the player would from the home page.
            Host.Step();
            MenuController.Instance.PlayGame();
        }

        Host.StepUntil(() => LevelController.Instance != previous && Runtime.ActiveScene.Name == GameScene.NAME, 10, "the game scene to load again");
        Host.Step();
        return LevelController.Instance;
    }

    /// <summary>Puts a tile of <paramref name="level"/> into the cell (column, row) of the scene's board.</summary>
    public TilePiece PlaceTile(int column, int row, int level)
    {
        GameObject tileObject = Runtime.CreateObject($"Tile {column},{row}");
        TilePiece tile = tileObject.AddComponent<TilePiece>();
        tile.Level = level;
        Controller.Board.AllTiles[column, row].SetTilePiece(tile);
        return tile;
    }

    /// <summary>Fills every cell; <paramref name="levelAt"/> gives the level of each (column, row).</summary>
    public void FillBoard(Func<int, int, int> levelAt)
    {
        (int columns, int rows) = Controller.Board.GetSize();
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; row < rows; row++)
            {
                PlaceTile(column, row, levelAt(column, row));
            }
        }
    }

    public static GameLevelData Template(int totalTiles, Goal[]? goals = null, bool infinite = false, TileData[]? preFilled = null,
        LevelDifficulty difficulty = LevelDifficulty.Easy, int first = 0, int second = 1) => new()
        {
            Difficulty = difficulty,
            InfiniteTiles = infinite,
            TotalTiles = totalTiles,
            FirstDropTile = first,
            SecondDropTile = second,
            Goals = goals ?? [new Goal(3, 2)],
            PreFilledTiles = preFilled ?? [],
            AvailableTiles = [0, 1],
        };

    public static LevelDatabase Database(params GameLevelData[] levels) =>
        new() { Levels = levels, LevelDifficulties = [LevelDifficulty.Easy, LevelDifficulty.Medium, LevelDifficulty.Hard] };

    public void Dispose()
    {
        _dataFolder.Dispose();
    }
}
