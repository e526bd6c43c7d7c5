/*
 * Checks level files and reports their faults, one per line. Run loads the playtest table once and
 * shares it with the jobs, each of which calls Validate for one level and returns its report with
 * a pass flag. Validate goes from reading the file to its rules, then its par, then its declared
 * band, and the number of failed levels decides the exit code.
 */
using System.CommandLine;
using Quayside.Game.Level.Files;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Solutions;
using Quayside.LevelTool.Playtest;
using Quayside.Game.Level.Validation;
using Quayside.LevelTool.Validation;

namespace Quayside.LevelTool.Commands;

/// <summary>quayside-levels validate [LEVEL...]: checks the given levels, or every shipped one.</summary>
public static class ValidateCommand
{
    public static Command Create(TextWriter output)
    {
        var levels = ToolCommand.Levels();
        var jobs = LevelJobs.Option();
        var command = new Command("validate", "check level files, each par against the solution stored beside it, and a shipped level's declared band against its playtest; prints each fault on its own line and exits 1 when any level has a fault") { levels, jobs };
        command.SetAction(r => Run(r.GetValue(levels) ?? [], r.GetValue(jobs) ?? Environment.ProcessorCount, output));
        return command;
    }

    /// <summary>
    /// Returns 0 when all levels pass, 1 when any has a fault, and 2 when there was nothing to
    /// check.
    /// </summary>
    public static int Run(IReadOnlyList<string> levels, int jobs, TextWriter output)
    {
        var files = levels.Count > 0 ? levels.ToList() : LevelLocator.ShippedLevelFiles().ToList();
        // Reached only when no level was named and the levels folder is missing or holds none.
        if (files.Count == 0) { output.WriteLine("quayside-levels: no level files found"); return 2; }
        var playtest = PlaytestTable.Load(PlaytestTable.DefaultPath());
        int failed = LevelJobs.Run(files, jobs, output, argument => Validate(argument, playtest));
        output.WriteLine(failed == 0 ? $"{files.Count} level{(files.Count == 1 ? "" : "s")} valid" : $"{failed} of {files.Count} levels have faults");
        return failed == 0 ? 0 : 1;
    }

    private static (string Report, bool Passed) Validate(string argument, PlaytestTable playtest)
    {
        if (!LevelLocator.TryRead(argument, out var path, out var name, out var json, out var error)) return ($"{argument}: {error}", false);
        var faults = LevelValidator.Validate(name, json, out var layout);
        // The par is compared only for a level with no faults so far, since a faulty layout would
        // make the comparison meaningless.
        if (layout is not null && faults.Count == 0) faults.AddRange(ParFaults(layout, LevelLocator.SolutionPathFor(path)));
        // A shipped level's declared band is held to what the simulated players measured on it.
        if (layout is not null && Path.GetDirectoryName(path) == Path.GetFullPath(LevelLocator.LevelsDirectory()))
        {
            // This check also runs after earlier faults, so one report can list both kinds. Having
            // no figures is itself a fault, because the band would otherwise pass unmeasured; a
            // null BandFault means the band holds.
            if (!playtest.Has(name)) faults.Add($"has no playtest figures in {PlaytestTable.FileName}; run quayside-levels playtest --csv content/levels/{PlaytestTable.FileName}");
            else if (playtest.BandFault(layout) is { } fault) faults.Add(fault);
        }
        if (faults.Count == 0) return ($"{name}: ok", true);
        return (string.Join(Environment.NewLine, faults.Select(fault => $"{name}: {fault}")), false);
    }

    /// <summary>The par's faults, against the solution stored beside the level when there is one.</summary>
    private static IEnumerable<string> ParFaults(LevelLayout layout, string solutionPath)
    {
        // Stays null when no solution is stored, and ParCheck then has only the layout to go by.
        SolutionFile? solution = null;
        if (File.Exists(solutionPath))
        {
            // Parsing is tried only after a successful read, so error comes from whichever step
            // failed. Unlike in solve --par, an unreadable solution is a fault here, and it takes
            // the place of the par check.
            if (!LevelLocator.TryReadSolution(solutionPath, out var json, out var error) || !SolutionFile.TryParse(json, out solution, out error))
                return [$"{Path.GetFileName(solutionPath)}: {error}"];
        }
        return ParCheck.Faults(layout, solution);
    }
}
