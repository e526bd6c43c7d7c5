/*
 * Covers how a tween ends or stands still: through its handle, its id, the object it belongs to,
 * the time scale, or a callback that throws. Tests build nodes with NewNode, start tweens on them
 * and advance the host with Run or Step, then check positions and handles. Where a position is
 * checked part of the way through, the ease is set to linear, so the share of time passed equals
 * the share of distance covered.
 */
using System.Collections;
using System.Numerics;
using Quayside.Engine.Logging;
using Quayside.Engine.Routines;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;

namespace Quayside.Engine.Tests.Tweening;

public class LifetimeTests : TweenTestBase
{
    /// <summary>
    /// The tween covers 4 units in one second and is killed after 0.25 s, so a plain kill leaves x
    /// at 1, while a completing kill moves it to 4 and also fires OnComplete. OnKill fires in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(true, 4f, true)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete, float expectedX, bool expectCompleted)
    {
        var n = NewNode();
        bool completed = false, killed = false;
        var t = n.MoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed = true).OnKill(() => killed = true);
        Run(0.25f);
        t.Kill(complete);
        Run(0.5f);
        Assert.Equal(expectedX, n.Position.X, 4);
        Assert.Equal(expectCompleted, completed);
        Assert.True(killed);
        Assert.False(t.IsActive);
        t.Kill(true);   // a dead handle does nothing
        Assert.Equal(expectedX, n.Position.X, 4);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_resumes_it()
    {
        var n = NewNode();
        var t = n.MoveXTo(1f, 1f).SetEase(Ease.Linear);
        Run(0.25f);
        t.Pause();
        Assert.False(t.IsPlaying);
        // Time spent paused does not count: 0.25 s before the pause and 0.25 s after Play add up
        // to the 0.5 checked at the end.
        Run(0.5f);
        Assert.Equal(0.25f, n.Position.X, 4);
        t.Play();
        Run(0.25f);
        Assert.Equal(0.5f, n.Position.X, 4);
    }

    [Fact]
    public void Kill_by_id_and_kill_all_but_one_id()
    {
        var n = NewNode();
        var coin = Tweens.DelayedCall(5f, () => { }).SetId(456);
        var named = n.ScaleTo(2f, 5f).SetId("bubble");
        var other = n.MoveXTo(3f, 5f).SetId(7);
        var plain = n.LocalRotateTo(new Vector3(0, 0, 90), 5f);

        Assert.Equal(1, Tweens.Kill("bubble"));
        Assert.False(named.IsActive);
        // The cast boxes a new 7, so ids have to match by value, not by reference.
        Assert.Equal(1, Tweens.Kill((object)7));
        Assert.False(other.IsActive);

        var late = n.MoveYTo(1f, 5f).SetId(99);
        // The two counted are plain, which has no id, and late, whose id differs; the tweens
        // killed above are not counted again.
        Assert.Equal(2, Tweens.KillAllExcept(456));
        Assert.True(coin.IsActive);
        Assert.False(plain.IsActive || late.IsActive);
        Assert.True(Tweens.IsTweening(456));
    }

    [Fact]
    public void Completing_tweens_while_killing_all_may_start_new_ones()
    {
        var n = NewNode();
        Tween? follow = null;
        // The callback starts a tween while KillAll is still at work, and that newcomer must
        // neither upset the pass nor be killed by it.
        n.MoveXTo(1f, 1f).OnComplete(() => follow = n.MoveYTo(1f, 1f));
        Tweens.KillAll(complete: true);
        Assert.NotNull(follow);
        Assert.True(follow!.IsActive);
        Assert.Equal(1f, n.Position.X, 5);
    }

    [Fact]
    public void Tweens_die_with_their_linked_or_target_object()
    {
        var bus = NewNode("bus");
        var owner = NewNode("owner");
        bool completed = false;
        // A delayed call has no target object, so it needs the link to die with owner. The shake
        // has no link and must end with its target, the bus.
        var linked = Tweens.DelayedCall(1f, () => completed = true).SetLink(owner.SceneObject);
        var shake = bus.ShakePosition(0.3f, 0.1f).SetLoops(-1);

        Run(0.25f);
        owner.SceneObject.Destroy();
        bus.SceneObject.Destroy();
        Host.Step(Frame);   // destroyed at the end of this frame
        Assert.False(linked.IsActive);
        Assert.False(shake.IsActive);
        // Runs past the call's due time to show that the callback was dropped and not just put
        // off.
        Run(1f);
        Assert.False(completed);
    }

    [Fact]
    public void Link_can_kill_or_pause_while_the_object_is_inactive()
    {
        var a = NewNode("a");
        var b = NewNode("b");
        var killed = a.MoveXTo(1f, 1f).SetEase(Ease.Linear).SetLink(a.SceneObject, LinkBehaviour.KillOnDeactivate);
        var paused = b.MoveXTo(1f, 1f).SetEase(Ease.Linear).SetLink(b.SceneObject, LinkBehaviour.PauseWhileInactive);
        Run(0.25f);
        a.SceneObject.SetActive(false);
        b.SceneObject.SetActive(false);
        Run(0.5f);
        Assert.False(killed.IsActive);
        Assert.Equal(0.25f, b.Position.X, 4);
        b.SceneObject.SetActive(true);
        // The tween resumes without a call to Play, and the inactive half second is not made up:
        // 0.25 + 0.25 gives 0.5.
        Run(0.25f);
        Assert.Equal(0.5f, b.Position.X, 4);
    }

    [Fact]
    public void Delayed_calls_stand_still_at_time_scale_zero_unless_on_real_time()
    {
        bool game = false, real = false, after = false;
        // Copying game inside OnComplete records the order: after becomes true only if the delayed
        // callback ran first.
        Tweens.DelayedCall(0.5f, () => game = true).OnComplete(() => after = game);
        Tweens.DelayedCall(0.5f, () => real = true, unscaled: true);
        Host.Time.TimeScale = 0f;
        Run(1f);
        Assert.False(game);
        Assert.True(real);
        Host.Time.TimeScale = 0.5f;
        // At half speed 0.75 s adds 0.375 s of game time, short of the 0.5 s delay; the next 0.25
        // s brings it to 0.5. The second spent at scale zero added nothing.
        Run(0.75f);
        Assert.False(game);
        Run(0.25f);
        Assert.True(game && after);
    }

    [Fact]
    public void Unscaled_tweens_run_on_real_time()
    {
        var n = NewNode();
        n.MoveXTo(1f, 0.5f).SetUpdate(true);
        Host.Time.TimeScale = 0f;
        Run(0.5f);
        Assert.Equal(1f, n.Position.X, 5);
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator Walk(Tween walk)
        {
            Log.Add("walk");
            // The routine hands over the wait here and logs "arrived" only once the tween has
            // completed.
            yield return walk.WaitForCompletion();
            Log.Add("arrived");
        }
    }

    [Fact]
    public void A_routine_waits_for_a_tween_to_complete()
    {
        var n = NewNode();
        var w = n.SceneObject.AddComponent<Waiter>();
        w.StartRoutine(w.Walk(n.MoveXTo(1f, 0.5f)));
        Run(0.25f);
        Assert.Equal(new[] { "walk" }, w.Log);
        // Only 0.25 s of the tween is left, so the longer run leaves frames for the routine to
        // resume in.
        Run(0.5f);
        Assert.Equal(new[] { "walk", "arrived" }, w.Log);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_kills_only_its_tween()
    {
        var n = NewNode();
        using var log = Log.Capture();
        var bad = Tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
        var good = n.MoveXTo(1f, 0.5f);
        Run(0.5f);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, n.Position.X, 5);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
        // This tween is inactive because it reached its end at 0.5 s, as its position shows, not
        // because the other one failed.
        Assert.False(good.IsActive);
    }
}
