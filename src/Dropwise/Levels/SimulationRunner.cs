using System.Collections.Concurrent;
using System.Diagnostics;
using Dropwise.Game;

namespace Dropwise;

/// <summary>
/// Plays a plan's games: in this process for one job, otherwise on worker processes of this same program. The
/// game keeps its profile and its scene's controllers in static state, one game at a time per process, so
/// workers are processes rather than threads. Each worker takes every J-th game, which spreads the slow levels
/// evenly.
/// </summary>
internal static class SimulationRunner
{
    /// <summary>
    /// Plays the games of worker <paramref name="worker"/> of <paramref name="workers"/>, reporting each as it
    /// ends. Each game gets a bot of its own, seeded with the game's seed, so a bot that draws at random plays
    /// the same game on any number of workers.
    /// </summary>
    public static void PlayShare(SimulationPlan plan, SimulationOptions options, int worker, int workers, Action<GameOutcome> report)
    {
        string folder = ScratchFolder();
        try
        {
            for (int job = worker; job < plan.JobCount; job += workers)
            {
                int seed = plan.SeedOf(job);
                IBotPolicy player = BotPolicies.Create(options.Bot, seed) ?? throw new InvalidOperationException($"there is no bot named {options.Bot}");
                PlaythroughResult result = LevelPlaythrough.Play(plan.Database, plan.LevelOf(job).Index, seed, player, folder, !options.NoJump);
                report(new GameOutcome(job, result));
            }
        }
        finally
        {
            TryDelete(folder);
        }
    }

    /// <summary>Runs <paramref name="options"/>' workers and collects every game; <paramref name="onProgress"/> sees the count done.</summary>
    public static List<GameOutcome> PlayOnWorkers(SimulationOptions options, SimulationPlan plan, Action<int> onProgress)
    {
        var outcomes = new ConcurrentQueue<GameOutcome>();
        var failures = new List<string>();
        var complaints = new List<ConcurrentQueue<string>>();
        var processes = new List<Process>();
        try
        {
            for (int worker = 0; worker < options.Jobs; worker++)
            {
                complaints.Add(new ConcurrentQueue<string>());
                processes.Add(StartWorker(options, worker, outcomes, complaints[worker]));
            }

            while (!processes.TrueForAll(static p => p.WaitForExit(100)))
            {
                onProgress(outcomes.Count);
            }

            for (int worker = 0; worker < processes.Count; worker++)
            {
                // The parameterless wait also drains the redirected output.
                processes[worker].WaitForExit();
                if (processes[worker].ExitCode != ExitCodes.OK)
                {
                    string said = complaints[worker].TryPeek(out string? first) ? $": {first}" : "";
                    failures.Add($"simulation worker {worker} ended with exit code {processes[worker].ExitCode}{said}");
                }
            }
        }
        finally
        {
            foreach (Process process in processes)
            {
                if (!process.HasExited)
                {
                    process.Kill();
                }

                process.Dispose();
            }
        }

        onProgress(outcomes.Count);
        if (failures.Count > 0 || outcomes.Count != plan.JobCount)
        {
            string reason = failures.Count > 0 ? failures[0] : $"the workers reported {outcomes.Count} of {plan.JobCount} games";
            throw new InvalidOperationException(reason);
        }

        return [.. outcomes.OrderBy(static o => o.Job)];
    }

    /// <summary>Starts one worker; its result lines go to <paramref name="outcomes"/>, whatever it says on standard error to <paramref name="complaints"/>.</summary>
    private static Process StartWorker(SimulationOptions options, int worker, ConcurrentQueue<GameOutcome> outcomes, ConcurrentQueue<string> complaints)
    {
        (string program, List<string> prefix) = ThisProgram();
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in prefix.Concat(options.WorkerArguments(worker)))
        {
            start.ArgumentList.Add(arg);
        }

        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && GameOutcome.Parse(line) is { } outcome)
            {
                outcomes.Enqueue(outcome);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrWhiteSpace(e.Data))
            {
                complaints.Enqueue(e.Data.Trim());
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>How to start this program again: its own launcher, or the dotnet host with its assembly.</summary>
    private static (string Program, List<string> Prefix) ThisProgram()
    {
        string assembly = typeof(Program).Assembly.Location;
        string? process = Environment.ProcessPath;
        string launcher = Path.Combine(AppContext.BaseDirectory, Path.GetFileNameWithoutExtension(assembly) + (OperatingSystem.IsWindows() ? ".exe" : ""));
        if (process is not null && string.Equals(Path.GetFullPath(process), Path.GetFullPath(launcher), StringComparison.Ordinal))
        {
            return (process, []);
        }

        bool isDotnet = process is not null && Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        string host = isDotnet ? process! : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        return (host, [assembly]);
    }

    /// <summary>A folder for the games' save files, in memory where the system offers one: every move is saved and flushed.</summary>
    private static string ScratchFolder()
    {
        string root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        return Path.Combine(root, "dropwise-simulation-" + Guid.NewGuid().ToString("N"));
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind in the temp area is harmless.
        }
    }
}
