using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise;

/// <summary>
/// The levels a simulation plays and the seed of every game, worked out the same way in the program and in each
/// of its workers: the chosen authored levels, then the generated ones and the daily puzzles appended to the same
/// database, so that each is played as the authored level of its index.
/// </summary>
internal sealed class SimulationPlan
{
    private SimulationPlan(LevelDatabase database, List<SimulatedLevel> levels, int games, int seed)
    {
        Database = database;
        Levels = levels;
        Games = games;
        Seed = seed;
    }

    public LevelDatabase Database { get; }

    public IReadOnlyList<SimulatedLevel> Levels { get; }

    public int Games { get; }

    public int Seed { get; }

    public int JobCount => Levels.Count * Games;

    /// <summary>
    /// The plan, or null with the reason when the database can't be read or the range is outside it; the
    /// loader's repairs of the database go to <paramref name="report"/>.
    /// </summary>
    public static SimulationPlan? Create(SimulationOptions options, out string? error, Action<string>? report = null)
    {
        string path = options.DatabasePath ?? LevelDatabaseLoader.DefaultPath;
        if (!LevelDatabaseLoader.TryLoad(path, out LevelDatabase shipped, out error, report))
        {
            return null;
        }

        // With the daily puzzles the authored levels play only when asked for.
        (int first, int last) = options.Levels ?? (options.Daily is null ? (1, shipped.Levels.Length) : (1, 0));
        if (options.Levels is not null && (first < 1 || last > shipped.Levels.Length || first > last))
        {
            error = $"--levels {first}-{last} is outside the {shipped.Levels.Length} levels of {path}";
            return null;
        }

        var levels = new List<SimulatedLevel>();
        for (int i = first - 1; i < last; i++)
        {
            levels.Add(new SimulatedLevel((i + 1).ToString(), shipped.Levels[i].Difficulty, i, Fingerprint(shipped.Levels[i]), Generated: false));
        }

        var templates = new List<GameLevelData>(shipped.Levels);
        foreach (LevelDifficulty difficulty in Enum.GetValues<LevelDifficulty>())
        {
            // The levels players get, each calibrated from a seed of its own: the k-th is the same whatever the count.
            var generated = new GameLevelData[options.Generated];
            Parallel.For(0, generated.Length, k => generated[k] = LevelGenerator.Calibrated(difficulty, SeedMix.Of(options.Seed, -1 - (int)difficulty, k)).Template);
            for (int k = 0; k < options.Generated; k++)
            {
                GameLevelData template = generated[k];
                levels.Add(new SimulatedLevel($"{difficulty.ToString().ToLowerInvariant()} {k + 1}", difficulty, templates.Count, Fingerprint(template), Generated: true));
                templates.Add(template);
            }
        }

        if (options.Daily is { } daily)
        {
            // The very templates the game builds for those days (and `levels daily` prints).
            var days = new GameLevelData[daily.Days];
            Parallel.For(0, days.Length, d => days[d] = DailyPuzzle.Template(daily.First.AddDays(d)));
            for (int d = 0; d < days.Length; d++)
            {
                DateOnly day = daily.First.AddDays(d);
                levels.Add(new SimulatedLevel($"daily {DailyPuzzle.DayText(day)}", DailyPuzzle.Difficulty(day), templates.Count, Fingerprint(days[d]), Generated: true));
                templates.Add(days[d]);
            }
        }

        var database = new LevelDatabase { Levels = [.. templates], LevelDifficulties = shipped.LevelDifficulties };
        error = null;
        return new SimulationPlan(database, levels, options.Games, options.Seed);
    }

    /// <summary>The level of job <paramref name="job"/>: jobs run level by level, game by game.</summary>
    public SimulatedLevel LevelOf(int job) => Levels[job / Games];

    /// <summary>
    /// The random seed of a job's game: fixed by the simulation's seed, the level's template and the game's
    /// number, not by where the level stands in the plan, so that a level plays the same games whatever else is
    /// simulated with it.
    /// </summary>
    public int SeedOf(int job) => SeedMix.Of(Seed, LevelOf(job).Template, job % Games);

    /// <summary>A fixed mix of everything a template holds.</summary>
    private static int Fingerprint(GameLevelData level)
    {
        var values = new List<int> { (int)level.Difficulty, level.InfiniteTiles ? 1 : 0, level.TotalTiles, level.FirstDropTile, level.SecondDropTile };
        foreach (Goal goal in level.Goals)
        {
            values.AddRange([goal.Level, goal.Needed]);
        }

        foreach (TileData tile in level.PreFilledTiles)
        {
            values.AddRange([tile.Pos.X, tile.Pos.Y, tile.Level]);
        }

        values.AddRange(level.AvailableTiles);
        int hash = values.Count;
        for (int i = 0; i < values.Count; i += 2)
        {
            hash = SeedMix.Of(hash, values[i], i + 1 < values.Count ? values[i + 1] : -1);
        }

        return hash;
    }
}
