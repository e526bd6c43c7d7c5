using Quayside.Game.Core;
using Quayside.Game.Solving;
using Quayside.LevelTool.Solutions;

namespace Quayside.LevelTool.Replay;

/// <summary>
/// Plays a solution through the rules model alone, writing down what happens in the board's words: each command must
/// be one the search would give in that position and lead where the search says it leads.
/// </summary>
public static class ModelReplay
{
    /// <param name="occupancy">When given, the cells taken after each command (row-major: obstacles, vehicles, movers,
    /// raised gates) are added to it.</param>
    public static bool Play(Puzzle puzzle, SolutionFile solution, List<string> events, out string message, List<bool[]>? occupancy = null)
    {
        var state = puzzle.InitialState();
        var taken = new bool[puzzle.CellCount];
        puzzle.FillOccupancy(state, taken);
        // Spawners release into their free exits before the first command, as the board's first passes do.
        puzzle.Settle(state, taken, events);
        puzzle.Canonicalize(state);
        var solver = new Solver(puzzle);
        for (int i = 0; i < solution.Moves.Count; i++)
        {
            Cell from = solution.FromCell(i), to = solution.ToCell(i);
            int target = puzzle.Index(to);
            var expected = solver.Successors(state, walks: true).FirstOrDefault(c => c.Move.From == from
                && (c.Move.Vehicle >= 0 ? puzzle.Vehicles[c.Move.Vehicle].CellIndices.Contains(target) : c.Move.To == to));
            if (expected.State is null)
            {
                message = $"command {i + 1} (tap {from}, tap {to}) is not one the rules allow there";
                return false;
            }
            var next = (byte[])state.Clone();
            bool alive = puzzle.Apply(next, from, to, events);
            puzzle.Canonicalize(next);
            if (!alive || expected.Lost || !next.AsSpan().SequenceEqual(expected.State))
            {
                message = $"command {i + 1} (tap {from}, tap {to}) leads elsewhere than the search says";
                return false;
            }
            state = next;
            if (occupancy is not null)
            {
                var cells = new bool[puzzle.CellCount];
                puzzle.FillOccupancy(state, cells);
                occupancy.Add(cells);
            }
        }
        message = puzzle.IsWon(state) ? "won" : "the last command leaves the level unwon";
        return puzzle.IsWon(state);
    }
}
