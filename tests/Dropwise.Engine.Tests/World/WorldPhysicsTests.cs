/*
 * Checks ray casts against box colliders and the world bounds those boxes get from their
 * transforms. Column builds a fixed stack of boxes on two layers, and the tests cast rays through
 * it with layer masks, distance limits and colliders switched off. The last test builds a scaled
 * parent and child to check the bounds themselves.
 */
using System.Numerics;

namespace Dropwise.Engine.Tests.World;

public sealed class WorldPhysicsTests
{
    /// <summary>
    /// These are layer indices, not masks; a ray cast takes 1 &lt;&lt; index, and masks are
    /// combined with a bitwise or.
    /// </summary>
    private const int TILES = 8;
    private const int CELLS = 9;

    private static BoxCollider Box(Scene scene, string name, Vector3 position, int layer, Vector2? size = null)
    {
        GameObject obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Layer = layer;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector2.One;
        return box;
    }

    /// <summary>
    /// Three unit boxes lie under each other at x = 0, alternating between the layers, so the mask
    /// decides which is hit first. The one at x = 3 is beside the ray and must never be returned.
    /// </summary>
    private static HeadlessHost Column() => TestWorld.Start(scene =>
    {
        Box(scene, "tile high", new Vector3(0f, 0f, 0f), TILES);
        Box(scene, "cell", new Vector3(0f, -2f, 0f), CELLS);
        Box(scene, "tile low", new Vector3(0f, -4f, 0f), TILES);
        Box(scene, "tile aside", new Vector3(3f, 0f, 0f), TILES);
    });

    /// <summary>
    /// The boxes reach 0.5 above their centres, so from y = 5 the top tile is 4.5 away and the cell
    /// at -2 is 6.5 away. Layer 3 holds no box, and that row's distance is not compared.
    /// </summary>
    public static TheoryData<int, string?, float> MaskedCasts => new()
    {
        // mask, nearest hit, distance, for a ray from (0, 5) straight down
        { 1 << TILES, "tile high", 4.5f },
        { 1 << CELLS, "cell", 6.5f },
        { (1 << TILES) | (1 << CELLS), "tile high", 4.5f },
        { 1 << 3, null, 0f },
    };

    [Theory]
    [MemberData(nameof(MaskedCasts))]
    public void A_downward_ray_returns_the_nearest_collider_on_the_masked_layers(int mask, string? expected, float distance)
    {
        HeadlessHost host = Column();

        bool found = host.Runtime.Physics.Raycast(new Vector3(0f, 5f, 0f), new Vector3(0f, -1f, 0f), 100f, mask, out RaycastHit hit);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.GameObject.Name);
            Assert.Equal(distance, hit.Distance, 0.0001f);
            Assert.Equal(new Vector3(0f, 5f - distance, 0f), hit.Point);
        }
    }

    [Fact]
    public void Disabled_colliders_inactive_or_destroyed_objects_and_short_rays_are_skipped_and_a_ray_inside_hits_at_zero()
    {
        HeadlessHost host = Column();
        WorldPhysics physics = host.Runtime.Physics;
        // The direction has length 2 on purpose of the checks below: the limit of 4 is a world
        // distance, so the ray stops short of the tile at 4.5, where 4 * 2 would have reached it.
        Vector3 down = new(0f, -2f, 0f);
        GameObject high = host.Runtime.Find("tile high")!;

        Assert.False(physics.Raycast(new Vector3(0f, 5f, 0f), down, 4f, WorldPhysics.ALL_LAYERS, out _));

        // The start lies inside the top tile, which spans -0.5 to 0.5, so the hit is reported at
        // distance 0.
        Assert.True(physics.Raycast(new Vector3(0.2f, 0.3f, 0f), down, 1f, WorldPhysics.ALL_LAYERS, out RaycastHit inside));
        Assert.Equal(("tile high", 0f), (inside.GameObject.Name, inside.Distance));

        high.RequireComponent<BoxCollider>().Enabled = false;
        // With the top tile out, the ray goes on to the low tile; the cell between them is passed
        // because its layer is not in the mask.
        Assert.True(physics.Raycast(new Vector3(0f, 5f, 0f), down, 100f, 1 << TILES, out RaycastHit next));
        Assert.Equal("tile low", next.GameObject.Name);

        high.RequireComponent<BoxCollider>().Enabled = true;
        high.ActiveSelf = false;
        Assert.True(physics.Raycast(new Vector3(0f, 5f, 0f), down, 100f, 1 << TILES, out next));
        Assert.Equal("tile low", next.GameObject.Name);

        host.Runtime.Find("tile low")!.Destroy();
        // The frame lets the destruction take effect before the next cast. The top tile is still
        // inactive, so no tile is left in the column.
        host.Step();
        Assert.False(physics.Raycast(new Vector3(0f, 5f, 0f), down, 100f, 1 << TILES, out _));
    }

    [Fact]
    public void World_bounds_follow_the_position_the_scale_and_the_offset_and_slanted_rays_use_them()
    {
        var host = TestWorld.Start();
        GameObject parent = host.Runtime.CreateObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        GameObject child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        child.Transform.LocalScale = new Vector3(1f, -0.5f, 1f);
        BoxCollider box = child.AddComponent<BoxCollider>();
        box.Size = new Vector2(2f, 4f);
        box.Offset = new Vector2(0.5f, 0f);

        // The child lies at (10 + 2 * 1, 2 * 1) = (12, 2) with a world scale of (2, -1). The
        // offset moves the centre to x = 13, and the size becomes 4 x 4; the negative scale must
        // not swap min and max.
        Assert.Equal(new WorldBox(new Vector2(11f, 0f), new Vector2(15f, 4f)), box.WorldBounds);

        Assert.True(host.Runtime.Physics.Raycast(new Vector3(9f, 0f, 0f), new Vector3(1f, 1f, 0f), 100f, WorldPhysics.ALL_LAYERS, out RaycastHit hit));
        // The ray meets the left side, x = 11, at (11, 2), so the distance is the diagonal of a 2
        // x 2 square. The direction is not of unit length, and without normalising the result
        // would be 2.
        Assert.Equal(2f * MathF.Sqrt(2f), hit.Distance, 0.0001f);
        Assert.Equal(11f, hit.Point.X, 0.0001f);
    }
}
