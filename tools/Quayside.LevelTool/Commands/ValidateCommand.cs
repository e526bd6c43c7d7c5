using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Validation;

namespace Quayside.LevelTool.Commands;

/// <summary>quayside-levels validate [LEVEL...]: checks the given levels, or every shipped one.</summary>
public static class ValidateCommand
{
    public const string Help = """
        validate [LEVEL...]     check level files (names such as _5 or paths); no LEVEL checks every shipped level.
                                Prints each fault on its own line; exits 1 when any level has a fault.
        """;

    public static int Run(IEnumerable<string> args, TextWriter output)
    {
        var parsed = ToolArguments.Parse(args, [], [], out var error);
        if (parsed is null) { output.WriteLine($"quayside-levels: {error}"); return 2; }
        var files = parsed.Positional.Count > 0 ? parsed.Positional : LevelLocator.ShippedLevelFiles().ToList();
        if (files.Count == 0) { output.WriteLine("quayside-levels: no level files found"); return 2; }
        int failed = 0;
        foreach (var argument in files)
        {
            if (!LevelLocator.TryFind(argument, out var path, out error))
            {
                output.WriteLine($"{argument}: {error}");
                failed++;
                continue;
            }
            var name = LevelLocator.NameOf(path);
            var faults = LevelValidator.Validate(name, File.ReadAllText(path), out _);
            if (faults.Count == 0) { output.WriteLine($"{name}: ok"); continue; }
            failed++;
            foreach (var fault in faults) output.WriteLine($"{name}: {fault}");
        }
        output.WriteLine(failed == 0 ? $"{files.Count} level{(files.Count == 1 ? "" : "s")} valid" : $"{failed} of {files.Count} levels have faults");
        return failed == 0 ? 0 : 1;
    }
}
