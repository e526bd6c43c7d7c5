/*
 * Checks the order and the filtering of scene searches by tag, name and component type, and of
 * searches from one object up or down the tree. Each test builds the same small tree, in which
 * every object carries a Marker with its own name as Id, so a result can be compared as a list of
 * names. Searches read the tree as it is now, so moving siblings changes their order at once.
 */
using Quayside.Engine.Hosting;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tests.Scene;

public class FindTests : IDisposable
{
    private sealed class Marker : Component
    {
        public string Id = "";
    }

    private readonly GameHost _host = new();
    private GameScene Scene => _host.Scenes.ActiveScene;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// a (tag Bus)
    ///   a1 (tag Bus)
    ///     a1x (tag Bus, inactive)
    ///   a2
    /// b (tag Bus)
    /// c (inactive)
    ///   c1 (tag Bus)
    /// </summary>
    private void BuildTree()
    {
        SceneObject Make(string name, SceneObject? parent, string? tag = null)
        {
            var o = Scene.CreateObject(name, parent?.Node);
            if (tag is not null) o.Tag = tag;
            o.AddComponent<Marker>().Id = name;
            return o;
        }
        var a = Make("a", null, "Bus");
        var a1 = Make("a1", a, "Bus");
        // Switched off itself, whereas c1 further down stays on and is hidden only by its parent;
        // searches have to skip both kinds.
        Make("a1x", a1, "Bus").SetActive(false);
        // The name is used again for the last root, so a search by name has two candidates;
        // depth-first order reaches this one first.
        Make("same", a1);
        Make("a2", a);
        Make("b", null, "Bus");
        var c = Make("c", null);
        Make("c1", c, "Bus");
        Make("same", null);
        c.SetActive(false);
    }

    [Fact]
    public void Finds_go_through_the_tree_depth_first_in_child_order_and_skip_inactive_objects()
    {
        BuildTree();
        Assert.Equal(new[] { "a", "a1", "b" }, Scene.FindAllWithTag("Bus").Select(o => o.Name));
        Assert.Equal("a", Scene.FindWithTag("Bus")!.Name);
        Assert.Null(Scene.FindWithTag("Ferry"));
        Assert.Same(Scene.RootObjects[0].Node.Find("a1/same")!.SceneObject, Scene.FindByName("same"));
        Assert.Null(Scene.FindByName("c1"));
        Assert.Equal(new[] { "a", "a1", "same", "a2", "b", "same" }, Scene.FindObjectsOfType<Marker>().Select(m => m.Id));
        Assert.Equal(
            new[] { "a", "a1", "a1x", "same", "a2", "b", "c", "c1", "same" },
            Scene.FindObjectsOfType<Marker>(includeInactive: true).Select(m => m.Id));
        Assert.Equal("a", Scene.FindObjectOfType<Marker>()!.Id);
    }

    [Fact]
    public void Finds_follow_changes_of_sibling_order_and_skip_destroyed_objects_at_the_end_of_the_frame()
    {
        BuildTree();
        Scene.FindByName("b")!.Node.SetAsFirstSibling();
        Scene.FindByName("a2")!.Node.SetSiblingIndex(0);
        // With b moved ahead of a, and a2 ahead of a1, the list changes at both levels of the
        // tree.
        Assert.Equal(new[] { "b", "a", "a2", "a1", "same", "same" }, Scene.FindObjectsOfType<Marker>().Select(m => m.Id));

        // Now the first tagged object in tree order, so once the step has removed it the tag
        // search falls through to a.
        Scene.FindByName("b")!.Destroy();
        _host.Step(0.1f);
        Assert.Equal("a", Scene.FindWithTag("Bus")!.Name);
    }

    [Fact]
    public void Components_in_children_and_in_parents_are_found_in_tree_order()
    {
        BuildTree();
        var a = Scene.FindByName("a")!;
        Assert.Equal(new[] { "a", "a1", "same", "a2" }, a.GetComponentsInChildren<Marker>().Select(m => m.Id));
        Assert.Equal(new[] { "a", "a1", "a1x", "same", "a2" }, a.GetComponentsInChildren<Marker>(true).Select(m => m.Id));
        var deep = a.Node.Find("a1/a1x")!.SceneObject;
        // The search upwards begins at the object itself and returns its component although the
        // object is inactive.
        Assert.Equal("a1x", deep.GetComponentInParent<Marker>()!.Id);
        // The search downwards also begins at the object itself, so a1 is found before its
        // children.
        Assert.Equal("a1", deep.Node.Parent!.SceneObject.GetComponentInChildren<Marker>()!.Id);
    }
}
