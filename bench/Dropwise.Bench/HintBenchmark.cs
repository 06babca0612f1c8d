using System.Diagnostics;
using System.Globalization;
using Dropwise.Game;

namespace Dropwise.Bench;

/// <summary>
/// The hint's answer on one core: the expert's choice of column, timed on every board met in games of every
/// shipped level and of generated levels of each difficulty, played on the board model by the greedy and the
/// random player (who crowd the board more than the expert does, as a player who asks for a hint may have). The
/// first answer of the process, before anything is compiled, is given on its own.
/// </summary>
internal sealed class HintBenchmark : IBenchmark
{
    private const int GAMES_PER_LEVEL = 4;
    private const int GENERATED_PER_DIFFICULTY = 10;

    public string Name => "hint";

    public void Run(TextWriter output)
    {
        LevelDatabase database = LevelDatabaseLoader.Load(new Dropwise.Engine.Log());
        List<GameLevelData> levels = [.. database.Levels];
        foreach (LevelDifficulty difficulty in Enum.GetValues<LevelDifficulty>())
        {
            for (int seed = 0; seed < GENERATED_PER_DIFFICULTY; seed++)
            {
                levels.Add(LevelGenerator.Calibrated(difficulty, seed).Template);
            }
        }

        var timed = new TimedHints();
        foreach (Func<int, IBotPolicy> player in (Func<int, IBotPolicy>[])[static _ => new GreedyBot(), static seed => new RandomBot(seed)])
        {
            for (int level = 0; level < levels.Count; level++)
            {
                for (int game = 0; game < GAMES_PER_LEVEL; game++)
                {
                    int seed = (level * 1000) + game;
                    timed.Player = player(seed);
                    ModelPlaythrough.Play(levels[level], seed, timed);
                }
            }
        }

        List<double> times = [.. timed.Times.Skip(1).Order()];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hint_ms_first: {timed.Times[0]:0.00}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hint_ms_p50: {Percentile.Of(times, 0.50):0.00}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hint_ms_p99: {Percentile.Of(times, 0.99):0.00}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hint_ms_max: {times[^1]:0.00}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hint_boards: {timed.Times.Count}"));
    }

    /// <summary>Times the expert's answer on each board the player sees, then lets the player drop as it would.</summary>
    private sealed class TimedHints : IBotPolicy
    {
        private readonly ExpertBot _expert = new();

        public IBotPolicy Player { get; set; } = new GreedyBot();

        public List<double> Times { get; } = [];

        public int ChooseColumn(BotView view)
        {
            long start = Stopwatch.GetTimestamp();
            _expert.ChooseColumn(view);
            Times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            return Player.ChooseColumn(view);
        }
    }
}
