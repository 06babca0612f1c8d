using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Makes random level templates within a difficulty's ranges, and re-arms a failed level.</summary>
public static class LevelGenerator
{
    private static readonly int[] _budgets = [50, 75, 100];

    /// <summary>
    /// A new random template of <paramref name="difficulty"/>. The draws are made in a fixed order: the two
    /// first tiles, the goal count, then each goal's level and needed count (a used level is drawn again).
    /// </summary>
    public static GameLevelData Generate(LevelDifficulty difficulty, GameRandom random)
    {
        (int lowestGoal, int highestGoal, int fewestNeeded, int mostNeeded) = Ranges(difficulty);
        int firstDropTile = random.Range(0, 3);
        int secondDropTile = random.Range(0, 3);
        List<int> availableTiles = [0, 1];

        int goalCount = random.Range(1, 4);
        var goals = new Goal[goalCount];
        var usedLevels = new HashSet<int>();
        int neededSum = 0;
        for (int k = 0; k < goalCount; k++)
        {
            int level = random.Range(lowestGoal, highestGoal + 1);
            int needed = random.Range(fewestNeeded, mostNeeded + 1);

            // Four levels per range and at most three goals: this always finds a free level.
            while (usedLevels.Contains(level))
            {
                level = random.Range(lowestGoal, highestGoal + 1);
            }

            usedLevels.Add(level);
            goals[k] = new Goal { Level = level, Needed = needed };
            neededSum += needed;
        }

        return new GameLevelData
        {
            Difficulty = difficulty,
            InfiniteTiles = false,
            TotalTiles = Budget(difficulty, neededSum),
            FirstDropTile = firstDropTile,
            SecondDropTile = secondDropTile,
            Goals = goals,
            PreFilledTiles = [],
            AvailableTiles = availableTiles,
        };
    }

    /// <summary>
    /// A template that plays a failed level again from its start: its goals re-armed in place, its starting
    /// budget and first two tiles, its difficulty, an empty board and the basic tile levels.
    /// </summary>
    public static GameLevelData Reset(LevelData oldLevelData)
    {
        Goal[] goals = oldLevelData.Goals ?? [];
        foreach (Goal goal in goals)
        {
            goal.Needed = goal.Total;
        }

        return new GameLevelData
        {
            // The difficulty is kept so the replay is reported as the level it is.
            Difficulty = oldLevelData.Difficulty,
            InfiniteTiles = oldLevelData.InfiniteTiles,
            TotalTiles = oldLevelData.TotalTiles,
            FirstDropTile = oldLevelData.StartingDropTile,
            SecondDropTile = oldLevelData.SecondStartingDropTile,
            Goals = goals,
            PreFilledTiles = [],
            AvailableTiles = [0, 1],
        };
    }

    /// <summary>The tile budget for a difficulty and the total number of tiles its goals need.</summary>
    public static int Budget(LevelDifficulty difficulty, int neededSum)
    {
        int index = difficulty switch
        {
            LevelDifficulty.Medium => neededSum <= 4 ? 0 : 1,
            LevelDifficulty.Hard => neededSum <= 3 ? 0 : neededSum <= 5 ? 1 : 2,
            _ => neededSum switch
            {
                <= 3 => 0,
                4 => 1,
                5 => 0,
                _ => 2,
            },
        };
        return _budgets[index];
    }

    /// <summary>Goal levels and needed counts, both inclusive. An unknown difficulty plays as easy.</summary>
    private static (int LowestGoal, int HighestGoal, int FewestNeeded, int MostNeeded) Ranges(LevelDifficulty difficulty) =>
        difficulty switch
        {
            LevelDifficulty.Medium => (4, 7, 2, 5),
            LevelDifficulty.Hard => (5, 8, 1, 2),
            _ => (3, 6, 1, 5),
        };
}
