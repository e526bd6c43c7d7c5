/*
 * Checks when trigger enter and exit messages are sent, to whom and in what order. Make gives an
 * object a collider and two Listeners, which all write to one shared log. A test moves or switches
 * something, then calls Frame, which empties the log, runs the host and returns what was written.
 * Overlaps are compared from step to step, so a test needs a first Frame to establish a pair
 * before it can see that pair end.
 */
using System.Numerics;
using Quayside.Engine.Hosting;
using Quayside.Engine.Physics;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// The physics step equals the frame time used in Frame, so one frame is meant to hold one step
    /// and the expected messages fall in a known frame.
    /// </summary>
    public TriggerTests() => _host.Time.FixedDeltaTime = 1f / 60f;

    public void Dispose() => _host.Dispose();

    private sealed class Listener : Component
    {
        /// <summary>
        /// Set in the object initialiser before the component is added, so it is in place before a
        /// message can arrive.
        /// </summary>
        public List<string> Log = null!;
        public string Label = "";
        protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Label} enter {other.Name}");
        protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Label} exit {other.Name}");
    }

    /// <summary>An object with a collider and two listeners, so delivery to every component shows.</summary>
    private T Make<T>(string name, Vector3 position, bool trigger) where T : Collider, new()
    {
        var obj = _host.Scenes.ActiveScene.CreateObject(name);
        obj.Node.Position = position;
        var collider = obj.AddComponent<T>();
        collider.IsTrigger = trigger;
        obj.AddComponent(new Listener { Log = _log, Label = name + "1" });
        obj.AddComponent(new Listener { Log = _log, Label = name + "2" });
        return collider;
    }

    private List<string> Frame(int frames = 1)
    {
        _log.Clear();
        _host.RunFrames(frames, 1f / 60f);
        // Returns a copy, because the next call clears the shared list.
        return _log.ToList();
    }

    [Fact]
    public void Enter_and_exit_are_told_once_each_to_every_component_of_both_objects()
    {
        Make<BoxCollider>("gate", Vector3.Zero, trigger: true);
        var mover = Make<SphereCollider>("mover", new Vector3(3, 0, 0), trigger: false);
        Assert.Empty(Frame());

        // The sphere has radius 0.5 and spans x 0.4 to 1.4, so it reaches 0.1 into the box, which
        // ends at 0.5.
        mover.Node.Position = new Vector3(0.9f, 0, 0); // the sphere touches the box's side
        // The collider created first has its object told first, and within an object the listeners
        // hear in the order they were added.
        Assert.Equal(new[] { "gate1 enter mover", "gate2 enter mover", "mover1 enter gate", "mover2 enter gate" }, Frame());
        mover.Node.Position = Vector3.Zero;
        // Moving deeper while still overlapping is no new enter, however many steps pass.
        Assert.Empty(Frame(3));

        mover.Node.Position = new Vector3(3, 0, 0);
        Assert.Equal(new[] { "gate1 exit mover", "gate2 exit mover", "mover1 exit gate", "mover2 exit gate" }, Frame());
        Assert.Empty(Frame(2));
    }

    [Fact]
    public void Overlaps_of_solid_colliders_or_within_one_object_are_not_told()
    {
        Make<BoxCollider>("a", Vector3.Zero, trigger: false);
        Make<SphereCollider>("b", Vector3.Zero, trigger: false);
        var c = Make<BoxCollider>("c", new Vector3(10, 0, 0), trigger: true);
        // The trigger now overlaps a second collider on its own object, which must not count as a
        // pair. It stands at x = 10, clear of the two solid ones.
        c.SceneObject.AddComponent<SphereCollider>();
        Assert.Empty(Frame(2));
    }

    [Fact]
    public void Two_triggers_overlapping_are_one_pair()
    {
        Make<BoxCollider>("a", Vector3.Zero, trigger: true);
        Make<BoxCollider>("b", new Vector3(0.5f, 0, 0), trigger: true);
        // Each side hears once through each of its two listeners: four lines, not the eight that
        // counting the pair from both triggers would give.
        Assert.Equal(new[] { "a1 enter b", "a2 enter b", "b1 enter a", "b2 enter a" }, Frame());
    }

    [Fact]
    public void Disabling_a_collider_ends_the_overlap_and_enabling_starts_it_again()
    {
        Make<BoxCollider>("button", Vector3.Zero, trigger: true);
        var mover = Make<SphereCollider>("mover", Vector3.Zero, trigger: false);
        // Uses up the enter messages, so the next frame's log holds only the exit.
        Frame();

        mover.Enabled = false;
        // The object itself stays active, so its listeners still hear the exit, unlike those of a
        // deactivated object.
        Assert.Equal(new[] { "button1 exit mover", "button2 exit mover", "mover1 exit button", "mover2 exit button" }, Frame());
        Assert.Empty(Frame());
        mover.Enabled = true;
        // Two objects with two listeners each make four enters.
        Assert.Equal(4, Frame().Count(e => e.Contains("enter")));
    }

    [Fact]
    public void Deactivated_or_destroyed_object_leaves_and_only_the_other_side_hears_it()
    {
        Make<BoxCollider>("button", Vector3.Zero, trigger: true);
        var walker = Make<SphereCollider>("walker", Vector3.Zero, trigger: false);
        // The rider overlaps the walker as well, but both are solid, so each pairs only with the
        // button.
        var rider = Make<BoxCollider>("rider", new Vector3(0.2f, 0, 0), trigger: false);
        Frame();

        walker.SceneObject.SetActive(false);
        Assert.Equal(new[] { "button1 exit walker", "button2 exit walker" }, Frame());

        rider.SceneObject.Destroy();
        // The exit must appear exactly once over the two frames that follow the destroy call.
        Assert.Equal(new[] { "button1 exit rider", "button2 exit rider" }, Frame(2));
    }

    [Fact]
    public void Objects_that_start_inactive_count_only_once_active()
    {
        var obj = _host.Scenes.ActiveScene.Build("late", o =>
        {
            // Switched off before the collider is added, so the collider joins an object that is
            // already inactive.
            o.SetActive(false);
            o.AddComponent<BoxCollider>().IsTrigger = true;
            o.AddComponent(new Listener { Log = _log, Label = "late" });
        });
        Make<SphereCollider>("mover", Vector3.Zero, trigger: false);
        Assert.Empty(Frame());

        obj.SetActive(true);
        // The mover's listeners write too, so only the late object's line is looked for.
        Assert.Contains("late enter mover", Frame());
    }

    [Fact]
    public void Listeners_may_destroy_and_disable_during_delivery()
    {
        var gate = Make<BoxCollider>("gate", Vector3.Zero, trigger: true);
        var mover = Make<SphereCollider>("mover", new Vector3(5, 0, 0), trigger: false);
        gate.SceneObject.AddComponent(new Reactor { Target = mover });
        Frame();

        mover.Node.Position = Vector3.Zero;
        // Delivery must go on to the mover's listeners even though the Reactor has just disabled
        // its collider.
        Assert.Contains("mover1 enter gate", Frame());
        // The reactor turned the mover's collider off during the enter round: the next step ends the pair.
        Assert.Equal(new[] { "gate1 exit mover", "gate2 exit mover", "mover1 exit gate", "mover2 exit gate" }, Frame());
    }

    /// <summary>
    /// Changes the set of colliders from inside an enter message: it disables the target and adds a
    /// collider to its own object. The added sphere makes no new pair in the test, since the target
    /// is off and the gate's box is on the same object.
    /// </summary>
    private sealed class Reactor : Component
    {
        public Collider Target = null!;
        protected internal override void OnTriggerEnter(Collider other)
        {
            Target.Enabled = false;
            SceneObject.AddComponent<SphereCollider>();
        }
    }
}
