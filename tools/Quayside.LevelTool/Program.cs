using Quayside.CommandLine;
using Quayside.LevelTool.Commands;

namespace Quayside.LevelTool;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out);

    /// <summary>Runs the tool; everything it says, its errors included, goes to <paramref name="output"/>.</summary>
    public static int Run(string[] args, TextWriter output)
    {
        var root = ToolCommand.Create(output);
        var result = CommandLineParsing.Parse(root, args);
        if (args.Length == 0)
        {
            // No command: say what there is, and fail, so a script that forgot its command notices.
            result = CommandLineParsing.Parse(root, ["--help"]);
            result.Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = output });
            return 2;
        }
        if (!args[0].StartsWith('-') && root.Subcommands.All(c => c.Name != args[0]))
        {
            output.WriteLine($"quayside-levels: unknown command '{OptionValues.Quote(args[0])}' ({string.Join(", ", root.Subcommands.Select(c => c.Name))}; see --help)");
            return 2;
        }
        if (result.Errors.Count > 0)
        {
            foreach (var error in CommandLineParsing.Errors(result)) output.WriteLine($"quayside-levels: {error} (see --help)");
            return 2;
        }
        return result.Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = output });
    }
}
