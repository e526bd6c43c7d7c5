using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Replay;
using Quayside.LevelTool.Solutions;

namespace Quayside.LevelTool.Commands;

/// <summary>quayside-levels replay LEVEL...: plays each level's solution through the real game.</summary>
public static class ReplayCommand
{
    public const string Help = """
        replay [LEVEL...]       play each level's solution file through the real game, headless, with taps
                                through the pointer; reports the win or the first command that went wrong.
                                No LEVEL replays every shipped level. Exits 1 when any replay is not won.
          --solution FILE       the solution to play (one level only; default LEVEL.solution.json)
        """ + "\n" + LevelJobs.Help;

    public static int Run(IEnumerable<string> args, TextWriter output)
    {
        var parsed = ToolArguments.Parse(args, ["--solution", LevelJobs.Option], [], out var error);
        if (parsed is null) { output.WriteLine($"quayside-levels: {error}"); return 2; }
        if (!LevelJobs.TryParse(parsed, out var jobs, out error)) { output.WriteLine($"quayside-levels: {error}"); return 2; }
        var files = parsed.Positional.Count > 0 ? parsed.Positional : LevelLocator.ShippedLevelFiles().ToList();
        if (parsed.Value("--solution") is not null && files.Count != 1) { output.WriteLine("quayside-levels: --solution takes one level"); return 2; }
        int failed = LevelJobs.Run(files, jobs, output, argument => Replay(argument, parsed.Value("--solution")));
        return failed == 0 ? 0 : 1;
    }

    private static (string Report, bool Passed) Replay(string argument, string? solutionOption)
    {
        if (!LevelLocator.TryFind(argument, out var path, out var error)) return ($"{argument}: {error}", false);
        var name = LevelLocator.NameOf(path);
        var solutionPath = solutionOption ?? LevelLocator.SolutionPathFor(path);
        if (!File.Exists(solutionPath)) return ($"{name}: no solution file {solutionPath} (run solve first)", false);
        if (!SolutionFile.TryParse(File.ReadAllText(solutionPath), out var solution, out error))
            return ($"{name}: solution file {solutionPath}, {error}", false);
        var result = ReplayRunner.Play(path, solution);
        return ($"{name}: {(result.Won ? "won" : "NOT WON")}: {result.Message} ({result.GameSeconds:0.0} s of game time{(result.Limit.Length > 0 ? ", " + result.Limit : "")})", result.Won);
    }
}
