/*
 * Checks how RectTransform turns anchors, pivot, position, size and scale into a rectangle in the
 * 1080 by 1920 reference frame, with y counted upwards. The theory pairs a layout name from
 * Layouts with the steps that Apply runs for it, and compares the resulting rectangle. The facts
 * cover nested scale, the flip to y-down coordinates, and group alphas multiplied into the draw
 * colour.
 */
using System.Numerics;

namespace Dropwise.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// The names are the keys of the switch in Apply, so a row added here needs a case of the same
    /// spelling there.
    /// </summary>
    public static TheoryData<string, ReferenceRect> Layouts => new()
    {
        // name: anchors min/max, pivot, anchored position, size delta, scale -> rect in y-up reference units
        { "centred box", new ReferenceRect(440f, 860f, 200f, 200f) },
        { "bottom-left pivot at a corner anchor", new ReferenceRect(10f, 20f, 300f, 100f) },
        { "top-right anchor, moved down-left", new ReferenceRect(680f, 1720f, 300f, 100f) },
        { "stretched with margins", new ReferenceRect(40f, 100f, 1000f, 1780f) },
        { "bottom bar stretched across", new ReferenceRect(0f, 0f, 1080f, 200f) },
        { "scaled by half around a centre pivot", new ReferenceRect(490f, 910f, 100f, 100f) },
        { "scaled by two around a bottom-left pivot", new ReferenceRect(100f, 100f, 400f, 200f) },
    };

    private static void Apply(string name, RectTransform rect)
    {
        // A name without a case leaves the rect as it was added, and the test then compares
        // against an unplaced element.
        switch (name)
        {
            case "centred box":
                // The centre is (540, 960), so half of 200 on each side gives left 440 and bottom
                // 860.
                rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
                break;
            case "bottom-left pivot at a corner anchor":
                rect.Place(Vector2.Zero, new Vector2(10f, 20f), new Vector2(300f, 100f));
                // With the pivot at the lower left, the anchored position is that corner itself,
                // so (10, 20) becomes left and bottom unchanged.
                rect.Pivot = Vector2.Zero;
                break;
            case "top-right anchor, moved down-left":
                rect.Place(Vector2.One, new Vector2(-100f, -100f), new Vector2(300f, 100f));
                // The top-right corner sits at (1080 - 100, 1920 - 100) = (980, 1820), and taking
                // off the size of 300 by 100 gives (680, 1720).
                rect.Pivot = Vector2.One;
                break;
            case "stretched with margins":
                // Margins come off the frame: 1080 - 40 - 40 is 1000 wide and 1920 - 100 - 40 is
                // 1780 high.
                rect.Stretch(left: 40f, bottom: 100f, right: 40f, top: 40f);
                break;
            case "bottom bar stretched across":
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = new Vector2(1f, 0f);
                rect.Pivot = new Vector2(0.5f, 0f);
                rect.AnchoredPosition = Vector2.Zero;
                // The size delta is added to the span between the anchors: the full 1080 plus 0
                // across, and 0 plus 200 upwards, since both anchors share y 0.
                rect.SizeDelta = new Vector2(0f, 200f);
                break;
            case "scaled by half around a centre pivot":
                rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
                // The centre pivot stays at (540, 960) while the size halves to 100, so the left
                // edge moves to 490 and the bottom to 910.
                rect.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                break;
            case "scaled by two around a bottom-left pivot":
                rect.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f));
                rect.Pivot = Vector2.Zero;
                // The lower-left pivot stays at (100, 100), so doubling grows the box only to the
                // right and upwards, to 400 by 200.
                rect.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void An_element_under_a_canvas_is_laid_out_y_up_in_the_reference_frame(string name, ReferenceRect expected)
    {
        var host = TestWorld.Start(scene => UiBuilder.Canvas(scene, "canvas"));
        GameObject element = host.Runtime.Find("canvas")!.CreateChild("element");
        RectTransform rect = element.AddComponent<RectTransform>();
        Apply(name, rect);

        // Read without a Step after the changes, so the rectangle must follow the current values
        // and not those of the last frame.
        ReferenceRect actual = rect.GetReferenceRect();

        Assert.Equal(expected.Left, actual.Left, 0.01f);
        Assert.Equal(expected.Bottom, actual.Bottom, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }

    [Fact]
    public void A_parent_scale_shrinks_its_children_around_the_parent_pivot_and_the_canvas_is_the_whole_frame()
    {
        var host = TestWorld.Start(scene => UiBuilder.Canvas(scene, "canvas"));
        GameObject canvas = host.Runtime.Find("canvas")!;
        GameObject panel = canvas.CreateChild("panel");
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(400f, 400f));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // This object has no RectTransform, so the corner below it must find its layout parent one
        // level further up, in the panel.
        GameObject plain = panel.CreateChild("plain holder");
        GameObject corner = plain.CreateChild("corner");
        RectTransform cornerRect = corner.AddComponent<RectTransform>().Place(Vector2.One, Vector2.Zero, new Vector2(100f, 100f));
        cornerRect.Pivot = Vector2.One;

        Assert.Equal(new ReferenceRect(0f, 0f, Display.REFERENCE_WIDTH, Display.REFERENCE_HEIGHT), canvas.RequireComponent<RectTransform>().GetReferenceRect());
        // The panel's centre is (540 + 100, 960), and at half scale its 400 becomes 200, so it
        // runs from 540 to 740 across and from 860 to 1060 upwards.
        Assert.Equal(new ReferenceRect(540f, 860f, 200f, 200f), panel.RequireComponent<RectTransform>().GetReferenceRect());
        // The corner's top right is pinned to the panel's, at (740, 1060), and its 100 is halved
        // by the panel's scale, which leaves (690, 1010) with a size of 50.
        Assert.Equal(new ReferenceRect(690f, 1010f, 50f, 50f), cornerRect.GetReferenceRect());
    }

    [Fact]
    public void The_y_down_view_of_a_rect_mirrors_its_top_edge_for_the_renderer()
    {
        var rect = new ReferenceRect(100f, 1700f, 200f, 100f);

        // The top edge is at 1700 + 100 = 1800 from the bottom, so 1920 - 1800 = 120 from the top,
        // and the centre at 1750 becomes 170.
        Assert.Equal(new Vector2(100f, 120f), rect.TopLeftYDown(Display.REFERENCE_HEIGHT));
        Assert.Equal(new Vector2(200f, 170f), rect.CenterYDown(Display.REFERENCE_HEIGHT));
        // Screen y 130 is layout y 1790, inside 1700 to 1800. Screen y 1750 is layout y 170, and
        // would count as inside only if the flip were left out.
        Assert.True(rect.Contains(new Display().ToLayout(new Vector2(150f, 130f))));
        Assert.False(rect.Contains(new Display().ToLayout(new Vector2(150f, 1750f))));
    }

    [Fact]
    public void Group_alphas_multiply_down_the_tree_into_the_draw_colour()
    {
        var host = TestWorld.Start(scene => UiBuilder.Canvas(scene, "canvas"));
        GameObject canvas = host.Runtime.Find("canvas")!;
        canvas.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image outer = UiBuilder.Stretched(canvas, "outer");
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image inner = UiBuilder.Stretched(outer.GameObject, "inner");
        inner.Color = new Color(1f, 0.5f, 0f, 0.8f);

        // Half times half gives 0.25, and the image's own alpha of 0.8 brings the drawn alpha to
        // 0.2, while Color itself keeps 0.8.
        Assert.Equal(0.25f, inner.EffectiveAlpha);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), inner.DrawColor);
        Assert.Equal(0.8f, inner.Color.A);
    }
}
