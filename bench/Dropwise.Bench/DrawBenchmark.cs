using Dropwise.BlankWindow;
using Dropwise.Engine;
using Dropwise.Engine.Desktop;
using Dropwise.Game;

namespace Dropwise.Bench;

/// <summary>
/// What drawing costs at rest: the CPU of the published program over 10 s on the menu and in a level waiting for a
/// drop, each against the blank window's over the same time, and the draw calls and filled pixels (in windows'
/// worth) of a frame at rest and the share of those frames swapped onto the window, counted by the renderer in a
/// window of this process.
/// </summary>
internal sealed class DrawBenchmark : IBenchmark
{
    private const string WINDOW = "540x960";
    private const int WINDOW_PIXELS = 540 * 960;
    private const double SETTLE_SECONDS = 5;
    private const double MEASURED_SECONDS = 10;
    private const int COUNTED_FRAMES = 120;

    /// <summary>Past the first level, whose tutorial keeps a hand moving over the board.</summary>
    private const int LEVELS_DONE = 3;

    public string Name => "draw";

    public void Run(TextWriter output)
    {
        using PublishedBuilds builds = PublishedBuilds.Make(output);
        string menuData = Path.Combine(builds.Folder, "menu");
        string levelData = Path.Combine(builds.Folder, "level");
        SaveProgressPastTutorial(menuData);
        SaveProgressPastTutorial(levelData);
        double wait = SETTLE_SECONDS + MEASURED_SECONDS + 1;

        double blank = IdleCores(builds.BlankWindow, [wait.ToString(System.Globalization.CultureInfo.InvariantCulture)], BlankGame.FIRST_FRAME_LINE);
        double menu = IdleCores(builds.Game, GameArgs(builds, menuData, [$"wait {wait}", "quit"]), WindowRun.FIRST_FRAME_LINE);
        double level = IdleCores(builds.Game, GameArgs(builds, levelData, ["wait 1", "click PlayButton", $"wait {wait}", "quit"]), WindowRun.FIRST_FRAME_LINE);
        string[] blankQuadArgs = [wait.ToString(System.Globalization.CultureInfo.InvariantCulture), Dropwise.BlankWindow.Program.QUAD];
        double blankQuad = IdleCores(builds.BlankWindow, blankQuadArgs, BlankGame.FIRST_FRAME_LINE);
        output.WriteLine(FormattableString.Invariant($"blank_idle_cores: {blank:F3}"));
        output.WriteLine(FormattableString.Invariant($"menu_idle_cores: {menu:F3}"));
        output.WriteLine(FormattableString.Invariant($"level_idle_cores: {level:F3}"));
        output.WriteLine(FormattableString.Invariant($"menu_idle_cpu_ratio: {menu / blank:F2}"));
        output.WriteLine(FormattableString.Invariant($"level_idle_cpu_ratio: {level / blank:F2}"));
        // The floor of a frame that changes at all: the whole kept frame is copied to the back buffer, one quad.
        output.WriteLine(FormattableString.Invariant($"blank_quad_idle_cores: {blankQuad:F3}"));
        output.WriteLine(FormattableString.Invariant($"menu_idle_vs_blank_quad_ratio: {menu / blankQuad:F2}"));

        (FrameCounts menuCounts, FrameCounts levelCounts) = CountAtRest(Path.Combine(builds.Folder, "counted"));
        FrameStats menuFrame = menuCounts.Average, levelFrame = levelCounts.Average;
        output.WriteLine($"draw_calls_per_frame: {menuFrame.DrawCalls} menu, {levelFrame.DrawCalls} level");
        output.WriteLine(FormattableString.Invariant(
            $"filled_pixels_per_frame: {menuFrame.FilledPixels / (double)WINDOW_PIXELS:F2} menu, {levelFrame.FilledPixels / (double)WINDOW_PIXELS:F2} level"));
        output.WriteLine(FormattableString.Invariant($"swapped_frames_share: {menuCounts.SwappedShare:F2} menu, {levelCounts.SwappedShare:F2} level"));
    }

    private static string[] GameArgs(PublishedBuilds builds, string data, string[] script)
    {
        string path = Path.Combine(builds.Folder, Path.GetFileName(data) + "-script.txt");
        File.WriteAllLines(path, script);
        return ["--data-dir", data, "--script", path, "--window", WINDOW];
    }

    /// <summary>
    /// Past the tutorial, with today's daily reward claimed: otherwise its popup covers the menu, and the level
    /// is never reached because the popup takes the click on the play button.
    /// </summary>
    private static void SaveProgressPastTutorial(string data)
    {
        var runtime = new Runtime();
        runtime.App.DataFolder = data;
        UserController.LoadData();
        UserController.LevelData.TotalLevel = LEVELS_DONE;
        UserController.LevelData.Save(UserController.LEVEL_DATA_KEY);
        string today = DailyReward.Today(runtime).ToString(DailyReward.DAY_FORMAT, System.Globalization.CultureInfo.InvariantCulture);
        new RewardsData { LastClaimDay = today, StreakDay = 1 }.Save(DailyReward.REWARDS_KEY);
    }

    /// <summary>Cores the program keeps busy from <see cref="SETTLE_SECONDS"/> after its first frame, over <see cref="MEASURED_SECONDS"/>.</summary>
    private static double IdleCores(string executable, IReadOnlyList<string> args, string marker)
    {
        using WatchedProcess process = WatchedProcess.StartAndWaitFor(executable, args, marker);
        Thread.Sleep(TimeSpan.FromSeconds(SETTLE_SECONDS));
        TimeSpan before = process.CpuTime;
        Thread.Sleep(TimeSpan.FromSeconds(MEASURED_SECONDS));
        TimeSpan used = process.CpuTime - before;
        _ = process.WaitForExit();
        return used.TotalSeconds / MEASURED_SECONDS;
    }

    /// <summary>
    /// Plays the menu, then a level, in a window of this process and averages the renderer's counts over frames at
    /// rest in each (the frames are those the scripts' waits fix, the same in every run).
    /// </summary>
    private static (FrameCounts Menu, FrameCounts Level) CountAtRest(string data)
    {
        SaveProgressPastTutorial(data);
        long settle = HeadlessHost.FramesCovering(SETTLE_SECONDS);
        IReadOnlyList<ScriptCommand> script = ScriptParser.Parse("draw-count",
            [$"wait {SETTLE_SECONDS}", $"frames {COUNTED_FRAMES}", "click PlayButton", $"wait {SETTLE_SECONDS}", $"frames {COUNTED_FRAMES}", "quit"]);
        long menuFrom = settle, levelFrom = settle + COUNTED_FRAMES + 1 + settle;

        Runtime runtime = GameComposition.Build(new ProgramOptions { DataDir = data }, out FileLogSink? log);
        var target = new CountingTarget(runtime);
        var runner = new ScriptRunner("draw-count", script, target);
        var menu = new FrameCounts();
        var level = new FrameCounts();
        long frame = 0;
        try
        {
            runtime.Display.Resize(540, 960);
            using var game = new DesktopGame(runtime, new DesktopWindowOptions { UseDeviceInput = false });
            game.OnStarted += _ => runtime.Boot(GameBootstrap.FIRST_SCENE);
            game.OnBeforeStep += g =>
            {
                // The counts read here are those of the frame drawn last.
                frame++;
                (frame > menuFrom && frame <= menuFrom + COUNTED_FRAMES ? menu : frame > levelFrom && frame <= levelFrom + COUNTED_FRAMES ? level : null)?.Add(g.LastFrame);
                if (!runner.BeforeFrame())
                {
                    g.Exit();
                }
            };
            game.Run();
        }
        finally
        {
            log?.Dispose();
        }

        return runner.Failure is { } failure ? throw new InvalidOperationException(failure) : (menu, level);
    }

    private sealed class CountingTarget(Runtime runtime) : IScriptTarget
    {
        public Runtime Runtime => runtime;

        public void RequestScreenshot(string path, Action<string> onFailed) => onFailed("the draw benchmark takes no screenshots");
    }

    private sealed class FrameCounts
    {
        private long _frames;
        private long _drawCalls;
        private long _pixels;
        private long _presented;

        /// <summary>The share of frames put into the back buffer and swapped onto the window (not left as the window shows them).</summary>
        public double SwappedShare => _frames == 0 ? 0 : _presented / (double)_frames;

        public FrameStats Average => _frames == 0 ? default : new FrameStats((int)Math.Round(_drawCalls / (double)_frames), _pixels / _frames, FrameRedraw.None, Presented: false);

        public void Add(FrameStats stats)
        {
            _frames++;
            _drawCalls += stats.DrawCalls;
            _pixels += stats.FilledPixels;
            _presented += stats.Presented ? 1 : 0;
        }
    }
}
