using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Validation;

namespace Quayside.LevelTool.Commands;

/// <summary>quayside-levels validate [LEVEL...]: checks the given levels, or every shipped one.</summary>
public static class ValidateCommand
{
    public const string Help = """
        validate [LEVEL...]     check level files (names such as _5 or paths); no LEVEL checks every shipped level.
                                Prints each fault on its own line; exits 1 when any level has a fault.
        """ + "\n" + LevelJobs.Help;

    public static int Run(IEnumerable<string> args, TextWriter output)
    {
        var parsed = ToolArguments.Parse(args, [LevelJobs.Option], [], out var error);
        if (parsed is null) { output.WriteLine($"quayside-levels: {error}"); return 2; }
        if (!LevelJobs.TryParse(parsed, out var jobs, out error)) { output.WriteLine($"quayside-levels: {error}"); return 2; }
        var files = parsed.Positional.Count > 0 ? parsed.Positional : LevelLocator.ShippedLevelFiles().ToList();
        if (files.Count == 0) { output.WriteLine("quayside-levels: no level files found"); return 2; }
        int failed = LevelJobs.Run(files, jobs, output, Validate);
        output.WriteLine(failed == 0 ? $"{files.Count} level{(files.Count == 1 ? "" : "s")} valid" : $"{failed} of {files.Count} levels have faults");
        return failed == 0 ? 0 : 1;
    }

    private static (string Report, bool Passed) Validate(string argument)
    {
        if (!LevelLocator.TryFind(argument, out var path, out var error)) return ($"{argument}: {error}", false);
        var name = LevelLocator.NameOf(path);
        var faults = LevelValidator.Validate(name, File.ReadAllText(path), out _);
        if (faults.Count == 0) return ($"{name}: ok", true);
        return (string.Join(Environment.NewLine, faults.Select(fault => $"{name}: {fault}")), false);
    }
}
