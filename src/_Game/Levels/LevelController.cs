using Dropwise.Engine;

namespace Dropwise.Game;

public delegate void OnLevelDelegate(LevelData levelData);

public delegate void OnTileCountChangedDelegate(int remaining, int total);

public delegate void OnMessageDisplayDelegate(string message);

/// <summary>Runs one level of the game scene: builds it, counts the budget, saves, fails and completes it.</summary>
[ExecutionOrder(-1)]
#pragma warning disable CS0067 // raised by the level build, completion and failure
public sealed class LevelController : Behaviour
{
    public static LevelController Instance { get; private set; } = null!;

    public event OnLevelDelegate? OnLevelGenerated;
    public event OnLevelDelegate? OnLevelCompleted;
    public event OnLevelDelegate? OnLevelFailed;
    public event OnTileCountChangedDelegate? OnTileCountChanged;
    public event OnTileCountChangedDelegate? OnTileDropped;
    public event OnMessageDisplayDelegate? OnMessageDisplay;

    internal TutorialHandler? _tutorialHandler;
    internal LevelData _levelData;

    protected override void OnCreate() => Instance = this;

    public void UseTile()
    {
        OnTileDropped?.Invoke(_levelData.RemainingTiles, _levelData.TotalTiles);
        if (_levelData.InfiniteTiles)
        {
            return;
        }

        _levelData.RemainingTiles--;
        OnTileCountChanged?.Invoke(_levelData.RemainingTiles, _levelData.TotalTiles);
        if (_levelData.RemainingTiles == 10)
        {
            OnMessageDisplay?.Invoke("10 tiles remaining");
        }
    }

    public bool CanDropTile(int pos) => _tutorialHandler?.CanDropTile(pos) ?? true;

    public void IncreaseTiles(int amount)
    {
        _levelData.State = LevelState.InProgress;
        _levelData.RemainingTiles += amount;
        UserController.SaveLevelData(_levelData);
        OnTileCountChanged?.Invoke(_levelData.RemainingTiles, _levelData.TotalTiles);
    }

    public bool IsBoardFull() => _levelData.Tiles is { Count: >= 25 };

    public void LoadMenu()
    {
        UserController.SaveLevelData(_levelData);
        Runtime.Scenes.Load("Menu");
    }

    public void RetryLevel()
    {
        UserController.ChangeLives(-1);
        _levelData.State = LevelState.Fail;
        UserController.SaveLevelData(_levelData);
        Runtime.Scenes.Load(GameScene.NAME);
    }

    public void DisplayMessage(string message) => OnMessageDisplay?.Invoke(message);
}
#pragma warning restore CS0067
