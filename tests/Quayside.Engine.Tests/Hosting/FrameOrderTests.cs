/*
 * Pins the order in which one host frame runs hooks, routines, tweens, physics and the
 * end-of-frame event. Everything writes its name into the recorder's list, and two steps show what
 * repeats and that Start comes once.
 */
using System.Collections;
using Quayside.Engine.Hosting;
using Quayside.Engine.Routines;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;

namespace Quayside.Engine.Tests.Hosting;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected override void Start() => Calls.Add("start");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void LateUpdate() => Calls.Add("late");
    }

    private static IEnumerator Resumed(List<string> calls, object? wait, string name)
    {
        while (true)
        {
            // Waiting comes before recording, so starting the routine adds nothing and an entry
            // means that it was resumed.
            yield return wait;
            calls.Add(name);
        }
    }

    [Fact]
    public void Hooks_and_routines_run_in_the_fixed_frame_order()
    {
        using var host = new GameHost();
        // Equal to the step length below, so that each frame holds exactly one physics step.
        host.Time.FixedDeltaTime = 1f / 60f;
        var obj = host.Scenes.ActiveScene.CreateObject("recorder");
        var rec = obj.AddComponent<Recorder>();
        // Started in the opposite order to the one expected, so the order of starting cannot
        // produce the result.
        rec.StartRoutine(Resumed(rec.Calls, Wait.EndOfFrame, "end-of-frame"));
        rec.StartRoutine(Resumed(rec.Calls, Wait.PhysicsStep, "physics"));
        rec.StartRoutine(Resumed(rec.Calls, null, "routine"));
        // Lasting 10 s, the tween is still running in both frames.
        Tweens.Value(0f, 1f, 10f, _ => rec.Calls.Add("tween"));
        host.FrameEnded += () => rec.Calls.Add("drawn");

        host.Step(1f / 60f);
        host.Step(1f / 60f);

        Assert.Equal(
            new[]
            {
                "start", "update", "routine", "tween", "late", "physics", "end-of-frame", "drawn",
                "update", "routine", "tween", "late", "physics", "end-of-frame", "drawn",
            },
            rec.Calls);
    }
}
