using System.Globalization;
using System.Text.RegularExpressions;
using Dropwise.Engine.Desktop;

namespace Dropwise.Tests;

public partial class WindowRunTests
{
    [WindowFact]
    public void The_program_opens_its_window_sized_to_the_display_and_draws_all_of_it()
    {
        using var run = new ProgramRun();
        string shot = Path.Combine(run.Folder, "shot.png");
        // The first frames come straight after the window was sized: the surface must have the new size already.
        string first = Path.Combine(run.Folder, "first.png");
        WindowProcess.Run(run, [$"screenshot {first}", "frames 90", $"screenshot {shot}", "quit"]);

        (int screenWidth, int screenHeight) = ScreenSize(run);
        WindowPicture picture = WindowPicture.Load(shot);
        // A display without panels: its usable area is the whole screen.
        Assert.Equal(WindowPlacement.FirstSize(screenWidth, screenHeight), (picture.Width, picture.Height));

        AssertDrawnTopToBottom(picture, "after 90 frames");
        AssertDrawnTopToBottom(WindowPicture.Load(first), "on the first frame");
        Assert.True(picture.ColourCount(0, picture.Height) > 1, "the picture has a single colour");
    }

    [WindowFact]
    public void A_window_of_another_shape_letterboxes_the_picture_between_black_bars()
    {
        using var run = new ProgramRun();
        string shot = Path.Combine(run.Folder, "shot.png");
        WindowProcess.Run(run, ["frames 30", $"screenshot {shot}", "quit"], "--window", "1000x300");

        WindowPicture picture = WindowPicture.Load(shot);
        Assert.Equal((1000, 300), (picture.Width, picture.Height));
        // Wider than the widest frame (2.4:1): 720 px wide, centred, black on both sides, drawn at the top and bottom.
        Assert.Equal(0, picture.Pixel(20, 150));
        Assert.Equal(0, picture.Pixel(980, 150));
        Assert.NotEqual(0, picture.Pixel(500, 3));
        Assert.NotEqual(0, picture.Pixel(500, 296));
    }

    [WindowFact]
    public void F11_twice_goes_back_to_the_last_window_size_and_still_draws_all_of_it()
    {
        using var run = new ProgramRun();
        string shot = Path.Combine(run.Folder, "shot.png");
        WindowProcess.Run(run, ["frames 20", "key F11", "frames 20", "key F11", "frames 30", $"screenshot {shot}", "quit"],
            "--window", "360x640");

        WindowPicture picture = WindowPicture.Load(shot);
        Assert.Equal((360, 640), (picture.Width, picture.Height));
        AssertDrawnTopToBottom(picture, "after fullscreen and back");
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_script_at_its_line_without_a_crash()
    {
        using var run = new ProgramRun();
        // The script file itself stands where the screenshot's folder would have to be made.
        string blocked = Path.Combine(run.Folder, "script.txt", "shot.png");

        (int exitCode, string output) = WindowProcess.Start(run, ["frames 2", $"screenshot {blocked}", "frames 2", "quit"], environment: null);

        Assert.Equal(1, exitCode);
        Assert.Contains($":2: the screenshot {blocked} could not be saved", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    /// <summary>A window of the frame's own shape has no bars: no band of rows may be left black.</summary>
    private static void AssertDrawnTopToBottom(WindowPicture picture, string when)
    {
        int band = picture.Height / 8;
        for (int top = 0; top + band <= picture.Height; top += band)
        {
            Assert.True(picture.BlackShare(top, top + band) < 0.5,
                $"rows {top} to {top + band} of {picture.Width}x{picture.Height} are mostly black {when}");
        }
    }

    private static (int Width, int Height) ScreenSize(ProgramRun run)
    {
        string log = File.ReadAllText(Path.Combine(run.Folder, "logs", "dropwise.log"));
        Match match = WindowLine().Match(log);
        Assert.True(match.Success, "the log gives no window size");
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(DesktopGame.WINDOW_LINE + @" \d+x\d+ on a (\d+)x(\d+) display")]
    private static partial Regex WindowLine();
}
