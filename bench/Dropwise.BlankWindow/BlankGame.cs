using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dropwise.BlankWindow;

/// <summary>
/// A MonoGame window of the program's size that clears and presents itself at 60 Hz, says so on standard error once
/// its first frame is on screen, and closes after that frame or after a number of seconds.
/// </summary>
internal sealed class BlankGame : Game
{
    public const string FIRST_FRAME_LINE = "Blank window drew its first frame.";

    private readonly TimeSpan? _runFor;
    private readonly long _started = Stopwatch.GetTimestamp();
    private bool _drawn;

    public BlankGame(TimeSpan? runFor)
    {
        _runFor = runFor;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, SynchronizeWithVerticalRetrace = true };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        Window.Title = "Blank";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
    }

    /// <summary>Speaks once the frame is presented, as the program does, so both sides are timed to a frame on screen.</summary>
    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_drawn)
        {
            _drawn = true;
            Console.Error.WriteLine(FIRST_FRAME_LINE);
        }

        if (_runFor is not { } runFor || Stopwatch.GetElapsedTime(_started) >= runFor)
        {
            Exit();
        }
    }
}
