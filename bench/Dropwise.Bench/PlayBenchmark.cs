using System.Diagnostics;
using System.Globalization;
using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise.Bench;

/// <summary>
/// Plays the game scene headless: allocation while the tile in hand is dragged, allocation and frame time inside
/// long merge chains on a nearly full board, and how many random moves run per second.
/// </summary>
internal sealed class PlayBenchmark : IBenchmark
{
    private const int AIM_FRAMES = 600;
    private const int CHAIN_ROUNDS = 40;
    private const int MOVES = 2000;
    private const int WARMUP_MOVES = 500;
    private static readonly TimeSpan WARMUP_TIME = TimeSpan.FromSeconds(3);
    private const string RAM_FOLDER = "/dev/shm";

    public string Name => "play";

    public void Run(TextWriter output)
    {
        // Every move saves the level record with a flush to the disk; the disk's flush latency is not what play
        // costs the CPU (the save benchmark measures it), so the saves go to a RAM-backed folder when there is one.
        string root = Directory.Exists(RAM_FOLDER) ? RAM_FOLDER : Path.GetTempPath();
        string dataFolder = Path.Combine(root, "dropwise-bench", Guid.NewGuid().ToString("N"));
        output.WriteLine($"note: saves go to {root} ({(root == RAM_FOLDER ? "RAM-backed" : "no RAM-backed folder here, the temp folder")})");
        try
        {
            output.WriteLine(Line("aim_alloc_bytes_per_frame", MeasureAim(dataFolder, mouse: false)));
            output.WriteLine(Line("mouse_aim_alloc_bytes_per_frame", MeasureAim(dataFolder, mouse: true)));
            (long chainBytes, long chainP99) = MeasureChains(dataFolder);
            output.WriteLine(Line("chain_alloc_bytes_per_frame", chainBytes));
            output.WriteLine(Line("chain_frame_us_p99", chainP99));
            (long movesPerSecond, long framesPerSecond) = MeasureMoves(dataFolder);
            output.WriteLine(Line("moves_per_second", movesPerSecond));
            output.WriteLine(Line("frames_per_second_while_moving", framesPerSecond));
        }
        finally
        {
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    private static string Line(string name, long value) => string.Create(CultureInfo.InvariantCulture, $"{name}: {value}");

    internal static HeadlessHost Boot(string dataFolder, LevelData? level, int seed)
    {
        var host = new HeadlessHost();
        host.Runtime.App.DataFolder = Path.Combine(dataFolder, Guid.NewGuid().ToString("N"));
        host.Runtime.Random.Seed(seed);
        GameBootstrap.Install(host.Runtime);
        LevelData resumed = level ?? default;
        host.Runtime.OnBeforeFirstScene += _ =>
        {
            UserController.LevelData.TotalLevel = 1000;
            UserController.LevelData.CurrentLevel = resumed;
        };
        host.Boot(GameScene.NAME);
        WaitForInput(host);
        return host;
    }

    internal static TileController Tiles => LevelController.Instance.TileController;

    /// <summary>Until the next tile is in hand and the board takes it: a fresh level's start card has gone, or the level is over.</summary>
    private static void WaitForInput(HeadlessHost host) =>
        host.StepUntil(() => !Tiles.IsDropping && Tiles.CurrentTile is not null && !Tiles.IsBlocked && BoardTakesInputOrLevelEnded(), 2000, "the next tile");

    private static bool BoardTakesInputOrLevelEnded() =>
        Tiles._inputDetection.BoardRefusal() is null || LevelController.Instance.LevelData.State is LevelState.Complete or LevelState.Fail;

    /// <summary>Bytes allocated per frame while the pointer drags the tile in hand back and forth.</summary>
    /// <summary>A drag held across the board; with a mouse, hovering over it instead, the tile under the pointer.</summary>
    private static long MeasureAim(string dataFolder, bool mouse)
    {
        HeadlessHost host = Boot(dataFolder, null, 1);
        host.Runtime.Input.Source.PointerIsMouse = mouse;
        if (!mouse)
        {
            host.PointerPress(540f, 1500f);
        }

        for (int i = 0; i < 120; i++)
        {
            host.PointerMove(540f + 200f * MathF.Sin(i * 0.1f), 1500f);
            host.Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < AIM_FRAMES; i++)
        {
            host.PointerMove(540f + 200f * MathF.Sin(i * 0.1f), 1500f);
            host.Step();
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return bytes / AIM_FRAMES;
    }

    /// <summary>
    /// A nearly full board built so that one drop sets off a long chain: a column of rising levels beside a
    /// staircase, refilled every round.
    /// </summary>
    private static (long BytesPerFrame, long P99Micros) MeasureChains(string dataFolder)
    {
        var frameTicks = new List<long>(CHAIN_ROUNDS * 200);
        long bytes = 0;
        long frames = 0;
        for (int round = 0; round < CHAIN_ROUNDS; round++)
        {
            HeadlessHost host = Boot(dataFolder, ChainLevel(), round);
            Tiles.TryDrop(4, out _);
            var watch = new Stopwatch();
            while (Tiles.IsDropping)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                host.Step();
                watch.Stop();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
                frameTicks.Add(watch.ElapsedTicks);
            }
        }

        frameTicks.Sort();
        long p99 = Percentile.Of(frameTicks, 0.99);
        return (frames == 0 ? 0 : bytes / frames, p99 * 1_000_000 / Stopwatch.Frequency);
    }

    /// <summary>
    /// Columns 0 to 3 full, their bottom row a staircase 5, 4, 3, 2: a 2 dropped into the empty column 4 merges
    /// leftwards step by step, each column above falling after its merge.
    /// </summary>
    internal static LevelData ChainLevel()
    {
        var level = new LevelData
        {
            State = LevelState.InProgress,
            TotalTiles = 50,
            RemainingTiles = 50,
            FirstDropTile = 2,
            SecondDropTile = 0,
            StartingDropTile = 2,
            SecondStartingDropTile = 0,
            Goals = [new Goal { Level = 90, Needed = 1, Total = 1 }],
            Tiles = [],
            AvailableTiles = [0, 1],
        };
        for (int column = 0; column < 4; column++)
        {
            level.Tiles[new Vector2Int(column, 0)] = 5 - column;
            for (int row = 1; row < 7; row++)
            {
                level.Tiles[new Vector2Int(column, row)] = 20 + 10 * column + row;
            }
        }

        return level;
    }

    /// <summary>
    /// Random moves at fixed steps as fast as the CPU goes. Batches are first played untimed so that the runtime
    /// has compiled the frame's code to its optimised form: the figure is the steady cost of play, not start-up.
    /// The warm-up is timed, not counted: the runtime recompiles hot code only once it has gone 100 ms without
    /// compiling anything new, and 500 moves (a quarter of a second) often ended before it had.
    /// </summary>
    private static (long Moves, long Frames) MeasureMoves(string dataFolder)
    {
        HeadlessHost host = Boot(dataFolder, null, 7);
        var random = new Random(7);
        var warmup = Stopwatch.StartNew();
        while (warmup.Elapsed < WARMUP_TIME)
        {
            PlayMoves(host, random, WARMUP_MOVES);
        }

        int startFrame = host.FrameCount;
        var watch = Stopwatch.StartNew();
        PlayMoves(host, random, MOVES);
        watch.Stop();
        return ((long)(MOVES / watch.Elapsed.TotalSeconds), (long)((host.FrameCount - startFrame) / watch.Elapsed.TotalSeconds));
    }

    /// <summary>Drops into random columns, each move waited out to the next tile; a finished level starts again.</summary>
    private static void PlayMoves(HeadlessHost host, Random random, int moves)
    {
        for (int move = 0; move < moves; move++)
        {
            Tiles.TryDrop(random.Next(GameConstants.BOARD_COLUMNS), out _);
            WaitForInput(host);
            if (LevelController.Instance.LevelData.State is LevelState.Complete or LevelState.Fail)
            {
                UserController.PlayerData.Wallet.Values[WalletKeys.Lives] = GameConstants.MAX_LIVES;
                host.Runtime.Scenes.Load(GameScene.NAME);
                host.Step();
                WaitForInput(host);
            }
        }
    }
}
