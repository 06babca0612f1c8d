using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>A dialog shown by the popup controller; it closes once and is then destroyed.</summary>
public abstract class PopupUI : Behaviour
{
    private Canvas _canvas = null!;

    /// <summary>The canvas the popup shows and hides; each popup's own setup passes it on.</summary>
    protected void Setup(Canvas canvas) => _canvas = canvas;

    private bool _closed;

    /// <summary>Called when the popup closes; the popup controller hooks itself here.</summary>
    public Action? OnHide { get; set; }

    public bool IsClosed => _closed;

    public void Show()
    {
        _canvas.Enabled = true;
        Runtime.Sound.Play(SoundCues.POPUP_OPEN);
    }

    protected void Hide()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        _canvas.Enabled = false;
        OnHide?.Invoke();
        GameObject.Destroy();
    }
}
