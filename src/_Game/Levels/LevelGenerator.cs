using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Makes random level templates within a difficulty's ranges, and re-arms a failed level.</summary>
public static class LevelGenerator
{
    /// <summary>
    /// Draws a calibrated level tries at most. A level is kept after about 15 draws on average; when none of these
    /// is kept, the closest draw is used.
    /// </summary>
    public const int MAX_CANDIDATES = 80;

    private static readonly int[] _budgets = [50, 75, 100];

    /// <summary>
    /// A level of <paramref name="difficulty"/> that plays fair: templates are drawn within the difficulty's ranges
    /// from a random source seeded with <paramref name="seed"/> and each is calibrated (<see cref="LevelCalibration"/>,
    /// its games seeded from the same seed and the draw's number); the first one kept is the level. After
    /// <see cref="MAX_CANDIDATES"/> draws the closest one is used. Depends on nothing but its two arguments, so a seed
    /// gives the same level on every machine. <paramref name="onCandidate"/> hears of every draw measured, the
    /// closest so far included, and <paramref name="cancel"/> stops the search after the draw under way.
    /// </summary>
    public static CalibratedLevel Calibrated(LevelDifficulty difficulty, int seed, Action<CalibratedLevel>? onCandidate = null,
        CancellationToken cancel = default)
    {
        var random = new GameRandom();
        random.Seed(seed);
        CalibratedLevel? closest = null;
        for (int candidate = 0; candidate < MAX_CANDIDATES; candidate++)
        {
            GameLevelData template = Generate(difficulty, random);
            CalibrationResult result = LevelCalibration.Measure(template, SeedMix.Of(seed, candidate, 0));
            if (closest is null || result.Distance < closest.Calibration.Distance)
            {
                closest = new CalibratedLevel(template, result, candidate + 1);
                onCandidate?.Invoke(closest);
            }

            if (result.IsKept || cancel.IsCancellationRequested)
            {
                break;
            }
        }

        return closest!;
    }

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

    /// <summary>The first draw of <see cref="Calibrated"/> for the seed, before any calibration.</summary>
    public static GameLevelData FirstDraw(LevelDifficulty difficulty, int seed)
    {
        var random = new GameRandom();
        random.Seed(seed);
        return Generate(difficulty, random);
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

/// <summary>A calibrated level: the template, its calibration, and the draw it was (counted from 1).</summary>
public sealed record CalibratedLevel(GameLevelData Template, CalibrationResult Calibration, int Draw);
