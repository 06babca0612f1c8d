/*
 * Checks how GamepadKeys turns gamepad snapshots into held pad keys: each test passes snapshots to
 * Update and then asks IsHeld. The table of named pads covers one snapshot on a fresh instance.
 * The other two tests feed one instance several in order, because the stick's answer depends on
 * whether it was already pushed, and losing the pad must clear that.
 */
using System.Numerics;

namespace Dropwise.Engine.Desktop.Tests.Input;

public sealed class GamepadKeysTests
{
    /// <summary>
    /// Connected, with nothing pressed and the stick centred; the tests copy it so that each case
    /// states only what differs.
    /// </summary>
    private static readonly GamepadSnapshot IDLE = new(IsConnected: true, false, false, false, false, false, false, false, Vector2.Zero);

    /// <summary>
    /// Looked up by name because attribute arguments must be constants, which a snapshot can't be.
    /// </summary>
    private static readonly Dictionary<string, GamepadSnapshot> PADS = new()
    {
        ["nothing pressed"] = IDLE,
        ["the face buttons"] = IDLE with { A = true, B = true, Start = true },
        ["the D-pad"] = IDLE with { DpadUp = true, DpadLeft = true },
        ["the stick pushed right"] = IDLE with { LeftStick = new Vector2(0.9f, 0f) },
        ["the stick pushed down (y grows up)"] = IDLE with { LeftStick = new Vector2(0f, -0.9f) },
        ["a diagonal push, mostly up"] = IDLE with { LeftStick = new Vector2(-0.6f, 0.7f) },
        ["the stick under the press threshold"] = IDLE with { LeftStick = new Vector2(0.45f, 0f) },
        ["the D-pad and the stick the same way"] = IDLE with { DpadLeft = true, LeftStick = new Vector2(-1f, 0f) },
        ["a pad pulled out with buttons down"] = IDLE with { IsConnected = false, A = true, DpadUp = true },
    };

    /// <summary>
    /// KEYS is filtered in its own order and compared as a sequence, so expected keys must be
    /// listed in that order. In the diagonal case both axes (0.6 and 0.7) are past the press
    /// threshold of 0.5, yet only the larger one gives a key.
    /// </summary>
    [Theory]
    [InlineData("nothing pressed")]
    [InlineData("the face buttons", Key.GamepadA, Key.GamepadB, Key.GamepadStart)]
    [InlineData("the D-pad", Key.GamepadUp, Key.GamepadLeft)]
    [InlineData("the stick pushed right", Key.GamepadRight)]
    [InlineData("the stick pushed down (y grows up)", Key.GamepadDown)]
    [InlineData("a diagonal push, mostly up", Key.GamepadUp)]
    [InlineData("the stick under the press threshold")]
    [InlineData("the D-pad and the stick the same way", Key.GamepadLeft)]
    [InlineData("a pad pulled out with buttons down")]
    public void A_pad_state_holds_the_pad_keys_it_shows(string pad, params Key[] expected)
    {
        var keys = new GamepadKeys();

        keys.Update(PADS[pad]);

        Assert.Equal(expected, GamepadKeys.KEYS.Where(keys.IsHeld));
    }

    [Fact]
    public void One_push_of_the_stick_is_one_press_however_it_wobbles_on_the_way_back()
    {
        var keys = new GamepadKeys();
        var held = new List<bool>();
        foreach (float x in new[] { 0.2f, 0.55f, 0.45f, 0.35f, 0.5f, 0.31f, 0.25f, 0.4f, 0.6f })
        {
            keys.Update(IDLE with { LeftStick = new Vector2(x, 0f) });
            held.Add(keys.IsHeld(Key.GamepadRight));
        }

        // Engages at 0.5, holds down to 0.3, lets go under it, and needs 0.5 again to press again.
        Assert.Equal([false, true, true, true, true, true, false, false, true], held);
    }

    [Fact]
    public void A_pad_pulled_out_mid_push_lets_go_of_everything_and_a_new_one_starts_from_rest()
    {
        var keys = new GamepadKeys();
        keys.Update(IDLE with { A = true, LeftStick = new Vector2(-0.9f, 0f) });
        Assert.True(keys.IsHeld(Key.GamepadA) && keys.IsHeld(Key.GamepadLeft));

        // A default snapshot has IsConnected false, so it stands for the missing pad.
        keys.Update(default);
        Assert.DoesNotContain(GamepadKeys.KEYS, keys.IsHeld);

        // The stick of the pad plugged in rests inside the hysteresis band: that is not a push.
        keys.Update(IDLE with { LeftStick = new Vector2(-0.4f, 0f) });
        // Had the earlier push been remembered, 0.4 would still hold the key, being above the
        // release point of 0.3.
        Assert.False(keys.IsHeld(Key.GamepadLeft));
    }
}
