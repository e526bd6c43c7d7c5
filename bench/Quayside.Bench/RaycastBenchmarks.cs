/*
 * Times two ray queries and one physics step over the same 315 colliders, which set-up builds once
 * in the host's active scene and which stay until clean-up disposes the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quayside.Engine.Hosting;
using Quayside.Engine.Physics;

namespace Quayside.Bench;

/// <summary>A pointer ray through a board-sized field of colliders: the buffer form must not allocate.</summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private GameHost _host = null!;
    private readonly RaycastHit[] _buffer = new RaycastHit[8];
    /// <summary>
    /// Starting at z = -20, it crosses the plane z = 0 at (0.4, 0.7), near the middle of the grid.
    /// </summary>
    private readonly Ray _ray = new(new Vector3(0.2f, 0.3f, -20f), new Vector3(0.01f, 0.02f, 1f));

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        var scene = _host.Scenes.ActiveScene;
        for (int x = -7; x <= 7; x++)
        for (int y = -10; y <= 10; y++)
        {
            var obj = scene.CreateObject($"cell {x},{y}");
            // A C# remainder keeps its sign, so depths run from -0.6 to 0.6: x + y = -17 leaves
            // -2, hence z = -0.6.
            obj.Node.Position = new Vector3(x, y, (x + y) % 3 * 0.3f);
            if ((x + y) % 2 == 0) obj.AddComponent<BoxCollider>().IsTrigger = true;
            else obj.AddComponent<SphereCollider>();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int NonAlloc() => _host.Physics.RaycastNonAlloc(_ray, _buffer, 100f);

    [Benchmark]
    public bool Nearest() => _host.Physics.Raycast(_ray, out _, 100f);

    [Benchmark]
    public void TriggerStep() => _host.Physics.Step(0.02f);
}
