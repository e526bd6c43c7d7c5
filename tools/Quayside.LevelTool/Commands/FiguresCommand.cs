using System.CommandLine;
using Quayside.Game.Level.Files;
using Quayside.Game.Solving;
using Quayside.Game.Generation;
using Quayside.LevelTool.Levels;

namespace Quayside.LevelTool.Commands;

/// <summary>
/// quayside-levels figures [LEVEL...]: the solver's figures of each level beside the band its file declares, as the
/// rows of the levels README's table.
/// </summary>
public static class FiguresCommand
{
    public const string Header = "| Level | Board | Difficulty | Par | Moves | Walks | Deck peak | Winning openings | States searched | Score |";

    public static Command Create(TextWriter output)
    {
        var levels = ToolCommand.Levels();
        var jobs = LevelJobs.Option();
        var command = new Command("figures", "solve each level and print its figures as a row of the levels README's table: moves, forced walks, "
            + "the deck's peak, the opening commands that still win, states searched and the difficulty score; exits 1 when a level has no solution")
            { levels, jobs };
        command.SetAction(r => Run(r.GetValue(levels) ?? [], r.GetValue(jobs) ?? Environment.ProcessorCount, output));
        return command;
    }

    public static int Run(IReadOnlyList<string> levels, int jobs, TextWriter output)
    {
        var files = levels.Count > 0 ? levels.ToList() : LevelLocator.ShippedLevelFiles().ToList();
        output.WriteLine(Header);
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        int failed = LevelJobs.Run(files, jobs, output, argument =>
        {
            if (!LevelLocator.TryRead(argument, out _, out var name, out var json, out var error)) return ($"{argument}: {error}", false);
            if (!LevelFileReader.TryRead(name, json, out var layout, out error)) return (error, false);
            var figures = LevelFigures.Measure(new Puzzle(layout));
            return figures is null ? ($"{name}: no solution", false) : (Row(layout, figures), true);
        });
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// The level's row of the README table: the band its file declares (the playtest's, which the player meets), the
    /// stored par, then the solver's figures and score.
    /// </summary>
    public static string Row(LevelLayout layout, LevelFigures f) =>
        $"| {layout.Name} | {layout.Size} | {layout.Difficulty} | {ParText(layout.Par)} | {f.Moves} | {f.Walks} | {f.DeckPeak} | {f.ShareText} | {f.States:N0} | {f.ScoreText} |";

    /// <summary>Par as the table gives it: the moves, marked when no search proved them the fewest.</summary>
    public static string ParText(LevelPar? par) => par is { } p ? p.Proven ? $"{p.Moves}" : $"{p.Moves} (unproven)" : "none";
}
