using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Keeps the last frame in a texture of the window's size and draws into it only what changed: nothing when the
/// new frame's quads equal the last one's, only the pixels under the quads that differ when as many quads are
/// drawn; the texture is then copied to the back buffer. While something keeps moving in one place (a button that
/// breathes), the kept frame is left behind there and that area is drawn over the copy in the back buffer instead:
/// software GL would otherwise wait, every frame, for the kept frame to be finished before copying it. A frame that
/// can't be matched to the last one is drawn whole, straight into the back buffer. A puzzle at rest is the common
/// case, and software GL fills every pixel on the CPU: a frame the window already shows costs nothing (it is
/// neither copied nor swapped), and one shown again after the window lost it costs one copy.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    /// <summary>
    /// How much larger than what moves the area the kept frame lags in may grow before the kept frame catches up:
    /// a button breathing in place stays within it, a tile carried across the board soon leaves it.
    /// </summary>
    private const long MOVING_SLACK = 2;

    private readonly GraphicsDevice _device;
    private readonly Texture2D _solid;
    private readonly SpriteBatch _batch;
    private readonly RasterizerState _clipped = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private DrawList _recording;
    private DrawList _shown;
    private XnaColor _shownBackground;
    private XnaMatrix _shownTransform;
    private RenderTarget2D? _frame;

    /// <summary>
    /// Whether the kept frame holds the frame shown last, outside <see cref="_stale"/> (not when that one was drawn
    /// whole straight to the back buffer).
    /// </summary>
    private bool _frameIsCurrent;

    /// <summary>Whether the window shows the frame recorded last: it was swapped there and nothing has spoilt the window since.</summary>
    private bool _windowShowsFrame;

    /// <summary>
    /// Whether the back buffer holds the frame recorded last, all of it, not yet swapped: the fixed-step loop may
    /// run several steps before it presents, and an equal frame meanwhile needs nothing drawn.
    /// </summary>
    private bool _backBufferHoldsFrame;

    /// <summary>Where the kept frame lags behind the frame shown last (drawn over its copy instead), if anywhere.</summary>
    private XnaRectangle? _stale;

    /// <summary>Whether the frame shown last differed from the one before it.</summary>
    private bool _lastFrameChanged;

    /// <param name="solid">The white texture plain colour fills are drawn with.</param>
    public FramePresenter(GraphicsDevice device, Texture2D solid)
    {
        _device = device;
        _solid = solid;
        _batch = new SpriteBatch(device);
        _recording = new DrawList(device);
        _shown = new DrawList(device);
    }

    /// <summary>
    /// Off, every frame is drawn whole into the kept frame: what a frame shown again or drawn in part must look
    /// like.
    /// </summary>
    public bool ReuseUnchangedFrames { get; set; } = true;

    public FrameStats LastFrame { get; private set; }

    /// <summary>The list to record the next frame into, emptied.</summary>
    public DrawList Begin()
    {
        _recording.Clear();
        return _recording;
    }

    /// <summary>
    /// Shows the recorded quads, drawn through <paramref name="referenceToScreen"/> and clipped to
    /// <paramref name="framePixels"/> over <paramref name="background"/>: a frame that changed all over straight into
    /// the back buffer, any other by bringing the kept frame up to date and copying it there.
    /// </summary>
    public void Present(XnaColor background, XnaMatrix referenceToScreen, XnaRectangle framePixels)
    {
        GraphicsMetrics before = _device.Metrics;
        PresentationParameters surface = _device.PresentationParameters;
        var window = new XnaRectangle(0, 0, surface.BackBufferWidth, surface.BackBufferHeight);
        XnaRectangle? changed = Changed(background, referenceToScreen, window);
        FrameRedraw redraw = changed is null ? FrameRedraw.None : changed == window ? FrameRedraw.Whole : FrameRedraw.Part;
        long filled;
        bool sameSize = _frame is not null && _frame.Width == window.Width && _frame.Height == window.Height;
        if (redraw == FrameRedraw.None && _frameIsCurrent && _stale is null && (_windowShowsFrame || _backBufferHoldsFrame) && sameSize)
        {
            // The back buffer's pixels are undefined after a swap, but the window keeps showing what it was given;
            // before the swap, the back buffer still holds it.
            Finish(background, referenceToScreen, new FrameStats(0, 0, FrameRedraw.None, Presented: false));
            return;
        }

        if (redraw == FrameRedraw.Whole && ReuseUnchangedFrames)
        {
            // A frame unlike the last (a page sliding, a scene fading) is drawn once, where it is shown; the kept
            // frame is made from it only if the next frame holds still.
            filled = Draw(null, whole: true, framePixels, background, referenceToScreen);
            _frameIsCurrent = false;
        }
        else
        {
            if (!sameSize)
            {
                _frame?.Dispose();
                _frame = new RenderTarget2D(_device, window.Width, window.Height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                    RenderTargetUsage.PreserveContents);
                _frameIsCurrent = false;
            }

            bool whole = redraw == FrameRedraw.Whole || !_frameIsCurrent;
            redraw = whole ? FrameRedraw.Whole : redraw;
            XnaRectangle? lagging = whole ? null : Union(_stale, changed);
            // Only what moves on frame after frame is worth leaving behind: something that moves every other frame
            // (a breath in steps) leaves the frames between at rest, and the window can keep those only if it was
            // given the kept frame, not a drawing over its copy.
            if (!whole && _lastFrameChanged && changed is { } moving && lagging is { } area && Size(area) <= MOVING_SLACK * Size(moving))
            {
                filled = CopyFrame(window) + Draw(null, whole: false, XnaRectangle.Intersect(area, framePixels), background, referenceToScreen);
                _stale = area;
            }
            else
            {
                // At rest again, or what lags has outgrown what moves (a tile carried across the board): the kept frame
                // catches up.
                filled = whole || lagging is not null
                    ? Draw(_frame, whole, whole ? framePixels : XnaRectangle.Intersect(lagging!.Value, framePixels), background, referenceToScreen)
                    : 0;
                _stale = null;
                filled += CopyFrame(window);
            }

            _frameIsCurrent = true;
        }

        _backBufferHoldsFrame = true;

        Finish(background, referenceToScreen, new FrameStats((int)(_device.Metrics - before).DrawCount, filled, redraw, Presented: true));
    }

    /// <summary>Copies the kept frame over the whole back buffer and leaves the back buffer bound; returns the pixels filled.</summary>
    private long CopyFrame(XnaRectangle window)
    {
        _device.SetRenderTarget(null);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_frame, window, null, XnaColor.White, 0f, XnaVector2.Zero, SpriteEffects.FlipVertically, 0f);
        _batch.End();
        return window.Width * (long)window.Height;
    }

    private static XnaRectangle? Union(XnaRectangle? a, XnaRectangle? b) =>
        a is { } first ? b is { } second ? XnaRectangle.Union(first, second) : first : b;

    private static long Size(XnaRectangle area) => area.Width * (long)area.Height;

    /// <summary>The back buffer has just been swapped onto the window.</summary>
    public void Swapped()
    {
        _windowShowsFrame = _backBufferHoldsFrame;
        _backBufferHoldsFrame = false;
    }

    /// <summary>
    /// The window may no longer show the last frame (it was exposed, resized, cleared, or the device was reset):
    /// the next frame is put into the back buffer again, equal or not.
    /// </summary>
    public void WindowSpoilt()
    {
        _windowShowsFrame = false;
        _backBufferHoldsFrame = false;
    }

    /// <summary>The kept frame may have lost its pixels (the device was reset): the next frame is drawn whole.</summary>
    public void FrameLost()
    {
        WindowSpoilt();
        _frameIsCurrent = false;
        _stale = null;
    }

    private void Finish(XnaColor background, XnaMatrix referenceToScreen, FrameStats stats)
    {
        _lastFrameChanged = stats.Redraw != FrameRedraw.None;
        (_shown, _recording) = (_recording, _shown);
        _shownBackground = background;
        _shownTransform = referenceToScreen;
        LastFrame = stats;
    }

    /// <summary>
    /// The window pixels that differ from the kept frame: null when none do, the whole window when the quads can't
    /// be matched one to one (or the bars, the transform or the kept frame itself changed).
    /// </summary>
    private XnaRectangle? Changed(XnaColor background, XnaMatrix referenceToScreen, XnaRectangle window)
    {
        // A background that isn't opaque would blend over the old pixels of a part drawn again.
        if (!ReuseUnchangedFrames || _shown.Count == 0 || _shown.Count != _recording.Count || background != _shownBackground ||
            background.A != byte.MaxValue || referenceToScreen != _shownTransform)
        {
            return window;
        }

        XnaRectangle? changed = null;
        for (int i = 0; i < _recording.Count; i++)
        {
            DrawCommand now = _recording[i];
            DrawCommand then = _shown[i];
            if (now != then)
            {
                XnaRectangle both = XnaRectangle.Union(now.ScreenBounds(referenceToScreen), then.ScreenBounds(referenceToScreen));
                changed = changed is { } soFar ? XnaRectangle.Union(soFar, both) : both;
            }
        }

        return changed is { } area ? XnaRectangle.Intersect(area, window) : null;
    }

    /// <summary>
    /// Draws the recorded quads that reach into <paramref name="clip"/>, and only there, into <paramref name="target"/>
    /// (the back buffer when null); returns the pixels filled.
    /// </summary>
    private long Draw(RenderTarget2D? target, bool whole, XnaRectangle clip, XnaColor background, XnaMatrix referenceToScreen)
    {
        _device.SetRenderTarget(target);
        long filled = 0;
        int first = clip.Width > 0 && clip.Height > 0 ? FirstUncovered(clip, referenceToScreen) : 0;
        var viewport = new XnaRectangle(0, 0, _device.Viewport.Width, _device.Viewport.Height);
        if (whole && !(first > 0 && clip == viewport))
        {
            // The bars around the letterboxed frame take the background too.
            _device.Clear(background);
            filled += viewport.Width * (long)viewport.Height;
        }

        if (clip.Width <= 0 || clip.Height <= 0)
        {
            return filled;
        }

        XnaMatrix toTarget = referenceToScreen;
        if (target is not null)
        {
            // Upside down, the back buffer's way up (a render target's rows run the other way): each quad then fills
            // exactly the pixels it fills in the back buffer, so what is drawn over the copy there matches the copy.
            toTarget *= XnaMatrix.CreateScale(1f, -1f, 1f) * XnaMatrix.CreateTranslation(0f, target.Height, 0f);
            _device.ScissorRectangle = new XnaRectangle(clip.X, target.Height - clip.Bottom, clip.Width, clip.Height);
        }
        else
        {
            _device.ScissorRectangle = clip;
        }

        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _clipped, null,
            toTarget);
        for (int i = first; i < _recording.Count; i++)
        {
            DrawCommand command = _recording[i];
            XnaRectangle reach = XnaRectangle.Intersect(command.ScreenBounds(referenceToScreen), clip);
            if (reach.Width > 0 && reach.Height > 0)
            {
                command.Draw(_batch);
                filled += reach.Width * (long)reach.Height;
            }
        }

        _batch.End();
        return filled;
    }

    /// <summary>
    /// Where drawing into <paramref name="clip"/> can begin: at the last opaque plain fill that covers all of it (a
    /// screen's own background over the camera's, say), since nothing beneath it shows.
    /// </summary>
    private int FirstUncovered(XnaRectangle clip, XnaMatrix referenceToScreen)
    {
        for (int i = _recording.Count - 1; i > 0; i--)
        {
            DrawCommand command = _recording[i];
            if (command.Texture == _solid && command.Color.A == byte.MaxValue && command.Rotation == 0f && command.Covers(clip, referenceToScreen))
            {
                return i;
            }
        }

        return 0;
    }

    public void Dispose()
    {
        _frame?.Dispose();
        _batch.Dispose();
        _clipped.Dispose();
    }
}
