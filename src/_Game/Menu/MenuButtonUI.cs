using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>A button of the bottom bar: wide with a raised highlight and its caption while its page is open.</summary>
public sealed class MenuButtonUI : Behaviour
{
    private readonly float _selectedXSize = 150f;
    private readonly float _unSelectedXSize = 100f;
    private readonly float _selectedYPos = 25f;
    private readonly float _unSelectedYPos = 3.5f;

    internal RectTransform _rectTransform = null!;
    internal Button _button = null!;
    internal GameObject _text = null!;
    internal Image _selectedImage = null!;
    internal Image _icon = null!;

    private Sequence? _showSequence;
    private Sequence? _hideSequence;

    /// <summary>The button that asks the pager for this page.</summary>
    public Button Button { get; internal set; } = null!;

    public void Select()
    {
        float height = _rectTransform.SizeDelta.Y;
        _showSequence = Runtime.Tweens.Sequence();
        _showSequence.Insert(0f, _selectedImage.Rect.AnchorMoveY(_selectedYPos, 0.15f));
        _showSequence.Insert(0f, _selectedImage.FadeTo(1f, 0.1f));
        _showSequence.Insert(0f, _icon.FadeTo(1f, 0.1f));
        _showSequence.Insert(0f, _rectTransform.SizeTo(new Vector2(_selectedXSize, height), 0.5f));
        _text.ActiveSelf = true;
    }

    public void UnSelect()
    {
        float height = _rectTransform.SizeDelta.Y;
        _hideSequence = Runtime.Tweens.Sequence();
        _hideSequence.Insert(0f, _selectedImage.Rect.AnchorMoveY(_unSelectedYPos, 0.1f));
        _hideSequence.Insert(0f, _selectedImage.FadeTo(0f, 0f));
        _hideSequence.Insert(0f, _icon.FadeTo(0.5f, 0.1f));
        _hideSequence.Insert(0f, _rectTransform.SizeTo(new Vector2(_unSelectedXSize, height), 0.5f));
        _text.ActiveSelf = false;
    }

    protected override void OnCreate() => UnSelect();

    protected override void OnBegin() => _button.OnClick += Select;

    protected override void OnDestroyed()
    {
        _showSequence?.Kill();
        _hideSequence?.Kill();
    }
}
