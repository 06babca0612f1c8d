using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dropwise.Bench;

/// <summary>
/// The start-up baseline: a MonoGame window of the program's size that clears and presents itself once, says so
/// on standard error and closes. The start-up benchmark runs the bench process in this mode.
/// </summary>
internal sealed class StartupBlankWindow : IBenchmark
{
    public const string NAME = "startup-blank-window";
    public const string FIRST_FRAME_LINE = "Blank window drew its first frame.";

    public string Name => NAME;

    public void Run(TextWriter output)
    {
        using var game = new BlankGame();
        game.Run();
    }

    private sealed class BlankGame : Microsoft.Xna.Framework.Game
    {
        private bool _drawn;

        public BlankGame()
        {
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
            Window.Title = "Blank";
        }

        protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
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
                Exit();
            }
        }
    }
}
