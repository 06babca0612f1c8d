namespace Dropwise.Game;

/// <summary>The progress record: levels completed, the difficulty cycle's position and the level being played.</summary>
public sealed class LevelSaveData : SaveData<LevelSaveData>
{
    public int TotalLevel;
    public int LevelDifficulty;
    public LevelData CurrentLevel;
}
