using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>A menu page; the value is also its place on the strip, in page widths from the home page.</summary>
public enum PageType
{
    Shop = -1,
    Home = 0,
    Leaderboard = 1,
}

/// <summary>One page of the menu strip: it owns its bar button and its selected look.</summary>
public abstract class BaseMenuPage : Behaviour
{
    public PageType PageType { get; protected set; }

    public MenuButtonUI MenuButton { get; internal set; } = null!;

    public bool IsOpen { get; private set; }

    /// <summary>True keeps the player on this page when another page's button is pressed.</summary>
    public abstract bool IsScrollRestricted();

    public virtual void ShowPage()
    {
        IsOpen = true;
        MenuButton.Select();
    }

    public virtual void HidePage()
    {
        IsOpen = false;
        MenuButton.UnSelect();
    }

    protected override void OnBegin()
    {
        MenuButton.Button.OnClick += () => MenuController.Instance.PageDrag.OnPageButtonClicked(PageType);
    }
}
