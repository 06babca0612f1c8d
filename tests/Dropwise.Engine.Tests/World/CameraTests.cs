/*
 * Checks that a Camera maps screen points to world points and back at several window sizes, and
 * which camera counts as the main one. The mapping theory boots a scene with one camera, resizes
 * the display afterwards and makes the round trip, so letterbox bars and scale have to cancel out.
 * The second test takes cameras out one by one and watches the choice move on.
 */
using System.Numerics;

namespace Dropwise.Engine.Tests.World;

public sealed class CameraTests
{
    // Camera at (2, 3, -10), size 5: 10 world units over 1920 reference units, so 540 reference units are 2.8125.
    public static TheoryData<int, int, Vector2, Vector2> Mappings => new()
    {
        { 1080, 1920, new Vector2(540f, 960f), new Vector2(2f, 3f) },
        { 1080, 1920, new Vector2(0f, 0f), new Vector2(-0.8125f, 8f) },
        { 1080, 1920, new Vector2(1080f, 1920f), new Vector2(4.8125f, -2f) },
        { 2160, 1920, new Vector2(540f, 0f), new Vector2(-0.8125f, 8f) },
        { 2160, 1920, new Vector2(1080f, 960f), new Vector2(2f, 3f) },
        { 1080, 960, new Vector2(540f, 480f), new Vector2(2f, 3f) },
        { 1080, 960, new Vector2(810f, 960f), new Vector2(4.8125f, -2f) },
        { 1080, 2400, new Vector2(0f, 0f), new Vector2(-0.25f, 8f) },
        { 1080, 3000, new Vector2(0f, 300f), new Vector2(-0.25f, 8f) },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void Screen_points_map_to_the_world_through_the_letterbox_and_back(int width, int height, Vector2 screen, Vector2 world)
    {
        var host = TestWorld.Start(scene =>
        {
            GameObject obj = scene.CreateObject("camera");
            obj.Transform.Position = new Vector3(2f, 3f, -10f);
            obj.AddComponent<Camera>().OrthographicSize = 5f;
        });
        host.Runtime.Display.Resize(width, height);
        Camera camera = Camera.FindMain(host.Runtime)!;

        // Screen y runs down and world y up. At 1080 by 1920 the point (0, 0) is 540 left of and
        // 960 above the centre, so it maps to x 2 - 2.8125 = -0.8125 and y 3 + 5 = 8. At a height
        // of 2400, ten units cover 2400 pixels, so 540 pixels are 2.25 units and x is -0.25.
        Vector3 mapped = camera.ScreenToWorld(new Vector3(screen, 0f));
        Vector3 back = camera.WorldToScreen(mapped);

        Assert.Equal(world.X, mapped.X, 0.0001f);
        Assert.Equal(world.Y, mapped.Y, 0.0001f);
        // A screen depth of 0 means the camera's own plane, so z comes out as -10 and returns to 0
        // on the way back.
        Assert.Equal(-10f, mapped.Z);
        Assert.Equal(screen.X, back.X, 0.01f);
        Assert.Equal(screen.Y, back.Y, 0.01f);
        Assert.Equal(0f, back.Z);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one()
    {
        var host = TestWorld.Start(scene =>
        {
            scene.CreateObject("first").AddComponent<Camera>();
            scene.CreateObject("second").AddComponent<Camera>();
        });
        Camera first = host.Runtime.Find("first")!.RequireComponent<Camera>();

        Assert.Same(first, host.Runtime.Physics.MainCamera);
        // Disabling the component and deactivating its object both rule a camera out, and with
        // none left the result is null.
        first.Enabled = false;
        Assert.Equal("second", host.Runtime.Physics.MainCamera!.GameObject.Name);
        host.Runtime.Find("second")!.ActiveSelf = false;
        Assert.Null(host.Runtime.Physics.MainCamera);
    }
}
