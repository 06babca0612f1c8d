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

    private RectTransform _rectTransform = null!;
    private Button _button = null!;
    private GameObject _text = null!;
    private Image _selectedImage = null!;
    private Image _icon = null!;

    private Sequence? _showSequence;
    private Sequence? _hideSequence;

    /// <summary>The button that asks the pager for this page.</summary>
    public Button Button => _button;

    /// <summary>The button's rectangle, which it widens while selected, its caption, its raised highlight and its icon.</summary>
    public void Setup(RectTransform rectTransform, Button button, GameObject text, Image selectedImage, Image icon)
    {
        _rectTransform = rectTransform;
        _button = button;
        _text = text;
        _selectedImage = selectedImage;
        _icon = icon;
    }

    internal RectTransform Rect => _rectTransform;
    internal Image SelectedImage => _selectedImage;
    internal Image Icon => _icon;

    public void Select()
    {
        _showSequence = PlayLook(_selectedYPos, 0.15f, highlightAlpha: 1f, highlightFade: 0.1f, iconAlpha: 1f, _selectedXSize);
        _text.ActiveSelf = true;
    }

    public void UnSelect()
    {
        _hideSequence = PlayLook(_unSelectedYPos, 0.1f, highlightAlpha: 0f, highlightFade: 0f, iconAlpha: 0.5f, _unSelectedXSize);
        _text.ActiveSelf = false;
    }

    protected override void OnCreate() => UnSelect();

    /// <summary>Starts the highlight, icon and width tweens of one look together; the height stays as it is.</summary>
    private Sequence PlayLook(float highlightY, float riseTime, float highlightAlpha, float highlightFade, float iconAlpha, float width)
    {
        float height = _rectTransform.SizeDelta.Y;
        Sequence sequence = Runtime.Tweens.Sequence();
        sequence.Insert(0f, _selectedImage.Rect.AnchorMoveY(highlightY, riseTime));
        sequence.Insert(0f, _selectedImage.FadeTo(highlightAlpha, highlightFade));
        sequence.Insert(0f, _icon.FadeTo(iconAlpha, 0.1f));
        sequence.Insert(0f, _rectTransform.SizeTo(new Vector2(width, height), 0.5f));
        return sequence;
    }

    protected override void OnBegin() => _button.OnClick += Select;

    protected override void OnDestroyed()
    {
        _showSequence?.Kill();
        _hideSequence?.Kill();
    }
}
