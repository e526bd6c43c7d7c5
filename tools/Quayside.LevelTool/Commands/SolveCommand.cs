/*
 * Searches levels for winning move sequences, in one of two modes that Create picks between by
 * --par. Run takes the levels one after another, prints each win move by move and stores it as a
 * solution file. RunPar hands the levels to LevelJobs, whose jobs each return a report and a pass
 * flag, and updates the level file as well as the solution. Both modes load through TryLoad, carry
 * on past a level that fails, and turn the number of failures into the exit code.
 */
using System.CommandLine;
using Quayside.CommandLine;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Par;
using Quayside.LevelTool.Solutions;
using Quayside.Game.Level.Files;
using Quayside.Game.Solving;
using Quayside.Game.Level.Validation;

namespace Quayside.LevelTool.Commands;

/// <summary>
/// quayside-levels solve LEVEL...: searches each level for a win and writes its solution file; with --par, finds
/// each level's par, writes it into the level file and replaces a stored solution longer than par.
/// </summary>
public static class SolveCommand
{
    public static Command Create(TextWriter output)
    {
        var levels = ToolCommand.Levels();
        // The help text and the action both take the default from SolverOptions, so the number
        // shown is the number used.
        var maxStates = OptionValues.WholeNumber("--max-states", "N", $"give up after N distinct board states (default {new SolverOptions().MaxStates})", 1);
        var walksOn = new Option<bool>("--walks") { Description = "allow sending movers to free cells from the start (default: only when a search with boarding moves alone finds nothing)" };
        var walksOff = new Option<bool>("--no-walks") { Description = "never send movers to free cells" };
        var outFile = OptionValues.NotEmpty(new Option<string?>("--out") { HelpName = "FILE", Description = "write the solution here instead (one level only)" });
        var dryRun = new Option<bool>("--dry-run") { Description = "print the solution, write nothing" };
        var par = new Option<bool>("--par") { Description = "find each level's par (the fewest moves that win it, or the fewest found, marked unproven) and write it "
            + "into the level file; a stored solution longer than par is replaced by the shorter win" };
        var jobs = LevelJobs.Option("levels worked on at once with --par (default: one per core)");
        var command = new Command("solve", "search for a winning sequence of commands under the game's rules and write it to LEVEL.solution.json "
            + "next to the level; exits 1 when a level has no solution or a fault") { levels, maxStates, walksOn, walksOff, outFile, dryRun, par, jobs };
        // These conflicts are caught while parsing, so the action below can assume that at most
        // one walk option is set and that --par comes without them or --out.
        command.Validators.Add(r =>
        {
            if (r.GetValue(walksOn) && r.GetValue(walksOff)) r.AddError("options '--walks' and '--no-walks' cannot both be given");
            if (r.GetValue(par) && (r.GetValue(walksOn) || r.GetValue(walksOff) || r.GetValue(outFile) is not null))
                r.AddError("option '--par' searches as it needs and writes beside the level: it takes no '--walks', '--no-walks' or '--out'");
        });
        // The walk options fold into three states: true for --walks, false for --no-walks, and
        // null for neither, which leaves the choice to the solver. The jobs option is read only on
        // the --par branch; Run is sequential.
        command.SetAction(r => r.GetValue(par)
            ? RunPar(r.GetValue(levels) ?? [], r.GetValue(maxStates) ?? new SolverOptions().MaxStates, r.GetValue(dryRun), r.GetValue(jobs) ?? Environment.ProcessorCount, output)
            : Run(r.GetValue(levels) ?? [], r.GetValue(maxStates) ?? new SolverOptions().MaxStates,
                r.GetValue(walksOn) ? true : r.GetValue(walksOff) ? false : null, r.GetValue(outFile), r.GetValue(dryRun), output));
        return command;
    }

    /// <summary>
    /// Returns 0 when every level was solved (and written, unless dryRun), 1 when any level failed,
    /// and 2 when outFile is given for anything but one level.
    /// </summary>
    public static int Run(IReadOnlyList<string> levels, int maxStates, bool? walks, string? outFile, bool dryRun, TextWriter output)
    {
        var files = levels.Count > 0 ? levels.ToList() : LevelLocator.ShippedLevelFiles().ToList();
        // The count is taken after an empty argument list has become the shipped levels, so --out
        // without a named level is normally refused too, before any search starts.
        if (outFile is not null && files.Count != 1) { output.WriteLine("quayside-levels: --out takes one level"); return 2; }
        int failed = 0;
        foreach (var argument in files)
        {
            if (!TryLoad(argument, output, out var path, out var layout)) { failed++; continue; }
            var puzzle = new Puzzle(layout);
            var result = new Solver(puzzle, new SolverOptions { MaxStates = maxStates, Walks = walks }).Solve();
            if (!result.Solved)
            {
                // Hitting the limit leaves the question open, and a larger --max-states may still
                // find a win; otherwise the search ran out of states to visit.
                output.WriteLine(result.HitLimit
                    ? $"{layout.Name}: no solution within {maxStates} states ({result.States} states searched)"
                    : $"{layout.Name}: no solution ({result.States} states searched, every reachable state seen)");
                failed++;
                continue;
            }
            var solution = SolutionFile.From(puzzle, result);
            output.WriteLine($"{layout.Name}: solved in {result.Moves.Count} moves, {result.States} states searched ({result.Elapsed.TotalMilliseconds:0} ms)");
            for (int i = 0; i < solution.Moves.Count; i++)
            {
                var m = solution.Moves[i];
                // Each move is a pair of taps, the source cell and then the target cell. Numbers
                // start at 1 and are padded to three columns so the list lines up.
                output.WriteLine($"  {i + 1,3}. tap ({m.From[0]}, {m.From[1]}), tap ({m.To[0]}, {m.To[1]})  {m.Note}");
            }
            if (dryRun) continue;
            // Without --out the file lands beside the level under its normalised name: both
            // _5.json and 5.json lead to _5.solution.json.
            var target = outFile ?? LevelLocator.SolutionPathFor(path);
            if (!ToolFiles.TryWrite(target, solution.ToJson(), out var error)) { output.WriteLine($"{layout.Name}: {error}"); failed++; continue; }
            output.WriteLine($"  written to {target}");
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Finds and writes every level's par, one level per job; a level with no known win fails.</summary>
    public static int RunPar(IReadOnlyList<string> levels, int maxStates, bool dryRun, int jobs, TextWriter output)
    {
        var files = levels.Count > 0 ? levels.ToList() : LevelLocator.ShippedLevelFiles().ToList();
        int proven = 0;
        int failed = LevelJobs.Run(files, jobs, output, argument =>
        {
            // Each job gathers its lines in its own writer and returns them as one text, so levels
            // worked on at once do not mix their lines.
            var report = new StringWriter();
            if (!TryLoad(argument, report, out var path, out var layout)) return (report.ToString().TrimEnd(), false);
            var solutionPath = LevelLocator.SolutionPathFor(path);
            SolutionFile? stored = null;
            // A missing solution file is normal and passes silently; one that exists but cannot be
            // read or parsed only earns a warning, and the search goes on.
            if (File.Exists(solutionPath) && !(LevelLocator.TryReadSolution(solutionPath, out var solutionJson, out var error)
                    && SolutionFile.TryParse(solutionJson, out stored, out error)))
                report.WriteLine($"{layout.Name}: warning: {Path.GetFileName(solutionPath)} does not read ({error}); searching afresh");
            var puzzle = new Puzzle(layout);
            // The stored move count, null without a stored solution, gives the search a length to
            // beat. A non-null shorter is a win that should be stored; null leaves the solution
            // file alone.
            var (par, shorter) = ParSearch.Find(puzzle, stored?.Moves.Count, maxStates, exactStates: maxStates);
            if (par is not { } found)
            {
                report.Write($"{layout.Name}: no win found within {maxStates} states and no stored solution: no par");
                return (report.ToString(), false);
            }
            // Jobs run concurrently and share this counter, so a plain increment could lose
            // counts.
            if (found.Proven) Interlocked.Increment(ref proven);
            report.Write($"{layout.Name}: par {found.Moves} ({(found.Proven ? "proven" : "unproven: the fewest found")})");
            // For example, a proven 12-move win over a stored one of 14 reads "par 12 (proven),
            // the stored solution of 14 moves replaced".
            if (shorter is not null)
                report.Write(stored is null ? ", solution written" : $", the stored solution of {stored.Moves.Count} moves replaced");
            if (!dryRun)
            {
                // The solution goes first: if writing it fails, the job ends before the level file
                // can receive a par with no matching solution beside it.
                if (shorter is not null && !ToolFiles.TryWrite(solutionPath, SolutionFile.From(puzzle, shorter).ToJson(), out var writeError))
                    return ($"{layout.Name}: {writeError}", false);
                // TryLoad hands back only the parsed layout, so the text is read again here for
                // the par to be set in it.
                if (!LevelFileReader.TryReadFile(path, out var text, out var readError)) return ($"{layout.Name}: {readError}", false);
                var updated = LevelParText.With(text, found);
                // A par that is already up to date leaves the text equal, and the file is then not
                // touched.
                if (updated != text && !ToolFiles.TryWrite(path, updated, out writeError)) return ($"{layout.Name}: {writeError}", false);
            }
            return (report.ToString(), true);
        });
        output.WriteLine($"{proven} of {files.Count} level{(files.Count == 1 ? "" : "s")} with proven par");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Reads and validates one level, writing any problem to output. Only a level that yields no
    /// layout is refused; faults in one that does are printed as warnings and the search still
    /// runs. On false, layout is null and must not be used.
    /// </summary>
    private static bool TryLoad(string argument, TextWriter output, out string path, out LevelLayout layout)
    {
        layout = null!;
        if (!LevelLocator.TryRead(argument, out path, out var name, out var json, out var error)) { output.WriteLine($"{argument}: {error}"); return false; }
        var faults = LevelValidator.Validate(name, json, out var read);
        if (read is null) { output.WriteLine(faults[0]); return false; }
        foreach (var fault in faults) output.WriteLine($"{name}: warning: {fault}");
        layout = read;
        return true;
    }
}
