namespace Dropwise.Game;

/// <summary>A page with nothing of its own to run; it never holds the player back.</summary>
public sealed class EmptyMenuBase : BaseMenuPage
{
    /// <summary>Which place on the strip the page takes.</summary>
    public void Setup(PageType pageType) => PageType = pageType;

    public override bool IsScrollRestricted() => false;
}
