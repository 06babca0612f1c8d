using Dropwise.Engine;
using Dropwise.Engine.Desktop;
using Dropwise.Game;

namespace Dropwise.Tests;

/// <summary>
/// A frame equal to the last one is not drawn but left on the window, or shown again from the kept copy; an area
/// that keeps moving is drawn over that copy; what the player sees must not tell any of them from the frame drawn
/// whole. The game runs in a window of the test process, since the renderer's switch and counts are only reachable
/// there.
/// </summary>
[Collection("Program")]
public class FrameReuseTests
{
    /// <summary>
    /// One window for all of it: a second window in the same process doesn't come up reliably. The home page first,
    /// whose play button breathes, then a level brought to rest.
    /// </summary>
    [WindowFact]
    public void Frames_drawn_over_a_lagging_copy_left_on_the_window_or_given_again_look_exactly_like_the_same_frames_drawn_whole()
    {
        using var run = new ProgramRun();
        run.SaveProgress(levelsDone: 3);
        var menu = new MenuAtPulse(run.Folder);
        var level = new LevelAtRest(run.Folder);

        var levelPhase = new Phase(LevelAtRest.SCRIPT, level.Step);
        PlayInWindow(run.Folder, new Phase(["wait 3"], menu.Step), levelPhase);

        Assert.Contains(FrameRedraw.Part, levelPhase.Scripted);
        menu.AssertLooksDrawnWhole();
        level.AssertLooksDrawnWhole();
    }

    /// <summary>
    /// The play button breathes in steps, every other frame: a frame between steps is left on the window, and the
    /// next step draws only the button's area again. Time is then held still so that the same frame can be drawn
    /// whole to compare with.
    /// </summary>
    private sealed class MenuAtPulse(string folder)
    {
        private const int MOST_STEPS_TO_A_FRAME_BETWEEN = 4;

        private readonly string _inPart = Path.Combine(folder, "menu-in-part.png");
        private readonly string _drawnAnew = Path.Combine(folder, "menu-drawn-anew.png");
        private readonly List<FrameStats> _frames = [];
        private int _shotAt = -1;

        public bool Step(DesktopGame game, int step)
        {
            if (_shotAt < 0)
            {
                // The screenshot is of the frame after the one asked in: asked in on a frame between steps, it is
                // the next step's, drawn in part.
                FrameStats last = game.LastFrame;
                if (last is { Redraw: FrameRedraw.None, Presented: false } || step >= MOST_STEPS_TO_A_FRAME_BETWEEN)
                {
                    _frames.Add(last);
                    game.RequestScreenshot(_inPart);
                    _shotAt = step;
                }

                return false;
            }

            _frames.Add(game.LastFrame);
            switch (step - _shotAt)
            {
                case 1:
                    game.Runtime.Time.TimeScale = 0f;
                    break;
                case 2:
                    game.ReuseUnchangedFrames = false;
                    game.RequestScreenshot(_drawnAnew);
                    break;
                case 3:
                    game.ReuseUnchangedFrames = true;
                    game.Runtime.Time.TimeScale = 1f;
                    return true;
            }

            return false;
        }

        public void AssertLooksDrawnWhole()
        {
            Assert.Equal(
                [(FrameRedraw.None, false), (FrameRedraw.Part, true), (FrameRedraw.None, false), (FrameRedraw.Whole, true)],
                _frames.Select(frame => (frame.Redraw, frame.Presented)));
            WindowPicture anew = WindowPicture.Load(_drawnAnew);
            Assert.True(anew.ColourCount(0, anew.Height) > 20, "the menu drew next to nothing");
            AssertSamePicture(anew, WindowPicture.Load(_inPart), "drawn in part");
        }
    }

    /// <summary>
    /// A level at rest is left on the window, not given again; what the window shows, a screenshot, and what the
    /// window shows once it was hidden and shown again must all be the frame drawn whole.
    /// </summary>
    private sealed class LevelAtRest(string folder)
    {
        /// <summary>
        /// The tile in hand follows the pointer across (drawn in part, where it was and where it is), then rests held:
        /// the level's start card has faded by then and nothing else moves until a drop.
        /// </summary>
        public static readonly string[] SCRIPT =
            ["wait 1", "click PlayButton", "wait 3", "press 540 1500", "move 420 1500", "frames 10", "move 300 1500", "frames 30"];

        private const int EXPOSURE_STEPS = 300;

        private readonly string _onWindow = Path.Combine(folder, "on-window.png");
        private readonly string _shownAgain = Path.Combine(folder, "shown-again.png");
        private readonly string _exposed = Path.Combine(folder, "exposed.png");
        private readonly string _drawnAnew = Path.Combine(folder, "level-drawn-anew.png");
        private readonly List<FrameStats> _frames = [];
        private readonly List<bool> _afterExposure = [];
        private int? _swapsWhenGiven;
        private bool _captured;

        public bool Step(DesktopGame game, int step)
        {
            if (step <= 1 || _captured)
            {
                _frames.Add(game.LastFrame);
            }

            switch (step)
            {
                case 0:
                    // The window was last given this frame many frames ago: what it shows is what the player sees.
                    CaptureWindow(_onWindow);
                    game.RequestScreenshot(_shownAgain);
                    return false;
                case 1:
                    // Unmapped and mapped again, the window loses its pixels and the X server reports it exposed.
                    string window = FindOwnWindow();
                    Xdo("windowunmap", "--sync", window);
                    Xdo("windowmap", "--sync", window);
                    return false;
            }

            if (_captured)
            {
                return true;
            }

            // The loop catches up on the steps the X calls took before it reads the window's events again, and may
            // run a few more before it swaps the frame given again onto the window.
            _afterExposure.Add(game.LastFrame.Presented);
            if (game.LastFrame.Presented)
            {
                _swapsWhenGiven = game.FramesSwapped;
            }

            bool shownSinceGiven = _swapsWhenGiven is { } given && game.FramesSwapped > given;
            if (!shownSinceGiven || _afterExposure[^1] || _afterExposure.Count > EXPOSURE_STEPS)
            {
                return _afterExposure.Count > EXPOSURE_STEPS;
            }

            CaptureWindow(_exposed);
            game.ReuseUnchangedFrames = false;
            game.RequestScreenshot(_drawnAnew);
            _captured = true;
            return false;
        }

        public void AssertLooksDrawnWhole()
        {
            Assert.True(_captured, $"the window was not given its frame once, then left alone, within {EXPOSURE_STEPS} frames of its exposure");
            Assert.Equal(
                [(FrameRedraw.None, false), (FrameRedraw.None, true), (FrameRedraw.Whole, true)],
                _frames.Select(frame => (frame.Redraw, frame.Presented)));
            WindowPicture anew = WindowPicture.Load(_drawnAnew);
            Assert.True(anew.ColourCount(0, anew.Height) > 20, "the level drew next to nothing");
            AssertSamePicture(anew, WindowPicture.Load(_shownAgain), "shown again");
            AssertSamePicture(anew, WindowPicture.Load(_onWindow), "on the window");
            AssertSamePicture(anew, WindowPicture.Load(_exposed), "on the window after its exposure");
        }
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
    /// Plays each phase's script, then calls its step before each further frame (0, 1, ...) until it says it is done,
    /// and goes on to the next phase.
    /// </summary>
    private static void PlayInWindow(string folder, params Phase[] phases)
    {
        Runtime runtime = GameComposition.Build(new ProgramOptions { DataDir = folder }, out FileLogSink? log);
        var target = new WindowTarget(runtime);
        int phase = 0, step = 0;
        var runner = new ScriptRunner("frames", ScriptParser.Parse("frames", phases[0].Script), target);
        try
        {
            runtime.Display.Resize(DesktopWindowOptions.DEFAULT_WIDTH, DesktopWindowOptions.DEFAULT_HEIGHT);
            using var game = new DesktopGame(runtime, new DesktopWindowOptions { UseDeviceInput = false });
            game.OnStarted += _ => runtime.Boot(GameBootstrap.FIRST_SCENE);
            game.OnBeforeStep += g =>
            {
                if (runner.BeforeFrame())
                {
                    phases[phase].Scripted.Add(g.LastFrame.Redraw);
                    return;
                }

                Assert.Null(runner.Failure);
                if (!phases[phase].Step(g, step++))
                {
                    return;
                }

                step = 0;
                if (++phase == phases.Length)
                {
                    g.Exit();
                    return;
                }

                runner = new ScriptRunner("frames", ScriptParser.Parse("frames", phases[phase].Script), target);
            };
            game.Run();
        }
        finally
        {
            log?.Dispose();
        }

        Assert.Null(runner.Failure);
        Assert.True(phase == phases.Length, "the window closed before the test was done with it");
    }

    /// <summary>A script to play, then what to do before each frame after it until done.</summary>
    private sealed record Phase(string[] Script, Func<DesktopGame, int, bool> Step)
    {
        /// <summary>How each of the script's frames was drawn.</summary>
        public List<FrameRedraw> Scripted { get; } = [];
    }

    private sealed class WindowTarget(Runtime runtime) : IScriptTarget
    {
        public Runtime Runtime => runtime;

        public void RequestScreenshot(string path, Action<string> onFailed) => onFailed("this test takes its screenshots itself");
    }
}
