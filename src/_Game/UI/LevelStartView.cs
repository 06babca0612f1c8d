using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The overlay that covers the board for a moment when a new level begins.</summary>
public sealed class LevelStartView : Behaviour
{
    public const float HOLD_SECONDS = 2.5f;
    public const float FADE_SECONDS = OverlayFade.FADE_SECONDS;

    internal Canvas _canvas = null!;
    internal CanvasGroup _canvasGroup = null!;

    protected override void OnEnabled() => LevelController.Instance.OnLevelGenerated += OnLevelGenerated;

    protected override void OnDisabled() => LevelController.Instance.OnLevelGenerated -= OnLevelGenerated;

    /// <summary>Only a level that has not been played yet is introduced; a resumed one goes straight on.</summary>
    public void OnLevelGenerated(LevelData levelData)
    {
        if (levelData.State == LevelState.None)
        {
            Show();
        }
    }

    public void Show()
    {
        _canvas.Enabled = true;
        _canvasGroup.FadeTo(0f, FADE_SECONDS).SetDelay(HOLD_SECONDS).OnComplete(() => _canvas.Enabled = false);
    }
}
