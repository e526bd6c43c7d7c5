/*
 * Times single host steps of 1/60 s on a scene of 5,000 small components and a chosen number of
 * endless tweens. Setup fills the scene and runs it for 120 frames; the measured steps then
 * continue on that same host, each starting from the state the last one left, until cleanup
 * disposes it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quayside.Engine.Hosting;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;

namespace Quayside.Bench;

/// <summary>One frame of a busy scene: 5,000 components with per-frame hooks and 1,000 tweens of every kind running.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private GameHost _host = null!;

    /// <summary>
    /// Its update is a single addition, so what it adds to a frame is mainly the cost of reaching
    /// the hook.
    /// </summary>
    private sealed class Spinner : Component
    {
        private float _angle;
        protected internal override void Update() => _angle += 0.01f;
    }

    /// <summary>
    /// The kinds are dealt out by i % 8, so 1,000 tweens give 125 of each and 10,000 give 1,250.
    /// </summary>
    [Params(1000, 10000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions());
        var scene = _host.Scenes.ActiveScene;
        for (int i = 0; i < 5000; i++) scene.CreateObject("item" + i).AddComponent<Spinner>();

        // One captured variable shared by the getters and setters of all the value tweens in case
        // 6.
        float value = 0f;
        var path = new[] { new Vector3(1, 0, 0), new Vector3(1, 1, -1), new Vector3(3, 1, 0) };
        for (int i = 0; i < Tweens; i++)
        {
            var node = scene.CreateObject("tweened" + i).Node;
            // Endless loops keep every tween running in the measured frames.
            Tween t = (i % 8) switch
            {
                0 => node.MoveTo(new Vector3(i, 2, 0), 1f).SetLoops(-1, LoopType.Yoyo),
                1 => node.LocalPathTo(path, 2f, PathType.CatmullRom, 10).SetEase(Ease.Linear).SetLoops(-1),
                2 => node.PunchScale(new Vector3(0.15f), 0.3f, 10, 1f).SetLoops(-1),
                3 => node.ShakePosition(0.3f, new Vector3(0, 0.1f, 0), 40, 90f).SetLoops(-1),
                4 => node.LocalRotateTo(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).SetLoops(-1),
                5 => node.JumpTo(new Vector3(2, 0, 0), 1f, 1, 0.5f).SetLoops(-1, LoopType.Yoyo),
                6 => Quayside.Engine.Tweening.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo),
                _ => Quayside.Engine.Tweening.Tweens.Sequence()
                    .Append(node.ScaleTo(2f, 0.25f))
                    .Join(node.LocalMoveZTo(-1f, 0.25f))
                    .AppendCallback(static () => { })
                    .Append(node.ScaleTo(1f, 0.25f))
                    .SetLoops(-1),
            };
            // The empty callback makes each tween pay for an update call; being static, it
            // captures nothing.
            t.SetLink(node.SceneObject).OnUpdate(static () => { });
        }
        // Let every tween start and every component run its first frame.
        _host.RunFrames(120);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
