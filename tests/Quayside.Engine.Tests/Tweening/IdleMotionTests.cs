using System.Collections;
using Quayside.Engine.Routines;
using Quayside.Engine.Tweening;

namespace Quayside.Engine.Tests.Tweening;

/// <summary>
/// Idle motion moves in the host's slow idle steps, every other tween every frame; and a host tells the window how
/// long nothing is due to change, so that a still window can wait.
/// </summary>
public sealed class IdleMotionTests : TweenTestBase
{
    [Fact]
    public void Idle_tweens_move_only_on_idle_steps_and_end_where_a_frame_by_frame_tween_ends()
    {
        Host.Time.IdleMotionStep = 8 * Frame;
        var idle = NewNode("bob");
        var plain = NewNode("walk");
        idle.MoveXTo(1f, 64 * Frame).SetEase(Ease.Linear).SetUpdate(UpdateMode.Idle);
        plain.MoveXTo(1f, 64 * Frame).SetEase(Ease.Linear);
        var seen = new List<float>();
        for (int i = 0; i < 64; i++)
        {
            Host.Step(Frame);
            seen.Add(idle.Position.X);
            Assert.Equal((i + 1) / 64f, plain.Position.X, 4);
        }
        // Held where it starts until the first idle step, then eight steps of an eighth each, held between them.
        Assert.Equal(Enumerable.Range(0, 9).Select(k => k / 8f), seen.Distinct().Select(x => MathF.Round(x, 4)));
        Assert.Equal(1f, idle.Position.X, 4);
    }

    [Fact]
    public void Without_an_idle_step_idle_motion_moves_every_frame_as_before()
    {
        var idle = NewNode();
        idle.MoveXTo(1f, 64 * Frame).SetEase(Ease.Linear).SetUpdate(UpdateMode.Idle);
        for (int i = 1; i <= 64; i++)
        {
            Host.Step(Frame);
            Assert.Equal(Host.Time.DeltaTime, Host.Time.IdleDeltaTime);
            Assert.Equal(i / 64f, idle.Position.X, 4);
        }
    }

    private static IEnumerator WaitThen(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    [Fact]
    public void A_host_is_quiet_until_its_next_timed_change_and_never_while_something_moves()
    {
        const float AtMost = 1f;
        Assert.Equal(AtMost, Host.QuietFor(AtMost));

        // A routine waiting half a second, then a delayed call: the nearest is the one that counts.
        Host.Routines.Start(WaitThen(32 * Frame, () => { }));
        Host.Step(Frame);
        Assert.Equal(31 * Frame, Host.QuietFor(AtMost), 4);
        Tweens.DelayedCall(16 * Frame, () => { });
        Host.Step(Frame);
        Assert.Equal(15 * Frame, Host.QuietFor(AtMost), 4);
        Assert.Equal(4 * Frame, Host.QuietFor(4 * Frame), 4);

        // At half the time scale, game seconds last twice as long.
        Host.Time.TimeScale = 0.5f;
        Assert.Equal(30 * Frame, Host.QuietFor(AtMost), 4);
        Host.Time.TimeScale = 1f;

        // The next idle step comes sooner still.
        Host.Time.IdleMotionStep = 8 * Frame;
        Host.Step(Frame);
        Assert.Equal(7 * Frame, Host.QuietFor(AtMost), 4);

        // Idle motion never keeps the host busy; a playing tween or a held pointer does.
        NewNode().MoveXTo(1f, 1f).SetUpdate(UpdateMode.Idle);
        Host.Step(Frame);
        Assert.True(Host.QuietFor(AtMost) > 0f);
        var moving = NewNode().MoveXTo(1f, 1f);
        Host.Step(Frame);
        Assert.Equal(0f, Host.QuietFor(AtMost));
        moving.Kill();
        Host.Step(Frame);
        Assert.True(Host.QuietFor(AtMost) > 0f);
        Host.Pointer.Feed(new System.Numerics.Vector2(5, 5), down: true);
        Host.Step(Frame);
        Assert.Equal(0f, Host.QuietFor(AtMost));
    }
}
