using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Quayside.Bench.Gameplay;

/// <summary>
/// Steady frames of the real Gameplay scene of the largest shipped level, headless (nothing drawn): standing idle,
/// while a crowd walks, while the finger drags a crowd over the board, and while a full bus goes off into its ferry. One operation
/// is one frame of 1/60 s; each iteration first brings the board into its activity (not measured), so the memory
/// column is what a steady frame allocates. It should be 0 B.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: Frames)]
public class GameplayFrameBenchmark
{
    /// <summary>Frames per iteration: a bus's jump from the quay into its ferry is a little longer.</summary>
    private const int Frames = 4;

    private GameplayScenario _scenario = null!;

    [Params(GameplayActivity.Idle, GameplayActivity.Walking, GameplayActivity.Dragging, GameplayActivity.Departing)]
    public GameplayActivity Activity { get; set; }

    [GlobalSetup]
    public void Setup() => _scenario = new GameplayScenario(Activity);

    [IterationSetup]
    public void Prepare() => _scenario.Prepare();

    [IterationCleanup]
    public void Check()
    {
        if (_scenario.CheckActivity() is { } wrong) throw new InvalidOperationException($"The measured frames were not what they say: {wrong}.");
    }

    [Benchmark]
    public void Frame() => _scenario.Frame();

    [GlobalCleanup]
    public void Cleanup() => _scenario.Dispose();
}
