using Dropwise.Engine;
using Dropwise.Engine.Desktop;
using Dropwise.Game;

namespace Dropwise.Tests;

/// <summary>
/// A frame equal to the last one is not drawn but shown again from the kept copy; what the player sees must not
/// tell the two apart. The game runs in a window of the test process, since the renderer's switch and counts are
/// only reachable there.
/// </summary>
[Collection("Program")]
public class FrameReuseTests
{
    /// <summary>
    /// One window only: a second window in the same process doesn't come up reliably, so the exposure is checked in
    /// the same run.
    /// </summary>
    [WindowFact]
    public void A_level_at_rest_left_on_the_window_looks_exactly_like_the_same_frame_drawn_whole_and_is_given_again_once_exposed()
    {
        using var run = new ProgramRun();
        run.SaveProgress(levelsDone: 3);
        string onWindow = Path.Combine(run.Folder, "on-window.png");
        string shownAgain = Path.Combine(run.Folder, "shown-again.png");
        string exposed = Path.Combine(run.Folder, "exposed.png");
        string drawnAnew = Path.Combine(run.Folder, "drawn-anew.png");
        const int EXPOSURE_STEPS = 300;
        var frames = new List<FrameStats>();
        var afterExposure = new List<bool>();
        var scripted = new List<FrameRedraw>();
        bool captured = false;

        // The tile in hand follows the pointer across (drawn in part, where it was and where it is), then rests
        // held: the level's start card has faded by then and nothing else moves until a drop.
        string[] script = ["wait 1", "click PlayButton", "wait 3", "press 540 1500", "move 420 1500", "frames 10", "move 300 1500", "frames 30"];
        PlayInWindow(run.Folder, script, scripted, (game, step) =>
        {
            if (step <= 1 || captured)
            {
                frames.Add(game.LastFrame);
            }

            switch (step)
            {
                case 0:
                    // The window was last given this frame many frames ago: what it shows is what the player sees.
                    CaptureWindow(onWindow);
                    game.RequestScreenshot(shownAgain);
                    return false;
                case 1:
                    // Unmapped and mapped again, the window loses its pixels and the X server reports it exposed.
                    string window = FindOwnWindow();
                    Xdo("windowunmap", "--sync", window);
                    Xdo("windowmap", "--sync", window);
                    return false;
            }

            if (captured)
            {
                return true;
            }

            // The loop catches up on the steps the X calls took before it reads the window's events again.
            afterExposure.Add(game.LastFrame.Presented);
            if (!afterExposure.Contains(true) || afterExposure[^1] || afterExposure.Count > EXPOSURE_STEPS)
            {
                return afterExposure.Count > EXPOSURE_STEPS;
            }

            CaptureWindow(exposed);
            game.ReuseUnchangedFrames = false;
            game.RequestScreenshot(drawnAnew);
            captured = true;
            return false;
        });

        Assert.True(captured, $"the window was not given its frame once, then left alone, within {EXPOSURE_STEPS} frames of its exposure");
        Assert.Contains(FrameRedraw.Part, scripted);
        Assert.Equal(
            [(FrameRedraw.None, false), (FrameRedraw.None, true), (FrameRedraw.Whole, true)],
            frames.Select(frame => (frame.Redraw, frame.Presented)));
        WindowPicture anew = WindowPicture.Load(drawnAnew);
        Assert.True(anew.ColourCount(0, anew.Height) > 20, "the level drew next to nothing");
        AssertSamePicture(anew, WindowPicture.Load(shownAgain), "shown again");
        AssertSamePicture(anew, WindowPicture.Load(onWindow), "on the window");
        AssertSamePicture(anew, WindowPicture.Load(exposed), "on the window after its exposure");
    }

    private static void AssertSamePicture(WindowPicture expected, WindowPicture actual, string how)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        for (int y = 0; y < expected.Height; y++)
        {
            for (int x = 0; x < expected.Width; x++)
            {
                Assert.True(expected.Pixel(x, y) == actual.Pixel(x, y),
                    $"pixel ({x}, {y}) is {actual.Pixel(x, y):X6} {how} but {expected.Pixel(x, y):X6} drawn anew");
            }
        }
    }

    /// <summary>Writes what the X server shows in this process's window (not what its back buffer holds) to a PNG file.</summary>
    private static void CaptureWindow(string path) => Run("import", "-window", FindOwnWindow(), path);

    private static string FindOwnWindow() =>
        Xdo("search", "--onlyvisible", "--pid", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();

    private static string Xdo(params string[] args) => Run("xdotool", args);

    private static string Run(string program, params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using System.Diagnostics.Process process = System.Diagnostics.Process.Start(start)!;
        Task<string> error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} failed: {error.Result}");
        return output;
    }

    /// <summary>
    /// Plays <paramref name="script"/>, noting how each of its frames was drawn, then calls <paramref name="afterScript"/>
    /// before each further frame (0, 1, ...) until it says it is done.
    /// </summary>
    private static void PlayInWindow(string folder, string[] script, List<FrameRedraw> scripted, Func<DesktopGame, int, bool> afterScript)
    {
        Runtime runtime = GameComposition.Build(new ProgramOptions { DataDir = folder }, out FileLogSink? log);
        var runner = new ScriptRunner("frames", ScriptParser.Parse("frames", script), new WindowTarget(runtime));
        int step = 0;
        bool done = false;
        try
        {
            runtime.Display.Resize(DesktopWindowOptions.DEFAULT_WIDTH, DesktopWindowOptions.DEFAULT_HEIGHT);
            using var game = new DesktopGame(runtime, new DesktopWindowOptions { UseDeviceInput = false });
            game.OnStarted += _ => runtime.Boot(GameBootstrap.FIRST_SCENE);
            game.OnBeforeStep += g =>
            {
                if (runner.BeforeFrame())
                {
                    scripted.Add(g.LastFrame.Redraw);
                    return;
                }

                if (afterScript(g, step++))
                {
                    done = true;
                    g.Exit();
                }
            };
            game.Run();
        }
        finally
        {
            log?.Dispose();
        }

        Assert.Null(runner.Failure);
        Assert.True(done, "the window closed before the test was done with it");
    }

    private sealed class WindowTarget(Runtime runtime) : IScriptTarget
    {
        public Runtime Runtime => runtime;

        public void RequestScreenshot(string path, Action<string> onFailed) => onFailed("this test takes its screenshots itself");
    }
}
