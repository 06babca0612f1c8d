using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// How the full-screen overlays appear and go: the canvas enabled and faded in from transparent, or faded out
/// and then disabled. A new fade stops the one before it, so a quick show after a hide is not switched off by
/// the hide's end.
/// </summary>
internal sealed class OverlayFade(Canvas canvas, CanvasGroup group)
{
    public const float FADE_SECONDS = 0.25f;

    private Tween? _fade;

    public bool IsShown => canvas.Enabled && group.BlocksRaycasts;

    public void Show()
    {
        _fade?.Kill();
        canvas.Enabled = true;
        group.Alpha = 0f;
        group.BlocksRaycasts = true;
        _fade = group.FadeTo(1f, FADE_SECONDS);
    }

    public void Hide()
    {
        _fade?.Kill();

        // The board takes the pointer back as soon as the overlay starts to go.
        group.BlocksRaycasts = false;
        _fade = group.FadeTo(0f, FADE_SECONDS).OnComplete(() => canvas.Enabled = false);
    }
}
