/*
 * Times saves, loads and event appends through the game's own storage calls and writes each figure
 * as a "name: value" line. Run points a runtime at a fresh temporary folder, then passes each
 * operation to Measure, for sorted times in microseconds, or to BytesPerCall, for managed
 * allocation. MeasureEventAppends goes last and works on the event file in that same folder. The
 * folder is deleted at the end, even when a measurement throws.
 */
using System.Diagnostics;
using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise.Bench;

/// <summary>Saving and loading the progress record with a full board, into a real folder on disk.</summary>
internal sealed class SaveBenchmark : IBenchmark
{
    private const int WARMUP = 50;
    private const int ROUNDS = 1000;

    public string Name => "save";

    public void Run(TextWriter output)
    {
        // The GUID gives each run a folder of its own, so no earlier record is loaded and the
        // recursive delete touches only this run's data.
        string folder = Path.Combine(Path.GetTempPath(), "dropwise-bench-" + Guid.NewGuid().ToString("N"));
        var runtime = new Runtime();
        // Set before the first UserController call, because those calls take no folder argument.
        runtime.App.DataFolder = folder;
        try
        {
            LevelData level = FullBoardLevel();
            UserController.LoadData();
            double[] saves = Measure(() =>
            {
                // Changes the record before each save, so consecutive timed saves never hand over
                // the same remaining count.
                level.RemainingTiles--;
                UserController.SaveLevelData(level);
            });
            double[] loads = Measure(() => LevelSaveData.Load(UserController.LEVEL_DATA_KEY));
            double[] stats = Measure(UserController.SaveStats);
            long levelBytes = BytesPerCall(() => UserController.SaveLevelData(level));
            long statsBytes = BytesPerCall(UserController.SaveStats);

            (double[] events, long eventBytes, int lineBytes) = MeasureEventAppends(folder);

            output.WriteLine($"save_level_us_p50: {Percentile.Of(saves, 0.50):F0}");
            output.WriteLine($"save_level_us_p99: {Percentile.Of(saves, 0.99):F0}");
            output.WriteLine($"load_level_us_p50: {Percentile.Of(loads, 0.50):F0}");
            output.WriteLine($"save_stats_us_p50: {Percentile.Of(stats, 0.50):F0}");
            output.WriteLine($"save_level_bytes: {levelBytes}");
            output.WriteLine($"save_stats_bytes: {statsBytes}");
            output.WriteLine($"append_event_full_file_us_p50: {Percentile.Of(events, 0.50):F0}");
            output.WriteLine($"event_append_bytes: {eventBytes}");
            output.WriteLine($"event_line_bytes: {lineBytes}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Builds 5 columns by 7 rows, 35 tiles, so the record carries a tile for each of those cells.
    /// </summary>
    private static LevelData FullBoardLevel()
    {
        var tiles = new List<TileData>();
        for (int column = 0; column < 5; column++)
        {
            for (int row = 0; row < 7; row++)
            {
                // Levels run from 1 to 9 and wrap: column 0, row 0 gives 1, column 4, row 4 gives
                // 9, and column 4, row 5 starts again at 1.
                tiles.Add(new TileData(column, row, 1 + ((column + row) % 9)));
            }
        }

        return new LevelData(12, new GameLevelData
        {
            Difficulty = LevelDifficulty.Medium,
            TotalTiles = 40,
            FirstDropTile = 2,
            SecondDropTile = 3,
            Goals = [new Goal(6, 3), new Goal(8, 2), new Goal(10, 1)],
            PreFilledTiles = [.. tiles],
            AvailableTiles = [1, 2, 3, 4],
        }) { State = LevelState.InProgress };
    }

    /// <summary>
    /// Events appended to a file near its cap, as months of play leave it: the time of each, and the bytes the
    /// process hands the disk per event (from the kernel's count of bytes written), beside the size of one line.
    /// </summary>
    private static (double[] Micros, long BytesPerEvent, int LineBytes) MeasureEventAppends(string folder)
    {
        string path = Path.Combine(folder, AnalyticsEventFile.FILE_NAME);
        // Each 'x' is one byte in UTF-8, so with the newline the file starts 65,535 bytes below
        // the cap. File.WriteAllText creates no folder, so the folder must already exist here.
        File.WriteAllText(path, new string('x', AnalyticsEventFile.MAX_BYTES - (64 * 1024)) + "\n");
        KeyValuePair<string, string>[] parameters = [new("levelId", "12"), new("currencyBalanceCoins", "350"), new("endReason", "win")];
        // Five unmeasured appends keep first-call costs out of both the times and the byte count.
        for (int i = 0; i < 5; i++)
        {
            AnalyticsEventFile.Append(Analytics.LEVEL_COMPLETE_EVENT, parameters);
        }

        var samples = new double[50];
        long written = BytesWrittenByProcess();
        for (int i = 0; i < samples.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            AnalyticsEventFile.Append(Analytics.LEVEL_COMPLETE_EVENT, parameters);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        // The counter covers the whole process, so nothing else should write during the loop.
        // Where it can't be read, both readings are -1 and the result is 0.
        long perEvent = (BytesWrittenByProcess() - written) / samples.Length;
        Array.Sort(samples);
        return (samples, perEvent, AnalyticsEventFile.Line(Analytics.LEVEL_COMPLETE_EVENT, DateTime.UtcNow, parameters).Length);
    }

    /// <summary>The bytes this process has passed to the kernel's write calls so far; -1 where the kernel doesn't say.</summary>
    private static long BytesWrittenByProcess()
    {
        const string COUNTER = "wchar: ";
        try
        {
            string? line = File.ReadLines("/proc/self/io").FirstOrDefault(l => l.StartsWith(COUNTER, StringComparison.Ordinal));
            // Parses what follows the label: "wchar: 5120" gives 5120.
            return line is null ? -1 : long.Parse(line.AsSpan(COUNTER.Length), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return -1;
        }
    }

    /// <summary>Managed bytes one call allocates, averaged over the rounds after a warm-up.</summary>
    private static long BytesPerCall(Action action)
    {
        for (int i = 0; i < WARMUP; i++)
        {
            action();
        }

        // Counts this thread's allocations only; work an action hands to another thread is left
        // out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < ROUNDS; i++)
        {
            action();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / ROUNDS;
    }

    /// <summary>
    /// Runs the action 50 times untimed, then times 1000 calls one by one. The samples come back in
    /// ascending order for Percentile.Of, so the order of the calls is lost.
    /// </summary>
    private static double[] Measure(Action action)
    {
        for (int i = 0; i < WARMUP; i++)
        {
            action();
        }

        var samples = new double[ROUNDS];
        for (int i = 0; i < ROUNDS; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        Array.Sort(samples);
        return samples;
    }
}
