/*
 * Tests building object trees from templates, above all when the creation hooks run. A template's
 * delegate adds children, components and placement first; Awake then runs from the root downwards
 * over the finished tree. The Probe component writes down in Awake what it can see, so its strings
 * prove both the order and the state at that moment.
 */
using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Hosting;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tests.Content;

public class ObjectTemplateTests
{
    /// <summary>Records, at its creation, what of the tree it can see.</summary>
    private sealed class Probe : Component
    {
        /// <summary>
        /// Shared by all probes, since templates create them out of the test's reach. A test that
        /// reads it has to clear it first, or it finds the entries of an earlier test.
        /// </summary>
        public static readonly List<string> Seen = new();
        public string Label = "";
        protected override void Awake() =>
            Seen.Add($"{Label}: children={SceneObject.Node.ChildCount} pos={Node.Position.X} parent={Node.Parent?.SceneObject.Name ?? "-"}");
    }

    private static readonly ObjectTemplate Bus = new("Bus", root =>
    {
        // The label is set after AddComponent returns, so it can be in the record only because
        // Awake waits for the delegate to finish.
        root.AddComponent<Probe>().Label = "root";
        root.Node.LocalPosition = new Vector3(9, 9, 9);
        var seat = root.Scene!.CreateObject("Seat", root.Node);
        seat.AddComponent<Probe>().Label = "seat";
        seat.Node.LocalPosition = new Vector3(1, 0, 0);
    });

    [Fact]
    public void Creating_from_a_template_runs_creation_hooks_after_the_whole_tree_exists_in_tree_order()
    {
        Probe.Seen.Clear();
        using var host = new GameHost();
        var parent = host.Scenes.ActiveScene.CreateObject("Level");
        parent.Node.LocalPosition = new Vector3(100, 0, 0);

        var bus = Bus.Instantiate(parent.Node);

        Assert.Equal("Bus", bus.Name);
        Assert.Same(parent.Node, bus.Node.Parent);
        // Positions are in world space: 100 + 9 = 109 for the root, and 1 more for the seat.
        Assert.Equal(new[] { "root: children=1 pos=109 parent=Level", "seat: children=0 pos=110 parent=Bus" }, Probe.Seen);
    }

    [Fact]
    public void Creating_at_a_placement_overrides_the_templates_root_placement_before_creation_hooks()
    {
        Probe.Seen.Clear();
        using var host = new GameHost();
        var parent = host.Scenes.ActiveScene.CreateObject("Deck");
        parent.Node.LocalPosition = new Vector3(10, 0, 0);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        var bus = Bus.Instantiate(new Vector3(3, 4, 5), rotation, parent.Node);

        Assert.Equal(new Vector3(3, 4, 5), bus.Node.Position);
        // The placement is given in world space, so under a parent at x = 10 the local x becomes 3
        // - 10 = -7.
        Assert.Equal(new Vector3(-7, 4, 5), bus.Node.LocalPosition);
        Assert.True(Quaternion.Dot(rotation, bus.Node.Rotation) > 0.9999f);
        // The first 22 characters end right after "pos=3", which leaves out the parent; the 3
        // shows that the 9 from the template was replaced before Awake.
        Assert.Equal("root: children=1 pos=3", Probe.Seen[0][..22]);
    }

    [Fact]
    public void Without_a_parent_the_tree_goes_to_the_root_of_the_active_scene_and_each_creation_is_new()
    {
        using var host = new GameHost();
        var a = Bus.Instantiate();
        var b = Bus.Instantiate();
        Assert.NotSame(a, b);
        Assert.Equal(new[] { a, b }, host.Scenes.ActiveScene.RootObjects);
        Assert.Equal(4, host.Scenes.ActiveScene.FindObjectsOfType<Probe>().Count);
    }

    [Fact]
    public void Templates_created_inside_a_template_wait_for_the_outer_tree()
    {
        Probe.Seen.Clear();
        using var host = new GameHost();
        var level = new ObjectTemplate("_1", root =>
        {
            root.AddComponent<Probe>().Label = "level";
            Bus.Instantiate(root.Node);
            Bus.Instantiate(root.Node);
        });

        level.Instantiate(host.Scenes.ActiveScene);

        // The level's hook comes first and already sees both buses, though they were instantiated
        // inside its delegate. The count of 5 is one probe for the level and two for each bus.
        Assert.Equal("level: children=2 pos=0 parent=-", Probe.Seen[0]);
        Assert.Equal(5, Probe.Seen.Count);
    }

    [Fact]
    public void Under_an_inactive_parent_creation_hooks_wait_for_activation()
    {
        Probe.Seen.Clear();
        using var host = new GameHost();
        var hidden = host.Scenes.ActiveScene.CreateObject("Hidden");
        hidden.SetActive(false);

        var bus = Bus.Instantiate(hidden.Node);
        Assert.Empty(Probe.Seen);
        Assert.False(bus.ActiveInHierarchy);

        // The hooks are put off, not dropped: activating the parent runs them for root and seat,
        // hence two entries.
        hidden.SetActive(true);
        Assert.Equal(2, Probe.Seen.Count);
    }
}
