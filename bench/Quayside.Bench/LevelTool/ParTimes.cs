using System.Collections.Concurrent;
using System.Diagnostics;
using Quayside.Game.Level.Files;
using Quayside.Game.Solving;
using Quayside.LevelTool.Levels;

namespace Quayside.Bench.LevelTool;

/// <summary>
/// <c>dotnet run -c Release --project bench/Quayside.Bench -- par</c>: the exact fewest-moves search on every shipped
/// level, eight at a time, each with 4 million positions at most. Prints the slowest levels, those it could not prove,
/// and the total.
/// </summary>
public static class ParTimes
{
    public static void Print()
    {
        var rows = new ConcurrentBag<(string Level, double Ms, string Answer)>();
        var all = Stopwatch.StartNew();
        Parallel.ForEach(LevelLocator.ShippedLevelFiles(), new ParallelOptions { MaxDegreeOfParallelism = 8 }, file =>
        {
            if (!LevelFileReader.TryRead(LevelLocator.NameOf(file), File.ReadAllText(file), out var layout, out var error)) throw new InvalidOperationException(error);
            var result = new Solver(new Puzzle(layout), new SolverOptions { MaxStates = 4_000_000 }).SolveFewestMoves();
            string stored = layout.Par is { } par ? $"{par.Moves}{(par.Proven ? "" : " unproven")}" : "none";
            rows.Add((layout.Name, result.Elapsed.TotalMilliseconds,
                (result.Solved ? $"par {result.Moves.Count}" : result.HitLimit ? "not proven (bound)" : "no win") + $", {result.States} states, stored {stored}"));
        });
        foreach (var r in rows.OrderByDescending(r => r.Ms).Take(12)) Console.WriteLine($"{r.Level,-5} {r.Ms,8:0} ms  {r.Answer}");
        Console.WriteLine($"{rows.Count} levels in {all.Elapsed.TotalSeconds:0.0} s on 8 threads: over 1 s {rows.Count(r => r.Ms > 1000)}, "
            + $"not proven {rows.Count(r => r.Answer.StartsWith("not proven"))}, sum of the searches {rows.Sum(r => r.Ms) / 1000:0.0} s");
    }
}
