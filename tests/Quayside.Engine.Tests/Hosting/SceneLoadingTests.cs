/*
 * Tests when scenes are swapped and what becomes of their objects and routines. The constructor
 * registers two scenes by name, each with one component that logs its hooks into the shared list.
 * LoadSceneNow swaps at once, while LoadScene only asks for a swap that the next Step makes at its
 * end. Objects kept across loads move to the persistent scene and are spared when the active one
 * is replaced.
 */
using System.Collections;
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Engine.Tests.Scene;

namespace Quayside.Engine.Tests.Hosting;

public class SceneLoadingTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly List<string> _calls = new();

    public SceneLoadingTests()
    {
        _host.Scenes.Register("Boot", s => s.CreateObject("loader").AddComponent(new HookLog { Calls = _calls, Label = "loader" }));
        _host.Scenes.Register("Gameplay", s => s.CreateObject("board").AddComponent(new HookLog { Calls = _calls, Label = "board" }));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loading_a_scene_replaces_the_active_one_at_the_end_of_the_frame()
    {
        _host.Scenes.LoadSceneNow("Boot");
        var boot = _host.Scenes.ActiveScene;
        // Gets the loader's Start over with, so it does not turn up in the hooks compared below.
        _host.Step(0.1f);
        var loaded = new List<string>();
        _host.Scenes.SceneLoaded += s => loaded.Add(s.Name);

        _host.Scenes.LoadScene("Gameplay");
        Assert.Same(boot, _host.Scenes.ActiveScene);
        // Drops the entries of the first load and frame; only the frame with the swap is to be
        // compared.
        _calls.Clear();
        _host.Step(0.1f);

        Assert.Equal("Gameplay", _host.Scenes.ActiveScene.Name);
        Assert.True(_host.Scenes.LoadedThisFrame);
        Assert.False(boot.IsLoaded);
        Assert.Equal(new[] { "Gameplay" }, loaded);
        // The old scene gets its whole frame before it is torn down, and only then is the new one
        // built. The board has no Start yet, as that waits for its first frame.
        Assert.Equal(
            new[] { "loader.Update", "loader.LateUpdate", "loader.OnDisable", "loader.OnDestroy", "board.Awake", "board.OnEnable" },
            _calls);
        Assert.Null(_host.Scenes.ActiveScene.FindByName("loader"));
        _host.Step(0.1f);
        // The flag outlives the step that made the swap, so it can be read between frames, and the
        // next step clears it.
        Assert.False(_host.Scenes.LoadedThisFrame);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_keep_running_with_their_routines()
    {
        _host.Scenes.LoadSceneNow("Boot");
        var audio = _host.Scenes.ActiveScene.CreateObject("Audio");
        var child = _host.Scenes.ActiveScene.CreateObject("Source", audio.Node);
        var hooks = child.AddComponent(new HookLog { Calls = _calls, Label = "audio" });
        // Kept right after creation, before its first frame: it must still start.
        _host.Scenes.KeepAcrossLoads(audio);
        // Counts 4 after three frames: StartRoutine runs the body at once up to its first yield,
        // then each frame resumes it once, the one with the swap included.
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        hooks.StartRoutine(Tick());

        _host.Scenes.LoadScene("Gameplay");
        _host.RunFrames(3, 0.1f);

        Assert.True(child.IsAlive);
        // Only the parent was passed to KeepAcrossLoads; its child moves with it.
        Assert.Same(_host.Scenes.Persistent, child.Scene);
        Assert.Equal(4, ticks);
        Assert.Equal(3, _calls.Count(c => c == "audio.Update"));
        Assert.Single(_calls, c => c == "audio.Start");
        Assert.DoesNotContain("audio.OnDestroy", _calls);
    }

    [Fact]
    public void Routines_of_the_replaced_scene_end_with_it()
    {
        _host.Scenes.LoadSceneNow("Boot");
        var loader = _host.Scenes.ActiveScene.FindObjectOfType<HookLog>()!;
        IEnumerator Forever() { while (true) yield return null; }
        var r = loader.StartRoutine(Forever());
        _host.Scenes.LoadScene("Gameplay");
        _host.Step(0.1f);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_active_scene_stays()
    {
        _host.Scenes.LoadSceneNow("Boot");
        var boot = _host.Scenes.ActiveScene;
        // Capture starts before the request, so the error is caught whether it is logged there or
        // during the step.
        using var log = Log.Capture();
        _host.Scenes.LoadScene("Nowhere");
        _host.Step(0.1f);
        Assert.Same(boot, _host.Scenes.ActiveScene);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Nowhere"));
    }

    [Fact]
    public void Reparenting_into_another_scene_moves_the_object_with_its_start_still_to_come()
    {
        var kept = _host.Scenes.ActiveScene.CreateObject("kept");
        _host.Scenes.KeepAcrossLoads(kept);
        var obj = _host.Scenes.ActiveScene.CreateObject("panel");
        obj.AddComponent(new HookLog { Calls = _calls, Label = "panel" });
        // The new parent lives in the persistent scene, so the panel leaves the active scene and
        // survives the load that follows. No frame has run yet, so its Start is still owed and has
        // to move with it.
        obj.Node.SetParent(kept.Node);
        _host.Scenes.LoadSceneNow("Gameplay");
        _host.Step(0.1f);
        Assert.Contains("panel.Start", _calls);
        Assert.Contains("panel.Update", _calls);
    }
}
