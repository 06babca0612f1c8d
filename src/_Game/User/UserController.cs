namespace Dropwise.Game;

/// <summary>The player profile for the whole run: both persisted records and the operations that change them.</summary>
public static class UserController
{
    public const string PLAYER_DATA_KEY = "playerData";
    public const string LEVEL_DATA_KEY = "levelData";

    private static PlayerData _playerData = new();
    private static LevelSaveData _levelData = new();

    public static PlayerData PlayerData => _playerData;

    public static LevelSaveData LevelData => _levelData;

    public static void Initialize() => LoadData();

    public static void LoadData()
    {
        _playerData = PlayerData.Load(PLAYER_DATA_KEY);
        _levelData = LevelSaveData.Load(LEVEL_DATA_KEY);
    }

    public static void SavePlayerData() => _playerData.Save(PLAYER_DATA_KEY);

    public static void SaveLevelData(LevelData data)
    {
        _levelData.CurrentLevel = data;
        _levelData.Save(LEVEL_DATA_KEY);
    }

    public static void IncreaseLevel()
    {
        _levelData.TotalLevel++;
        _levelData.Save(LEVEL_DATA_KEY);
    }

    public static void SetDifficultyIndex(int index)
    {
        _levelData.LevelDifficulty = index;
        _levelData.Save(LEVEL_DATA_KEY);
    }

    public static void ChangeLives(int amount)
    {
        _playerData.Wallet.UpdateBalances([new(WalletKeys.Lives, amount)]);
        SavePlayerData();
    }
}
