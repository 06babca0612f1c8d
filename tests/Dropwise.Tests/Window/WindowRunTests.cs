using System.Diagnostics;
using StbImageSharp;

namespace Dropwise.Tests;

public class WindowRunTests
{
    [WindowFact]
    public void The_program_opens_its_window_runs_a_script_and_saves_a_picture_that_is_not_blank()
    {
        using var run = new ProgramRun();
        string shot = Path.Combine(run.Folder, "shot.png");
        string script = run.WriteScript("frames 30", $"screenshot {shot}", "quit");

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dropwise.dll"));
        foreach (string arg in new[] { "--data-dir", run.Folder, "--script", script, "--window", "270x480" })
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start)!;
        Task<string> error = process.StandardError.ReadToEndAsync();
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        bool exited = process.WaitForExit(TimeSpan.FromSeconds(120));
        if (!exited)
        {
            process.Kill(entireProcessTree: true);
        }

        Assert.True(exited, "the program did not end within two minutes");
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {error.Result}{output.Result}");
        Assert.True(File.Exists(shot), "no screenshot was written");

        using FileStream file = File.OpenRead(shot);
        ImageResult image = ImageResult.FromStream(file, ColorComponents.RedGreenBlue);
        Assert.Equal((270, 480), (image.Width, image.Height));
        var colours = new HashSet<int>();
        for (int i = 0; i + 2 < image.Data.Length; i += 3 * 7)
        {
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }

        Assert.True(colours.Count > 1, "the picture has a single colour");
        Assert.Contains("Dropwise", File.ReadAllText(Path.Combine(run.Folder, "logs", "dropwise.log")));
    }
}
