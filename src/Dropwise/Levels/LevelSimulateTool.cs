/*
 * Runs one simulation from plan to report, in one of two roles chosen by options.Worker. With a
 * worker number it plays that share of the jobs and writes each outcome to output as a line.
 * Without one it gathers the outcomes, played here or by worker processes, groups them into rows
 * by level and prints the table and band summary before writing files. A plan that can't be made
 * or a missing chart drawer ends the run before any game is played.
 */
using System.Diagnostics;
using Dropwise.Game;

namespace Dropwise;

/// <summary>
/// `levels simulate`: plays the plan, prints the table and writes the CSV and the chart asked for; with
/// --require-bands, names each level outside its band and exits with 2.
/// </summary>
internal static class LevelSimulateTool
{
    public static int Run(SimulationOptions options, TextWriter output, TextWriter error)
    {
        // Workers read the same file: the program alone says what the loader repaired in it.
        Action<string>? repaired = options.Worker is null ? line => error.WriteLine($"dropwise: warning: {line} (see levels check)") : null;
        if (SimulationPlan.Create(options, out string? problem, repaired) is not { } plan)
        {
            error.WriteLine($"dropwise: {problem}");
            return ExitCodes.USAGE;
        }

        // A worker builds the whole plan too, not a piece of it, so a job number means the same
        // game here as in the process that started it.
        if (options.Worker is { } worker)
        {
            SimulationRunner.PlayShare(plan, options, worker, options.Jobs, outcome =>
            {
                output.WriteLine(outcome.ToLine());
                // Flushed after each game, so the reader gets the outcome when the game ends
                // rather than when a buffer fills.
                output.Flush();
            });
            return ExitCodes.OK;
        }

        Action<IReadOnlyList<LevelStats>, string, string>? drawChart = null;
        // The assignment inside the condition runs only when a chart was asked for; otherwise
        // drawChart stays null and the drawing step below is passed over.
        if (options.ChartPath is not null && (drawChart = WinRateChartLoader.Find(out string? noChart)) is null)
        {
            error.WriteLine($"dropwise: {noChart}");
            return ExitCodes.USAGE;
        }

        var clock = Stopwatch.StartNew();
        var progress = new ProgressBar(error, plan.JobCount, "games");
        List<GameOutcome> outcomes;
        try
        {
            outcomes = options.Jobs == 1 ? PlayHere(plan, options, progress) : SimulationRunner.PlayOnWorkers(options, plan, done => progress.Report(done));
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or TimeoutException)
        {
            error.WriteLine();
            error.WriteLine($"dropwise: the simulation failed: {e.Message}");
            return ExitCodes.FAILURE;
        }

        progress.Finish(outcomes.Count);
        List<LevelStats> rows = LevelStats.Collect(plan, options.Bot, outcomes);
        output.Write(SimulationReport.Table(rows));
        output.WriteLine($"{outcomes.Count} games of {rows.Count} levels with the {options.Bot} bot, seed {options.Seed}, in {clock.Elapsed.TotalSeconds:0.0} s on {options.Jobs} worker(s).");
        List<string> outside = [.. SimulationReport.OutOfBand(rows)];
        if (options.RequireBands)
        {
            outside.ForEach(output.WriteLine);
        }

        output.WriteLine(SimulationReport.BandSummary(rows) + ".");
        try
        {
            if (options.CsvPath is { } csv)
            {
                File.WriteAllText(csv, SimulationReport.Csv(rows));
            }

            if (options.ChartPath is { } chart && drawChart is not null)
            {
                drawChart(rows, chart, $"Win rate of the {options.Bot} bot over {options.Games} games a level, seed {options.Seed}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The table is already printed and the CSV comes before the chart, so a chart that
            // fails leaves both. This exit code takes precedence over the band result.
            error.WriteLine($"dropwise: the report could not be written: {e.Message}");
            return ExitCodes.FAILURE;
        }

        return options.RequireBands && outside.Count > 0 ? ExitCodes.USAGE : ExitCodes.OK;
    }

    private static List<GameOutcome> PlayHere(SimulationPlan plan, SimulationOptions options, ProgressBar progress)
    {
        var outcomes = new List<GameOutcome>();
        // Share 0 of 1 is the whole plan. Adding the outcome before reporting makes the count
        // include the game just finished.
        SimulationRunner.PlayShare(plan, options, 0, 1, outcome =>
        {
            outcomes.Add(outcome);
            progress.Report(outcomes.Count);
        });
        return outcomes;
    }
}
