namespace Dropwise.Tests;

/// <summary>
/// Every screen of the real window at desktop, laptop, ultra-wide and phone sizes: the picture fills the window
/// but for a small share of bars, and is drawn across all of it. Where each button and the board stand at every
/// size is checked headless, over many more sizes (ScreenLayoutTests).
/// </summary>
public sealed class LayoutScreenshotTests
{
    private const int MENU_BARS = 0x000000;
    private const int LEVEL_BARS = 0x120D24;

    /// <summary>Each screen's script lines, its name and the colour of its bars.</summary>
    private static readonly (string Name, string[] Steps, int Bars)[] Screens =
    [
        ("home", ["frames 40"], MENU_BARS),
        ("shop", ["click ShopTabButton", "wait 1"], MENU_BARS),
        ("records", ["click LeaderboardTabButton", "wait 1"], MENU_BARS),
        ("settings", ["click HomeTabButton", "wait 1", "click SettingsButton", "wait 0.6"], MENU_BARS),
        ("how-to-play", ["click ClosePopupButton", "wait 0.5", "click HowToPlayButton", "wait 0.6"], MENU_BARS),
        ("level-start", ["click ClosePopupButton", "wait 0.5", "click PlayButton", "wait 1"], LEVEL_BARS),
        ("level", ["wait 3"], LEVEL_BARS),
        ("pause", ["click PauseButton", "wait 0.6"], LEVEL_BARS),
    ];

    [XvfbFact]
    public void Each_screen_fills_the_window_at_every_common_shape()
    {
        using var display = VirtualDisplay.Start(2560, 1440);
        (int Width, int Height)[] windows = [(1280, 720), (1920, 1080), (1200, 500), (540, 960), (400, 1000)];
        string[] failures = [.. windows.AsParallel().SelectMany(window => Shoot(display, window))];
        Assert.True(failures.Length == 0, string.Join('\n', failures));
    }

    private static IEnumerable<string> Shoot(VirtualDisplay display, (int Width, int Height) window)
    {
        using var run = new ProgramRun();
        var script = new List<string>();
        foreach ((string name, string[] steps, _) in Screens)
        {
            script.AddRange(steps);
            script.Add($"screenshot {Path.Combine(run.Folder, name + ".png")}");
        }

        script.Add("quit");
        (int exitCode, string output) = WindowProcess.Start(run, script,
            new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1", ["ALSOFT_DRIVERS"] = "null" },
            "--window", $"{window.Width}x{window.Height}");
        if (exitCode != 0)
        {
            yield return $"{window.Width}x{window.Height}: exit {exitCode}: {output}";
            yield break;
        }

        foreach ((string name, _, int bars) in Screens)
        {
            WindowPicture picture = WindowPicture.Load(Path.Combine(run.Folder, name + ".png"));
            string at = $"{name} at {window.Width}x{window.Height}";
            double share = picture.BarShare(bars);
            if ((picture.Width, picture.Height) != window)
            {
                yield return $"{at}: the picture is {picture.Width}x{picture.Height}";
            }
            else if (share > 0.2)
            {
                yield return $"{at}: {share:P1} of the window is bars";
            }
            else if (picture.ColourCount(0, picture.Height) < 50)
            {
                yield return $"{at}: the picture has only {picture.ColourCount(0, picture.Height)} colours";
            }

            Console.WriteLine($"{at}: bars {share:P1}");
        }
    }
}
