using System.Diagnostics;
using Dropwise.Game;
using System.Text.Json.Nodes;

namespace Dropwise.Tests;

/// <summary>
/// The build players get: self-contained and compiled ahead, it must start with no .NET installed and play as the
/// built program does (the JSON and window libraries find what they look up by reflection).
/// </summary>
public class PublishedBuildTests
{
    [PublishedBuildFact]
    public void The_published_build_carries_its_own_runtime_and_plays_a_level_in_its_window()
    {
        string config = File.ReadAllText(Path.Combine(PublishedProgram.Folder, "Dropwise.runtimeconfig.json"));
        Assert.Contains("includedFrameworks", config, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(PublishedProgram.Folder, "libcoreclr.so")), "the runtime was not published with the program");

        using var run = new ProgramRun();
        run.SaveProgress(levelsDone: 3);

        string shot = Path.Combine(run.Folder, "level.png");
        string script = run.WriteScript("wait 1", "click PlayButton", "wait 3", "drop 2", "wait 2", $"screenshot {shot}", "quit");
        var start = new ProcessStartInfo(PublishedProgram.Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "--data-dir", run.Folder, "--script", script })
        {
            start.ArgumentList.Add(arg);
        }

        // No installed runtime to fall back on.
        start.Environment["DOTNET_ROOT"] = Path.Combine(run.Folder, "no-dotnet");
        using DisplayLease screen = DisplayPool.Rent();
        start.Environment["DISPLAY"] = screen.Name;
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the published build did not end within two minutes");
        }

        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {error.Result}{output.Result}");
        // The drop was played and saved: the level in progress has one tile fewer left than it began with.
        JsonNode level = JsonNode.Parse(File.ReadAllText(Path.Combine(run.Folder, UserController.LEVEL_DATA_KEY + ".save")))!["CurrentLevel"]!;
        Assert.Equal((int)level["TotalTiles"]! - 1, (int)level["RemainingTiles"]!);
        WindowPicture picture = WindowPicture.Load(shot);
        Assert.True(picture.ColourCount(0, picture.Height) > 20, "the level drew next to nothing");
    }
}
