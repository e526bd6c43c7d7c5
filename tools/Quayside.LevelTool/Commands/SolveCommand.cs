/*
 * Turns level names or paths into solution files by way of the validator and the solver. Create
 * declares the options and hands their parsed values to Run, which takes the levels one after
 * another: locate, validate, solve, print the taps, write the JSON. A level that fails at a step
 * is reported, counted and skipped, so later levels still get their turn. Run returns 0 when none
 * failed, 1 when at least one did, and 2 when --out is refused before work starts.
 */
using System.CommandLine;
using Quayside.CommandLine;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Solutions;
using Quayside.Game.Solving;
using Quayside.LevelTool.Validation;

namespace Quayside.LevelTool.Commands;

/// <summary>quayside-levels solve LEVEL...: searches each level for a win and writes its solution file.</summary>
public static class SolveCommand
{
    public static Command Create(TextWriter output)
    {
        var levels = ToolCommand.Levels();
        var maxStates = OptionValues.WholeNumber("--max-states", "N", $"give up after N distinct board states (default {new SolverOptions().MaxStates})", 1);
        var walksOn = new Option<bool>("--walks") { Description = "allow sending movers to free cells from the start (default: only when a search with boarding moves alone finds nothing)" };
        var walksOff = new Option<bool>("--no-walks") { Description = "never send movers to free cells" };
        var outFile = OptionValues.NotEmpty(new Option<string?>("--out") { HelpName = "FILE", Description = "write the solution here instead (one level only)" });
        var dryRun = new Option<bool>("--dry-run") { Description = "print the solution, write nothing" };
        var command = new Command("solve", "search for a winning sequence of commands under the game's rules and write it to LEVEL.solution.json "
            + "next to the level; exits 1 when a level has no solution or a fault") { levels, maxStates, walksOn, walksOff, outFile, dryRun };
        // Without this check the conditional in the action below would let --walks win silently
        // over --no-walks.
        command.Validators.Add(r =>
        {
            if (r.GetValue(walksOn) && r.GetValue(walksOff)) r.AddError("options '--walks' and '--no-walks' cannot both be given");
        });
        // The two flags fold into one three-way value: true, false, or null when neither is given,
        // which leaves the choice to the solver.
        command.SetAction(r => Run(r.GetValue(levels) ?? [], r.GetValue(maxStates) ?? new SolverOptions().MaxStates,
            r.GetValue(walksOn) ? true : r.GetValue(walksOff) ? false : null, r.GetValue(outFile), r.GetValue(dryRun), output));
        return command;
    }

    public static int Run(IReadOnlyList<string> levels, int maxStates, bool? walks, string? outFile, bool dryRun, TextWriter output)
    {
        var files = levels.Count > 0 ? levels.ToList() : LevelLocator.ShippedLevelFiles().ToList();
        // Counted after the empty list has been expanded, so --out without a level is refused too
        // unless exactly one shipped level exists. A second level would overwrite the first one's
        // solution.
        if (outFile is not null && files.Count != 1) { output.WriteLine("quayside-levels: --out takes one level"); return 2; }
        int failed = 0;
        foreach (var argument in files)
        {
            if (!LevelLocator.TryFind(argument, out var path, out var error)) { output.WriteLine($"{argument}: {error}"); failed++; continue; }
            var name = LevelLocator.NameOf(path);
            var faults = LevelValidator.Validate(name, File.ReadAllText(path), out var layout);
            // Only a missing layout stops a level here, and just its first fault is printed.
            // Faults that still leave a layout become warnings, and the search goes ahead without
            // counting them as failures.
            if (layout is null) { output.WriteLine(faults[0]); failed++; continue; }
            foreach (var fault in faults) output.WriteLine($"{name}: warning: {fault}");

            var puzzle = new Puzzle(layout);
            var result = new Solver(puzzle, new SolverOptions { MaxStates = maxStates, Walks = walks }).Solve();
            if (!result.Solved)
            {
                // Hitting the limit proves nothing about the level, and a larger --max-states may
                // still find a win; the other message reports an exhausted search.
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
                // One move is two taps, the mover's cell and then its destination, each as column
                // and row.
                var m = solution.Moves[i];
                output.WriteLine($"  {i + 1,3}. tap ({m.From[0]}, {m.From[1]}), tap ({m.To[0]}, {m.To[1]})  {m.Note}");
            }
            if (dryRun) continue;
            // Replaces an existing file at the target.
            var target = outFile ?? LevelLocator.SolutionPathFor(path);
            File.WriteAllText(target, solution.ToJson());
            output.WriteLine($"  written to {target}");
        }
        // With three levels and one unsolved, two solutions are written and the result is still 1.
        return failed == 0 ? 0 : 1;
    }
}
