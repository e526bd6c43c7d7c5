/*
 * Checks how a tween repeats: what each loop type does with the value when a cycle ends, how
 * completed cycles are counted, and how an endless tween is brought to an end. Each test builds a
 * tween with linear or sine easing, steps the host by whole frames through Run and compares the
 * value with one worked out by hand.
 */
using System.Numerics;
using Quayside.Engine.Tweening;

namespace Quayside.Engine.Tests.Tweening;

public class LoopTests : TweenTestBase
{
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.25f, 1f)]     // mid-way through the second cycle: a quarter of the way again
    [InlineData(LoopType.Yoyo, 3, 0.75f, 1f)]        // second cycle plays backward
    [InlineData(LoopType.Incremental, 3, 1.25f, 3f)] // second cycle carries on from the first's end
    [InlineData(LoopType.Yoyo, 2, 0.75f, 0f)]        // an even number of yoyo cycles ends where it started
    public void Loops_repeat_restart_yoyo_or_incremental(LoopType type, int loops, float xAtMidSecond, float xAtEnd)
    {
        var node = NewNode();
        int steps = 0;
        bool completed = false;
        var t = node.MoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completed = true);

        // At 0.5 s a cycle, 0.625 s is one whole cycle and a quarter of the second, hence 0.25 for
        // Restart, 1 - 0.25 for Yoyo and 1 + 0.25 for Incremental.
        Run(0.625f);
        Assert.Equal(xAtMidSecond, node.Position.X, 4);
        Assert.Equal(1, t.CompletedLoops);

        Run(0.5f * loops);
        Assert.Equal(xAtEnd, node.Position.X, 4);
        Assert.Equal(loops, steps);
        Assert.True(completed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Endless_loop_keeps_going_and_complete_ends_its_cycle()
    {
        var node = NewNode();
        bool completed = false;
        var t = node.LocalRotateTo(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .SetLoops(-1).OnComplete(() => completed = true);
        // One turn a second gives ten whole turns and a quarter, so the angle reads 90 degrees.
        Run(10.25f);
        Assert.True(t.IsPlaying);
        Assert.Equal(10, t.CompletedLoops);
        Assert.Equal(90f, node.LocalEulerAngles.Z, 2);

        t.Kill(complete: true);
        Assert.True(completed);
        Assert.False(t.IsActive);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, node.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void Yoyo_alpha_pulse_loops_forever_between_its_ends()
    {
        float alpha = 1f;
        float min = 1f, max = 0f;
        Tweens.To(() => alpha, a => alpha = a, 0.4f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(() => { min = MathF.Min(min, alpha); max = MathF.Max(max, alpha); });
        // 5.25 s is ten and a half cycles. Ten is even, so the eleventh runs forward from 1 to
        // 0.4, and its midpoint is 0.7.
        Run(5.25f);
        Assert.Equal(0.4f, min, 4);
        Assert.Equal(1f, max, 4);
        Assert.Equal(0.7f, alpha, 3);   // half-way through a forward cycle
    }
}
