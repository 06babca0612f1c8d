using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The message banner: fades a short text in, holds it and fades it out; a new message starts it over.</summary>
public sealed class MessageView : Behaviour
{
    public const float FADE_IN_SECONDS = 0.1f;
    public const float HOLD_SECONDS = 2f;
    public const float FADE_OUT_SECONDS = 0.1f;

    private Canvas _canvas = null!;
    private CanvasGroup _canvasGroup = null!;
    private TextLabel _messageText = null!;

    internal Canvas Canvas => _canvas;
    internal CanvasGroup CanvasGroup => _canvasGroup;
    internal TextLabel MessageText => _messageText;

    /// <summary>Hands the banner its canvas, its fade and the label it writes on.</summary>
    internal void Setup(Canvas canvas, CanvasGroup canvasGroup, TextLabel messageText)
    {
        _canvas = canvas;
        _canvasGroup = canvasGroup;
        _messageText = messageText;
    }

    private Sequence? _displaySequence;

    protected override void OnEnabled() => LevelController.Instance.OnMessageDisplay += DisplayMessage;

    protected override void OnDisabled() => LevelController.Instance.OnMessageDisplay -= DisplayMessage;

    public void DisplayMessage(string message)
    {
        _messageText.Text = message;
        _canvas.Enabled = true;
        _canvasGroup.Alpha = 0f;
        // Stops a sequence still running, whose fades would otherwise drive the same alpha as the
        // new one.
        _displaySequence?.Kill();
        _displaySequence = Runtime.Tweens.Sequence();
        // The steps run in turn: opaque at 0.1 s, held until 2.1 s, transparent again at 2.2 s.
        _displaySequence
            .Append(_canvasGroup.FadeTo(1f, FADE_IN_SECONDS))
            .AppendInterval(HOLD_SECONDS)
            .Append(_canvasGroup.FadeTo(0f, FADE_OUT_SECONDS));
    }
}
