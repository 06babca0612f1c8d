/*
 * Checks how EasyPool reuses, keeps and destroys its elements, and which events InputDetection
 * raises for pointer input, with one test for PointerOverUI. Both classes work on a headless host:
 * the tests change state or send pointer calls, then step frames and look at the outcome. xUnit
 * creates a new InputDetectionTests for each test, so its constructor boots a fresh scene and the
 * event list starts empty.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game.Tests.Scripts;

/// <summary>A pooled element that does nothing else.</summary>
public sealed class PooledProbe : PoolElement<PooledProbe>
{
}

/// <summary>
/// Elements go back to the pool by being switched off through ActiveSelf; the tests call no
/// separate return method.
/// </summary>
[Collection("Game")]
public sealed class EasyPoolTests
{
    private static (HeadlessHost Host, EasyPool<PooledProbe> Pool) Make(int maxSize = 20)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Empty", 0, static _ => { });
        host.Boot("Empty");
        // Build is not called here, so the first Spawn also shows that a pool works without it.
        var pool = new EasyPool<PooledProbe>
        {
            _prefab = new Template("Probe", static o => o.AddComponent<PooledProbe>()),
            _maxSize = maxSize,
        };
        return (host, pool);
    }

    [Fact]
    public void Spawns_make_new_elements_until_one_comes_back_then_hand_out_the_latest_returned()
    {
        (HeadlessHost host, EasyPool<PooledProbe> pool) = Make();
        PoolElement<PooledProbe> first = pool.Spawn(new Vector3(1f, 2f, 0f));
        PoolElement<PooledProbe> second = pool.Spawn(Vector3.Zero);
        Assert.NotSame(first, second);
        Assert.Equal(2, pool.CountAll);
        Assert.Equal(new Vector3(1f, 2f, 0f), first.Transform.Position);

        // The order matters: second is returned last, so it is the one the next Spawn must hand
        // out.
        first.GameObject.ActiveSelf = false;
        second.GameObject.ActiveSelf = false;
        Assert.Equal(2, pool.CountInactive);

        PoolElement<PooledProbe> again = pool.Spawn(new Vector3(3f, 4f, 0f));
        Assert.Same(second, again);
        Assert.True(again.IsActiveAndEnabled);
        Assert.Equal(new Vector3(3f, 4f, 0f), again.Transform.Position);

        // Building again keeps the same store.
        pool.Build();
        // The first element was still waiting when Build ran; a new store would have lost it and
        // raised CountAll to 3.
        Assert.Same(first, pool.Spawn(Vector3.Zero));
        Assert.Equal(2, pool.CountAll);
        host.Step();
    }

    [Fact]
    public void An_element_returned_to_a_full_store_is_destroyed()
    {
        (HeadlessHost host, EasyPool<PooledProbe> pool) = Make(maxSize: 2);
        // ToList makes all three spawns happen before the first return. A lazy query would return
        // each element before spawning the next, and the store would never fill.
        var elements = Enumerable.Range(0, 3).Select(_ => pool.Spawn(Vector3.Zero)).ToList();
        foreach (PoolElement<PooledProbe> element in elements)
        {
            element.GameObject.ActiveSelf = false;
        }

        host.Step();
        Assert.Equal(2, pool.CountInactive);
        // The first two returns fill the store of 2, so the third element finds no room.
        Assert.True(elements[2].GameObject.IsDestroyed);
        Assert.False(elements[0].GameObject.IsDestroyed);
    }
}

[Collection("Game")]
public sealed class InputDetectionTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = [];
    /// <summary>
    /// Assigned, like the camera, by the scene callback that runs during Boot, not by an
    /// initializer.
    /// </summary>
    private InputDetection _input = null!;
    private Camera _camera = null!;

    public InputDetectionTests()
    {
        _host.Runtime.Scenes.Register("Input", 0, scene =>
        {
            _camera = scene.CreateObject("Camera").AddComponent<Camera>();
            _camera.OrthographicSize = 7.5f;
            _input = scene.CreateObject("Input").AddComponent<InputDetection>();
            _input.Setup(_camera, null);
            _input.OnTouchDown += () => _events.Add("down");
            _input.OnTouchUp += () => _events.Add("up");
            // Only the horizontal part is recorded, with two decimals and in the invariant
            // culture, so the expected texts hold on any machine.
            _input.OnTouchDrag += d => _events.Add(FormattableString.Invariant($"drag {d.X:0.00}"));
        });
        _host.Boot("Input");
        // Runs one frame before any pointer input, so that start-up is over when a test begins.
        _host.Step();
    }

    /// <summary>
    /// Turns a world distance into pointer units. Drags are reported in world units, so a move by
    /// Reference(0.3f) must come back as "drag 0.30".
    /// </summary>
    private float Reference(float worldUnits) => worldUnits / _camera.UnitsPerReference;

    [Fact]
    public void A_press_held_still_reports_one_press_zero_drags_and_one_release()
    {
        _host.PointerPress(500f, 900f);
        _host.Step(3);
        _host.PointerRelease();
        _host.Step(2);

        // Each of the three held frames gives a drag, the first in the same frame as the press.
        // The release adds no drag, and the spare frame after it adds nothing.
        Assert.Equal(["down", "drag 0.00", "drag 0.00", "drag 0.00", "up"], _events);
    }

    [Fact]
    public void A_drag_reports_the_movement_of_that_frame_only()
    {
        _host.PointerPress(500f, 900f);
        _host.Step();
        _host.PointerMove(500f + Reference(0.3f), 900f);
        _host.Step(2);

        // The second frame after the move reports 0.00: a drag is the change since the previous
        // frame, not the distance from the press.
        Assert.Equal(["down", "drag 0.00", "drag 0.30", "drag 0.00"], _events);
    }

    [Fact]
    public void A_flick_that_goes_down_and_up_between_two_frames_reports_its_whole_movement_before_the_release()
    {
        _host.PointerPress(500f, 900f);
        _host.PointerMove(500f + Reference(0.3f), 900f);
        _host.PointerRelease();
        _host.Step(3);

        // All three pointer calls came before a frame ran, yet none is lost or merged: the press
        // keeps its own zero drag and the movement comes before the release.
        Assert.Equal(["down", "drag 0.00", "drag 0.30", "up"], _events);
    }

    [Fact]
    public void Switching_off_forgets_the_press_and_switching_on_while_held_starts_a_new_one()
    {
        _host.PointerPress(500f, 900f);
        _host.Step();
        _input.ToggleDetection(false);
        _host.Step(2);
        _input.ToggleDetection(true);
        _host.Step();
        // Switched off before the pointer is released, so this second press gets no "up" either.
        _input.ToggleDetection(false);
        _host.PointerRelease();
        _host.Step(2);

        // The second press starts with a zero drag, so nothing is carried over from the first.
        Assert.Equal(["down", "drag 0.00", "down", "drag 0.00"], _events);
        Assert.False(_input.IsTouchDown);
    }

    [Fact]
    public void Nothing_is_reported_while_the_camera_is_off()
    {
        _camera.Enabled = false;
        _host.PointerPress(500f, 900f);
        _host.Step(2);
        _host.PointerRelease();
        _host.Step();

        Assert.Empty(_events);
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_above_an_element_that_catches_it()
    {
        GameObject canvas = _host.Runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        GameObject blocker = canvas.CreateChild("Blocker");
        RectTransform rect = blocker.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 0f);
        // Anchors count y from the bottom, so the blocker covers the lower half of the canvas.
        rect.AnchorMax = new Vector2(1f, 0.5f);
        RaycastTarget target = blocker.AddComponent<RaycastTarget>();
        // The target draws nothing and must still catch the pointer.
        Assert.False(target.Draws);

        // Pointer y counts from the top, so 1800 is in the covered lower half and 100 further down
        // is in the free upper half.
        _host.PointerMove(540f, 1800f);
        _host.Step();
        Assert.True(PointerOverUI.Check(_host.Runtime));

        _host.PointerMove(540f, 100f);
        _host.Step();
        Assert.False(PointerOverUI.Check(_host.Runtime));
    }
}
