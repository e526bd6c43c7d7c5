/*
 * Checks when lifecycle hooks run and in what order, through creation, deferred builds, enabling,
 * activation, reparenting and destruction. Every HookLog writes into the one _calls list, and a
 * test alternates an action or a host step with Take, which hands over the entries since the
 * previous call. Creation and activation hooks run at once outside a build, Start waits for a
 * step, and destruction is carried out at the end of the frame.
 */
using Quayside.Engine.Hosting;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tests.Scene;

public class LifecycleTests
{
    private readonly List<string> _calls = new();
    private readonly GameHost _host = new();
    private GameScene Scene => _host.Scenes.ActiveScene;

    /// <summary>
    /// Label and list are set in the initializer because Awake and OnEnable may run before
    /// AddComponent returns.
    /// </summary>
    private HookLog Add(SceneObject obj, string label)
    {
        var c = obj.AddComponent(new HookLog { Calls = _calls, Label = label });
        return c;
    }

    /// <summary>
    /// Copies before clearing, so the returned array survives and the next assertion sees only
    /// newer calls. Tests also call it just to drop the entries of their setup.
    /// </summary>
    private string[] Take()
    {
        var taken = _calls.ToArray();
        _calls.Clear();
        return taken;
    }

    [Fact]
    public void Hooks_run_in_order_from_creation_to_destruction()
    {
        var obj = Scene.CreateObject("a");
        Add(obj, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Take());

        // Two steps show that Start comes once, ahead of the first Update, and isn't repeated in
        // the second frame.
        _host.Step(0.1f);
        _host.Step(0.1f);
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, Take());

        obj.SetActive(false);
        _host.Step(0.1f);
        obj.SetActive(true);
        _host.Step(0.1f);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate" }, Take());

        // Destroy only marks the object: IsAlive turns false now, but the next step still runs
        // Update and LateUpdate before OnDisable and OnDestroy, and only then is IsDestroyed true.
        obj.Destroy();
        Assert.Empty(Take());
        Assert.False(obj.IsAlive);
        Assert.False(obj.IsDestroyed);
        _host.Step(0.1f);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Take());
        _host.Step(0.1f);
        Assert.Empty(Take());
    }

    [Fact]
    public void A_disabled_component_skips_its_per_frame_hooks_and_starts_only_when_first_enabled()
    {
        // Disabled inside the build callback, before any hook has run; with a plain AddComponent
        // on an active object OnEnable would already have been called. Awake runs regardless of
        // Enabled.
        var obj = Scene.Build("a", o => Add(o, "a").Enabled = false);
        var c = obj.GetComponent<HookLog>()!;
        _host.Step(0.1f);
        Assert.Equal(new[] { "a.Awake" }, Take());

        c.Enabled = true;
        _host.Step(0.1f);
        c.Enabled = false;
        _host.Step(0.1f);
        // The second enabling brings OnEnable again but no Start, which a component gets only
        // once.
        c.Enabled = true;
        _host.Step(0.1f);
        Assert.Equal(
            new[] { "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate" },
            Take());
    }

    [Fact]
    public void Build_defers_creation_hooks_until_the_whole_tree_exists_then_runs_them_in_tree_order()
    {
        // Starts at a value no child count can have, so the later check also proves that the
        // callback ran.
        int childrenSeenByRoot = -1;
        var root = Scene.Build("root", r =>
        {
            var child = Scene.CreateObject("child", r.Node);
            // The child's component is added before the root's, so hooks run in order of adding
            // would give a different list from the tree order expected below.
            Add(child, "child");
            Add(r, "root");
            Scene.CreateObject("grandchild", child.Node).AddComponent(new HookLog { Calls = _calls, Label = "grandchild" });
            Assert.Empty(_calls);
            childrenSeenByRoot = r.Node.ChildCount;
        });

        Assert.Equal(1, childrenSeenByRoot);
        Assert.Equal(
            new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable", "grandchild.Awake", "grandchild.OnEnable" },
            Take());
        _host.Step(0.1f);
        Assert.Equal(new[] { "root.Start", "child.Start", "grandchild.Start" }, Take().Where(s => s.EndsWith("Start")));
        Assert.Same(root, Scene.RootObjects.Single());
    }

    /// <summary>
    /// Three cases meet in one build: a component added to an older object gets its hooks at once,
    /// an older object switched off is disabled at once, and an extra root made by the callback
    /// waits until the hooks of the built tree have run.
    /// </summary>
    [Fact]
    public void Build_runs_the_hooks_of_objects_it_touches_outside_its_tree()
    {
        var existing = Scene.CreateObject("manager");
        var shown = Scene.CreateObject("shown");
        Add(shown, "shown");
        Take();
        Scene.Build("level", r =>
        {
            Add(r, "level");
            Add(existing, "existing"); // not part of the new tree: at once, as outside a build
            shown.SetActive(false);
            Add(Scene.CreateObject("side-root"), "side"); // made by the build: after the tree
        });

        Assert.Equal(
            new[] { "existing.Awake", "existing.OnEnable", "shown.OnDisable", "level.Awake", "level.OnEnable", "side.Awake", "side.OnEnable" },
            Take());
        shown.SetActive(true);
        Assert.Equal(new[] { "shown.OnEnable" }, Take());
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_subtree_and_reactivating_keeps_children_that_are_off_themselves()
    {
        var parent = Scene.CreateObject("p");
        var on = Scene.CreateObject("on", parent.Node);
        var off = Scene.CreateObject("off", parent.Node);
        Add(parent, "p");
        Add(on, "on");
        // Off before its component is added, so even Awake is held back until the object first
        // becomes active, at the end of the test.
        off.SetActive(false);
        Add(off, "off"); // created inactive: no hooks yet
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "on.Awake", "on.OnEnable" }, Take());

        parent.SetActive(false);
        Assert.Equal(new[] { "p.OnDisable", "on.OnDisable" }, Take());
        Assert.False(on.ActiveInHierarchy);
        Assert.True(on.ActiveSelf);

        // Reactivation brings OnEnable without a second Awake, and the parent comes before its
        // child, as it did when disabling.
        parent.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable", "on.OnEnable" }, Take());
        Assert.False(off.ActiveInHierarchy);

        off.SetActive(true);
        Assert.Equal(new[] { "off.Awake", "off.OnEnable" }, Take());
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it()
    {
        var hidden = Scene.CreateObject("hidden");
        hidden.SetActive(false);
        var obj = Scene.CreateObject("obj");
        Add(obj, "obj");
        Take();

        // The object's own active flag isn't touched; it is disabled because its new parent is
        // inactive, and moving it back to the root enables it again.
        obj.Node.SetParent(hidden.Node);
        Assert.Equal(new[] { "obj.OnDisable" }, Take());
        obj.Node.SetParent(null);
        Assert.Equal(new[] { "obj.OnEnable" }, Take());
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_at_the_end_of_the_frame()
    {
        var parent = Scene.CreateObject("p");
        var child = Scene.CreateObject("c", parent.Node);
        Add(parent, "p");
        Add(child, "c");
        _host.Step(0.1f);
        Take();

        parent.Destroy();
        // The mark reaches the children at once, before the step that completes the destruction.
        Assert.False(child.IsAlive);
        _host.Step(0.1f);

        Assert.True(child.IsDestroyed);
        Assert.Empty(Scene.RootObjects);
        // Each object is disabled and destroyed in turn, parent first; the hooks aren't grouped by
        // kind across the tree.
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy", "c.OnDisable", "c.OnDestroy" }, Take().Where(s => !s.Contains("Update")));
    }

    [Fact]
    public void Destroying_a_child_leaves_the_parent_and_its_other_children()
    {
        var parent = Scene.CreateObject("p");
        var a = Scene.CreateObject("a", parent.Node);
        var b = Scene.CreateObject("b", parent.Node);
        Add(a, "a");
        Add(b, "b");

        a.Destroy();
        a.Destroy(); // twice is harmless
        _host.Step(0.1f);

        Assert.False(parent.IsDestroyed);
        Assert.Equal(new[] { b.Node }, parent.Node.Children);
        Assert.Equal(new[] { "b" }, parent.GetComponentsInChildren<HookLog>().Select(c => c.Label));
        // Proves that the second Destroy call didn't lead to a second OnDestroy.
        Assert.Single(Take(), s => s == "a.OnDestroy");
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_at_the_end_of_the_frame()
    {
        var obj = Scene.CreateObject("a");
        var c = Add(obj, "a");
        c.DestroyComponent();
        // Until the frame ends the component can still be found and still gets its hooks, here
        // even its first Start.
        Assert.Same(c, obj.GetComponent<HookLog>());
        _host.Step(0.1f);
        Assert.Null(obj.GetComponent<HookLog>());
        Assert.True(obj.IsAlive);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Take());
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_on_the_next_frame()
    {
        var spawner = Scene.CreateObject("spawner");
        Add(spawner, "spawner");
        _host.Step(0.1f);
        Take();
        _host.FrameEnded += () => _calls.Add("drawn");

        // Awake and OnEnable run within this call. Start follows in the next step before any
        // Update, even that of the older spawner, and the FrameEnded handler comes after the last
        // LateUpdate.
        Add(Scene.CreateObject("late"), "late");
        _host.Step(0.1f);
        Assert.Equal(
            new[] { "late.Awake", "late.OnEnable", "late.Start", "spawner.Update", "late.Update", "spawner.LateUpdate", "late.LateUpdate", "drawn" },
            Take());
    }
}
