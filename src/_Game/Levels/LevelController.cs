using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>A level record handed to a listener: a copy whose goals, tile map and tile list are the live ones.</summary>
public delegate void OnLevelDelegate(LevelData levelData);

public delegate void OnTileCountChangedDelegate(int remaining, int total);

public delegate void OnMessageDisplayDelegate(string message);

/// <summary>
/// Runs one level of the game scene: builds or resumes it, counts the tile budget, takes the board into the
/// level record and saves it after every move, fails and completes the level, and offers the ways out.
/// Created before every other component of the scene so they can subscribe to it when they are enabled.
/// </summary>
[ExecutionOrder(-1)]
public sealed partial class LevelController : Behaviour
{
    public const string TEN_TILES_MESSAGE = "10 tiles remaining";
    public const string MENU_SCENE = MenuScene.NAME;
    public const string GAME_SCENE = GameScene.NAME;

    /// <summary>The game scene's controller.</summary>
    public static LevelController Instance { get; private set; } = null!;

    /// <summary>Raised once per scene, when the level has been built or resumed.</summary>
    public event OnLevelDelegate? OnLevelGenerated;

    public event OnLevelDelegate? OnLevelCompleted;

    public event OnLevelDelegate? OnLevelFailed;

    /// <summary>Raised with (remaining, total) after the tiles left change.</summary>
    public event OnTileCountChangedDelegate? OnTileCountChanged;

    /// <summary>Raised at every drop with (remaining, total) as they were before it.</summary>
    public event OnTileCountChangedDelegate? OnTileDropped;

    public event OnMessageDisplayDelegate? OnMessageDisplay;

    public Board Board { get; private set; } = null!;

    public TileController TileController { get; private set; } = null!;

    public GoalController GoalController { get; private set; } = null!;

    private LevelDatabase _levelDatabase = new();
    private TutorialHandler? _tutorialHandler;

    /// <summary>The first level's guide; none where the scene has no guide.</summary>
    internal TutorialHandler? TutorialHandler => _tutorialHandler;

    /// <summary>Hands the controller the levels it plays and the scene's parts it runs them on.</summary>
    internal void Setup(LevelDatabase levelDatabase, Board board, GoalController goalController, TileController tileController, TutorialHandler? tutorialHandler)
    {
        _levelDatabase = levelDatabase;
        Board = board;
        GoalController = goalController;
        TileController = tileController;
        _tutorialHandler = tutorialHandler;
    }

    private LevelData _levelData;

    /// <summary>The scene plays the daily puzzle: its own record, no life spent, the progression left alone.</summary>
    private bool _daily;

    internal bool IsDaily => _daily;

    /// <summary>The scene plays an endless run: no goals, no budget, no life spent, the progression left alone.</summary>
    private bool _endless;

    internal bool IsEndless => _endless;

    /// <summary>The endless run that just ended beat the best score before it.</summary>
    internal bool EndlessNewBest { get; private set; }

    /// <summary>Raised with the endless run's score each time it grows or is put back.</summary>
    public event Action<long>? OnScoreChanged;

    /// <summary>The endless run's score; 0 outside a run.</summary>
    internal long Score => _endless ? EndlessRun.Record(Runtime).Score : 0;

    /// <summary>The level id that reports from this scene carry: the daily's day or the endless mode's, else none.</summary>
    internal string? ReportedLevelId =>
        _daily ? Analytics.DailyLevelId(DailyChallenge.Record(Runtime).Day) : _endless ? EndlessRun.LEVEL_ID : null;

    /// <summary>The daily attempt that just ended made the day's result; false for practice.</summary>
    internal bool DailyAttemptCounted { get; private set; }

    /// <summary>A copy of the live level record.</summary>
    internal LevelData LevelData => _levelData;

    /// <summary>Whether a drop into <paramref name="pos"/> is allowed: only the tutorial ever says no.</summary>
    public bool CanDropTile(int pos) => _tutorialHandler is null || _tutorialHandler.CanDropTile(pos);

    /// <summary>Charges one tile for a drop.</summary>
    public void UseTile()
    {
        OnTileDropped?.Invoke(_levelData.RemainingTiles, _levelData.TotalTiles);
        // A refused release is charged like a drop in a level; a run counts only the tiles that went in.
        if (_endless && TileController?.IsRefusingDrop != true)
        {
            EndlessRun.Record(Runtime).Drops++;
        }

        if (_levelData.InfiniteTiles)
        {
            return;
        }

        _levelData.RemainingTiles--;
        OnTileCountChanged?.Invoke(_levelData.RemainingTiles, _levelData.TotalTiles);
        if (_levelData.RemainingTiles == 10)
        {
            OnMessageDisplay?.Invoke(TEN_TILES_MESSAGE);
        }
    }

    /// <summary>Adds tiles to the budget and lets play go on, also after a failure.</summary>
    public void IncreaseTiles(int amount)
    {
        _levelData.State = LevelState.InProgress;
        _levelData.RemainingTiles += amount;
        SaveLevel();
        OnTileCountChanged?.Invoke(_levelData.RemainingTiles, _levelData.TotalTiles);
    }

    /// <summary>Records the tile in hand and the next one, so a resumed level puts them back.</summary>
    public void SetDropTiles(int currentTile, int nextTile)
    {
        _levelData.FirstDropTile = currentTile;
        _levelData.SecondDropTile = nextTile;
    }

    /// <summary>Takes the board's tiles and the tile controller's levels into the record, and saves it.</summary>
    public void SetBoardTiles()
    {
        if (_levelData.State == LevelState.None)
        {
            _levelData.State = LevelState.InProgress;
        }

        if (TileController is not null)
        {
            _levelData.AvailableTiles = TileController.GetAvailableTileLevels();
        }

        _levelData.Tiles.Clear();
        (int columns, int rows) = Board.GetSize();
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; row < rows; row++)
            {
                TileBackground cell = Board.AllTiles[column, row];
                if (cell.TilePiece is { } tile)
                {
                    _levelData.Tiles[cell.Pos] = tile.Level;
                }
            }
        }

        SaveLevel();
    }

    /// <summary>Fails the level when no move is left for the tile now in hand.</summary>
    public void LevelFailCheck(int nextTileLevel)
    {
        // A level finished by the last tile of its budget has been won; what follows can't lose it again. One that
        // has failed already has cost its life: only taking an offer puts it back in progress.
        if (_levelData.State is LevelState.Complete or LevelState.Fail)
        {
            return;
        }

        if ((_levelData.RemainingTiles > 0 || _levelData.InfiniteTiles) && HasMoveFor(nextTileLevel))
        {
            return;
        }

        _levelData.State = LevelState.Fail;
        if (_endless)
        {
            EndlessNewBest = EndlessRun.Finish(Runtime, _levelData);
            OnLevelFailed?.Invoke(_levelData);
            Analytics.LogEndlessEnd(EndlessRun.Record(Runtime));
            return;
        }

        if (_daily)
        {
            DailyAttemptCounted = DailyChallenge.Finish(Runtime, _levelData, won: false);
            OnLevelFailed?.Invoke(_levelData);
            Analytics.LogDailyFailed(_levelData, DailyChallenge.Record(Runtime).Day);
            return;
        }

        UserController.ChangeLives(-1);
        SaveLevel();
        OnLevelFailed?.Invoke(_levelData);
        Analytics.LogLevelFailed(_levelData);
    }

    /// <summary>Completes the level: records it won and credits the coins, announces and reports it, then moves on.</summary>
    public void LevelComplete()
    {
        _levelData.State = LevelState.Complete;
        if (_daily)
        {
            DailyAttemptCounted = DailyChallenge.Finish(Runtime, _levelData, won: true);
            OnLevelCompleted?.Invoke(_levelData);
            Analytics.LogDailyCompleted(_levelData, DailyChallenge.Record(Runtime).Day);
            return;
        }

        UserController.RecordCompletion(_levelData, GameConstants.COINS_PER_LEVEL);
        OnLevelCompleted?.Invoke(_levelData);
        Analytics.LogLevelCompleted(_levelData);
        UserController.IncreaseLevel();
    }

    /// <summary>Whether every cell holds a tile, as the record's tile map last showed it.</summary>
    public bool IsBoardFull() => Board.IsBoardFull(_levelData.Tiles.Count);

    /// <summary>Saves the level and goes to the menu.</summary>
    public void LoadMenu()
    {
        SaveLevel();
        Runtime.Scenes.Load(MENU_SCENE);
    }

    /// <summary>
    /// Gives the level up as failed, at the cost of a life, and plays it again. The daily costs no life; given up
    /// after a drop it has been played, and that is the day's failure when it is the first attempt to end.
    /// </summary>
    public void RetryLevel()
    {
        if (_endless)
        {
            // A finished run has been cleared; a run still going is kept, and goes on.
            Runtime.Scenes.Load(GAME_SCENE);
            return;
        }

        if (_daily)
        {
            if (_levelData.State == LevelState.InProgress)
            {
                _levelData.State = LevelState.Fail;
                DailyChallenge.Finish(Runtime, _levelData, won: false);
            }

            Runtime.Scenes.Load(GAME_SCENE);
            return;
        }

        UserController.ChangeLives(-1);
        _levelData.State = LevelState.Fail;
        SaveLevel();
        Runtime.Scenes.Load(GAME_SCENE);
    }

    /// <summary>Saves the live record where it belongs: the daily's own file, or the progress record.</summary>
    private void SaveLevel()
    {
        if (_endless)
        {
            EndlessRun.Save(Runtime, _levelData);
        }
        else if (_daily)
        {
            DailyChallenge.Save(Runtime, _levelData);
        }
        else
        {
            UserController.SaveLevelData(_levelData);
        }
    }

    /// <summary>
    /// A merge made a tile of <paramref name="level"/> in link <paramref name="link"/> of the drop's chain: it may
    /// lengthen the level's longest chain, and in an endless run it scores.
    /// </summary>
    internal void MergeMade(int level, int link)
    {
        _levelData.LongestChain = Math.Max(_levelData.LongestChain, link);
        if (!_endless)
        {
            return;
        }

        EndlessSaveData run = EndlessRun.Record(Runtime);
        run.Score = EndlessRun.Add(run.Score, EndlessRun.Points(level, link));
        run.HighestTile = Math.Max(run.HighestTile, level);
        OnScoreChanged?.Invoke(run.Score);
    }

    /// <summary>Puts the endless run's score back to <paramref name="score"/>, as taking a drop back does.</summary>
    private void RestoreScore(long score)
    {
        if (_endless)
        {
            EndlessRun.Record(Runtime).Score = score;
            OnScoreChanged?.Invoke(score);
        }
    }

    public void DisplayMessage(string message) => OnMessageDisplay?.Invoke(message);

    protected override void OnCreate() => Instance = this;

    protected override void OnBegin() => BuildLevel();

    private bool HasMatchingTopTile(int level)
    {
        (int columns, int rows) = Board.GetSize();
        if (rows <= 0)
        {
            return false;
        }

        for (int column = 0; column < columns; column++)
        {
            // The drop refuses a tile at the top level onto its equal (merging stops there), so that is no move.
            if (Board.AllTiles[column, rows - 1].TilePiece is { } top && top.Level == level && level < GameConstants.MAX_TILE_LEVEL)
            {
                return true;
            }
        }

        return false;
    }
}
