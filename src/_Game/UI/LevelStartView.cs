using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The overlay that covers the board for a moment when a new level begins. A click, a tap, a key or a pad
/// button ends the wait early; the fade still plays.
/// </summary>
public sealed class LevelStartView : Behaviour
{
    public const float HOLD_SECONDS = 2.5f;
    public const float FADE_SECONDS = OverlayFade.FADE_SECONDS;

    /// <summary>Every key that ends the wait: all but the modifiers and the window's and the sound's own keys.</summary>
    private static readonly Key[] _dismissKeys = Array.FindAll(Enum.GetValues<Key>(), key =>
        key is not (Key.None or Key.F11 or Key.LeftAlt or Key.RightAlt or Key.LeftShift or Key.RightShift or Key.M));

    public const string LEVEL_HINT = "Reach the goals!";
    public const string ENDLESS_HINT = "Merge as long as you can!";

    private Canvas _canvas = null!;
    private TextLabel? _hintText;
    private CanvasGroup _canvasGroup = null!;

    internal Canvas Canvas => _canvas;
    internal CanvasGroup CanvasGroup => _canvasGroup;

    /// <summary>Hands the view the parts its builder made for it.</summary>
    internal void Setup(Canvas canvas, CanvasGroup canvasGroup, TextLabel? hintText)
    {
        _canvas = canvas;
        _canvasGroup = canvasGroup;
        _hintText = hintText;
    }

    private Tween? _fade;
    private bool _dismissed;

    public bool IsShown => _canvas.Enabled;

    protected override void OnEnabled() => LevelController.Instance.OnLevelGenerated += OnLevelGenerated;

    protected override void OnDisabled() => LevelController.Instance.OnLevelGenerated -= OnLevelGenerated;

    /// <summary>Only a level that has not been played yet is introduced; a resumed one goes straight on.</summary>
    public void OnLevelGenerated(LevelData levelData)
    {
        if (levelData.State == LevelState.None)
        {
            if (_hintText is not null)
            {
                _hintText.Text = LevelController.Instance.IsEndless ? ENDLESS_HINT : LEVEL_HINT;
            }

            Show();
        }
    }

    public void Show()
    {
        _canvas.Enabled = true;
        _dismissed = false;
        _fade = _canvasGroup.FadeTo(0f, FADE_SECONDS).SetDelay(HOLD_SECONDS).OnComplete(Close);
    }

    /// <summary>Starts the fade now instead of after the wait.</summary>
    public void Dismiss()
    {
        if (!_canvas.Enabled || _dismissed)
        {
            return;
        }

        _dismissed = true;
        _fade?.Kill();
        _fade = _canvasGroup.FadeTo(0f, FADE_SECONDS).OnComplete(Close);
    }

    protected override void Tick()
    {
        if (_canvas.Enabled && !_dismissed && AnyPress(Runtime.Input))
        {
            Dismiss();
        }
    }

    private void Close() => _canvas.Enabled = false;

    private static bool AnyPress(InputState input)
    {
        if (input.PointerWentDown)
        {
            return true;
        }

        foreach (Key key in _dismissKeys)
        {
            if (input.IsKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }
}
