namespace Dropwise.Game;

/// <summary>A page with nothing of its own to run; it never holds the player back.</summary>
public sealed class EmptyMenuBase : BaseMenuPage
{
    public override bool IsScrollRestricted() => false;
}
