/*
 * Checks the size and place of the program's window on X displays. The first test starts an Xvfb
 * server for each case and measures a scripted screenshot; the others drive a live window through
 * RealInputWindow and read its geometry. Starts that share one ProgramRun share its settings.save,
 * which is how a placement carries over from one window to the next.
 */
using Dropwise.Engine.Desktop;

namespace Dropwise.Tests;

public sealed class WindowFitTests
{
    [XvfbFact]
    public void The_first_window_takes_the_shape_of_its_display_landscape_on_a_wide_one_and_portrait_on_a_tall_one()
    {
        (int Width, int Height, int WindowWidth, int WindowHeight)[] cases = [(3840, 2160, 3264, 1836), (1080, 1920, 918, 1632)];
        // Both expected sizes are 85% of the display on each side: 3840 × 0.85 = 3264 and 2160 ×
        // 0.85 = 1836.
        foreach ((int width, int height, int windowWidth, int windowHeight) in cases)
        {
            // Passing this server's name as DISPLAY keeps WindowProcess.Start from renting a
            // pooled display, whose size the test would not choose.
            using var display = VirtualDisplay.Start(width, height);
            using var run = new ProgramRun();
            string shot = Path.Combine(run.Folder, "shot.png");

            (int exitCode, string output) = WindowProcess.Start(run, ["frames 20", $"screenshot {shot}", "quit"],
                new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

            Assert.True(exitCode == 0, output);
            WindowPicture picture = WindowPicture.Load(shot);
            Assert.Equal((windowWidth, windowHeight), (picture.Width, picture.Height));
        }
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

        Assert.Contains("\"Window\":{\"X\":100,\"Y\":40,\"Width\":600,\"Height\":900}", File.ReadAllText(settings), StringComparison.Ordinal);
        // The same run again: the second window finds the placement the first one left in
        // settings.save.
        using (var window = RealInputWindow.Start(run))
        {
            Assert.Equal((100, 40, 600, 900), window.Geometry);
            Assert.Equal(0, window.Close());
        }
    }

    [RealInputFact]
    public void F11_fills_the_display_and_gives_the_window_back_and_the_settings_say_which()
    {
        using var run = new ProgramRun();
        string settings = Path.Combine(run.Folder, "settings.save");
        using var window = RealInputWindow.Start(run);
        (int X, int Y, int Width, int Height) windowed = window.Geometry;
        (int width, int height) = window.DisplaySize;

        window.Keys("F11");
        window.WaitFor(() => window.Geometry == (0, 0, width, height), TimeSpan.FromSeconds(20), "the window to fill the display");
        // A fresh run may have no settings file yet, so its existence is tested before each read.
        window.WaitFor(() => File.Exists(settings) && File.ReadAllText(settings).Contains("\"Fullscreen\":true", StringComparison.Ordinal), TimeSpan.FromSeconds(10),
            "the settings to say fullscreen");

        // Sent only once the first switch shows in both the window and the file, so the two key
        // presses can't overlap.
        window.Keys("F11");
        window.WaitFor(() => window.Geometry == windowed, TimeSpan.FromSeconds(20), "the window to come back");
        window.WaitFor(() => File.Exists(settings) && File.ReadAllText(settings).Contains("\"Fullscreen\":false", StringComparison.Ordinal), TimeSpan.FromSeconds(10),
            "the settings to say windowed");
        Assert.Equal(0, window.Close());
    }

    [RealInputFact]
    public void A_window_asked_taller_than_the_display_opens_on_it_at_the_shape_asked()
    {
        using var run = new ProgramRun();
        using DisplayLease screen = DisplayPool.Rent();
        (int width, int height) = screen.Size;
        using var window = RealInputWindow.Start(run, screen, "--window", $"{height / 2}x{height * 5 / 4}");

        (int x, int y, int w, int h) = window.Geometry;

        Assert.True(x >= 0 && y >= 0 && x + w <= width && y + h <= height, $"the window {w}x{h}+{x}+{y} lies beyond the {width}x{height} display");
        // The height cancels out: (1/2) / (5/4) = 0.4, so a 1080 px display is asked for 540x1350.
        // Comparing to two decimals leaves room for whole-pixel rounding.
        Assert.Equal(0.4, w / (double)h, 2);
        Assert.Equal(0, window.Close());
    }
}
