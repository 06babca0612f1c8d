using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dropwise.BlankWindow;

/// <summary>
/// A MonoGame window of the program's size that clears and presents itself at 60 Hz, says so on standard error once
/// its first frame is on screen, and closes after that frame or after a number of seconds. With
/// <c>drawsQuad</c> it also draws one textured quad through a sprite batch each frame: the least any sprite drawing
/// costs, since the GL driver then compiles its shaders for textured, blended drawing.
/// </summary>
internal sealed class BlankGame : Game
{
    public const string FIRST_FRAME_LINE = "Blank window drew its first frame.";

    private readonly TimeSpan? _runFor;
    private readonly bool _drawsQuad;
    private readonly long _started = Stopwatch.GetTimestamp();
    private SpriteBatch? _batch;
    private Texture2D? _texture;
    private bool _drawn;

    public BlankGame(TimeSpan? runFor, bool drawsQuad = false)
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
        if (_drawsQuad)
        {
            _batch = new SpriteBatch(GraphicsDevice);
            _texture = new Texture2D(GraphicsDevice, 2, 2);
            _texture.SetData([Color.White, Color.Orange, Color.Orange, Color.White]);
        }
    }

    protected override void UnloadContent()
    {
        _batch?.Dispose();
        _texture?.Dispose();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        if (_batch is not null && _texture is not null)
        {
            _batch.Begin(blendState: BlendState.AlphaBlend);
            _batch.Draw(_texture, new Rectangle(70, 280, 400, 400), Color.White);
            _batch.End();
        }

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
