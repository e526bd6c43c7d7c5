using Quayside.Game.Level.Files;
using Quayside.Game.Solving;

namespace Quayside.LevelTool.Par;

/// <summary>
/// Finds a level's par with the solver; where the quick bounds below leave it unproven, the exact fewest-moves search
/// (<see cref="Solver.SolveFewestMoves"/>) proves it within its bound of positions. The buses and cars leave only full and every ferry must sail, so each of their
/// passengers (those queued in spawners too) boards in a command of its own: no win is shorter than that count, the
/// floor. Astronauts and airplane crowds board only when their rocket or airplane is in the way, so a win may take
/// more boardings; walks to free cells add one each.
/// <para>
/// The boarding-only search is breadth-first over every position without walks, so its win is the shortest of those,
/// and a win with a walk takes at least the floor and one. A win that meets this lower bound is proven par. Beyond it
/// the solver's rounds find wins with few walks, not the fewest moves; the exact search then decides, and only where
/// it reaches its bound is par the shortest win known, unproven.
/// </para>
/// </summary>
public static class ParSearch
{
    /// <summary>
    /// The par of <paramref name="puzzle"/>, given the length of its stored solution (null when it has none), and the
    /// search's win when it is shorter than the stored one (null otherwise). Null par when no win is known at all.
    /// </summary>
    /// <param name="exactStates">The positions the exact fewest-moves search may hold when the quicker searches leave par
    /// unproven; 0 to leave it unproven.</param>
    public static (LevelPar? Par, SolveResult? ShorterWin) Find(Puzzle puzzle, int? storedMoves, int maxStates, int exactStates = 0)
    {
        int floor = Floor(puzzle);
        if (storedMoves == floor) return (new LevelPar(floor, true), null);

        int? best = storedMoves;
        SolveResult? shorter = null;
        var boarding = new Solver(puzzle, new SolverOptions { MaxStates = maxStates, Walks = false }).Solve();
        Consider(boarding);
        int lowest = boarding.Solved ? Math.Min(boarding.Moves.Count, floor + 1) : boarding.HitLimit ? floor : floor + 1;
        // No stored solution and no boarding-only win: best is unknown, so the searches with walks must still run.
        if ((best ?? int.MaxValue) > lowest) Consider(new Solver(puzzle, new SolverOptions { MaxStates = maxStates, Walks = true }).Solve());
        if ((best ?? int.MaxValue) > lowest && exactStates > 0)
        {
            // The exact search for the fewest commands proves par outright unless it reaches its bound.
            var fewest = new Solver(puzzle, new SolverOptions { MaxStates = exactStates }).SolveFewestMoves(maxMoves: best ?? int.MaxValue);
            if (fewest.Solved)
            {
                Consider(fewest);
                return (new LevelPar(fewest.Moves.Count, true), shorter);
            }
        }
        return (best is { } moves ? new LevelPar(moves, moves <= lowest) : null, shorter);

        void Consider(SolveResult win)
        {
            if (!win.Solved || win.Moves.Count >= (best ?? int.MaxValue)) return;
            best = win.Moves.Count;
            shorter = win;
        }
    }

    /// <summary>The commands every win needs at least: one per passenger of the buses and cars, on the board or queued.</summary>
    public static int Floor(Puzzle puzzle) =>
        puzzle.Movers.Count(m => puzzle.Vehicles.Any(v => v.IsBus && v.Color == m.Color && v.Concept == m.Concept));
}
