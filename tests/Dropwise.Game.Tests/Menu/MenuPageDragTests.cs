/*
 * Checks how the menu's bottom bar moves between the shop, home and leaderboard pages, which sit
 * side by side on one sliding strip. Tests press a tab button, advance frames and read the strip's
 * AnchoredX, the page that is open and the looks of the tabs. The slide is a tween held by
 * MenuController's PageDrag and lasts 0.8 seconds, so the waits are chosen to fall before or after
 * that time. Most tests first run for a second to let the opening slide finish.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;

namespace Dropwise.Game.Tests.Menu;

[Collection("Game")]
public sealed class MenuPageDragTests
{
    /// <summary>
    /// Width of one page, and so the strip's offset from home: +1080 shows the shop, 0 home and
    /// -1080 the leaderboard.
    /// </summary>
    private const float W = 1080f;

    /// <summary>
    /// Looked up anew on each use, so it belongs to the menu of the running test; the menu must be
    /// booted first.
    /// </summary>
    private static MenuPageDrag Pager => MenuController.Instance.PageDrag;

    private static RectTransform Strip(ShellTestHost shell) => shell.Get<RectTransform>("PageStrip");

    /// <summary>
    /// The caption under a tab is active while that tab is selected, which makes it the test's sign
    /// of selection.
    /// </summary>
    private static bool CaptionShown(ShellTestHost shell, string tab) =>
        shell.Find(tab).Transform.Find("Caption")!.GameObject.ActiveSelf;

    [Fact]
    public void Menu_opens_on_home_with_its_button_selected()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.Host.StepSeconds(1);

        Assert.Equal(PageType.Home, Pager.CurrentMenuPage);
        Assert.True(shell.Get<HomePage>("HomePage").IsOpen);
        Assert.True(CaptionShown(shell, "HomeTabButton"));
        Assert.False(CaptionShown(shell, "ShopTabButton"));
        Assert.False(CaptionShown(shell, "LeaderboardTabButton"));
        Assert.Equal(0f, Strip(shell).AnchoredX);
    }

    /// <summary>
    /// The home case starts on its own page, so its slide has the same length and ease but ends at
    /// the 0 it began from.
    /// </summary>
    [Theory]
    [InlineData("ShopTabButton", PageType.Shop, W)]
    [InlineData("LeaderboardTabButton", PageType.Leaderboard, -W)]
    [InlineData("HomeTabButton", PageType.Home, 0f)]
    public void Bar_button_slides_the_strip_to_its_page_in_eight_tenths(string tab, PageType page, float target)
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.Host.StepSeconds(1);

        shell.Tap(tab);
        // Taken right after the tap, while the slide is still running.
        Tween slide = Pager.ScrollTween!;
        Assert.Equal(0.8f, slide.Duration, 0.0001f);
        Assert.Equal(Ease.OutExpo, slide.Ease);
        shell.Host.StepSeconds(0.8);

        Assert.Equal(page, Pager.CurrentMenuPage);
        Assert.Equal(target, Strip(shell).AnchoredX, 0.01f);
        Assert.True(CaptionShown(shell, tab));
    }

    [Fact]
    public void Pressing_the_open_pages_button_restarts_the_slide_only()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.Host.StepSeconds(1);
        HomePage home = shell.Get<HomePage>("HomePage");
        Tween first = Pager.ScrollTween!;
        MenuButtonUI button = shell.Get<MenuButtonUI>("HomeTabButton");
        // Kept to show that pressing the selected tab again does not widen it a second time.
        float widthBefore = button.Rect.SizeDelta.X;

        shell.Get<Button>("HomeTabButton").Click();

        // A new tween replaces the old one even though the strip is already at its target.
        Assert.NotSame(first, Pager.ScrollTween);
        Assert.True(Pager.ScrollTween!.IsActive);
        Assert.True(home.IsOpen);
        Assert.True(CaptionShown(shell, "HomeTabButton"));
        shell.Host.StepSeconds(0.8);
        Assert.Equal(0f, Strip(shell).AnchoredX);
        Assert.Equal(widthBefore, button.Rect.SizeDelta.X);
    }

    [Fact]
    public void Another_button_during_a_slide_stops_it_where_it_is_and_slides_on_from_there()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.Host.StepSeconds(1);
        shell.Get<Button>("ShopTabButton").Click();
        Tween toShop = Pager.ScrollTween!;
        shell.Host.StepSeconds(0.1);
        float midway = Strip(shell).AnchoredX;
        // OutExpo covers most of the way early, so after 0.1 seconds the strip is well on its way
        // but still strictly between the two pages.
        Assert.InRange(midway, 1f, W - 1f);

        shell.Get<Button>("LeaderboardTabButton").Click();
        // The old slide has to be killed, or two tweens would pull the same strip towards opposite
        // ends.
        Assert.True(toShop.IsKilled);
        shell.Host.Step();
        // One frame on, the strip is already left of where it was stopped, so it neither finished
        // the way to the shop nor jumped back.
        Assert.True(Strip(shell).AnchoredX < midway, "the new slide starts from where the old one stopped");

        shell.Host.StepSeconds(0.7);
        // One frame plus 0.7 seconds falls short of 0.8, so the strip has not arrived; the further
        // 0.1 takes it past the end. The second slide thus runs its full time from its own start,
        // not from the first one's.
        Assert.NotEqual(-W, Strip(shell).AnchoredX);
        shell.Host.StepSeconds(0.1);
        Assert.Equal(-W, Strip(shell).AnchoredX, 0.01f);
    }

    [Fact]
    public void Shop_to_leaderboard_swaps_the_selection_and_crosses_in_one_slide()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.Get<Button>("ShopTabButton").Click();
        shell.Host.StepSeconds(1);
        Assert.Equal(W, Strip(shell).AnchoredX, 0.01f);

        shell.Get<Button>("LeaderboardTabButton").Click();
        shell.Host.StepSeconds(0.4);
        // Halfway through, the strip is between the two outer pages, with home passed over in the
        // same slide.
        Assert.InRange(Strip(shell).AnchoredX, -W, W);
        shell.Host.StepSeconds(0.4);

        Assert.Equal(-W, Strip(shell).AnchoredX, 0.01f);
        Assert.False(shell.Get<ShopPage>("ShopPage").IsOpen);
        Assert.True(shell.Get<RecordsPage>("LeaderboardPage").IsOpen);
        Assert.False(CaptionShown(shell, "ShopTabButton"));
        Assert.True(CaptionShown(shell, "LeaderboardTabButton"));
    }

    [Fact]
    public void Bar_buttons_take_their_selected_and_unselected_looks()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.Host.StepSeconds(1);
        shell.Get<Button>("ShopTabButton").Click();
        // The tabs reach their final looks within 0.6 seconds, sooner than the strip finishes its
        // 0.8 second slide.
        shell.Host.StepSeconds(0.6);

        MenuButtonUI shop = shell.Get<MenuButtonUI>("ShopTabButton");
        MenuButtonUI home = shell.Get<MenuButtonUI>("HomeTabButton");
        // The selected tab is 150 wide with its image raised to 25 and opaque. The one it replaced
        // shrinks to 100, its image sinks to 3.5 and turns fully transparent, and its icon fades
        // to half.
        Assert.Equal(150f, shop.Rect.SizeDelta.X, 0.01f);
        Assert.Equal(25f, shop.SelectedImage.Rect.AnchoredY, 0.01f);
        Assert.Equal(1f, shop.SelectedImage.Color.A, 0.001f);
        Assert.Equal(1f, shop.Icon.Color.A, 0.001f);
        Assert.Equal(100f, home.Rect.SizeDelta.X, 0.01f);
        Assert.Equal(3.5f, home.SelectedImage.Rect.AnchoredY, 0.01f);
        Assert.Equal(0f, home.SelectedImage.Color.A, 0.001f);
        Assert.Equal(0.5f, home.Icon.Color.A, 0.001f);
        Assert.Equal(MenuSceneBar.BAR_HEIGHT, shop.Rect.SizeDelta.Y);
    }

    [Fact]
    public void A_swipe_across_the_screen_moves_nothing()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.Host.StepSeconds(1);

        shell.Host.PointerPress(1000f, 900f);
        shell.Host.Step();
        // Nine moves of 100 with a frame after each drag the pointer from 1000 to 100, most of a
        // page width, so a pager that followed swipes would have had time to react.
        for (float x = 900f; x >= 100f; x -= 100f)
        {
            shell.Host.PointerMove(x, 900f);
            shell.Host.Step();
        }

        shell.Host.PointerRelease();
        shell.Host.StepSeconds(1);

        Assert.Equal(PageType.Home, Pager.CurrentMenuPage);
        Assert.Equal(0f, Strip(shell).AnchoredX);
    }
}
