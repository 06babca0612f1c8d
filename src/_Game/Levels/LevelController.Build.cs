using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Choosing the level when the scene starts: resume, authored, reset after failure, or generated.</summary>
public sealed partial class LevelController
{
    /// <summary>A new random template of <paramref name="difficulty"/>, drawn from the shared random source.</summary>
    public GameLevelData GenerateLevel(LevelDifficulty difficulty) => LevelGenerator.Generate(difficulty, Runtime.Random);

    /// <summary>A template that starts the failed level again from its beginning.</summary>
    public GameLevelData ResetLevel(LevelData oldLevelData) => LevelGenerator.Reset(oldLevelData);

    private void BuildLevel()
    {
        LevelSaveData progress = UserController.LevelData;
        LevelData saved = progress.CurrentLevel;
        GameLevelData[] levels = _levelDatabase.Levels ?? [];

        if (saved.State == LevelState.InProgress)
        {
            _levelData = saved;
            RepairResumedLevel();
        }
        else
        {
            if (progress.TotalLevel >= 0 && progress.TotalLevel < levels.Length)
            {
                _levelData = new LevelData(progress.TotalLevel, levels[progress.TotalLevel]);
                if (_levelData.Level < 1)
                {
                    _tutorialHandler?.StartTutorial();
                }
            }
            else if (saved.State == LevelState.Fail)
            {
                _levelData = new LevelData(progress.TotalLevel, ResetLevel(saved));
            }
            else
            {
                _levelData = new LevelData(progress.TotalLevel, GenerateLevel(NextDifficulty(progress.LevelDifficulty)));
            }

            Analytics.LogLevelStarted(_levelData);
        }

        OnLevelGenerated?.Invoke(_levelData);
    }

    /// <summary>The difficulty at cycle position <paramref name="index"/>, advancing and saving the position.</summary>
    private LevelDifficulty NextDifficulty(int index)
    {
        LevelDifficulty[] cycle = _levelDatabase.LevelDifficulties is { Length: > 0 } authored ? authored : [LevelDifficulty.Easy];
        if (index < 0 || index >= cycle.Length)
        {
            // The cycle may have been shortened since the position was saved.
            Runtime.Log.Warning($"The saved difficulty position {index} lies outside the cycle of {cycle.Length}; starting it again from 0.");
            index = 0;
        }

        UserController.SetDifficultyIndex(index + 1 < cycle.Length ? index + 1 : 0);
        return cycle[index];
    }

    /// <summary>
    /// Makes a damaged saved level playable: missing collections become empty (the basic tile levels for the
    /// available ones) and tiles whose cell is not on the board are left out, so the rest of the level resumes.
    /// </summary>
    private void RepairResumedLevel()
    {
        if (_levelData.Goals is null || _levelData.Tiles is null || _levelData.AvailableTiles is null)
        {
            Runtime.Log.Warning("The saved level lacks its goals, tiles or tile levels; the missing ones start empty.");
            _levelData.Goals ??= [];
            _levelData.Tiles ??= [];
            _levelData.AvailableTiles ??= [0, 1];
        }

        if (Board is null)
        {
            return;
        }

        List<Vector2Int>? outside = null;
        foreach (Vector2Int pos in _levelData.Tiles.Keys)
        {
            if (!Board.IsInBoard(new Vector2(pos.X, pos.Y)))
            {
                (outside ??= []).Add(pos);
            }
        }

        if (outside is null)
        {
            return;
        }

        foreach (Vector2Int pos in outside)
        {
            Runtime.Log.Warning($"The saved level has a tile at {pos}, outside the board; it is left out.");
            _levelData.Tiles.Remove(pos);
        }
    }
}
