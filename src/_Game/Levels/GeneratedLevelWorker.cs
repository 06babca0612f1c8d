using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Calibrates generated levels ahead of time on the thread pool, so that no scene waits for one: a level that
/// starts asks for the generated levels that may follow it, and the build takes the one it needs. The level itself
/// is a pure function of its difficulty and seed (<see cref="LevelGenerator.Calibrated"/>); this only decides when
/// it is worked out. Lives as long as the process, across scene loads.
/// </summary>
public static class GeneratedLevelWorker
{
    /// <summary>Calibrations kept at once; the oldest is given up for a new one.</summary>
    private const int KEPT = 4;

    /// <summary>Mixed into the seed of every generated level of the progression.</summary>
    private const int PROGRESSION_STREAM = 0x6E5D;

    private static readonly Lock _gate = new();
    private static readonly List<Job> _jobs = [];

    /// <summary>
    /// The seed of the generated level at progression index <paramref name="totalLevel"/> and difficulty-cycle
    /// position <paramref name="cyclePosition"/>: the same level for every player who gets there the same way, and
    /// another one when a level is left unplayed and the cycle has moved on.
    /// </summary>
    public static int SeedFor(int totalLevel, int cyclePosition) => SeedMix.Of(PROGRESSION_STREAM, totalLevel, cyclePosition);

    /// <summary>Starts calibrating the level of <paramref name="difficulty"/> and <paramref name="seed"/>, unless that is under way or done.</summary>
    public static void Prepare(LevelDifficulty difficulty, int seed)
    {
        lock (_gate)
        {
            if (_jobs.Exists(j => j.Difficulty == difficulty && j.Seed == seed))
            {
                return;
            }

            if (_jobs.Count >= KEPT)
            {
                _jobs[0].Cancel.Cancel();
                _jobs.RemoveAt(0);
            }

            var job = new Job(difficulty, seed);
            job.Result = Task.Run(() => LevelGenerator.Calibrated(difficulty, seed, c => job.Closest = c, job.Cancel.Token));
            _jobs.Add(job);
        }
    }

    /// <summary>
    /// At start-up, before any level has asked: has the level the next game scene will build calibrated while the
    /// menu is up, when that is a new generated one (a level in progress resumes, a failed one is played again).
    /// The level database is read off the main thread when the scene has not been handed one.
    /// </summary>
    public static void PrepareFirstBuild(Runtime runtime, LevelSaveData progress)
    {
        if (progress.CurrentLevel.State is LevelState.InProgress or LevelState.Fail)
        {
            return;
        }

        int totalLevel = progress.TotalLevel, position = progress.LevelDifficulty;
        LevelDatabase? registered = runtime.Resources.Load<LevelDatabase>(LevelDatabaseLoader.RESOURCE_NAME);
        Task.Run(() =>
        {
            LevelDatabase? database = registered
                ?? (LevelDatabaseLoader.TryLoad(LevelDatabaseLoader.DefaultPath, out LevelDatabase loaded, out _, report: null) ? loaded : null);
            LevelDifficulty[] cycle = database?.LevelDifficulties ?? [];
            if (database is null || totalLevel < database.Levels.Length || cycle.Length == 0)
            {
                return;
            }

            position = position >= 0 && position < cycle.Length ? position : 0;
            Prepare(cycle[position], SeedFor(totalLevel, position));
        });
    }

    /// <summary>
    /// The calibrated level of <paramref name="difficulty"/> and <paramref name="seed"/>, at once: the kept one when
    /// its calibration has finished, otherwise the closest draw measured so far (the first draw when none has
    /// been), said in <paramref name="log"/>, as is a level for which no draw was kept within the limit. With
    /// <paramref name="untilCalibrated"/> it waits for the calibration instead (working it out here when it was
    /// never started): a session whose clock follows its frames must build the same level however fast the
    /// machine is.
    /// </summary>
    public static GameLevelData Take(LevelDifficulty difficulty, int seed, Log log, bool untilCalibrated = false)
    {
        Job? job;
        lock (_gate)
        {
            job = _jobs.Find(j => j.Difficulty == difficulty && j.Seed == seed);
            if (job is not null)
            {
                _jobs.Remove(job);
            }
        }

        if (untilCalibrated || job?.Result is { IsCompletedSuccessfully: true })
        {
            CalibratedLevel level = job?.Result is { } result ? result.GetAwaiter().GetResult() : LevelGenerator.Calibrated(difficulty, seed);
            if (!level.Calibration.IsKept)
            {
                log.Info($"No draw of the generated {Name(difficulty)} level sat in its band within {LevelGenerator.MAX_CANDIDATES} draws; the closest is used ({Describe(level)}).");
            }

            return level.Template;
        }

        job?.Cancel.Cancel();
        if (job?.Closest is { } closest)
        {
            log.Warning($"The generated {Name(difficulty)} level's calibration was not ready in time; the closest of the draws measured so far is used ({Describe(closest)}).");
            return closest.Template;
        }

        log.Warning($"The generated {Name(difficulty)} level had not been calibrated yet; its first draw is used as drawn.");
        return LevelGenerator.FirstDraw(difficulty, seed);
    }

    /// <summary>True once the calibration of that level has ended and waits to be taken.</summary>
    internal static bool IsDone(LevelDifficulty difficulty, int seed)
    {
        lock (_gate)
        {
            return _jobs.Find(j => j.Difficulty == difficulty && j.Seed == seed)?.Result?.IsCompleted == true;
        }
    }

    private static string Name(LevelDifficulty difficulty) => difficulty.ToString().ToLowerInvariant();

    private static string Describe(CalibratedLevel level) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"draw {level.Draw}, greedy {level.Calibration.GreedyRate:0.00} over {level.Calibration.GreedyGames} games");

    private sealed class Job(LevelDifficulty difficulty, int seed)
    {
        public LevelDifficulty Difficulty { get; } = difficulty;

        public int Seed { get; } = seed;

        public CancellationTokenSource Cancel { get; } = new();

        public Task<CalibratedLevel>? Result { get; set; }

        /// <summary>Written by the calibration as it goes, read by the build.</summary>
        public volatile CalibratedLevel? Closest;
    }
}
