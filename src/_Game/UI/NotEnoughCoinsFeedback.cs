using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// What a purchase the player can't afford shows: its button shakes (unless motion is reduced), the refusal cue
/// sounds and a short "Not enough coins" note pops up on it, then fades. A second press starts it again from the button's resting place.
/// </summary>
public sealed class NotEnoughCoinsFeedback : Behaviour
{
    public const string MESSAGE = "Not enough coins";

    /// <summary>How long the note stays before it fades.</summary>
    public const float MESSAGE_SECONDS = 1.4f;

    public const float FADE_SECONDS = 0.3f;

    /// <summary>The farthest the shake takes the button either way.</summary>
    private const float SHAKE_REACH = 22f;

    /// <summary>How far the button swings each way, in reference units, narrowing to rest.</summary>
    private static readonly float[] SHAKE_OFFSETS = [SHAKE_REACH, -SHAKE_REACH, 14f, -14f, 6f, 0f];

    private const float SHAKE_STEP_SECONDS = 0.05f;

    private RectTransform _target = null!;
    private CanvasGroup _message = null!;

    /// <summary>The button that shakes and the note over it that the refusal shows.</summary>
    public void Setup(RectTransform target, CanvasGroup message)
    {
        _target = target;
        _message = message;
    }

    private float _restX;
    private Sequence? _shake;
    private Tween? _fade;

    public bool IsShowingMessage => _message.GameObject.ActiveSelf;

    public void Play()
    {
        Stop();
        Runtime.Sound.Play(SoundCues.DROP_REFUSED);
        if (!SettingsController.ReducedMotion)
        {
            Sequence shake = Runtime.Tweens.Sequence();
            foreach (float offset in SHAKE_OFFSETS)
            {
                shake.Append(_target.AnchorMoveX(_restX + offset, SHAKE_STEP_SECONDS));
            }

            _shake = shake;
        }

        _message.GameObject.ActiveSelf = true;
        KeepInsideFrame(_message.GameObject.RequireComponent<RectTransform>());
        _message.Alpha = 1f;
        _fade = _message.FadeTo(0f, FADE_SECONDS).SetDelay(MESSAGE_SECONDS).OnComplete(() => _message.GameObject.ActiveSelf = false);
    }

    /// <summary>
    /// Slides the note sideways, over the button's middle or off it, until the whole of it is on screen, and far
    /// enough in that the shake, which carries the note with its button, never swings it out.
    /// </summary>
    private void KeepInsideFrame(RectTransform note)
    {
        note.AnchoredX = 0f;
        ReferenceRect drawn = note.GetReferenceRect();
        ReferenceRect frame = Runtime.Display.Frame;
        float scale = note.SizeDelta.X > 0f ? drawn.Width / note.SizeDelta.X : 1f;
        float swing = SettingsController.ReducedMotion ? 0f : SHAKE_REACH * scale;
        float shift = MathF.Max(0f, frame.Left + swing - drawn.Left) - MathF.Max(0f, drawn.Right - (frame.Right - swing));
        note.AnchoredX = shift / scale;
    }

    protected override void OnCreate()
    {
        _restX = _target.AnchoredX;
        _message.GameObject.ActiveSelf = false;
    }

    /// <summary>A view closed mid-shake opens again with its button in place and no note.</summary>
    protected override void OnDisabled()
    {
        Stop();
        _message.GameObject.ActiveSelf = false;
    }

    /// <summary>Ends the shake with the button back at rest, and the note's fade.</summary>
    private void Stop()
    {
        if (_shake is { IsActive: true })
        {
            _shake.Kill();
            _target.AnchoredX = _restX;
        }
        else
        {
            // Where the button rests now: a layout may have moved it since the last shake.
            _restX = _target.AnchoredX;
        }

        _fade?.Kill();
    }
}
