/*
 * Checks the curves, timing, takeover, stopping, loops and delayed calls of the ZelkTween
 * component against numbers worked by hand. xUnit makes a new instance for each test, so the
 * constructor gives each one its own host, engine and box node, and Dispose ends that host. A test
 * starts tweens through the box or through ZelkTween's static calls, advances time with Step, then
 * reads the box, the values caught by a setter, or the engine's counters and _activeTweens table.
 * Since time moves through Step, the frame counts are part of what is tested and can't be changed
 * freely.
 */
using System.Numerics;
using Quayside.Engine.Hosting;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Zelkworks;

namespace Quayside.Game.Tests.Framework.Tween;

/// <summary>The studio tween engine in a bare scene, stepped 0.1 s per frame so progress is easy to read.</summary>
public sealed class ZelkTweenTests : IDisposable
{
    /// <summary>
    /// Durations turn into frames by this step: 0.5 s is five frames, 0.2 s is two. Changing it
    /// breaks the expected values below.
    /// </summary>
    private const float Dt = 0.1f;
    private readonly GameHost _host = new();
    private readonly ZelkTween _engine;
    private readonly SceneNode _box;

    public ZelkTweenTests()
    {
        var scene = _host.Scenes.ActiveScene;
        _engine = scene.Build("ZelkTween", root => root.AddComponent<ZelkTween>()).GetComponent<ZelkTween>()!;
        _box = scene.CreateObject("Box").Node;
        // One frame runs before the test body, so a test's first Step is not the scene's first
        // frame.
        Step();
    }

    public void Dispose() => _host.Dispose();

    private void Step(int frames = 1) => _host.RunFrames(frames, Dt);

    /// <summary>
    /// Attribute arguments must be constants, so the curve is passed by property name and nameof
    /// keeps that name checked by the compiler.
    /// </summary>
    [Theory]
    [InlineData(nameof(ZelkCurves.Smooth), 0f, 0f)]
    [InlineData(nameof(ZelkCurves.Smooth), 0.5f, 0.5f)]
    [InlineData(nameof(ZelkCurves.Smooth), 1f, 1f)]
    [InlineData(nameof(ZelkCurves.Accelerate), 0.5f, 0.25f)]
    [InlineData(nameof(ZelkCurves.Brake), 0.5f, 0.75f)]
    [InlineData(nameof(ZelkCurves.Smooth2x), 0.5f, 0.5f)]
    [InlineData(nameof(ZelkCurves.Bounce), 0.55f, 1.12f)]
    [InlineData(nameof(ZelkCurves.Bounce), 1f, 1f)]
    [InlineData(nameof(ZelkCurves.Jump), 0.5f, 1f)]
    [InlineData(nameof(ZelkCurves.Jump), 1f, 0f)]
    [InlineData(nameof(ZelkCurves.Punch), 0.2f, 1f)]
    [InlineData(nameof(ZelkCurves.Punch), 1f, 0f)]
    [InlineData(nameof(ZelkCurves.Vibrate), 0.3f, -0.8f)]
    [InlineData(nameof(ZelkCurves.Breath), 0.5f, 1f)]
    [InlineData(nameof(ZelkCurves.Breath), 1f, 0f)]
    public void Curves_pass_their_sample_points(string name, float time, float value)
    {
        // The property is static, hence the null target. A renamed or retyped property fails here,
        // before any value is compared.
        var curve = (AnimationCurve)typeof(ZelkCurves).GetProperty(name)!.GetValue(null)!;
        Assert.Equal(value, curve.Evaluate(time), 3);
    }

    [Fact]
    public void Curves_ease_in_out_and_overshoot_where_they_should()
    {
        Assert.True(ZelkCurves.Accelerate.Evaluate(0.25f) < 0.25f);
        Assert.True(ZelkCurves.Brake.Evaluate(0.25f) > 0.25f);
        Assert.True(ZelkCurves.Smooth2x.Evaluate(0.25f) < ZelkCurves.Smooth.Evaluate(0.25f));
        // Bounce has already peaked at 1.12 at time 0.55, so a value under 1 at 0.8 shows that it
        // swings back below its end before settling on 1.
        Assert.True(ZelkCurves.Bounce.Evaluate(0.8f) < 1f);
        // Punch peaks at 1 at time 0.2 and has to swing past zero before it ends at 0.
        Assert.True(ZelkCurves.Punch.Evaluate(0.45f) < 0f);
    }

    [Fact]
    public void A_tween_starts_on_the_next_frame_and_ends_on_its_value()
    {
        _box.TweenLocalPosition(new Vector3(10, 0, 0), 0.5f);
        Assert.Equal(Vector3.Zero, _box.LocalPosition);
        Step();
        // One frame is 0.1 of 0.5 s, a fifth of the way, so X is 0.2 * 10 = 2. Four more frames
        // complete the 0.5 s, and the three after that must not push it past 10.
        Assert.Equal(2f, _box.LocalPosition.X, 3);
        Step(4);
        Assert.Equal(10f, _box.LocalPosition.X, 3);
        Step(3);
        Assert.Equal(10f, _box.LocalPosition.X, 3);
    }

    [Fact]
    public void Tweens_run_on_the_engines_tweening_and_those_of_one_duration_step_together()
    {
        float a = 0, b = 0;
        // The count is taken first because the manager is shared, so the test measures only what
        // its own three tweens add.
        int before = Tweens.Manager.Count;
        ZelkTween.TweenFloat(0, 1, 0.5f, v => a = v);
        ZelkTween.TweenFloat(0, 1, 0.5f, v => b = v);
        _box.TweenLocalScale(Vector3.One * 2, 0.5f, startDelay: 0.2f);
        Step();
        // The scale tween is still inside its 0.2 s delay after one frame, yet it counts as
        // running.
        Assert.Equal(3, _engine.RunningTweens);
        Assert.Equal(before + 3, Tweens.Manager.Count);
        Assert.Equal(0.2f, a, 3);
        // Compared without a tolerance: two tweens of one duration must give the very same float,
        // not merely a close one.
        Assert.Equal(a, b);
    }

    [Fact]
    public void A_new_tween_takes_a_property_over_and_a_delayed_one_stops_the_older()
    {
        var world = _box.TweenPosition(new Vector3(10, 0, 0), 1f);
        Step(2);
        // Local and world moves share an identity: the delayed local move stops the world move when it starts.
        var local = _box.TweenLocalPosition(new Vector3(0, 5, 0), 0.2f, startDelay: 0.2f);
        Step();
        Assert.False(world.isPlaying);
        Assert.True(local.isPlaying);
        // The world move no longer runs: the delayed move holds its start until its delay is over.
        Step();
        // Two of the world move's ten frames brought X to 2. It is still 2 two frames later, so
        // the world move added nothing after the local one was requested.
        Assert.Equal(2f, _box.LocalPosition.X, 3);
        // The local move needs four frames in all, two of delay and two of play. Two have passed,
        // so five more go beyond its end.
        Step(5);
        Assert.Equal(new Vector3(0, 5, 0), _box.LocalPosition);
        // The table keeps the finished tween under its identity, where it has taken the world
        // move's place.
        Assert.Same(local, _engine._activeTweens[local.GetTweenId()]);
    }

    [Fact]
    public void Value_tweens_never_share_an_identity()
    {
        Action<float> same = _ => { };
        // Even the same delegate with the same values gets two identities, otherwise the second
        // value tween would take over from the first.
        Assert.NotEqual(ZelkTween.TweenFloat(0, 1, 1, same).GetTweenId(), ZelkTween.TweenFloat(0, 1, 1, same).GetTweenId());
        // For a property tween the node and the property decide the identity; the different end
        // values don't.
        Assert.Equal(new TransformLocalScaleToVector3(_box, Vector3.One).GetTweenId(), new TransformLocalScaleToVector3(_box, Vector3.Zero).GetTweenId());
    }

    [Fact]
    public void Stopping_a_parent_stops_its_children_and_forgets_them()
    {
        var parent = _box.TweenLocalPosition(Vector3.One, 1f);
        var child = ZelkTween.TweenFloat(0, 1, 1f, null);
        var grandchild = ZelkTween.TweenFloat(0, 1, 1f, null);
        // The links form a chain, so stopping the parent has to reach the grandchild through the
        // child.
        parent.SetChildTween(child);
        child.SetChildTween(grandchild);
        Step(2);
        parent.Stop();
        Assert.False(child.isPlaying);
        Assert.False(grandchild.isPlaying);
        Assert.Empty(parent.childTweens);
        var at = _box.LocalPosition;
        Step(3);
        Assert.Equal(at, _box.LocalPosition);
    }

    [Fact]
    public void Loops_play_the_given_number_of_times()
    {
        int ends = 0;
        var t = ZelkTween.TweenFloat(0, 1, 0.2f, null).SetLoops(3).SetCallback(() => ends++);
        // The second SetLoops call replaces the settings of the first and asks for the callback on
        // each repetition.
        t.SetLoops(3, 0, repeatCallback: true);
        // Three plays of two frames need far fewer than thirty, so a fourth play would show up in
        // the count.
        Step(30);
        Assert.Equal(3, ends);
        Assert.Equal(0, t.loops);
    }

    [Fact]
    public void A_forever_loop_holds_its_end_value_between_repetitions_and_calls_back_every_time()
    {
        var values = new List<float>();
        int calls = 0;
        // A count of -1 repeats without end, with 0.5 s between repetitions.
        ZelkTween.TweenFloat(0, 1, 0.2f, values.Add).SetLoops(-1, 0.5f, true).SetCallback(() => calls++);
        Step(2);
        Assert.Equal([0.5f, 1f], values.Select(v => MathF.Round(v, 3)));
        Step(5);
        Assert.All(values.Skip(2), v => Assert.Equal(1f, v, 3));
        // Each repetition: two frames of play, five of holding, one to schedule the next.
        Step(1 + 8 + 2);
        // The frames add up to 2 + 5 + 11 = 18. With eight frames to a repetition, the plays end
        // on frames 2, 10 and 18, which makes three calls.
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Stopping_during_the_loop_delay_cancels_the_restart()
    {
        var values = new List<float>();
        var t = ZelkTween.TweenFloat(0, 1, 0.2f, values.Add).SetLoops(-1, 0.5f);
        // Two frames of play and two of the five holding frames: the stop lands in the middle of
        // the delay.
        Step(4);
        t.Stop();
        int count = values.Count;
        Step(20);
        Assert.Equal(count, values.Count);
        // With nothing left to run the engine switches itself off, so a restart still pending
        // would show here.
        Assert.False(_engine.Enabled);
        Assert.Equal(0, _engine.RunningTweens);
    }

    [Fact]
    public void The_callback_fires_once_at_the_first_step_past_its_progress()
    {
        var fired = new List<float>();
        float last = 0;
        ZelkTween.TweenFloat(0, 1, 1f, v => last = v).SetCallback(() => fired.Add(last), 0.5f);
        Step(10);
        // The callback notes the value last given to the setter. A single 0.5 stands for the fifth
        // of ten frames, and the five frames after it add no second entry.
        Assert.Equal([0.5f], fired.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_zero_duration_jumps_to_the_end_in_its_first_step()
    {
        _box.TweenLocalScale(new Vector3(3), 0f);
        Step();
        Assert.Equal(new Vector3(3), _box.LocalScale);
    }

    [Fact]
    public void Refresh_cancels_tweens_and_delayed_calls_without_their_callbacks()
    {
        bool called = false, completed = false;
        ZelkTween.DelayedCall(0.3f, () => called = true);
        ZelkTween.DelayedCall(2, () => called = true);
        _box.TweenLocalPosition(Vector3.One, 0.3f).SetCallback(() => completed = true);
        Step();
        _engine.Refresh();
        // Ten frames outlast both 0.3 s waits and the two-frame call, so anything Refresh had left
        // alive would have fired.
        Step(10);
        Assert.False(called);
        Assert.False(completed);
        Assert.Empty(_engine._activeTweens);
        Assert.False(_engine.Enabled);
    }

    [Fact]
    public void Delayed_calls_wait_their_seconds_or_frames()
    {
        var log = new List<string>();
        ZelkTween.DelayedCall(0.25f, () => log.Add("seconds"));
        // An int counts frames and a float counts seconds: this call runs after two frames, not
        // after 2 s.
        ZelkTween.DelayedCall(2, () => log.Add("frames"));
        // A wait of zero runs inside the call itself, before any frame.
        ZelkTween.DelayedCall(0, () => log.Add("now"));
        Assert.Equal(["now"], log);
        Step(2);
        Assert.Equal(["now", "frames"], log);
        // 0.25 s falls between the second and third frames, so the call comes on the third, at 0.3
        // s.
        Step(1);
        Assert.Equal(["now", "frames", "seconds"], log);
    }
}
