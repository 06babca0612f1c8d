/*
 * Drives buttons through a headless host with simulated pointer input and checks clicks, hover,
 * press and disabled looks, and hit positions. Build makes a canvas with two buttons, a and b,
 * whose click handlers add their names to one shared list, so a test can assert both how many
 * clicks came and in what order. Pointer calls only queue up input for the next frame, so the
 * tests call Step before they look at the outcome.
 */
using System.Numerics;

namespace Dropwise.Engine.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// These points match the layout centres given to Make. Layout counts y from the bottom and the
    /// pointer from the top, but in a frame 1920 high 1920 - 960 is 960 again, so one number serves
    /// both.
    /// </summary>
    private static readonly Vector2 A_AT = new(300f, 960f);
    private static readonly Vector2 B_AT = new(800f, 960f);

    private static (HeadlessHost Host, Button A, Button B, List<string> Clicks) Build()
    {
        var host = TestWorld.Start(scene => UiBuilder.Canvas(scene, "canvas"));
        GameObject canvas = host.Runtime.Find("canvas")!;
        var clicks = new List<string>();
        Button Make(string name, Vector2 layoutCenter)
        {
            Image image = UiBuilder.Image(canvas, name, layoutCenter, new Vector2(300f, 200f));
            Button button = image.GameObject.AddComponent<Button>();
            button.OnClick += () => clicks.Add(name);

            // An icon covers the button's centre: hits on it go to the button on its parent.
            Image icon = UiBuilder.Image(image.GameObject, name + " icon", new Vector2(150f, 100f), new Vector2(100f, 100f));
            // The icon is 100 by 100 at (150, 100) inside a 300 by 200 button, exactly over its
            // middle, so a tap at A_AT or B_AT lands on the icon first and tests the way up to the
            // parent.
            icon.RaycastTarget = true;
            return button;
        }

        Button a = Make("a", new Vector2(300f, 960f));
        Button b = Make("b", new Vector2(800f, 960f));
        host.Step();
        return (host, a, b, clicks);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        var (host, a, b, clicks) = Build();

        host.Tap(A_AT.X, A_AT.Y);
        Assert.Equal(["a"], clicks);

        // Pressed on a and released on b: neither may click, so the list keeps only the earlier
        // tap.
        host.PointerPress(A_AT.X, A_AT.Y);
        host.Step();
        host.PointerMove(B_AT.X, B_AT.Y);
        host.Step();
        host.PointerRelease();
        host.Step();
        Assert.Equal(["a"], clicks);

        // Button a covers x 150 to 450 and y 860 to 1060, so (100, 100) is clear of both buttons,
        // and a press begun there must not turn into a click on b.
        host.PointerPress(100f, 100f);
        host.Step();
        host.PointerMove(B_AT.X, B_AT.Y);
        host.Step();
        host.PointerRelease();
        host.Step();
        Assert.Equal(["a"], clicks);

        // Leaving the pressed button does not cancel the press for good: back on b at the release,
        // it still clicks, and passing over a adds nothing.
        host.PointerPress(B_AT.X, B_AT.Y);
        host.Step();
        host.PointerMove(A_AT.X, A_AT.Y);
        host.Step();
        host.PointerMove(B_AT.X, B_AT.Y);
        host.Step();
        host.PointerRelease();
        host.Step();
        Assert.Equal(["a", "b"], clicks);
        Assert.False(a.IsPressed || b.IsPressed);
    }

    [Fact]
    public void A_press_and_release_that_both_came_between_two_frames_still_click_the_button_under_them()
    {
        var (host, _, _, clicks) = Build();

        // A trackpad tap: down on a, up on a, and the pointer gone to b, all before the next frame.
        host.PointerPress(A_AT.X, A_AT.Y);
        host.PointerRelease();
        host.PointerMove(B_AT.X, B_AT.Y);
        host.Step(2);

        // Exactly one a after two frames: the tap is neither lost, nor counted twice, nor given to
        // b, where the pointer ended up.
        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_itself_or_through_its_group_does_not_click()
    {
        var (host, a, b, clicks) = Build();
        a.Interactable = false;
        CanvasGroup group = b.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;

        host.Tap(A_AT.X, A_AT.Y);
        host.Tap(B_AT.X, B_AT.Y);
        // Click called from code is refused as well, so the interactable rule does not hold for
        // pointer input alone.
        a.Click();
        b.Click();
        Assert.Empty(clicks);

        // Only the group of b is switched back on, which is enough for b to click again.
        group.Interactable = true;
        host.Tap(B_AT.X, B_AT.Y);
        Assert.Equal(["b"], clicks);
    }

    [Fact]
    public void Hover_press_and_disabled_looks_tint_the_target_without_touching_its_colour()
    {
        var (host, a, b, _) = Build();
        Image image = a.GameObject.RequireComponent<Image>();
        image.Color = new Color(0.5f, 0.5f, 1f);
        host.PointerMove(100f, 100f);
        host.Step();
        Assert.Equal(a.NormalColor, image.Tint);
        Assert.False(host.Runtime.Ui.IsPointerOverInteractable);

        host.PointerMove(A_AT.X, A_AT.Y);
        host.Step();
        Assert.True(a.IsHovered);
        Assert.Equal(a.HoverColor, image.Tint);
        Assert.True(host.Runtime.Ui.IsPointerOverInteractable);

        host.PointerPress(A_AT.X, A_AT.Y);
        host.Step();
        Assert.True(a.IsPressed);
        Assert.Equal(a.PressedColor, image.Tint);
        // The look goes into Tint, and the drawn colour is the product of both, so the image's own
        // Color can be set freely and survives each state.
        Assert.Equal(image.Color * a.PressedColor, image.DrawColor);

        // The pointer is still over a when it is disabled, so this also shows that the disabled
        // look wins over the hover look.
        host.PointerRelease();
        a.Interactable = false;
        host.Step();
        Assert.Equal(a.DisabledColor, image.Tint);
        Assert.False(host.Runtime.Ui.IsPointerOverInteractable);
        Assert.Equal(new Color(0.5f, 0.5f, 1f), image.Color);
        Assert.Equal(b.NormalColor, b.GameObject.RequireComponent<Image>().Tint);
    }

    [Fact]
    public void The_reference_centre_of_a_button_is_where_the_pointer_clicks_it()
    {
        var (host, _, b, clicks) = Build();
        host.Runtime.Display.Resize(1600, 1920);

        // Tap takes the reference point, not the screen point, so the click lands on b although
        // the window is now wider than the frame.
        Vector2 center = UiSystem.ReferenceCenterOf(b.GameObject);
        Vector2 screen = host.Runtime.Ui.ScreenCenterOf(b.GameObject);
        host.Tap(center.X, center.Y);

        Assert.Equal(B_AT, center);
        // At 1600 pixels wide the frame starts 80 pixels in, at scale 1, so layout x 800 shows up
        // at screen x 880.
        Assert.Equal(new Vector2(80f + 800f, 960f), screen);
        Assert.Equal(["b"], clicks);
    }
}
