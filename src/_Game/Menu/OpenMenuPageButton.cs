using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>A button anywhere in the menu that opens one page.</summary>
public sealed class OpenMenuPageButton : Behaviour
{
    internal Button _button = null!;
    internal PageType _pageType;

    protected override void OnBegin()
    {
        _button.OnClick += () => MenuController.Instance.PageDrag.OnPageButtonClicked(_pageType);
    }
}
