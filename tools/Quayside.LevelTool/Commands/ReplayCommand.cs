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
        var command = new Command("replay", "play each level's solution file through the real game, headless, with taps through the pointer; "
            + "reports the win or the first command that went wrong, and exits 1 when any replay is not won") { levels, solution };
        command.SetAction(r => Run(r.GetValue(levels) ?? [], r.GetValue(solution), output));
        return command;
    }

    public static int Run(IReadOnlyList<string> levels, string? solutionFile, TextWriter output)
    {
        var files = levels.Count > 0 ? levels.ToList() : LevelLocator.ShippedLevelFiles().ToList();
        if (solutionFile is not null && files.Count != 1) { output.WriteLine("quayside-levels: --solution takes one level"); return 2; }
        int failed = 0;
        foreach (var argument in files)
        {
            if (!LevelLocator.TryFind(argument, out var path, out var error)) { output.WriteLine($"{argument}: {error}"); failed++; continue; }
            var name = LevelLocator.NameOf(path);
            var solutionPath = solutionFile ?? LevelLocator.SolutionPathFor(path);
            if (!File.Exists(solutionPath)) { output.WriteLine($"{name}: no solution file {solutionPath} (run solve first)"); failed++; continue; }
            if (!SolutionFile.TryParse(File.ReadAllText(solutionPath), out var solution, out error))
            {
                output.WriteLine($"{name}: solution file {solutionPath}, {error}");
                failed++;
                continue;
            }
            var result = ReplayRunner.Play(path, solution);
            output.WriteLine($"{name}: {(result.Won ? "won" : "NOT WON")}: {result.Message} ({result.GameSeconds:0.0} s of game time)");
            if (!result.Won) failed++;
        }
        return failed == 0 ? 0 : 1;
    }
}
