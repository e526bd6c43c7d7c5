using Quayside.Game.Level.Files;
using Quayside.Game.Solving;
using Quayside.LevelTool.Par;
using Quayside.LevelTool.Solutions;

namespace Quayside.LevelTool.Validation;

/// <summary>
/// A shipped level's par against what is known of it: present, no fewer than the commands that board every
/// passenger, and equal to the stored solution's length (a longer solution is no shortest win, a shorter one
/// beats a par that claims to be the fewest).
/// </summary>
public static class ParCheck
{
    public static IEnumerable<string> Faults(LevelLayout layout, SolutionFile? solution)
    {
        var fix = $"run: quayside-levels solve --par {layout.Name}";
        if (layout.Par is not { } par)
        {
            yield return $"no par (\"par\": {{\"moves\": N, \"proven\": true|false}}); {fix}";
            yield break;
        }
        int floor = ParSearch.Floor(new Puzzle(layout));
        if (par.Moves < floor)
            yield return $"par {par.Moves} is below the {floor} moves that fill every bus and car; {fix}";
        if (solution is null) yield break;
        if (solution.Moves.Count > par.Moves)
            yield return $"the stored solution takes {solution.Moves.Count} moves, more than par {par.Moves}; {fix}";
        else if (solution.Moves.Count < par.Moves)
            yield return $"the stored solution takes {solution.Moves.Count} moves, fewer than par {par.Moves}{(par.Proven ? ", which is marked proven" : "")}; {fix}";
    }
}
