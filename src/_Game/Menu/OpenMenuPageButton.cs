using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>A button anywhere in the menu that opens one page.</summary>
public sealed class OpenMenuPageButton : Behaviour
{
    private Button _button = null!;
    private PageType _pageType;

    /// <summary>The button and the page it opens.</summary>
    public void Setup(Button button, PageType pageType)
    {
        _button = button;
        _pageType = pageType;
    }

    protected override void OnBegin()
    {
        _button.OnClick += () => MenuController.Instance.PageDrag.OnPageButtonClicked(_pageType);
    }
}
