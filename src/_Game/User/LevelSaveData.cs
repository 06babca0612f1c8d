namespace Dropwise.Game;

/// <summary>The progress record: levels completed, the difficulty cycle's position and the level being played. Key "levelData".</summary>
public sealed class LevelSaveData : SaveData<LevelSaveData>
{
    /// <summary>Levels completed; also the progression index of the next level to build.</summary>
    public int TotalLevel;

    /// <summary>An index into the level database's difficulty cycle, not a difficulty value.</summary>
    public int LevelDifficulty;

    /// <summary>The level being played or last played; shares its collections with the level controller's record.</summary>
    public LevelData CurrentLevel;

    private protected override void WriteText(System.Text.StringBuilder text) => LevelSaveWriter.Write(this, text);

    private protected override void ReadStrictly(StrictJsonReader json) => LevelSaveReader.Read(json, this);
}
