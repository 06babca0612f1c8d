/*
 * Checks the window's size on a first start and its place on a later one. The first test measures
 * a screenshot taken on its own virtual display; the second moves a real window, closes it and
 * starts again on the same data folder.
 */
using Dropwise.Engine.Desktop;

namespace Dropwise.Tests;

[Collection("Program")]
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
        // The width follows from the height: 1836 * 9 / 16 = 1032.75, rounded to 1033.
        Assert.Equal((1033, 1836), (picture.Width, picture.Height));
    }

    [RealInputFact]
    public void A_window_the_player_moved_and_resized_opens_there_at_the_next_start()
    {
        using var run = new ProgramRun();
        string settings = Path.Combine(run.Folder, "settings.save");
        using (var window = RealInputWindow.Start(run))
        {
            window.MoveAndResize(100, 40, 600, 900);
            Assert.Equal(0, window.Close());
        }

        // Matched as raw text, so key order and the lack of spaces count too.
        Assert.Contains("\"Window\":{\"X\":100,\"Y\":40,\"Width\":600,\"Height\":900}", File.ReadAllText(settings), StringComparison.Ordinal);
        using (var window = RealInputWindow.Start(run))
        {
            Assert.Equal((100, 40, 600, 900), window.Geometry);
            Assert.Equal(0, window.Close());
        }
    }
}
