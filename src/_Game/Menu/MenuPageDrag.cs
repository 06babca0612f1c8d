using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The menu's pager: the strip of pages side by side, the open page and the slide between pages. Pages change
/// through page buttons only; a swipe moves nothing.
/// </summary>
public sealed class MenuPageDrag : Behaviour
{
    public const float SCROLL_DURATION = 0.8f;

    private readonly float _scrollPageOffsetMultiplier = 0f;

    private RectTransform _scrollRectTransform = null!;
    private RectTransform _canvasRectTransform = null!;
    private List<BaseMenuPage> _menuPageList = [];

    /// <summary>The strip that slides, the canvas whose width a page is, and the pages in strip order.</summary>
    public void Setup(RectTransform scrollRectTransform, RectTransform canvasRectTransform, List<BaseMenuPage> menuPageList)
    {
        _scrollRectTransform = scrollRectTransform;
        _canvasRectTransform = canvasRectTransform;
        _menuPageList = menuPageList;
    }

    private PageType _currentMenuPage;
    private Tween? _scrollPageTween;
    private BaseMenuPage? _currentBaseMenuPage;

    public PageType CurrentMenuPage
    {
        get => _currentMenuPage;
        set
        {
            PageType old = _currentMenuPage;
            _currentMenuPage = value;
            if (value != old)
            {
                _currentBaseMenuPage?.HidePage();
                OpenMenuPage(value);
                Runtime.Sound.Play(SoundCues.PAGE_SLIDE);
            }

            ScrollToMenuPage(value);
        }
    }

    /// <summary>The page object open, or null before the first page opens.</summary>
    public BaseMenuPage? CurrentPage => _currentBaseMenuPage;

    /// <summary>The strip movement last started, or null.</summary>
    public Tween? ScrollTween => _scrollPageTween;

    /// <summary>The one entry for page changes, called by every page button.</summary>
    public void OnPageButtonClicked(PageType page)
    {
        if (_currentBaseMenuPage is null || !_currentBaseMenuPage.IsScrollRestricted())
        {
            CurrentMenuPage = page;
        }
    }

    /// <summary>Opens the page beside the open one, -1 to the left and +1 to the right; nothing past either end.</summary>
    public void StepPage(int step) => PressPageButton((PageType)((int)_currentMenuPage + step));

    /// <summary>Presses the bar button of <paramref name="page"/>, as the player would; nothing for a page that isn't there.</summary>
    public void PressPageButton(PageType page)
    {
        int index = (int)page + _menuPageList.Count / 2;
        if (index >= 0 && index < _menuPageList.Count)
        {
            _menuPageList[index].MenuButton.Button.Click();
        }
    }

    public void OpenMenuPage(PageType currentMenuPage)
    {
        int index = (int)currentMenuPage + _menuPageList.Count / 2;
        _currentBaseMenuPage = _menuPageList[index];
        _currentBaseMenuPage.ShowPage();
    }

    public void ScrollToMenuPage(PageType currentMenuPage)
    {
        float width = _canvasRectTransform.GetReferenceRect().Width;
        _scrollPageTween?.Kill();
        float target = -(int)currentMenuPage * width * (1f + _scrollPageOffsetMultiplier);
        _scrollPageTween = _scrollRectTransform.AnchorMoveX(target, SCROLL_DURATION).SetEase(Ease.OutExpo);
    }

    /// <summary>Puts the strip at the open page at once, for a frame that changed its width under a slide.</summary>
    internal void Snap()
    {
        _scrollPageTween?.Kill();
        _scrollPageTween = null;
        float width = _canvasRectTransform.GetReferenceRect().Width;
        _scrollRectTransform.AnchoredX = -(int)_currentMenuPage * width * (1f + _scrollPageOffsetMultiplier);
    }

    protected override void OnCreate()
    {
        _currentMenuPage = PageType.Home;
        _scrollPageTween?.Kill();
    }

    protected override void OnBegin()
    {
        OpenMenuPage(_currentMenuPage);
        ScrollToMenuPage(_currentMenuPage);
    }

    protected override void OnDestroyed() => _scrollPageTween?.Kill();
}
