/*
 * Checks in which frame each kind of wait resumes, and how routines end, nest, wait for one
 * another and depend on their owner. Each test starts iterator bodies on a component or directly
 * on the host's routine runner, steps the host in frames of known length, and compares the entries
 * the bodies wrote to _events. A body runs up to its first unfinished wait inside the start call
 * itself, so a start made before any step is logged as frame 0. Because _events is ordered, it
 * shows both the frame of a resume and its order among other routines.
 */
using System.Collections;
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Engine.Routines;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tests.Routines;

public class RoutineTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly GameHost _host = new();
    private readonly List<string> _events = new();

    /// <summary>
    /// 0.25 s is no multiple of the 0.1 s frame: the first physics step falls due in frame 3, when
    /// 0.3 s have passed, so a physics wait can't be confused with a one-frame wait.
    /// </summary>
    public RoutineTests() => _host.Time.FixedDeltaTime = 0.25f;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds no behaviour; it exists so that routines have a component that owns them.
    /// </summary>
    private sealed class Owner : Component { }

    private Owner NewOwner(string name = "owner") => _host.Scenes.ActiveScene.CreateObject(name).AddComponent<Owner>();

    /// <summary>
    /// The wait is passed as a function and called only after the begin entry is written, so a
    /// lambda that builds its wait does so at the moment the routine yields it.
    /// </summary>
    private IEnumerator Once(Func<object?> wait, string name)
    {
        _events.Add($"{name} begins at {_host.Time.FrameCount}");
        yield return wait();
        _events.Add($"{name} resumes at {_host.Time.FrameCount}");
    }

    /// <summary>
    /// Polled by the until and while cases; it has to change before the step of frame 4 for them to
    /// resume in that frame.
    /// </summary>
    private bool _flag;

    /// <summary>Each wait, and the frame it resumes in when started before frame 1 (frames of 0.1 s, physics every 0.25 s).</summary>
    public static TheoryData<string, int> Waits => new()
    {
        { "null", 1 },
        { "frames 3", 3 },
        { "frames 0", 0 },
        { "game seconds 0.5", 5 },
        { "game seconds 0", 1 },
        { "game seconds at half speed", 10 },
        { "real seconds at time scale 0", 5 },
        { "end of frame", 1 },
        { "physics step", 3 },
        { "until flag (set in frame 4)", 4 },
        { "while not flag (set in frame 4)", 4 },
        { "until already true", 0 },
        { "something else", 1 },
    };

    /// <summary>
    /// An expected frame of 0 means the wait was already satisfied and the body ran on inside
    /// StartRoutine. That holds for zero frames and for a condition that is true at once, but not
    /// for zero game seconds, which still cost one frame, as does yielding null or an object that
    /// is no wait.
    /// </summary>
    [Theory]
    [MemberData(nameof(Waits))]
    public void Every_kind_of_wait_resumes_in_its_frame(string kind, int expectedFrame)
    {
        var host = _host;
        object? wait = kind switch
        {
            "null" => null,
            "frames 3" => Wait.Frames(3),
            "frames 0" => Wait.Frames(0),
            "game seconds 0.5" => Wait.Seconds(0.5f),
            "game seconds 0" => Wait.Seconds(0f),
            "game seconds at half speed" => Wait.Seconds(0.5f),
            "real seconds at time scale 0" => Wait.RealSeconds(0.5f),
            "end of frame" => Wait.EndOfFrame,
            "physics step" => Wait.PhysicsStep,
            "until flag (set in frame 4)" => Wait.Until(() => _flag),
            "while not flag (set in frame 4)" => Wait.While(() => !_flag),
            "until already true" => Wait.Until(() => true),
            _ => "a string",
        };
        // At half speed a 0.1 s frame adds 0.05 s of game time, so the 0.5 s wait takes 10 frames
        // instead of 5.
        if (kind.Contains("half")) host.Time.TimeScale = 0.5f;
        // Real seconds don't depend on the time scale, so this wait still ends in frame 5 while
        // game time stands still.
        if (kind.Contains("scale 0")) host.Time.TimeScale = 0f;
        NewOwner().StartRoutine(Once(() => wait, "r"));
        // Twelve frames go past the latest expected resume, frame 10, so a wait that resumes late
        // is logged with its actual frame.
        for (int f = 1; f <= 12; f++)
        {
            if (f == 4) _flag = true;
            host.Step(Frame);
        }
        Assert.Equal(new[] { "r begins at 0", $"r resumes at {expectedFrame}" }, _events);
    }

    /// <summary>
    /// Adding 0.1f or 1/60f repeatedly can land slightly under the target, and an exact comparison
    /// would then resume one frame late. The last case guards the other side: 0.35 s is not reached
    /// after three frames of 0.1 s, so a tolerance must not be so wide that it resumes before frame
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.7f, 0.1f, 7)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.25f, 1f / 60f, 15)]
    [InlineData(0.35f, 0.1f, 4)]
    public void A_wait_of_seconds_resumes_in_the_frame_that_reaches_it_despite_float_steps(float seconds, float step, int frame)
    {
        NewOwner().StartRoutine(Once(() => Wait.Seconds(seconds), "game"));
        NewOwner().StartRoutine(Once(() => Wait.RealSeconds(seconds), "real"));
        _host.RunFrames(frame + 2, step);
        // Both waits end in the same frame, and the entries come in the order in which the
        // routines were started.
        Assert.Equal(new[] { "game begins at 0", "real begins at 0", $"game resumes at {frame}", $"real resumes at {frame}" }, _events);
    }

    [Fact]
    public void Game_seconds_stand_still_at_time_scale_zero_and_go_on_when_it_returns()
    {
        _host.Time.TimeScale = 0f;
        var r = NewOwner().StartRoutine(Once(() => Wait.Seconds(0.3f), "r"));
        _host.RunFrames(50, Frame);
        Assert.True(r.IsRunning);
        _host.Time.TimeScale = 1f;
        // The 50 frames at scale zero add nothing to the wait, so the full 0.3 s still has to
        // pass: three frames, which ends it in frame 53.
        _host.RunFrames(3, Frame);
        Assert.False(r.IsRunning);
        Assert.Equal("r resumes at 53", _events[^1]);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update_in_the_same_frame()
    {
        var obj = _host.Scenes.ActiveScene.CreateObject("o");
        obj.AddComponent(new Late(_events));
        _host.Step(Frame);
        // The body starts inside an Update of frame 2, which is why its first entry stands between
        // the update and late entries of that frame.
        _host.StartRoutineIn(obj, Once(() => Wait.EndOfFrame, "r"));
        Assert.Equal(new[] { "update 1", "late 1", "update 2", "r begins at 2", "late 2", "r resumes at 2" }, _events);
    }

    /// <summary>
    /// Marks the two per-frame phases in the shared list. Scene is used without a null check, so
    /// the hooks rely on the object being in a scene when they run.
    /// </summary>
    private sealed class Late(List<string> events) : Component
    {
        protected internal override void Update() => events.Add("update " + SceneObject.Scene!.Host.Time.FrameCount);
        protected internal override void LateUpdate() => events.Add("late " + SceneObject.Scene!.Host.Time.FrameCount);
    }

    [Fact]
    public void A_routine_waits_for_a_routine_it_yields_and_resumes_in_the_frame_that_one_ends()
    {
        var owner = NewOwner();
        IEnumerator Outer()
        {
            // The inner body starts within this call and waits until frame 2; its end resumes the
            // outer routine in that same frame, not one later.
            var inner = owner.StartRoutine(Once(() => Wait.Frames(2), "inner"));
            yield return inner;
            _events.Add($"outer resumes at {_host.Time.FrameCount}");
            yield return inner; // already finished: a frame
            _events.Add($"outer resumes again at {_host.Time.FrameCount}");
        }
        owner.StartRoutine(Outer());
        _host.RunFrames(5, Frame);
        Assert.Equal(
            new[] { "inner begins at 0", "inner resumes at 2", "outer resumes at 2", "outer resumes again at 3" },
            _events);
    }

    /// <summary>
    /// Yielding a bare iterator differs from yielding a routine: its steps belong to the outer
    /// routine, and its end costs no frame. Walk(2) yields in frames 0 and 1 and ends in frame 2,
    /// where Pass goes straight on; Walk(0) never yields, so both "after" entries carry frame 2.
    /// </summary>
    [Fact]
    public void A_nested_iterator_runs_inline_and_the_routine_goes_on_when_it_ends()
    {
        IEnumerator Walk(int cells)
        {
            for (int i = 0; i < cells; i++)
            {
                _events.Add($"step {i} at {_host.Time.FrameCount}");
                yield return null;
            }
        }
        IEnumerator Pass()
        {
            yield return Walk(2);
            _events.Add($"after walk at {_host.Time.FrameCount}");
            yield return Walk(0);
            _events.Add($"after empty walk at {_host.Time.FrameCount}");
        }
        NewOwner().StartRoutine(Pass());
        _host.RunFrames(4, Frame);
        Assert.Equal(new[] { "step 0 at 0", "step 1 at 1", "after walk at 2", "after empty walk at 2" }, _events);
    }

    [Fact]
    public void Waiting_many_routines_at_once_and_chains_of_waits_finish_together()
    {
        var owner = NewOwner();
        IEnumerator Chain(int depth)
        {
            // Only the innermost of the 21 nested routines waits for frames. When it ends in frame
            // 3, the end has to pass up through all 20 waiting ones within that frame, since a
            // delay of one frame per level would miss the expected result.
            if (depth == 0) { yield return Wait.Frames(3); yield break; }
            yield return owner.StartRoutine(Chain(depth - 1));
        }
        IEnumerator All()
        {
            var a = owner.StartRoutine(Once(() => Wait.Frames(1), "a"));
            var b = owner.StartRoutine(Chain(20));
            // This ends in frame 1, so the wait for b begins only when b is already partly through
            // its own; the waits overlap and don't add up.
            yield return a;
            yield return b;
            _events.Add($"all done at {_host.Time.FrameCount}");
        }
        owner.StartRoutine(All());
        _host.RunFrames(5, Frame);
        Assert.Equal("all done at 3", _events[^1]);
    }

    [Fact]
    public void Stopping_a_routine_ends_it_and_lets_its_waiters_go_on()
    {
        var owner = NewOwner();
        var endless = owner.StartRoutine(Once(() => Wait.Until(() => false), "endless"));
        IEnumerator Waiter()
        {
            yield return endless;
            _events.Add($"waiter resumes at {_host.Time.FrameCount}");
        }
        var waiter = owner.StartRoutine(Waiter());
        _host.RunFrames(2, Frame);
        // Waiters are resumed inside this call: no step follows, yet the waiter has already
        // written its entry with frame 2 and ended.
        owner.StopRoutine(endless);
        Assert.False(endless.IsRunning);
        Assert.True(endless.IsStopped);
        Assert.False(waiter.IsRunning);
        Assert.Equal("waiter resumes at 2", _events[^1]);
        owner.StopRoutine(endless); // again: nothing
        // Null is accepted, so a caller may stop a handle it never assigned.
        owner.StopRoutine(null);
    }

    [Fact]
    public void Stop_all_routines_stops_only_those_of_that_component()
    {
        var a = NewOwner("a");
        var b = NewOwner("b");
        var ra = a.StartRoutine(Once(() => Wait.Frames(2), "a"));
        var rb = b.StartRoutine(Once(() => Wait.Frames(2), "b"));
        a.StopAllRoutines();
        _host.RunFrames(3, Frame);
        Assert.True(ra.IsStopped);
        // The routine of b ran to its end, and IsStopped stays false for that; it is true only for
        // one that was cut short, as with ra.
        Assert.False(rb.IsStopped);
        Assert.Equal(new[] { "a begins at 0", "b begins at 0", "b resumes at 2" }, _events);
    }

    /// <summary>
    /// The routine is one frame into a three-frame wait when its object goes. Destruction is
    /// completed at the end of frame 2, still ahead of the resume due in frame 3, and the four
    /// further frames run past that point.
    /// </summary>
    [Theory]
    [InlineData("destroyed")]
    [InlineData("parent destroyed")]
    [InlineData("deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("component destroyed")]
    public void Routines_end_with_their_object(string how)
    {
        var parent = _host.Scenes.ActiveScene.CreateObject("parent");
        var obj = _host.Scenes.ActiveScene.CreateObject("obj", parent.Node);
        var owner = obj.AddComponent<Owner>();
        var r = owner.StartRoutine(Once(() => Wait.Frames(3), "r"));
        _host.Step(Frame);

        switch (how)
        {
            case "destroyed": obj.Destroy(); break;
            case "parent destroyed": parent.Destroy(); break;
            case "deactivated": obj.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            default: owner.DestroyComponent(); break;
        }
        _host.RunFrames(4, Frame);

        Assert.False(r.IsRunning);
        Assert.DoesNotContain(_events, e => e.StartsWith("r resumes"));
    }

    /// <summary>
    /// A destroyed object stays until the end of the frame, and its components can still get
    /// Update, but its routine must not be resumed in that last frame: there is no "tick 2".
    /// </summary>
    [Fact]
    public void A_routine_whose_object_is_destroyed_this_frame_does_not_resume_again()
    {
        var owner = NewOwner();
        IEnumerator Ticker()
        {
            while (true) { _events.Add($"tick {_host.Time.FrameCount}"); yield return null; }
        }
        owner.StartRoutine(Ticker());
        _host.Step(Frame);
        owner.SceneObject.Destroy();
        _host.Step(Frame);
        Assert.Equal(new[] { "tick 0", "tick 1" }, _events);
    }

    /// <summary>
    /// Only the state of the object counts here: deactivating the object ends its routines, while
    /// disabling the owning component leaves the wait running to frame 2.
    /// </summary>
    [Fact]
    public void Disabling_the_component_does_not_stop_its_routines()
    {
        var owner = NewOwner();
        var r = owner.StartRoutine(Once(() => Wait.Frames(2), "r"));
        owner.Enabled = false;
        _host.RunFrames(2, Frame);
        Assert.False(r.IsRunning);
        Assert.Equal("r resumes at 2", _events[^1]);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended_and_the_others_keep_running()
    {
        var owner = NewOwner();
        IEnumerator Broken()
        {
            // Yielding first moves the exception out of the start call and into the resume pass of
            // frame 1, where it must not keep other routines from being resumed.
            yield return null;
            throw new InvalidOperationException("bus lost its seats");
        }
        // Opened before any step, because the error is logged during frame 1 and the entries are
        // read from this capture.
        using var log = Log.Capture();
        var broken = owner.StartRoutine(Broken());
        var fine = owner.StartRoutine(Once(() => Wait.Frames(2), "fine"));
        _host.RunFrames(3, Frame);
        Assert.False(broken.IsRunning);
        Assert.Equal("fine resumes at 2", _events[^1]);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("bus lost its seats"));
    }

    /// <summary>
    /// The new routine is added while frame 1's resumes are being worked through. That pass must
    /// not pick it up as well, or its one-frame wait would end in frame 1 instead of frame 2.
    /// </summary>
    [Fact]
    public void A_routine_started_while_routines_resume_first_resumes_on_the_next_frame()
    {
        var owner = NewOwner();
        IEnumerator Starter()
        {
            yield return null;
            owner.StartRoutine(Once(() => null, "late"));
        }
        owner.StartRoutine(Starter());
        _host.RunFrames(3, Frame);
        Assert.Equal(new[] { "late begins at 1", "late resumes at 2" }, _events);
    }

    [Fact]
    public void A_routine_without_an_owner_runs_until_the_host_stops()
    {
        // With no owner given, the routine is tied to no object, so destroying one in the scene
        // doesn't end it.
        var r = _host.Routines.Start(Once(() => Wait.Frames(2), "free"));
        _host.Scenes.ActiveScene.CreateObject("x").Destroy();
        _host.RunFrames(2, Frame);
        Assert.False(r.IsRunning);
        Assert.Equal("free resumes at 2", _events[^1]);
    }

    [Fact]
    public void Routines_started_without_a_handle_reuse_ended_records_and_each_runs_its_own_body()
    {
        // Each round starts a two-frame routine after the last one ended and was cleared away; a held routine that
        // ended must never be taken for a pooled one.
        var held = _host.Routines.Start(Once(() => null, "held"));
        _host.Step(Frame);
        _host.Step(Frame);
        for (int round = 0; round < 3; round++)
        {
            _host.Routines.Run(Once(() => Wait.Frames(2), $"pooled {round}"));
            _host.Step(Frame);
            _host.Step(Frame);
            // The wait ends in the second step; the third leaves a frame for the ended record to
            // be cleared before the next round. Each round therefore takes three frames, which
            // puts the begins at 2, 5 and 8.
            _host.Step(Frame);
        }
        var owner = NewOwner();
        _host.Routines.Run(Once(() => Wait.Frames(2), "owned"), owner);
        // Destroyed before its wait is due in frame 13, so the owned body logs its begin at 11 and
        // nothing more.
        owner.SceneObject.Destroy();
        _host.RunFrames(4, Frame);

        // The old handle must keep reporting its own ended routine after later ones have come and
        // gone.
        Assert.False(held.IsRunning);
        Assert.Equal(0, _host.Routines.Count);
        Assert.Equal(
        [
            "held begins at 0", "held resumes at 1",
            "pooled 0 begins at 2", "pooled 0 resumes at 4",
            "pooled 1 begins at 5", "pooled 1 resumes at 7",
            "pooled 2 begins at 8", "pooled 2 resumes at 10",
            "owned begins at 11",
        ], _events);
    }
}
