using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dropwise.BlankWindow;

/// <summary>
/// A MonoGame window of the program's size that clears and presents itself at 60 Hz, says so on standard error once
/// its first frame is on screen, and closes after that frame or after a number of seconds. Asked to, it also draws
/// one textured quad over the whole window each frame: the least a program that shows a kept frame again pays.
/// </summary>
internal sealed class BlankGame : Game
{
    public const string FIRST_FRAME_LINE = "Blank window drew its first frame.";

    private readonly TimeSpan? _runFor;
    private readonly bool _drawsQuad;
    private SpriteBatch? _batch;
    private Texture2D? _picture;
    private readonly long _started = Stopwatch.GetTimestamp();
    private bool _drawn;

    public BlankGame(TimeSpan? runFor, bool drawsQuad)
    {
        _runFor = runFor;
        _drawsQuad = drawsQuad;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, SynchronizeWithVerticalRetrace = true };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        Window.Title = "Blank";
    }

    protected override void LoadContent()
    {
        if (!_drawsQuad)
        {
            return;
        }

        _batch = new SpriteBatch(GraphicsDevice);
        _picture = new Texture2D(GraphicsDevice, 540, 960);
        var pixels = new Color[540 * 960];
        Array.Fill(pixels, Color.CornflowerBlue);
        _picture.SetData(pixels);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        if (_batch is not null && _picture is not null)
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            _batch.Draw(_picture, Vector2.Zero, Color.White);
            _batch.End();
        }

        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        _batch?.Dispose();
        _picture?.Dispose();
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
