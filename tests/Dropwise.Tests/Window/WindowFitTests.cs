using Dropwise.Engine.Desktop;

namespace Dropwise.Tests;

public sealed class WindowFitTests
{
    [XvfbFact]
    public void On_a_3840x2160_display_the_first_window_is_1836_pixels_tall_at_9_by_16()
    {
        using var display = VirtualDisplay.Start(3840, 2160);
        using var run = new ProgramRun();
        string shot = Path.Combine(run.Folder, "shot.png");

        (int exitCode, string output) = WindowProcess.Start(run, ["frames 20", $"screenshot {shot}", "quit"],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.True(exitCode == 0, output);
        WindowPicture picture = WindowPicture.Load(shot);
        Assert.Equal((1033, 1836), (picture.Width, picture.Height));
    }
}
