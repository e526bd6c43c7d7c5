using BenchmarkDotNet.Attributes;
using Quayside.Game.Content;
using Quayside.Game.Level.Files;
using Quayside.LevelTool.Levels;
using Quayside.Game.Solving;

namespace Quayside.Bench.LevelTool;

/// <summary>
/// The level solver on the largest shipped level (most cells, then most items): one full search per operation, the
/// solver as it is beside the solver before the hint and the generator (<see cref="SolverBefore"/>). States per
/// second = the states printed at set-up divided by the mean time; the memory a search holds at its peak is what it
/// allocates (its state table and queues only grow).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class SolverBenchmark
{
    private Puzzle _puzzle = null!;

    [GlobalSetup]
    public void Setup()
    {
        var largest = LevelLocator.ShippedLevelFiles()
            .Select(f => LevelFileReader.TryRead(LevelLocator.NameOf(f), File.ReadAllText(f), out var l, out _) ? l : null)
            .OfType<LevelLayout>()
            .OrderByDescending(l => ContentSettings.BoardCells(l.Size).Width * ContentSettings.BoardCells(l.Size).Height)
            .ThenByDescending(l => l.Items.Count)
            .First();
        _puzzle = new Puzzle(largest);
        var result = new Solver(_puzzle).Solve();
        Console.WriteLine($"// Solver benchmark level {largest.Name}: {result.States} states, {result.Moves.Count} moves, {result.StatesPerSecond:0} states/s in the set-up run");
    }

    [Benchmark(Baseline = true)]
    public long Before() => new SolverBefore(_puzzle).Solve().States;

    [Benchmark]
    public long Solve() => new Solver(_puzzle).Solve().States;
}
