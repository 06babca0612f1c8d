using Dropwise.Game;

namespace Dropwise;

/// <summary>What `levels simulate` was asked for. <see cref="Worker"/> is set only in the worker processes it starts.</summary>
internal sealed record SimulationOptions
{
    public const int DEFAULT_GAMES = 200;

    /// <summary>The most daily puzzles one run plays: a year of them, leap day included.</summary>
    public const int MAX_DAILY_DAYS = 366;

    public string? DatabasePath { get; init; }

    public int Games { get; init; } = DEFAULT_GAMES;

    public int Seed { get; init; }

    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>The first and last authored level to play, 1-based and inclusive; null for all of them.</summary>
    public (int First, int Last)? Levels { get; init; }

    /// <summary>
    /// The daily puzzles to play, from the first day for the given number of days; with them the authored levels
    /// play only when <see cref="Levels"/> names some.
    /// </summary>
    public (DateOnly First, int Days)? Daily { get; init; }

    /// <summary>Generated levels to add for each difficulty.</summary>
    public int Generated { get; init; }

    public string Bot { get; init; } = BotPolicies.DEFAULT;

    public string? CsvPath { get; init; }

    public string? ChartPath { get; init; }

    /// <summary>Step every frame rather than jumping over the quiet ones (the same games, slower).</summary>
    public bool NoJump { get; init; }

    /// <summary>Exit with 2 when a level's win rate lies outside its band.</summary>
    public bool RequireBands { get; init; }

    public int? Worker { get; init; }

    /// <summary>The arguments that make worker <paramref name="worker"/> play its share of these games.</summary>
    public List<string> WorkerArguments(int worker)
    {
        List<string> args = ["levels", "simulate", "--games", Games.ToString(), "--seed", Seed.ToString(), "--jobs", Jobs.ToString(),
            "--generated", Generated.ToString(), "--bot", Bot, "--worker", worker.ToString()];
        if (Levels is { } range)
        {
            args.AddRange(["--levels", $"{range.First}-{range.Last}"]);
        }

        if (Daily is { } daily)
        {
            args.AddRange(["--daily", $"{DailyPuzzle.DayText(daily.First)}:{daily.Days}"]);
        }

        if (NoJump)
        {
            args.Add("--no-jump");
        }

        if (DatabasePath is { } path)
        {
            args.Add(Path.GetFullPath(path));
        }

        return args;
    }
}
