using System.Diagnostics;
using Quayside.Game.Hints;
using Quayside.Game.Level.Files;
using Quayside.Game.Solving;
using Quayside.LevelTool.Levels;

namespace Quayside.Bench.LevelTool;

/// <summary>
/// <c>dotnet run -c Release --project bench/Quayside.Bench -- hints</c>: the hint's search on every shipped level, from
/// its start and from positions of seeded random play (boardings mostly, walks now and then, within the level's move
/// limit), one hint at a time (its three searches side by side). Prints the slowest answers by wall time with the
/// processor time of all threads, how many took over 200 ms, and how many said "No hint found" (at the hint's bound).
/// </summary>
public static class HintTimes
{
    private static readonly List<double> Before = [];

    public static void Print()
    {
        var random = new Random(5);
        var times = new List<(string Level, string From, double Ms, string Answer)>();
        // One search first, so that the times below are of compiled code.
        HintController.Search(new Puzzle(Read(LevelLocator.ShippedLevelFiles().First())));
        foreach (var file in LevelLocator.ShippedLevelFiles())
        {
            var layout = Read(file);
            var puzzle = new Puzzle(layout);
            int limit = layout.Moves > 0 ? layout.Moves : int.MaxValue;
            times.Add(Time(layout.Name, "start", puzzle, null, limit));
            var solver = new Solver(puzzle);
            for (int play = 0; play < 3; play++)
            {
                var state = puzzle.InitialState();
                int made = 0;
                for (int steps = random.Next(1, 12); steps > 0 && made < limit - 1; steps--, made++)
                {
                    var next = solver.Successors(state, walks: true).Where(s => !s.Lost).ToList();
                    var boardings = next.Where(s => s.Move.Vehicle >= 0).ToList();
                    if (next.Count == 0 || puzzle.IsWon(state)) break;
                    state = (boardings.Count > 0 && random.NextDouble() < 0.8 ? boardings[random.Next(boardings.Count)] : next[random.Next(next.Count)]).State;
                }
                if (!puzzle.IsWon(state)) times.Add(Time(layout.Name, $"after {made}", puzzle, state, limit == int.MaxValue ? limit : limit - made));
            }
        }
        foreach (var t in times.OrderByDescending(t => t.Ms).Take(15)) Console.WriteLine($"{t.Level,-5} {t.From,-9} {t.Ms,8:0.0} ms  {t.Answer}");
        var b = Before.Order().ToList();
        Console.WriteLine($"before: median {b[b.Count / 2]:0.0} ms, over 200 ms {b.Count(t => t > 200)}, over 1 s {b.Count(t => t > 1000)}, slowest {b[^1]:0} ms");
        Console.WriteLine($"{times.Count} positions: median {times.Select(t => t.Ms).Order().ElementAt(times.Count / 2):0.0} ms, over 200 ms {times.Count(t => t.Ms > 200)}, "
            + $"no hint found {times.Count(t => t.Answer.StartsWith("no hint found"))}, no winning line {times.Count(t => t.Answer.StartsWith("no winning line"))}");
    }

    private static (string, string, double, string) Time(string level, string from, Puzzle puzzle, byte[]? state, int movesLeft)
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var result = state is null ? HintController.Search(puzzle, movesLeft) : HintController.SearchFrom(puzzle, state, movesLeft);
        double ms = clock.Elapsed.TotalMilliseconds;
        double processor = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        string answer = result.Solved ? $"a line of {result.Moves.Count}" : result.HitLimit ? "no hint found" : "no winning line";
        // The hint as it was: the line with the fewest walks, then every reachable position, 2 million at most, no
        // clock and no move limit; side by side on the same position.
        clock.Restart();
        var solver = new Solver(puzzle, new SolverOptions { MaxStates = 2_000_000 });
        var before = state is null ? solver.Solve() : solver.SolveFrom(state);
        if (!before.Solved && !before.HitLimit) before = solver.SolveWithAnyWalks(state);
        Before.Add(clock.Elapsed.TotalMilliseconds);
        if (before.Solved && before.Moves.Count > movesLeft) Console.WriteLine($"{level} {from}: the hint as it was offers a line of {before.Moves.Count} with {movesLeft} moves left");
        return (level, from, ms, answer + $" ({result.States} states, {processor:0} ms processor time)");
    }

    private static LevelLayout Read(string file) =>
        LevelFileReader.TryRead(LevelLocator.NameOf(file), File.ReadAllText(file), out var layout, out var error) ? layout : throw new InvalidOperationException(error);
}
