using Quayside.LevelTool.Commands;

namespace Quayside.LevelTool;

public static class Program
{
    public const string Usage = "Usage: quayside-levels COMMAND [options]\n\nCommands:\n";

    public static string Help => Usage + string.Join("\n", ValidateCommand.Help, SolveCommand.Help, ReplayCommand.Help, RenderCommand.Help, DeadlockCommand.Help)
        + "\nLevels are names (_5 or 5, found in the checkout's content/levels) or paths to level files.\n";

    public static int Main(string[] args) => Run(args, Console.Out);

    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            output.WriteLine(Help);
            return args.Length == 0 ? 2 : 0;
        }
        var rest = args.Skip(1).ToList();
        if (rest.Contains("--help") || rest.Contains("-h"))
        {
            output.WriteLine(Help);
            return 0;
        }
        return args[0] switch
        {
            "validate" => ValidateCommand.Run(rest, output),
            "solve" => SolveCommand.Run(rest, output),
            "replay" => ReplayCommand.Run(rest, output),
            "render" => RenderCommand.Run(rest, output),
            "deadlock" => DeadlockCommand.Run(rest, output),
            _ => Unknown(args[0], output),
        };
    }

    private static int Unknown(string command, TextWriter output)
    {
        output.WriteLine($"quayside-levels: unknown command '{command}' (see --help)");
        return 2;
    }
}
