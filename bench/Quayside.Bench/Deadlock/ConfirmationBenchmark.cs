using BenchmarkDotNet.Attributes;
using Quayside.Game.Level.Files;
using Quayside.Game.Solving;

namespace Quayside.Bench.Deadlock;

/// <summary>
/// The exact search that confirms a deadlock, run to its bound on the largest board (10 x 14): a red crowd at the
/// end of a long lane behind eight crowds that board nothing, a room of crowds that walk about, and the red bus on
/// the room's far side. Every position is new to the search until it stops at <see cref="DeadlockConfirmation.MaxStates"/>;
/// the time per operation is the time to reach the bound (goal: under 100 ms), and states per second follow from it.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class ConfirmationBenchmark
{
    private Puzzle _puzzle = null!;

    [GlobalSetup]
    public void Setup()
    {
        var items = new List<string> { """{"kind": "bus3", "color": "Red", "cell": [9, 13], "facing": "up"}""" };
        // The lane: column 0 from row 0 to row 9, walled on its right, opening into the room at row 10.
        for (int y = 0; y <= 9; y++) items.Add($$"""{"kind": "obstacle", "cell": [1, {{y}}]}""");
        items.Add("""{"kind": "crowd", "color": "Red", "cell": [0, 0]}""");
        for (int y = 1; y <= 8; y++) items.Add($$"""{"kind": "crowd", "color": "Blue", "cell": [0, {{y}}]}""");
        // Rows 0 to 9 right of the lane are walls but for a few cells; the room is rows 10 to 13.
        for (int x = 2; x < 10; x++)
        for (int y = 0; y <= 9; y++) items.Add($$"""{"kind": "obstacle", "cell": [{{x}}, {{y}}]}""");
        for (int x = 1; x < 8; x += 2) items.Add($$"""{"kind": "crowd", "color": "Green", "cell": [{{x}}, 12]}""");
        var json = $$"""{"size": "Huge", "ferries": [], "items": [{{string.Join(", ", items)}}]}""";
        if (!LevelFileReader.TryReadFormat("bound", json, out var layout, out var error)) throw new InvalidOperationException(error);
        _puzzle = new Puzzle(layout);
        var result = DeadlockConfirmation.Confirm(_puzzle);
        Console.WriteLine($"// Confirmation at its bound: {result.Verdict}, {result.Search!.States} states in {result.Search.Elapsed.TotalMilliseconds:0.0} ms, {result.Search.StatesPerSecond:0} states/s");
    }

    [Benchmark]
    public long SearchToTheBound() => DeadlockConfirmation.Confirm(_puzzle).Search!.States;
}
