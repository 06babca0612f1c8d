/*
 * Measures how fast levels can be simulated without a window, and writes the rates as "name:
 * value" lines. Play runs whole games through LevelPlaythrough and returns the wall time with the
 * frames passed; Run calls it for a warm-up, for both ways of stepping with the greedy bot, and
 * for the expert bot. ModelDropsPerSecond leaves the game out and drives DropSimulator directly on
 * boards that Start builds from the level data.
 */
using System.Diagnostics;
using System.Globalization;
using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise.Bench;

/// <summary>
/// The level simulation on one core: whole games of every shipped level with the greedy bot, stepping every
/// frame and jumping over quiet frames; the same with the expert bot, jumping; and the expert's board model alone,
/// in drops played out a second.
/// </summary>
internal sealed class SimulateBenchmark : IBenchmark
{
    private const int GAMES_PER_LEVEL = 20;
    private const int EXPERT_GAMES_PER_LEVEL = 5;
    private const int MODEL_ROUNDS = 200;
    private const string RAM_FOLDER = "/dev/shm";

    public string Name => "simulate";

    public void Run(TextWriter output)
    {
        // /dev/shm is held in memory on Linux, which keeps disk speed out of the game rates;
        // elsewhere the ordinary temporary folder serves.
        string root = Directory.Exists(RAM_FOLDER) ? RAM_FOLDER : Path.GetTempPath();
        string folder = Path.Combine(root, "dropwise-bench", Guid.NewGuid().ToString("N"));
        LevelDatabase database = LevelDatabaseLoader.Load(new Log());
        try
        {
            // A warm-up of two games per level with its result dropped, so that first-call
            // compilation weighs less on the first timed pass.
            Play(database, folder, jump: true, games: 2, static () => new GreedyBot());
            // Play runs the given number of games on each level, so the total is levels times 20:
            // 10 levels would make 200 games.
            int games = database.Levels.Length * GAMES_PER_LEVEL;
            long frames = 0;
            foreach (bool jump in (bool[])[false, true])
            {
                (TimeSpan elapsed, frames) = Play(database, folder, jump, GAMES_PER_LEVEL, static () => new GreedyBot());
                string how = jump ? "jumping" : "every_frame";
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"games_per_second_{how}: {games / elapsed.TotalSeconds:0}"));
            }

            // The same on both ways: a jump passes the frames it skips.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames_per_game: {frames / games}"));

            (TimeSpan expert, _) = Play(database, folder, jump: true, EXPERT_GAMES_PER_LEVEL, static () => new ExpertBot());
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"games_per_second_expert: {database.Levels.Length * EXPERT_GAMES_PER_LEVEL / expert.TotalSeconds:0}"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"model_drops_per_second: {ModelDropsPerSecond(database):0}"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Every tile of levels 0 to 2 into every column of every shipped level's starting board, again and again.</summary>
    private static double ModelDropsPerSecond(LevelDatabase database)
    {
        var simulator = new DropSimulator();
        // Built before the clock starts, so converting the level data isn't timed. At least one
        // level is needed, as the scratch board is cloned from the first.
        List<BoardModel> starts = [.. database.Levels.Select(Start)];
        var board = starts[0].Clone();
        long drops = 0;
        var clock = Stopwatch.StartNew();
        for (int round = 0; round < MODEL_ROUNDS; round++)
        {
            foreach (BoardModel start in starts)
            {
                for (int column = 0; column < start.Columns; column++)
                {
                    for (int level = 0; level < 3; level++)
                    {
                        // One scratch board is reused to avoid an allocation per drop. It is
                        // cloned anew only when the next start has another shape, since boards
                        // here can differ in their number of goals.
                        if (!board.IsShapedAs(start))
                        {
                            board = start.Clone();
                        }

                        // Restores the starting position before each attempt, so no drop sees the
                        // result of the one before. This copy is part of the measured time.
                        start.CopyTo(board);
                        // Only drops the simulator reports as made are counted; a refused one adds
                        // its time but no drop.
                        drops += simulator.Drop(board, column, level) ? 1 : 0;
                    }
                }
            }
        }

        return drops / clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Turns a level's data into the simulator's board: tiles still to come, pre-filled cells,
    /// goals and available levels. The goal count given to the constructor must match the arrays
    /// filled below.
    /// </summary>
    private static BoardModel Start(GameLevelData level)
    {
        var board = new BoardModel(GameConstants.BOARD_COLUMNS, GameConstants.BOARD_ROWS, level.Goals.Length) { TilesLeft = level.TotalTiles };
        foreach (TileData tile in level.PreFilledTiles)
        {
            board[tile.Pos.X, tile.Pos.Y] = tile.Level;
        }

        for (int i = 0; i < level.Goals.Length; i++)
        {
            board.GoalLevels[i] = level.Goals[i].Level;
            board.GoalNeeded[i] = level.Goals[i].Needed;
        }

        board.AvailableLevels.AddRange(level.AvailableTiles);
        return board;
    }

    private static (TimeSpan Elapsed, long Frames) Play(LevelDatabase database, string folder, bool jump, int games, Func<IBotPolicy> bots)
    {
        long frames = 0;
        var clock = Stopwatch.StartNew();
        for (int level = 0; level < database.Levels.Length; level++)
        {
            for (int game = 0; game < games; game++)
            {
                // The number depends only on level and game, so level 3, game 7 gives 3007 in each
                // pass and both ways of stepping get the same numbers. They stay distinct across
                // levels while there are at most 1000 games per level. A new bot for each game
                // carries nothing over from the last.
                frames += LevelPlaythrough.Play(database, level, (level * 1000) + game, bots(), folder, jump).Frames;
            }
        }

        return (clock.Elapsed, frames);
    }
}
