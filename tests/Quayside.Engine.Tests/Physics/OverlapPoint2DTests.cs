/*
 * Checks which 2D colliders lie under a point, first on single shapes and then through the host's
 * queries. Make puts colliders into the active scene, and the order of its calls is the order in
 * which query results are expected. Some tests query the host directly, others go through the
 * static PhysicsQuery, which must reach the same colliders. Changes to transforms, layers or
 * activity are queried at once, with no frame stepped between.
 */
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Hosting;
using Quayside.Engine.Physics;

namespace Quayside.Engine.Tests.Physics;

public sealed class OverlapPoint2DTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    private T Make<T>(string name, Vector3 position, int layer = 0, bool trigger = false) where T : Collider2D, new()
    {
        var obj = _host.Scenes.ActiveScene.CreateObject(name);
        obj.Node.Position = position;
        obj.Layer = layer;
        var c = obj.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    [Theory]
    // A 2 x 1 box turned 90 degrees about Z and scaled 2 along its own X: it covers x -0.5..0.5, y -2..2.
    [InlineData(0f, 1.9f, true)]
    [InlineData(0.5f, -2f, true)]
    [InlineData(0.6f, 0f, false)]
    [InlineData(1.5f, 0f, false)]
    [InlineData(0f, 2.1f, false)]
    public void Box_follows_rotation_about_Z_and_scale(float x, float y, bool inside)
    {
        // The box lies at z = 7 while the points have no depth, so Z must not affect the result.
        var box = Make<BoxCollider2D>("box", new Vector3(0, 0, 7));
        box.Size = new Vector2(1, 1);
        // Size 1 x 1 scaled by 4 along its own X is 4 x 1; the quarter turn then stands it
        // upright. The point (0.5, -2) is exactly a corner, so edges count as inside.
        box.Node.LocalScale = new Vector3(4, 1, 1);
        box.Node.LocalRotation = Rotations.Euler(new Vector3(0, 0, 90));

        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Circle_uses_offset_and_the_larger_scale()
    {
        var circle = Make<CircleCollider2D>("circle", new Vector3(10, 0, 0));
        circle.Offset = new Vector2(1, 0);
        circle.Radius = 1;
        // The offset moves the centre to x = 11, and the larger scale makes the radius 1 * 2 = 2.
        // The circle thus reaches x = 13 and y = -2 to 2, and the points lie 0.1 to either side of
        // that edge.
        circle.Node.LocalScale = new Vector3(1, 2, 1);

        Assert.True(circle.OverlapPoint(new Vector2(12.9f, 0)));
        Assert.False(circle.OverlapPoint(new Vector2(13.1f, 0)));
        Assert.True(circle.OverlapPoint(new Vector2(11, -1.9f)));
        Assert.False(circle.OverlapPoint(new Vector2(11, 2.1f)));
    }

    [Fact]
    public void First_overlap_is_in_joining_order_and_honours_the_mask()
    {
        // Both shapes cover the point, so only joining order and mask decide between them.
        Make<BoxCollider2D>("lower", Vector3.Zero, layer: 1);
        Make<CircleCollider2D>("upper", Vector3.Zero, layer: 2, trigger: true);
        var p = new Vector2(0.1f, 0.1f);

        Assert.Equal("lower", _host.Physics.OverlapPoint2D(p)!.Name);
        // A mask holds one bit per layer: 1 << 2 admits layer 2 alone. The match is a trigger,
        // which this query does not leave out.
        Assert.Equal("upper", _host.Physics.OverlapPoint2D(p, 1 << 2)!.Name);
        Assert.Null(_host.Physics.OverlapPoint2D(p, 1 << 3));
        Assert.Null(_host.Physics.OverlapPoint2D(new Vector2(5, 5)));
    }

    /// <summary>
    /// A mask of 0 is ignored while UseLayerMask is false, but matches nothing once it is true.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true, new[] { "solid", "trigger", "other-layer" })]
    [InlineData(false, 0, false, new[] { "solid", "other-layer" })]
    [InlineData(true, 1 << 1, true, new[] { "solid", "trigger" })]
    [InlineData(true, 1 << 1, false, new[] { "solid" })]
    [InlineData(true, 0, true, new string[0])]
    public void All_overlaps_pass_the_contact_filter(bool useMask, int mask, bool useTriggers, string[] expected)
    {
        Make<BoxCollider2D>("solid", Vector3.Zero, layer: 1);
        Make<CircleCollider2D>("trigger", Vector3.Zero, layer: 1, trigger: true);
        Make<BoxCollider2D>("other-layer", Vector3.Zero, layer: 4);
        Make<BoxCollider2D>("away", new Vector3(5, 0, 0), layer: 1);
        // The list starts with a null entry that the query must clear; left in place, it would
        // make reading Name below throw.
        var results = new List<Collider2D> { null! };

        var filter = new ContactFilter2D { UseLayerMask = useMask, LayerMask = mask, UseTriggers = useTriggers };
        int n = _host.Physics.OverlapPointAll2D(Vector2.Zero, filter, results);

        Assert.Equal(expected.Length, n);
        Assert.Equal(expected, results.Select(c => c.Name));
    }

    [Fact]
    public void Inactive_and_disabled_colliders_are_not_found()
    {
        var a = Make<BoxCollider2D>("a", Vector3.Zero);
        var b = Make<CircleCollider2D>("b", Vector3.Zero);
        a.Enabled = false;
        b.SceneObject.SetActive(false);
        // One collider is off by its own flag and the other through its object, and either is
        // enough to hide it.
        Assert.Empty(PhysicsQuery.OverlapPointAll2D(Vector2.Zero));

        b.SceneObject.SetActive(true);
        // "a" is still disabled, so only "b" can be the answer.
        Assert.Same(b, PhysicsQuery.OverlapPoint2D(Vector2.Zero));
    }
}
