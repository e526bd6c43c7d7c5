using BenchmarkDotNet.Attributes;
using Quayside.Game.Content;
using Quayside.Game.Level.Files;
using Quayside.LevelTool.Levels;
using Quayside.Game.Solving;

namespace Quayside.Bench.LevelTool;

/// <summary>
/// The level solver on the largest shipped level (most cells, then most items): one full search per operation, by
/// walk rounds (<c>Solve</c>) and the exact fewest-moves search (<c>FewestMoves</c>).
/// States per second = the states printed at set-up divided by the mean time; the memory a search holds at its peak
/// is what it allocates (its state table and queues only grow).
/// <para>
/// The solver as it was before the hint and the generator, last measured beside this one on level _80 (58 762 states,
/// 15 moves): 101.8 ms and 8.58 MB a search against 100.3 ms and 8.58 MB, so the later features cost it nothing; that
/// copy is no longer kept.
/// </para>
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
        var fewest = new Solver(_puzzle).SolveFewestMoves();
        Console.WriteLine($"// Fewest moves on {largest.Name}: {fewest.States} states, par {fewest.Moves.Count}{(fewest.Solved ? "" : " not proven")}");
    }

    [Benchmark]
    public long Solve() => new Solver(_puzzle).Solve().States;

    /// <summary>The exact fewest-moves search that proves par (and answers the hint), on the same level.</summary>
    [Benchmark]
    public long FewestMoves() => new Solver(_puzzle).SolveFewestMoves().States;
}
