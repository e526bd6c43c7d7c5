/*
 * Checks that levels can be won by playing their stored solutions through the game. Run settles
 * the list of levels and hands them to LevelJobs, which calls Replay for each; Replay finds and
 * parses the solution, lets ReplayRunner play it and turns the result into a report line and a
 * pass or fail.
 */
using System.CommandLine;
using Quayside.CommandLine;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Replay;
using Quayside.LevelTool.Solutions;

namespace Quayside.LevelTool.Commands;

/// <summary>quayside-levels replay LEVEL...: plays each level's solution through the real game.</summary>
public static class ReplayCommand
{
    public static Command Create(TextWriter output)
    {
        var levels = ToolCommand.Levels();
        var solution = OptionValues.ExistingFile(new Option<string?>("--solution") { HelpName = "FILE", Description = "the solution to play (one level only; default LEVEL.solution.json)" });
        var jobs = LevelJobs.Option();
        var command = new Command("replay", "play each level's solution file through the real game, headless, with taps through the pointer; "
            + "reports the win or the first command that went wrong, and exits 1 when any replay is not won") { levels, solution, jobs };
        command.SetAction(r => Run(r.GetValue(levels) ?? [], r.GetValue(solution), r.GetValue(jobs) ?? Environment.ProcessorCount, output));
        return command;
    }

    public static int Run(IReadOnlyList<string> levels, string? solutionFile, int jobs, TextWriter output)
    {
        var files = levels.Count > 0 ? levels.ToList() : LevelLocator.ShippedLevelFiles().ToList();
        // One solution fits one level, so the test is on the final list, after the shipped levels
        // have been filled in. It returns 2 for wrong usage, apart from the 1 for a replay that
        // failed.
        if (solutionFile is not null && files.Count != 1) { output.WriteLine("quayside-levels: --solution takes one level"); return 2; }
        int failed = LevelJobs.Run(files, jobs, output, argument => Replay(argument, solutionFile));
        return failed == 0 ? 0 : 1;
    }

    private static (string Report, bool Passed) Replay(string argument, string? solutionOption)
    {
        // Read here first: a level that is no file of its size is refused before the game is started on it.
        if (!LevelLocator.TryRead(argument, out var path, out var name, out _, out var error)) return ($"{argument}: {error}", false);
        // Without --solution the path is derived from where the level itself was found.
        var solutionPath = solutionOption ?? LevelLocator.SolutionPathFor(path);
        if (!File.Exists(solutionPath)) return ($"{name}: no solution file {solutionPath} (run solve first)", false);
        if (!LevelLocator.TryReadSolution(solutionPath, out var solutionJson, out error)) return ($"{name}: {error}", false);
        if (!SolutionFile.TryParse(solutionJson, out var solution, out error))
            return ($"{name}: solution file {solutionPath}, {error}", false);
        // The runner gets the level's path, not the text read above, which served only as a check.
        var result = ReplayRunner.Play(path, solution);
        return ($"{name}: {(result.Won ? "won" : "NOT WON")}: {result.Message} ({result.GameSeconds:0.0} s of game time{(result.Limit.Length > 0 ? ", " + result.Limit : "")})", result.Won);
    }
}
