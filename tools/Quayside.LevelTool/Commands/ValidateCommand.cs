using System.CommandLine;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Validation;

namespace Quayside.LevelTool.Commands;

/// <summary>quayside-levels validate [LEVEL...]: checks the given levels, or every shipped one.</summary>
public static class ValidateCommand
{
    public static Command Create(TextWriter output)
    {
        var levels = ToolCommand.Levels();
        var command = new Command("validate", "check level files; prints each fault on its own line and exits 1 when any level has a fault") { levels };
        command.SetAction(r => Run(r.GetValue(levels) ?? [], output));
        return command;
    }

    public static int Run(IReadOnlyList<string> levels, TextWriter output)
    {
        var files = levels.Count > 0 ? levels.ToList() : LevelLocator.ShippedLevelFiles().ToList();
        if (files.Count == 0) { output.WriteLine("quayside-levels: no level files found"); return 2; }
        int failed = 0;
        foreach (var argument in files)
        {
            if (!LevelLocator.TryFind(argument, out var path, out var error))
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
