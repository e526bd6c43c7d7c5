using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Solutions;
using Quayside.Game.Solving;
using Quayside.LevelTool.Validation;

namespace Quayside.LevelTool.Commands;

/// <summary>quayside-levels solve LEVEL...: searches each level for a win and writes its solution file.</summary>
public static class SolveCommand
{
    public const string Help = """
        solve [LEVEL...]        search for a winning sequence of commands under the game's rules and write it to
                                LEVEL.solution.json next to the level; no LEVEL solves every shipped level.
          --max-states N        give up after N distinct board states (default 2000000)
          --walks               allow sending movers to free cells from the start (default: only when a search
                                with boarding moves alone finds nothing)
          --no-walks            never send movers to free cells
          --out FILE            write the solution here instead (one level only)
          --dry-run             print the solution, write nothing
                                Exits 1 when a level has no solution or a fault.
        """;

    public static int Run(IEnumerable<string> args, TextWriter output)
    {
        var parsed = ToolArguments.Parse(args, ["--max-states", "--out"], ["--walks", "--no-walks", "--dry-run"], out var error);
        if (parsed is null) { output.WriteLine($"quayside-levels: {error}"); return 2; }
        if (!parsed.TryInt("--max-states", new SolverOptions().MaxStates, 1, out var maxStates, out error)) { output.WriteLine($"quayside-levels: {error}"); return 2; }
        bool? walks = parsed.Has("--walks") ? true : parsed.Has("--no-walks") ? false : null;
        var files = parsed.Positional.Count > 0 ? parsed.Positional : LevelLocator.ShippedLevelFiles().ToList();
        if (parsed.Value("--out") is not null && files.Count != 1) { output.WriteLine("quayside-levels: --out takes one level"); return 2; }
        int failed = 0;
        foreach (var argument in files)
        {
            if (!LevelLocator.TryFind(argument, out var path, out error)) { output.WriteLine($"{argument}: {error}"); failed++; continue; }
            var name = LevelLocator.NameOf(path);
            var faults = LevelValidator.Validate(name, File.ReadAllText(path), out var layout);
            if (layout is null) { output.WriteLine(faults[0]); failed++; continue; }
            foreach (var fault in faults) output.WriteLine($"{name}: warning: {fault}");

            var puzzle = new Puzzle(layout);
            var result = new Solver(puzzle, new SolverOptions { MaxStates = maxStates, Walks = walks }).Solve();
            if (!result.Solved)
            {
                output.WriteLine(result.HitLimit
                    ? $"{name}: no solution within {maxStates} states ({result.States} states searched)"
                    : $"{name}: no solution ({result.States} states searched, every reachable state seen)");
                failed++;
                continue;
            }
            var solution = SolutionFile.From(puzzle, result);
            output.WriteLine($"{name}: solved in {result.Moves.Count} moves, {result.States} states searched ({result.Elapsed.TotalMilliseconds:0} ms)");
            for (int i = 0; i < solution.Moves.Count; i++)
            {
                var m = solution.Moves[i];
                output.WriteLine($"  {i + 1,3}. tap ({m.From[0]}, {m.From[1]}), tap ({m.To[0]}, {m.To[1]})  {m.Note}");
            }
            if (parsed.Has("--dry-run")) continue;
            var target = parsed.Value("--out") ?? LevelLocator.SolutionPathFor(path);
            File.WriteAllText(target, solution.ToJson());
            output.WriteLine($"  written to {target}");
        }
        return failed == 0 ? 0 : 1;
    }
}
