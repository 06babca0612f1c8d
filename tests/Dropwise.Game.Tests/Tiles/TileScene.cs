using Dropwise.Engine;

namespace Dropwise.Game.Tests.Tiles;

/// <summary>
/// The real game scene on a headless host with a fresh data folder, resuming a level whose board, tiles in hand
/// and goals the test chooses, or the endless run saved in its folder. A test that restarts the game in the same
/// folder passes that folder in.
/// </summary>
internal sealed class TileScene : IDisposable
{
    private readonly TempDataFolder _dataFolder = new();

    public TileScene(LevelData? level = null, int totalLevel = 100, int? seed = null, string? dataFolder = null, bool endless = false,
        bool jumpQuietFrames = false)
    {
        Host = new HeadlessHost { JumpQuietFrames = jumpQuietFrames };
        EndlessRun.Playing = endless;
        Host.Runtime.App.DataFolder = dataFolder ?? _dataFolder.Path;
        if (seed is { } s)
        {
            Host.Runtime.Random.Seed(s);
        }

        GameBootstrap.Install(Host.Runtime);
        LevelData resumed = level ?? default;
        Host.Runtime.OnBeforeFirstScene += _ =>
        {
            UserController.LevelData.TotalLevel = totalLevel;
            UserController.LevelData.CurrentLevel = resumed;

            // These scenes are about the board: How to play, which opens by itself on level 2, would hold its input.
            SettingsController.Settings.HowToPlayShown = true;
        };
        Host.Boot(GameScene.NAME);
        WaitForInput();
    }

    public HeadlessHost Host { get; }

    public TileController Tiles => LevelController.Instance.TileController;

    public Board Board => LevelController.Instance.Board;

    public InputDetection Input => Host.Runtime.Find("InputDetection")!.RequireComponent<InputDetection>();

    public LevelData Level => LevelController.Instance.LevelData;

    /// <summary>A level in progress: the tiles in hand, the board's tiles, the goals and the levels new tiles are drawn from.</summary>
    public static LevelData Resume(int first, int second, (int Column, int Row, int Level)[] tiles, Goal[]? goals = null,
        List<int>? available = null, int budget = 30)
    {
        var level = new LevelData
        {
            State = LevelState.InProgress,
            TotalTiles = budget,
            RemainingTiles = budget,
            FirstDropTile = first,
            SecondDropTile = second,
            StartingDropTile = first,
            SecondStartingDropTile = second,
            Goals = goals ?? [new Goal { Level = 90, Needed = 1, Total = 1 }],
            Tiles = [],
            AvailableTiles = available ?? [0, 1],
        };
        foreach ((int column, int row, int value) in tiles)
        {
            level.Tiles[new Vector2Int(column, row)] = value;
        }

        return level;
    }

    /// <summary>The board as column, row and level of every occupied cell, in column then row order.</summary>
    public List<(int Column, int Row, int Level)> BoardTiles()
    {
        var result = new List<(int, int, int)>();
        (int columns, int rows) = Board.GetSize();
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; row < rows; row++)
            {
                if (Board.AllTiles[column, row].TilePiece is { } tile)
                {
                    result.Add((column, row, tile.Level));
                }
            }
        }

        return result;
    }

    /// <summary>Every tile object that is active now.</summary>
    public List<TilePiece> ActiveTiles() =>
        Host.Runtime.AllRoots().Select(root => root.GetComponent<TilePiece>()).OfType<TilePiece>().Where(t => t.IsActiveAndEnabled).ToList();

    /// <summary>Aims over <paramref name="column"/> and lets go, then waits until the next tile is in hand.</summary>
    public void Drop(int column)
    {
        Assert.True(Tiles.TryDrop(column, out string? reason), reason);
        WaitForInput();
    }

    /// <summary>Steps until no drop is running, input is on and the start card of a fresh level has gone.</summary>
    public void WaitForInput(int maxFrames = 1200) =>
        Host.StepUntil(() => !Tiles.IsDropping && Input.IsDetecting && Tiles.CurrentTile is not null && !StartCard.IsShown, maxFrames, "the next tile in hand");

    private LevelStartView StartCard => Host.Runtime.Find("LevelStartView")!.RequireComponent<LevelStartView>();

    public void Dispose()
    {
        _dataFolder.Dispose();
    }
}
