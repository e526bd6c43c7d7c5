/*
 * Checks how a sequence lays tweens, intervals and callbacks on one timeline and plays them as a
 * unit, including under loops, easing and killing. Each test builds a sequence, steps the host to
 * chosen moments and compares node placement or a callback log with the timeline worked out by
 * hand. Once inside a sequence, a tween is controlled through the sequence and not by itself.
 */
using System.Numerics;
using Quayside.Engine.Tweening;

namespace Quayside.Engine.Tests.Tweening;

public class SequenceTests : TweenTestBase
{
    [Fact]
    public void Appended_tweens_chain_joined_run_together_and_inserted_start_at_their_time()
    {
        var a = NewNode("a");
        var b = NewNode("b");
        var log = new List<string>();
        // The timeline is: first move 0 to 0.5 with the scale joined at 0, second move 0.5 to 1,
        // the inserted move 0.75 to 1, and callbacks at 1 and 0.25. Inserting ends no later than
        // the second move, so the total stays 1 s.
        var seq = Tweens.Sequence()
            .Append(a.MoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("a1")))
            .Join(b.ScaleTo(2f, 0.25f).SetEase(Ease.Linear))
            .Append(a.MoveTo(new Vector3(1, 2, 0), 0.5f).SetEase(Ease.Linear).OnStart(() => log.Add("a2 start")))
            .Insert(0.75f, b.LocalMoveTo(new Vector3(0, 0, 5), 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("end"))
            .InsertCallback(0.25f, () => log.Add("quarter"));
        seq.OnComplete(() => log.Add("done"));
        Assert.Equal(1f, seq.Duration, 5);

        Run(0.25f);
        Near(new Vector3(0.5f, 0, 0), a.Position);
        Near(new Vector3(2f), b.LocalScale);
        Run(0.5f);
        Near(new Vector3(1, 1, 0), a.Position);   // the second move started from where the first ended
        Near(Vector3.Zero, b.LocalPosition);
        Run(0.25f);
        Near(new Vector3(1, 2, 0), a.Position);
        Near(new Vector3(0, 0, 5), b.LocalPosition);
        Run(0.25f);

        // The order follows time on the timeline, not the order of the building calls: "quarter"
        // was added last but comes first. The sequence's own completion follows its last callback.
        Assert.Equal(new[] { "quarter", "a1", "a2 start", "end", "done" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Intervals_push_tweens_back_and_prepend_shifts_everything()
    {
        var n = NewNode();
        float calledAt = -1f;
        var seq = Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(n.MoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calledAt = Host.Time.Time)
            .PrependInterval(0.25f);
        // 0.25 prepended, 0.5 interval and 0.5 move make 1.25 s. The move therefore starts at 0.75
        // and is half done at 1.
        Assert.Equal(1.25f, seq.Duration, 5);
        Run(0.75f);
        Assert.Equal(0f, n.Position.X, 5);
        Run(0.25f);
        Assert.Equal(0.5f, n.Position.X, 4);
        Run(0.5f);
        Assert.Equal(1.25f, calledAt, 3);
    }

    [Fact]
    public void Joined_tween_with_a_delay_starts_after_it()
    {
        var stair = NewNode();
        Tweens.Sequence()
            .Append(stair.LocalMoveZTo(-1f, 0.25f).SetEase(Ease.Linear))
            .Join(stair.LocalMoveYTo(1f, 0.25f).SetEase(Ease.Linear).SetDelay(0.125f));
        // The joined move shares the start of the appended one but waits out its 0.125 s delay, so
        // Z is half-way while Y has not moved. It ends at 0.375, which stretches the sequence past
        // the first move.
        Run(0.125f);
        Near(new Vector3(0, 0, -0.5f), stair.LocalPosition);
        Run(0.25f);
        Near(new Vector3(0, 1, -1), stair.LocalPosition);
    }

    [Fact]
    public void Restarting_sequence_rewinds_its_tweens_and_runs_callbacks_each_cycle()
    {
        var marker = NewNode();
        int pressed = 0;
        var seq = Tweens.Sequence()
            .Append(marker.LocalRotateTo(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear))
            .Join(marker.ScaleTo(0.5f, 1f).SetEase(Ease.OutBounce))
            .InsertCallback(0.25f, () => pressed++)
            .SetLoops(-1);
        // Set after the sequence is built but before it first plays, so the scale tween takes 0 as
        // its start value.
        marker.LocalScale = Vector3.Zero;
        Run(2.5f);
        // The callback sits at 0.25 in each one-second cycle, so it has run at 0.25, 1.25 and
        // 2.25.
        Assert.Equal(3, pressed);
        Assert.Equal(180f, marker.LocalEulerAngles.Z, 1);
        Assert.Equal(Easing.Evaluate(Ease.OutBounce, 0.5f) * 0.5f, marker.LocalScale.X, 3);   // grows from 0 each cycle
        Assert.True(seq.IsPlaying);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_the_start()
    {
        var n = NewNode();
        Tweens.Sequence()
            .Append(n.MoveXTo(1f, 0.5f).SetEase(Ease.Linear))
            .Append(n.MoveYTo(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // One second plays forward and 0.25 s plays back, which undoes half of the Y move while X
        // is still at its end.
        Run(1.25f);
        Near(new Vector3(1, 0.5f, 0), n.Position);
        Run(0.75f);
        Near(Vector3.Zero, n.Position);
    }

    [Fact]
    public void Sequence_ease_shapes_the_whole_timeline()
    {
        var n = NewNode();
        Tweens.Sequence()
            .Append(n.MoveXTo(1f, 0.5f).SetEase(Ease.Linear))
            .Append(n.MoveXTo(2f, 0.5f).SetEase(Ease.Linear))
            .SetEase(Ease.InQuad);
        // InQuad turns half time into 0.5 * 0.5 = 0.25 of the timeline. That is the middle of the
        // first move, so X is 0.5.
        Run(0.5f);
        Assert.Equal(0.5f, n.Position.X, 4);   // a quarter of the timeline at half time
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens_and_completing_it_finishes_them()
    {
        var n = NewNode();
        var inner = n.MoveTo(new Vector3(3, 0, 0), 1f);
        bool innerDone = false, called = false;
        inner.OnComplete(() => innerDone = true);
        var seq = Tweens.Sequence().Append(inner).AppendCallback(() => called = true);
        Run(0.25f);

        inner.Kill();   // a nested tween answers to its sequence
        Assert.True(inner.IsActive);

        // Completing the sequence must carry the unfinished inner tween to its target and run both
        // callbacks before everything is released.
        seq.Kill(complete: true);
        Assert.True(innerDone && called);
        Near(new Vector3(3, 0, 0), n.Position);
        Assert.False(inner.IsActive);
        Assert.Equal(0, Host.Tweens.Count);
    }
}
