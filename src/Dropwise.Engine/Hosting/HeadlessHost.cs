using System.Numerics;

namespace Dropwise.Engine;

/// <summary>
/// Runs a runtime without a window: fixed 1/60 s steps, input injected in reference-frame coordinates, and the
/// UTC clock moved with game time unless a test holds it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>One frame at 60 Hz, rounded up to whole ticks so that k frames always cover k/60 s.</summary>
    public static readonly long FRAME_TICKS = (TimeSpan.TicksPerSecond + 59) / 60;

    /// <summary>Input was given since the last step: the next frame must run to read it.</summary>
    private bool _inputChanged;

    public HeadlessHost(Runtime? runtime = null, DateTime? utcStart = null)
    {
        Clock = new ManualUtcClock(utcStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Runtime = runtime ?? new Runtime(Clock);
        Runtime.Utc = Clock;
        Runtime.Display.Resize((int)Display.REFERENCE_WIDTH, (int)Display.REFERENCE_HEIGHT);
    }

    public Runtime Runtime { get; }

    public ManualUtcClock Clock { get; }

    /// <summary>When true (the default) the UTC clock advances by each frame's time.</summary>
    public bool UtcFollowsGameTime { get; set; } = true;

    /// <summary>
    /// When true, stepping jumps over the frames in which nothing but tweens and timers would move along
    /// (<see cref="Runtime.QuietFrames"/>), in one runtime step: the same frames pass and every wait and tween
    /// ends on the same frame, with far fewer steps. Input given through the host is seen on its own frame, and
    /// nothing is jumped while the pointer is held.
    /// </summary>
    public bool JumpQuietFrames { get; set; }

    public int FrameCount => Runtime.Time.FrameCount;

    public void Boot(string? firstScene = null) => Runtime.Boot(firstScene);

    public void Step(int frames = 1)
    {
        for (int left = frames; left > 0;)
        {
            left -= StepToNextEvent(left);
        }
    }

    /// <summary>Steps one frame, or with <see cref="JumpQuietFrames"/> up to the next frame in which something happens; the frames passed.</summary>
    private int StepToNextEvent(int limit)
    {
        bool canJump = JumpQuietFrames && !_inputChanged && !Runtime.Input.Source.PointerButtonHeld && Runtime.Input.Source.Touches.Count == 0;
        int frames = 1 + (canJump ? Runtime.QuietFrames(FRAME_TICKS, limit - 1) : 0);
        if (UtcFollowsGameTime)
        {
            Clock.Advance(TimeSpan.FromTicks(FRAME_TICKS * frames));
        }

        Runtime.StepFrames(frames, FRAME_TICKS);
        _inputChanged = false;
        return frames;
    }

    /// <summary>Steps enough frames to cover <paramref name="seconds"/> of game time.</summary>
    public void StepSeconds(double seconds) => Step((int)FramesCovering(seconds));

    /// <summary>How many fixed frames it takes to cover <paramref name="seconds"/> of game time.</summary>
    public static long FramesCovering(double seconds) => (long)Math.Ceiling(seconds * TimeSpan.TicksPerSecond / FRAME_TICKS - 1e-9);

    /// <summary>Steps until the condition holds; fails with a message after <paramref name="maxFrames"/> frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (int stepped = 0; ;)
        {
            if (condition())
            {
                return stepped;
            }

            if (stepped >= maxFrames)
            {
                break;
            }

            stepped += StepToNextEvent(maxFrames - stepped);
        }

        throw new TimeoutException($"Still waiting after {maxFrames} frames{(what is null ? "" : " for " + what)}.");
    }

    /// <summary>Moves the pointer to a point of the 1080 x 1920 reference frame.</summary>
    public void PointerMove(float x, float y)
    {
        Runtime.Input.Source.PointerPosition = Runtime.Display.ReferenceToScreen(new Vector2(x, y));
        _inputChanged = true;
    }

    public void PointerPress(float x, float y)
    {
        PointerMove(x, y);
        Runtime.Input.Source.PointerButtonHeld = true;
    }

    public void PointerRelease()
    {
        Runtime.Input.Source.PointerButtonHeld = false;
        _inputChanged = true;
    }

    /// <summary>Press on one frame and release on the next, as a quick tap.</summary>
    public void Tap(float x, float y)
    {
        PointerPress(x, y);
        Step();
        PointerRelease();
        Step();
    }

    public void KeyDown(Key key)
    {
        Runtime.Input.Source.SetKey(key, true);
        _inputChanged = true;
    }

    public void KeyUp(Key key)
    {
        Runtime.Input.Source.SetKey(key, false);
        _inputChanged = true;
    }

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }
}
