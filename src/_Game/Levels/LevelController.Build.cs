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
        _endless = EndlessRun.Playing;
        if (_endless)
        {
            BuildEndlessLevel();
            return;
        }

        _daily = DailyChallenge.Playing;
        if (_daily)
        {
            BuildDailyLevel();
            return;
        }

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
                (LevelDifficulty difficulty, int position) = NextDifficulty(progress.LevelDifficulty);
                int seed = GeneratedLevelWorker.SeedFor(progress.TotalLevel, position);
                // Headless and recorded sessions, whose clock follows the frames, wait for the calibration: their
                // level must not depend on how quickly the machine worked it out.
                bool untilCalibrated = Runtime.Utc is not SystemUtcClock;
                _levelData = new LevelData(progress.TotalLevel, GeneratedLevelWorker.Take(difficulty, seed, Runtime.Log, untilCalibrated));
            }

            Analytics.LogLevelStarted(_levelData);
        }

        PrepareGeneratedLevels(progress, levels.Length);
        OnLevelGenerated?.Invoke(_levelData);
    }

    /// <summary>The day's puzzle, resumed when it is in progress; the day is the player's local one when the scene starts.</summary>
    private void BuildDailyLevel()
    {
        DateOnly today = DailyReward.Today(Runtime);
        (LevelData level, bool resumed) = DailyChallenge.Build(Runtime, today);
        _levelData = level;
        if (resumed)
        {
            RepairResumedLevel();
        }
        else
        {
            Analytics.LogDailyStarted(_levelData, DailyPuzzle.DayText(today));
        }

        OnLevelGenerated?.Invoke(_levelData);
    }

    /// <summary>The endless run in progress, or a new one.</summary>
    private void BuildEndlessLevel()
    {
        (LevelData level, bool resumed) = EndlessRun.Build(Runtime);
        _levelData = level;
        if (resumed)
        {
            RepairResumedLevel();
        }
        else
        {
            Analytics.LogEndlessStart(_levelData);
        }

        OnLevelGenerated?.Invoke(_levelData);
        OnScoreChanged?.Invoke(EndlessRun.Record(Runtime).Score);
    }

    /// <summary>
    /// Has the generated levels that may come after this one calibrated while it is played: the next level once
    /// this one is won, and, beyond the authored levels, the one built instead of this one if it is left unplayed.
    /// </summary>
    private void PrepareGeneratedLevels(LevelSaveData progress, int authoredCount)
    {
        LevelDifficulty[] cycle = DifficultyCycle();
        int position = progress.LevelDifficulty >= 0 && progress.LevelDifficulty < cycle.Length ? progress.LevelDifficulty : 0;
        foreach (int totalLevel in (ReadOnlySpan<int>)[progress.TotalLevel + 1, progress.TotalLevel])
        {
            if (totalLevel >= authoredCount)
            {
                GeneratedLevelWorker.Prepare(cycle[position], GeneratedLevelWorker.SeedFor(totalLevel, position));
            }
        }
    }

    /// <summary>The difficulty at cycle position <paramref name="index"/> and that position, advancing and saving it.</summary>
    private (LevelDifficulty Difficulty, int Position) NextDifficulty(int index)
    {
        LevelDifficulty[] cycle = DifficultyCycle();
        if (index < 0 || index >= cycle.Length)
        {
            // The cycle may have been shortened since the position was saved.
            Runtime.Log.Warning($"The saved difficulty position {index} lies outside the cycle of {cycle.Length}; starting it again from 0.");
            index = 0;
        }

        UserController.SetDifficultyIndex(index + 1 < cycle.Length ? index + 1 : 0);
        return (cycle[index], index);
    }

    private LevelDifficulty[] DifficultyCycle() =>
        _levelDatabase.LevelDifficulties is { Length: > 0 } authored ? authored : [LevelDifficulty.Easy];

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
