/*
 * Checks which UI elements a ray cast at a screen point finds, and in what order, across two
 * canvases with nested groups. Build sets up one fixed scene and returns handles to the parts the
 * tests switch on and off, and Hits turns the results into names, so each assertion reads as a
 * list from the top element down. Most changes are asserted straight away without a Step, so the
 * ray cast must work from the present state of the tree. The last theory ties TopHit and the
 * pointer check to the same order.
 */
using System.Numerics;

namespace Dropwise.Engine.Tests.UI;

public sealed class UiRaycastTests
{
    // The frame's centre in screen pixels; the headless display maps the frame one to one.
    private static readonly Vector2 POINT_Y_DOWN = new(540f, 960f);

    private sealed class Scene1
    {
        public required HeadlessHost Host { get; init; }

        public required Canvas Back { get; init; }

        public required Canvas Front { get; init; }

        public required CanvasGroup OuterGroup { get; init; }

        public required CanvasGroup InnerGroup { get; init; }

        public List<string> Hits(Vector2 screen)
        {
            var results = new List<Graphic>();
            Host.Runtime.Ui.RaycastAll(screen, results);
            return results.Select(g => g.GameObject.Name).ToList();
        }
    }

    /// <summary>
    /// Back canvas (order 0): a full-screen panel, a group holding a nested group holding a button image and a
    /// later sibling badge on top of it, and a text label that does not catch rays. Front canvas (order 5): an
    /// invisible catcher over the same point.
    /// </summary>
    private static Scene1 Build()
    {
        // Both are filled by the scene callback, which runs while Start boots the host, so they
        // are set once Start has returned.
        Canvas? back = null;
        Canvas? front = null;
        var host = TestWorld.Start(scene =>
        {
            back = UiBuilder.Canvas(scene, "back", sortOrder: 0);
            front = UiBuilder.Canvas(scene, "front", sortOrder: 5);
        });
        GameObject backObj = back!.GameObject;
        // Siblings are drawn in the order they are made, so the panel must come first to lie under
        // the rest.
        UiBuilder.Stretched(backObj, "panel");
        Image outer = UiBuilder.Stretched(backObj, "outer");
        // The two group holders cover the whole canvas but catch no rays themselves, so they stay
        // out of the hit lists and only their CanvasGroup settings show.
        outer.RaycastTarget = false;
        CanvasGroup outerGroup = outer.GameObject.AddComponent<CanvasGroup>();
        Image inner = UiBuilder.Stretched(outer.GameObject, "inner");
        inner.RaycastTarget = false;
        CanvasGroup innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        // The button covers x 390 to 690. Only a fifth of it is filled, yet the tests expect hits
        // at its middle, so the whole rectangle counts and not just the drawn part.
        UiBuilder.Image(inner.GameObject, "button", new Vector2(540f, 960f), new Vector2(300f, 100f)).FillAmount = 0.2f;
        // The badge covers x 575 to 625, so a point at x 590 hits it and one at x 540 passes
        // beside it.
        UiBuilder.Image(inner.GameObject, "badge", new Vector2(600f, 960f), new Vector2(50f, 50f));
        GameObject label = inner.GameObject.CreateChild("label");
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<TextLabel>();
        // The catcher covers x 400 to 600 on the front canvas, so it lies over both points used on
        // the button.
        UiBuilder.Image(front!.GameObject, "catcher", new Vector2(500f, 960f), new Vector2(200f, 200f)).Color = Color.Clear;
        return new Scene1 { Host = host, Back = back, Front = front!, OuterGroup = outerGroup, InnerGroup = innerGroup };
    }

    [Fact]
    public void Ray_casts_return_every_catching_element_top_most_first_across_canvases()
    {
        Scene1 s = Build();

        Assert.Equal(["catcher", "badge", "button", "panel"], s.Hits(new Vector2(590f, 960f)));
        Assert.Equal(["catcher", "button", "panel"], s.Hits(POINT_Y_DOWN));
        // This point is clear of the button, badge and catcher. The next one is the very corner of
        // the frame, which still belongs to the panel.
        Assert.Equal(["panel"], s.Hits(new Vector2(900f, 100f)));
        Assert.Equal(["panel"], s.Hits(Vector2.Zero));
    }

    [Fact]
    public void A_group_that_does_not_block_rays_hides_its_subtree_even_when_nested()
    {
        Scene1 s = Build();

        s.InnerGroup.BlocksRaycasts = false;
        Assert.Equal(["catcher", "panel"], s.Hits(POINT_Y_DOWN));

        s.InnerGroup.BlocksRaycasts = true;
        // The inner group blocks rays again here, but it cannot win back what its outer group has
        // given up.
        s.OuterGroup.BlocksRaycasts = false;
        Assert.Equal(["catcher", "panel"], s.Hits(POINT_Y_DOWN));

        s.OuterGroup.BlocksRaycasts = true;
        // Alpha does not matter to ray casts: a subtree faded out completely still catches them.
        s.OuterGroup.Alpha = 0f;
        Assert.Equal(["catcher", "button", "panel"], s.Hits(POINT_Y_DOWN));
    }

    [Fact]
    public void A_disabled_canvas_catches_nothing_and_sort_order_decides_which_canvas_is_on_top()
    {
        Scene1 s = Build();

        s.Front.Enabled = false;
        Assert.Equal(["button", "panel"], s.Hits(POINT_Y_DOWN));

        s.Front.Enabled = true;
        // At -1 the front canvas falls below the back one at 0, so its catcher moves to the end of
        // the list.
        s.Front.SortOrder = -1;
        Assert.Equal(["button", "panel", "catcher"], s.Hits(POINT_Y_DOWN));

        s.Back.GameObject.ActiveSelf = false;
        Assert.Equal(["catcher"], s.Hits(POINT_Y_DOWN));
    }

    [Fact]
    public void Points_on_the_letterbox_bars_hit_nothing_and_the_frame_inside_is_mapped_through_the_scale()
    {
        Scene1 s = Build();
        // Taller than the tallest frame: 1080 x 2400 at scale 1, 300 pixels of bar above and below.
        s.Host.Runtime.Display.Resize(1080, 3000);

        // The bars cover y 0 to 300 and 2700 to 3000, so these points lie in the middle of the
        // upper and the lower one.
        Assert.Empty(s.Hits(new Vector2(540f, 150f)));
        Assert.Empty(s.Hits(new Vector2(540f, 2850f)));
        // Elements are anchored at the bottom of the frame, whose lower edge is at 300 + 2400 =
        // 2700, so layout y 960 is at screen y 1740.
        Assert.Equal(["catcher", "button", "panel"], s.Hits(new Vector2(540f, 300f + 2400f - 960f)));

        // At half size the scale is 0.5, so (295, 480) maps to (590, 960), where the badge is.
        s.Host.Runtime.Display.Resize(540, 960);
        Assert.Equal(["catcher", "badge", "button", "panel"], s.Hits(new Vector2(295f, 480f)));
    }

    [Fact]
    public void An_invisible_catcher_counts_for_the_pointer_and_inactive_or_disabled_graphics_do_not()
    {
        Scene1 s = Build();
        s.Host.PointerMove(900f, 100f);
        s.Host.Step();
        Assert.True(s.Host.Runtime.Ui.IsPointerOverUI());

        s.Back.GameObject.Transform.Find("panel")!.GameObject.ActiveSelf = false;
        // The pointer rests where the panel is the only hit, so hiding the panel clears the answer
        // at once, without another Step.
        Assert.False(s.Host.Runtime.Ui.IsPointerOverUI());

        Image catcher = s.Front.GameObject.Transform.Find("catcher")!.GameObject.RequireComponent<Image>();
        // The panel is already inactive from above, so with the catcher disabled too the button is
        // the only hit left.
        catcher.Enabled = false;
        Assert.Equal(["button"], s.Hits(POINT_Y_DOWN));
    }

    /// <summary>
    /// Turning the front canvas off uncovers what lies below the catcher: the badge at x 590, the
    /// button at x 540. The row with x -5 is left of the frame and has no hit at all.
    /// </summary>
    [Theory]
    [InlineData(590f, 960f, true, "catcher")]
    [InlineData(590f, 960f, false, "badge")]
    [InlineData(540f, 960f, false, "button")]
    [InlineData(900f, 100f, true, "panel")]
    [InlineData(-5f, 960f, true, null)]
    public void The_top_hit_that_hover_and_the_pointer_check_use_is_the_first_of_the_full_ray_cast(float x, float y, bool frontOn, string? expected)
    {
        Scene1 s = Build();
        s.Front.Enabled = frontOn;
        var point = new Vector2(x, y);

        Assert.Equal(expected, s.Host.Runtime.Ui.TopHit(point)?.GameObject.Name);
        Assert.Equal(expected, s.Hits(point).FirstOrDefault());
        s.Host.PointerMove(x, y);
        s.Host.Step();
        Assert.Equal(expected is not null, s.Host.Runtime.Ui.IsPointerOverUI());
    }
}
