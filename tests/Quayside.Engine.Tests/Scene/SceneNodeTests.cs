/*
 * Checks the placement arithmetic of scene nodes: world and local values, reparenting with and
 * without keeping the world placement, and conversion of points and directions. Nodes are created
 * in a live scene by the Node helper from local values, then moved or reparented, and the results
 * are compared within a tolerance by the Near overloads. Two theories share the Parents table,
 * which runs from an identity parent to moved, rotated and scaled ones.
 */
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Hosting;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tests.Scene;

public class SceneNodeTests : IDisposable
{
    private readonly GameHost _host = new();
    private GameScene Scene => _host.Scenes.ActiveScene;

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the absolute value of the dot
    /// product is compared; it is close to 1 for equal rotations.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// All placement values are local to the parent. The scale is the same on every axis, which
    /// keeps a rotated parent from shearing its child, a distortion that position, rotation and
    /// scale alone couldn't express.
    /// </summary>
    private SceneNode Node(string name, Vector3 position, Vector3 euler, float scale, SceneNode? parent = null)
    {
        var n = Scene.CreateObject(name, parent).Node;
        n.LocalPosition = position;
        n.LocalEulerAngles = euler;
        n.LocalScale = new Vector3(scale);
        return n;
    }

    public static TheoryData<Vector3, Vector3, float> Parents => new()
    {
        { Vector3.Zero, Vector3.Zero, 1f },
        { new Vector3(5, -2, 1), Vector3.Zero, 1f },
        { new Vector3(5, -2, 1), new Vector3(0, 0, 90), 1f },
        { new Vector3(-3, 4, 0), new Vector3(30, 45, 60), 2f },
        { new Vector3(1, 1, 1), new Vector3(0, 180, 0), 0.5f },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Reparenting_keeping_the_world_placement_changes_only_the_local_one(Vector3 pos, Vector3 euler, float scale)
    {
        var parent = Node("parent", pos, euler, scale);
        var item = Node("item", new Vector3(2, 3, -1), new Vector3(0, 0, 45), 1.5f);
        // Read before the move, because these are the values the node must still have under its
        // new parent.
        var (worldPos, worldRot, worldScale) = (item.Position, item.Rotation, item.LossyScale);

        item.SetParent(parent, worldPositionStays: true);

        Assert.Same(parent, item.Parent);
        Near(worldPos, item.Position);
        Near(worldRot, item.Rotation);
        Near(worldScale, item.LossyScale);
        Near(parent.InverseTransformPoint(worldPos), item.LocalPosition);

        item.SetParent(null, worldPositionStays: true);
        Near(worldPos, item.Position);
        Near(worldRot, item.Rotation);
        // As a root again, the node has no parent scale to factor in, so its local scale must
        // equal the world scale it began with.
        Near(worldScale, item.LocalScale);
        Assert.Contains(item.SceneObject, Scene.RootObjects);
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void Reparenting_not_keeping_the_world_placement_keeps_the_local_one(Vector3 pos, Vector3 euler, float scale)
    {
        var parent = Node("parent", pos, euler, scale);
        var item = Node("item", new Vector3(2, 3, -1), new Vector3(0, 0, 45), 1.5f);
        var (localPos, localRot) = (item.LocalPosition, item.LocalRotation);

        item.SetParent(parent, worldPositionStays: false);

        Near(localPos, item.LocalPosition);
        Near(localRot, item.LocalRotation);
        Near(parent.TransformPoint(localPos), item.Position);
        // World rotation is the parent's rotation times the local one, in that order; swapping the
        // factors would give another result for most angles.
        Near(Quaternion.Normalize(parent.Rotation * localRot), item.Rotation);
        Assert.DoesNotContain(item.SceneObject, Scene.RootObjects);
    }

    [Fact]
    public void Children_follow_their_parent_and_world_setters_account_for_it()
    {
        var parent = Node("parent", new Vector3(10, 0, 0), new Vector3(0, 0, 90), 2f);
        var child = Node("child", new Vector3(1, 0, 0), Vector3.Zero, 1f, parent);
        Near(new Vector3(10, 2, 0), child.Position); // x of the parent points up after 90 degrees about z, scaled 2
        Near(Vector3.UnitY, child.Right);
        Near(-Vector3.UnitX, child.Up);
        Near(Vector3.UnitZ, child.Forward);

        parent.LocalPosition = new Vector3(0, 5, 0);
        // The child's offset of 1 along x, scaled by 2 and turned upwards, is still (0, 2, 0), so
        // moving the parent to y = 5 puts the child at y = 7.
        Near(new Vector3(0, 7, 0), child.Position);

        child.Position = new Vector3(3, 3, 3);
        Near(new Vector3(3, 3, 3), child.Position);
        // The setter took a world position, so converting the stored local one through the parent
        // must lead back to it.
        Near(new Vector3(3, 3, 3), parent.TransformPoint(child.LocalPosition));
        child.Rotation = Rotations.Euler(new Vector3(0, 0, 30));
        Near(new Vector3(0, 0, 30), child.EulerAngles);
        // The parent is turned by 90 degrees and the child should face 30 in the world, so the
        // local angle is 30 - 90 = -60, read back as 300.
        Near(new Vector3(0, 0, 300), child.LocalEulerAngles); // angles read back in [0, 360)
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        var a = Node("a", Vector3.Zero, Vector3.Zero, 1f);
        var b = Node("b", Vector3.Zero, Vector3.Zero, 1f, a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        // The rejected calls must leave the tree as it was: a is still a root and b is still its
        // child.
        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
    }

    [Fact]
    public void Transform_point_and_its_inverse_round_trip()
    {
        var parent = Node("parent", new Vector3(-3, 4, 0), new Vector3(30, 45, 60), 2f);
        var node = Node("node", new Vector3(1, 2, 3), new Vector3(10, 20, 30), 0.5f, parent);
        var p = new Vector3(0.3f, -7f, 2f);
        Near(p, node.InverseTransformPoint(node.TransformPoint(p)));
        // Both sides are normalised, so only the direction has to survive the round trip; nothing
        // is claimed about its length.
        Near(Vector3.Normalize(p), Vector3.Normalize(node.InverseTransformDirection(node.TransformDirection(p))));
    }
}
