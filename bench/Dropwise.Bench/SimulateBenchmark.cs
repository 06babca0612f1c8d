using System.Diagnostics;
using System.Globalization;
using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise.Bench;

/// <summary>
/// The level simulation on one core: whole games of every shipped level with the greedy bot, stepping every
/// frame and jumping over quiet frames.
/// </summary>
internal sealed class SimulateBenchmark : IBenchmark
{
    private const int GAMES_PER_LEVEL = 20;
    private const string RAM_FOLDER = "/dev/shm";

    public string Name => "simulate";

    public void Run(TextWriter output)
    {
        string root = Directory.Exists(RAM_FOLDER) ? RAM_FOLDER : Path.GetTempPath();
        string folder = Path.Combine(root, "dropwise-bench", Guid.NewGuid().ToString("N"));
        LevelDatabase database = LevelDatabaseLoader.Load(new Log());
        try
        {
            Play(database, folder, jump: true, games: 2);
            int games = database.Levels.Length * GAMES_PER_LEVEL;
            long frames = 0;
            foreach (bool jump in (bool[])[false, true])
            {
                (TimeSpan elapsed, frames) = Play(database, folder, jump, GAMES_PER_LEVEL);
                string how = jump ? "jumping" : "every_frame";
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"games_per_second_{how}: {games / elapsed.TotalSeconds:0}"));
            }

            // The same on both ways: a jump passes the frames it skips.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames_per_game: {frames / games}"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (TimeSpan Elapsed, long Frames) Play(LevelDatabase database, string folder, bool jump, int games)
    {
        var bot = new GreedyBot();
        long frames = 0;
        var clock = Stopwatch.StartNew();
        for (int level = 0; level < database.Levels.Length; level++)
        {
            for (int game = 0; game < games; game++)
            {
                frames += LevelPlaythrough.Play(database, level, (level * 1000) + game, bot, folder, jump).Frames;
            }
        }

        return (clock.Elapsed, frames);
    }
}
