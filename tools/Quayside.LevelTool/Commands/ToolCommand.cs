using System.CommandLine;

namespace Quayside.LevelTool.Commands;

/// <summary>
/// The quayside-levels command line: one subcommand per tool, each declared in its own class with its arguments and
/// options, so that --help and the errors come from the declarations.
/// </summary>
public static class ToolCommand
{
    public const string LevelsHelp = "levels: names (_5 or 5, found in the checkout's content/levels) or paths to level files; none means every shipped level";

    public static RootCommand Create(TextWriter output)
    {
        var root = new RootCommand("quayside-levels: checks, solves, replays, renders and judges Quayside's level files.")
        {
            ValidateCommand.Create(output),
            SolveCommand.Create(output),
            ReplayCommand.Create(output),
            RenderCommand.Create(output),
            DeadlockCommand.Create(output),
            FiguresCommand.Create(output),
            GenerateCommand.Create(output),
            PlaytestCommand.Create(output),
            DailyCommand.Create(output),
        };
        return root;
    }

    /// <summary>The LEVEL... argument of validate, solve and replay.</summary>
    public static Argument<string[]> Levels()
    {
        var levels = new Argument<string[]>("LEVEL") { Description = LevelsHelp, Arity = ArgumentArity.ZeroOrMore };
        // The parser takes an unknown "--name" for a level; no level is named like an option.
        levels.Validators.Add(r =>
        {
            foreach (var token in r.Tokens.Where(t => t.Value.StartsWith('-')))
                r.AddError($"Unrecognized command or argument '{Quayside.CommandLine.OptionValues.Quote(token.Value)}'.");
        });
        return levels;
    }
}
