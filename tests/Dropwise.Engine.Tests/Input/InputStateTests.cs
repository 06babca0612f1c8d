/*
 * Feeds device changes into an InputState through its Source, turns them into frames with Capture,
 * and then reads the frame back through the key and pointer queries. The tests pin how changes
 * that fall between two captures are spread over later frames, so that a press and release inside
 * one frame still come out as two edges. They also cover steady levels, loss of focus and a touch
 * that competes with the mouse button. Each test builds its own InputState, so nothing carries
 * over from one to the next.
 */
using System.Numerics;

namespace Dropwise.Engine.Tests.Input;

public sealed class InputStateTests
{
    /// <summary>
    /// Device changes that all came between two frames (key+ down, key- up), and then what each following frame
    /// reads as went down (↓), held (=) and went up (↑), D3 listed before Space. Keys keep their order across frames.
    /// </summary>
    [Theory]
    [InlineData("D3+ D3-", "↓D3", "↑D3", "")]
    [InlineData("D3+ D3- Space+ Space-", "↓D3", "↑D3 ↓Space", "↑Space")]
    [InlineData("Space+ D3+ D3-", "↓D3 ↓Space", "↑D3 =Space", "=Space")]
    [InlineData("D3+ D3- D3+", "↓D3", "↑D3", "↓D3")]
    [InlineData("D3+ D3+ D3+", "↓D3", "=D3", "=D3")]
    [InlineData("", "", "", "")]
    public void Key_changes_between_two_frames_come_out_one_edge_per_key_per_frame_in_order(string changes, params string[] frames)
    {
        var input = new InputState();
        foreach (string change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The last character gives the direction and the rest the key name: "D3+" becomes
            // Key.D3 with true, "D3-" becomes Key.D3 with false.
            input.Source.SetKey(Enum.Parse<Key>(change[..^1]), change[^1] == '+');
        }

        Key[] keys = [Key.D3, Key.Space];
        // Held state of the frame before, kept because the test works out a release itself: a key
        // that was held and no longer is went up.
        bool[] wasHeld = new bool[keys.Length];
        foreach (string expected in frames)
        {
            input.Capture();
            var seen = new List<string>();
            for (int i = 0; i < keys.Length; i++)
            {
                bool held = input.IsKeyHeld(keys[i]);
                // Down is tested first because a key that has just gone down reads as held too.
                // For "D3+ D3-" the three frames give ↓, then ↑ since the key was held and is not
                // now, then no mark.
                string? mark = input.IsKeyDown(keys[i]) ? "↓" : held ? "=" : wasHeld[i] ? "↑" : null;
                if (mark is not null)
                {
                    seen.Add(mark + keys[i]);
                }

                wasHeld[i] = held;
            }

            Assert.Equal(expected, string.Join(" ", seen));
        }
    }

    /// <summary>
    /// The press, the release and the later move all precede the first Capture. The two edges take
    /// a frame each and both read (100, 200); the move to (130, 200) shows only in the third frame,
    /// so the release is not reported at a place the pointer reached afterwards.
    /// </summary>
    [Fact]
    public void A_click_inside_one_frame_presses_and_releases_on_two_frames_each_where_it_happened()
    {
        var input = new InputState();
        var at = new Vector2(100f, 200f);
        var after = new Vector2(130f, 200f);
        input.Source.PointerPosition = at;
        input.Source.PointerButtonHeld = true;
        input.Source.PointerButtonHeld = false;
        input.Source.PointerPosition = after;

        input.Capture();
        Assert.Equal((true, true, false, at), (input.PointerWentDown, input.PointerHeld, input.PointerWentUp, input.PointerPosition));

        input.Capture();
        Assert.Equal((false, false, true, at), (input.PointerWentDown, input.PointerHeld, input.PointerWentUp, input.PointerPosition));

        input.Capture();
        Assert.Equal((false, false, false, after), (input.PointerWentDown, input.PointerHeld, input.PointerWentUp, input.PointerPosition));
    }

    [Fact]
    public void Levels_set_once_per_frame_read_as_before_a_press_then_held_then_a_release()
    {
        var input = new InputState();
        input.Source.PointerButtonHeld = true;
        input.Capture();
        Assert.True(input.PointerWentDown);

        // Writing the level the button already has must not count as a second press, so this frame
        // reads as held but not as gone down.
        input.Source.PointerButtonHeld = true;
        input.Source.PointerPosition = new Vector2(40f, 50f);
        input.Capture();
        Assert.Equal((false, true, new Vector2(40f, 50f)), (input.PointerWentDown, input.PointerHeld, input.PointerPosition));

        input.Source.PointerButtonHeld = false;
        input.Capture();
        Assert.True(input.PointerWentUp);
    }

    [Fact]
    public void Without_focus_keys_and_the_pointer_read_released_and_a_key_still_held_presses_again_when_it_comes_back()
    {
        var input = new InputState();
        input.Source.SetKey(Key.Space, true);
        input.Source.PointerButtonHeld = true;
        input.Capture();

        // The source gets no release for the key or the button, so the releases read below come
        // from the loss of focus alone. Space stays down on the source, which is why it gives a
        // new down edge once focus returns.
        input.HasFocus = false;
        input.Capture();
        Assert.Equal((false, true, false), (input.IsKeyHeld(Key.Space), input.PointerWentUp, input.PointerHeld));

        input.HasFocus = true;
        input.Capture();
        Assert.True(input.IsKeyDown(Key.Space));
    }

    [Fact]
    public void A_touch_holds_the_pointer_whatever_the_mouse_button_does()
    {
        var input = new InputState();
        input.Source.SetTouches([new Vector2(5f, 6f)]);
        input.Source.PointerButtonHeld = true;
        input.Source.PointerButtonHeld = false;

        // Two captures, because the mouse press and release could be spread over two frames: a
        // release that leaked through would show up in the second.
        input.Capture();
        input.Capture();

        Assert.Equal((true, false, new Vector2(5f, 6f)), (input.PointerHeld, input.PointerWentUp, input.PointerPosition));
    }
}
