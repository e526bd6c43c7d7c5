/*
 * Checks 3D raycasts: which colliders a ray meets, in what order, and the point, normal and
 * distance reported. Many tests build Row, three boxes along Z, and shoot AlongZ through it,
 * varying reach, mask and trigger choice; the others place shapes of their own. Raycast,
 * RaycastAll and RaycastNonAlloc are held to the same nearest-first order. Casts follow scene
 * changes directly, with no frame stepped, so moved, disabled or destroyed objects must count at
 * once.
 */
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Hosting;
using Quayside.Engine.Physics;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly GameHost _host = new();
    private GameScene Scene => _host.Scenes.ActiveScene;
    /// <summary>
    /// The ray starts at z = -10, so a hit at depth z lies at distance z + 10.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    public void Dispose() => _host.Dispose();

    private BoxCollider Box(string name, Vector3 position, int layer = 0, bool trigger = false)
    {
        var obj = Scene.CreateObject(name);
        obj.Layer = layer;
        obj.Node.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>Three unit boxes on the Z axis at z = 2, 5 and 8, each on its own layer; the middle one a trigger.</summary>
    private (BoxCollider Near, BoxCollider Middle, BoxCollider Far) Row()
    {
        // Joined far to near, so sorting cannot come from the joining order.
        var far = Box("far", new Vector3(0, 0, 8), layer: 3);
        // The middle box is the row's only trigger, so leaving triggers out removes it and nothing
        // else.
        var middle = Box("middle", new Vector3(0, 0, 5), layer: 4, trigger: true);
        var near = Box("near", new Vector3(0, 0, 2), layer: 5);
        return (near, middle, far);
    }

    [Fact]
    public void Nearest_hit_reports_collider_point_normal_and_distance()
    {
        var (near, _, _) = Row();

        Assert.True(_host.Physics.Raycast(AlongZ, out var hit));

        Assert.Same(near, hit.Collider);
        // The near box is centred at z = 2 with half depth 0.5, so its front face is at 1.5 and
        // the distance is 11.5.
        Assert.Equal(11.5f, hit.Distance, 4);
        AssertClose(new Vector3(0, 0, 1.5f), hit.Point);
        // The normal points back against the ray, out of the face it enters.
        AssertClose(-Vector3.UnitZ, hit.Normal);
        Assert.Same(near.Node, hit.Node);
    }

    /// <summary>
    /// Front faces lie at distances 11.5, 14.5 and 17.5. A reach of 14.5 still includes the middle
    /// box, so the limit is inclusive. The two-bit mask picks layers 3 and 4, the far and middle
    /// boxes.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, float.PositiveInfinity, true, new[] { "near", "middle", "far" })]
    [InlineData(LayerMask.All, float.PositiveInfinity, false, new[] { "near", "far" })]
    [InlineData(LayerMask.All, 14.5f, true, new[] { "near", "middle" })]
    [InlineData((1 << 3) | (1 << 4), float.PositiveInfinity, true, new[] { "middle", "far" })]
    [InlineData(1 << 6, float.PositiveInfinity, true, new string[0])]
    public void All_hits_come_nearest_first_within_distance_mask_and_trigger_choice(int mask, float maxDistance, bool triggers, string[] expected)
    {
        Row();

        var hits = _host.Physics.RaycastAll(AlongZ, maxDistance, mask, triggers);

        Assert.Equal(expected, hits.Select(h => h.Collider!.Name));
        // The single cast must agree with the list under the same arguments. On a miss its hit has
        // no collider, which matches the null that FirstOrDefault gives for an empty array.
        Assert.True(_host.Physics.Raycast(AlongZ, out var nearest, maxDistance, mask, triggers) == expected.Length > 0);
        Assert.Equal(expected.FirstOrDefault(), nearest.Collider?.Name);
    }

    [Fact]
    public void Buffer_keeps_the_nearest_hits_up_to_its_capacity()
    {
        Row();
        // Two slots for three hits: the farthest must be the one dropped, although it joined
        // first.
        var small = new RaycastHit[2];
        var large = new RaycastHit[5];
        // This box stands off the ray at x = 50 and serves only as an old entry in the last slot.
        large[4] = new RaycastHit(Box("stale", new Vector3(50, 0, 0)), default, default, 1f);

        Assert.Equal(2, _host.Physics.RaycastNonAlloc(AlongZ, small));
        Assert.Equal(new[] { "near", "middle" }, small.Select(h => h.Collider!.Name));

        Assert.Equal(3, _host.Physics.RaycastNonAlloc(AlongZ, large));
        Assert.Equal(new[] { "near", "middle", "far" }, large.Take(3).Select(h => h.Collider!.Name));
        // Slots past the hit count are cleared, so a reused buffer does not keep results from an
        // earlier cast.
        Assert.Null(large[4].Collider);

        // An empty buffer is allowed and reports no hits.
        Assert.Equal(0, _host.Physics.RaycastNonAlloc(AlongZ, Span<RaycastHit>.Empty));
    }

    /// <summary>
    /// Case one meets the face z = -0.5 from z = -5, at distance 4.5. Case two meets x = 0.5 from x
    /// = 5, also 4.5. Case three meets the end y = -2 from y = -5, at distance 3.
    /// </summary>
    [Theory]
    // A unit box stretched to 4 along X, then turned 90 degrees about Z: it now reaches y = -2..2 and x = -0.5..0.5.
    [InlineData(0f, 1.5f, -5f, 0f, 0f, 1f, 4.5f, 0f, 0f, -1f)]
    [InlineData(5f, 1.5f, 0f, -1f, 0f, 0f, 4.5f, 1f, 0f, 0f)]
    [InlineData(0f, -5f, 0f, 0f, 1f, 0f, 3f, 0f, -1f, 0f)]
    public void Rotated_and_scaled_box_is_hit_where_it_lies(float ox, float oy, float oz, float dx, float dy, float dz,
        float distance, float nx, float ny, float nz)
    {
        var box = Box("long", Vector3.Zero);
        box.Node.LocalScale = new Vector3(4, 1, 1);
        box.Node.LocalRotation = Rotations.Euler(new Vector3(0, 0, 90));

        Assert.True(_host.Physics.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out var hit));

        Assert.Equal(distance, hit.Distance, 4);
        AssertClose(new Vector3(nx, ny, nz), hit.Normal);
        // Before the turn the box would reach x = 2 and stop this ray at x = 1.5.
        Assert.False(_host.Physics.Raycast(new Ray(new Vector3(1.5f, 0, -5), Vector3.UnitZ), out _));
    }

    [Fact]
    public void Shapes_follow_centre_parent_scale_and_later_moves()
    {
        var parent = Scene.CreateObject("parent");
        parent.Node.LocalScale = new Vector3(2, 2, 2);
        var child = Scene.CreateObject("child", parent.Node);
        var box = child.AddComponent<BoxCollider>();
        // The parent's scale of 2 applies to centre and size alike, giving a box 2 wide at x = 2.
        // Its front face is at z = -1, which is 4 from the ray's start at z = -5.
        box.Center = new Vector3(1, 0, 0);
        var sphereObj = Scene.CreateObject("sphere");
        sphereObj.Node.Position = new Vector3(10, 0, 0);
        sphereObj.Node.LocalScale = new Vector3(1, 3, 1);
        sphereObj.AddComponent<SphereCollider>();

        Assert.True(_host.Physics.Raycast(new Ray(new Vector3(2, 0, -5), Vector3.UnitZ), out var boxHit));
        Assert.Equal(4f, boxHit.Distance, 4);
        // The sphere's radius grows with its largest scale: 0.5 * 3.
        Assert.True(_host.Physics.Raycast(new Ray(new Vector3(10, 0, -5), Vector3.UnitZ), out var sphereHit));
        // The front of the sphere is at z = -1.5, so the distance is 5 - 1.5 = 3.5.
        Assert.Equal(3.5f, sphereHit.Distance, 4);
        AssertClose(-Vector3.UnitZ, sphereHit.Normal);

        // Only the parent moves, yet the child's shape must leave its old place and be hit at the
        // new one.
        parent.Node.Position = new Vector3(0, 10, 0);
        Assert.False(_host.Physics.Raycast(new Ray(new Vector3(2, 0, -5), Vector3.UnitZ), out _, 100f, LayerMask.All));
        Assert.True(_host.Physics.Raycast(new Ray(new Vector3(2, 10, -5), Vector3.UnitZ), out _));
        // The box is now 0.1 * 2 = 0.2 wide and covers x 1.9 to 2.1. A ray at 2.5 misses it,
        // though the earlier span of 1 to 3 would have stopped it.
        box.Size = new Vector3(0.1f, 0.1f, 0.1f);
        Assert.False(_host.Physics.Raycast(new Ray(new Vector3(2.5f, 10, -5), Vector3.UnitZ), out _));
    }

    [Fact]
    public void Ray_starting_inside_a_collider_passes_it_and_hits_what_lies_beyond()
    {
        // A mover looks for the button in front of it (toward the camera) from inside its own collider.
        var mover = Scene.CreateObject("mover");
        mover.AddComponent<SphereCollider>();
        var button = Box("button", new Vector3(0, 0, -0.8f), trigger: true);
        // With depth 0.2 around z = -0.8, the face toward the mover is at -0.7, within the reach
        // of 1. The mover's own sphere surrounds the start and must not be reported in its place.
        button.Size = new Vector3(1, 1, 0.2f);

        Assert.True(_host.Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out var hit, 1f));

        Assert.Same(button, hit.Collider);
        Assert.Equal(0.7f, hit.Distance, 4);
    }

    [Fact]
    public void Only_colliders_that_are_enabled_on_active_objects_on_cast_layers_are_hit()
    {
        var (near, middle, far) = Row();
        near.Enabled = false;
        middle.SceneObject.SetActive(false);
        Assert.Equal("far", _host.Physics.RaycastAll(AlongZ).Single().Collider!.Name);

        // The default mask leaves this layer out, and passing LayerMask.All brings it back.
        far.SceneObject.Layer = LayerMask.IgnoreRaycastLayer;
        Assert.Empty(_host.Physics.RaycastAll(AlongZ));
        Assert.Single(_host.Physics.RaycastAll(AlongZ, layerMask: LayerMask.All));

        near.Enabled = true;
        middle.SceneObject.SetActive(true);
        // The object must be gone by the very next cast, while the two boxes switched back on
        // return in sorted order.
        far.SceneObject.DestroyImmediate();
        Assert.Equal(new[] { "near", "middle" }, _host.Physics.RaycastAll(AlongZ, layerMask: LayerMask.All).Select(h => h.Collider!.Name));
    }

    [Fact]
    public void Rays_without_direction_or_with_negative_reach_hit_nothing()
    {
        Row();
        // A zero vector gives no line to follow, so the cast fails and leaves the hit without a
        // collider.
        Assert.False(_host.Physics.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.Zero), out var hit));
        Assert.Null(hit.Collider);
        Assert.Empty(_host.Physics.RaycastAll(AlongZ, -1f));
    }

    [Fact]
    public void Facade_casts_into_the_current_host()
    {
        Row();
        // The static class takes no host argument, so finding this row shows that it reaches the
        // host made for the test.
        Assert.True(PhysicsQuery.Raycast(AlongZ, out var hit));
        Assert.Equal("near", hit.Collider!.Name);
        Assert.Equal(3, PhysicsQuery.RaycastNonAlloc(AlongZ, new RaycastHit[4]));
    }

    /// <summary>
    /// Computed vectors may differ in their last digits, so they are compared by distance within
    /// 0.0001.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
