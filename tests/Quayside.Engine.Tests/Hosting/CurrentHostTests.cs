/*
 * Checks which host counts as current while component hooks run. Creating a host makes it the
 * thread's current one, so with a made before b, calls into a come while b is current. The witness
 * notes the current host in each hook, which must be a, and between the calls the test looks for b
 * again.
 */
using Quayside.Engine.Hosting;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tests.Hosting;

/// <summary>Two hosts on one thread: every hook runs with its own host current, and the thread keeps the one it had.</summary>
public sealed class CurrentHostTests
{
    private sealed class Witness : Component
    {
        public readonly List<(string Hook, GameHost? Current)> Seen = new();
        protected override void Awake() => Seen.Add(("awake", GameHost.Current));
        protected override void OnEnable() => Seen.Add(("enable", GameHost.Current));
        protected override void OnDisable() => Seen.Add(("disable", GameHost.Current));
        protected override void OnDestroy() => Seen.Add(("destroy", GameHost.Current));
    }

    [Fact]
    public void Hooks_called_from_outside_a_frame_run_in_their_own_host_and_the_thread_keeps_its_current_host()
    {
        var a = new GameHost();
        var b = new GameHost();
        Assert.Same(b, GameHost.Current);

        var witness = a.Scenes.ActiveScene.Build("Witness", root => root.AddComponent<Witness>()).GetComponent<Witness>()!;
        Assert.Same(b, GameHost.Current);
        witness.SceneObject.SetActive(false);
        witness.SceneObject.SetActive(true);
        Assert.Same(b, GameHost.Current);

        // Disposal runs the last two hooks, disable and destroy, still with a as current, and must
        // leave b in place.
        a.Dispose();
        Assert.Same(b, GameHost.Current);
        Assert.Equal(["awake", "enable", "disable", "enable", "disable", "destroy"], witness.Seen.Select(s => s.Hook));
        Assert.All(witness.Seen, s => Assert.Same(a, s.Current));

        b.Dispose();
        // Once b is gone as well the thread has no current host; it does not fall back to the
        // disposed a.
        Assert.Null(GameHost.Current);
    }
}
