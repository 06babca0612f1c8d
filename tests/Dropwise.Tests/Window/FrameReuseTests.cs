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
    [WindowFact]
    public void A_level_at_rest_after_frames_drawn_in_part_looks_exactly_like_the_same_frame_drawn_whole()
    {
        using var run = new ProgramRun();
        run.SaveProgress(levelsDone: 3);
        string shownAgain = Path.Combine(run.Folder, "shown-again.png");
        string drawnAnew = Path.Combine(run.Folder, "drawn-anew.png");
        var redraws = new List<FrameRedraw>();
        var scripted = new List<FrameRedraw>();

        // The tile in hand follows the pointer across (drawn in part, where it was and where it is), then rests
        // held: the level's start card has faded by then and nothing else moves until a drop.
        string[] script = ["wait 1", "click PlayButton", "wait 3", "press 540 1500", "move 420 1500", "frames 10", "move 300 1500", "frames 30"];
        PlayInWindow(run.Folder, script, scripted, (game, step) =>
        {
            switch (step)
            {
                case 0:
                    game.RequestScreenshot(shownAgain);
                    break;
                case 1:
                    redraws.Add(game.LastFrame.Redraw);
                    game.ReuseUnchangedFrames = false;
                    game.RequestScreenshot(drawnAnew);
                    break;
                case 2:
                    redraws.Add(game.LastFrame.Redraw);
                    break;
            }
        });

        Assert.Contains(FrameRedraw.Part, scripted);
        Assert.Equal([FrameRedraw.None, FrameRedraw.Whole], redraws);
        WindowPicture again = WindowPicture.Load(shownAgain);
        WindowPicture anew = WindowPicture.Load(drawnAnew);
        Assert.True(again.ColourCount(0, again.Height) > 20, "the level drew next to nothing");
        Assert.Equal((anew.Width, anew.Height), (again.Width, again.Height));
        for (int y = 0; y < anew.Height; y++)
        {
            for (int x = 0; x < anew.Width; x++)
            {
                Assert.True(anew.Pixel(x, y) == again.Pixel(x, y),
                    $"pixel ({x}, {y}) is {again.Pixel(x, y):X6} shown again but {anew.Pixel(x, y):X6} drawn anew");
            }
        }
    }

    /// <summary>
    /// Plays <paramref name="script"/>, noting how each of its frames was drawn, then calls <paramref name="afterScript"/>
    /// before each further frame (0, 1, ...) until it has had three.
    /// </summary>
    private static void PlayInWindow(string folder, string[] script, List<FrameRedraw> scripted, Action<DesktopGame, int> afterScript)
    {
        Runtime runtime = GameComposition.Build(new ProgramOptions { DataDir = folder }, out FileLogSink? log);
        var runner = new ScriptRunner("frames", ScriptParser.Parse("frames", script), new WindowTarget(runtime));
        int step = 0;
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

                if (step == 3)
                {
                    g.Exit();
                    return;
                }

                afterScript(g, step++);
            };
            game.Run();
        }
        finally
        {
            log?.Dispose();
        }

        Assert.Null(runner.Failure);
        Assert.Equal(3, step);
    }

    private sealed class WindowTarget(Runtime runtime) : IScriptTarget
    {
        public Runtime Runtime => runtime;

        public void RequestScreenshot(string path, Action<string> onFailed) => onFailed("this test takes its screenshots itself");
    }
}
