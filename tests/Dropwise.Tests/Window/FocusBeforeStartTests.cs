using System.Reflection;
using Dropwise.Engine;
using Dropwise.Engine.Desktop;
using Dropwise.Game;

namespace Dropwise.Tests;

/// <summary>
/// The window may be told it lost or gained focus before it has started, while the first scene may still be
/// built on a worker: nothing may reach the runtime from the window's thread until the start.
/// </summary>
[Collection("Program")]
public class FocusBeforeStartTests
{
    [WindowFact]
    public void Focus_reported_before_the_window_started_waits_for_the_start()
    {
        using var run = new ProgramRun();
        Runtime runtime = GameComposition.Build(new ProgramOptions { DataDir = run.Folder }, out FileLogSink? log);
        try
        {
            runtime.Display.Resize(DesktopWindowOptions.DEFAULT_WIDTH, DesktopWindowOptions.DEFAULT_HEIGHT);
            using var game = new DesktopGame(runtime, new DesktopWindowOptions { UseDeviceInput = true });
            bool? focusAtStart = null;
            game.OnStarted += _ =>
            {
                focusAtStart = runtime.HasFocus;
                runtime.Boot(GameBootstrap.FIRST_SCENE);
            };
            game.OnBeforeStep += g => g.Exit();

            // What the platform does when the window loses focus as it opens.
            typeof(Microsoft.Xna.Framework.Game)
                .GetMethod("OnDeactivated", BindingFlags.Instance | BindingFlags.NonPublic)!
                .Invoke(game, [game, EventArgs.Empty]);
            Assert.True(runtime.HasFocus, "the focus reached the runtime before the window started");

            game.Run();

            Assert.True(focusAtStart, "the focus reached the runtime while the boot could still be running");
        }
        finally
        {
            log?.Dispose();
        }
    }
}
