using System.Globalization;
using Quayside.Game.Level;
using Quayside.Game.Solving;

namespace Quayside.Game.Generation;

/// <summary>
/// What the solver finds in a level, and the difficulty measured from it (content/levels/README.md, "Difficulty").
/// <para>
/// <see cref="States"/>: the board states the search held before it found its win; <see cref="FirstMoves"/> and
/// <see cref="WinningFirstMoves"/>: the boarding commands of the opening position (its walks too, when it offers no
/// boarding) and how many of them still lead to a win; <see cref="Walks"/>: the step-asides to free cells the
/// solution cannot do without; <see cref="DeckPeak"/>: the most buses parked on the deck at once along it.
/// </para>
/// </summary>
public sealed record LevelFigures(int Moves, long States, int FirstMoves, int WinningFirstMoves, int Walks, int DeckPeak)
{
    /// <summary>States a measurement may search per solve; every shipped level is solved well within it.</summary>
    public const int MaxStates = 2_000_000;

    /// <summary>The share of opening commands that keep the level winnable (1 when the opening offers none).</summary>
    public double FirstMoveShare => FirstMoves == 0 ? 1 : (double)WinningFirstMoves / FirstMoves;

    /// <summary>
    /// The difficulty score: the order of magnitude of the states searched, plus up to 3 for an opening in which
    /// most commands lose, plus 1 per forced step-aside, plus 0.25 per bus parked at the deck's peak beyond the first.
    /// </summary>
    public double Score => Math.Round(Math.Log10(Math.Max(1, States)) + 3 * (1 - FirstMoveShare) + Walks + 0.25 * Math.Max(0, DeckPeak - 1), 2);

    /// <summary>The band of a score: below 2 Easy, below 3.5 Medium, below 4.5 Hard, below 5.5 Harder, else Extreme.</summary>
    public static Difficulty BandOf(double score) => score switch
    {
        < 2 => Difficulty.Easy,
        < 3.5 => Difficulty.Medium,
        < 4.5 => Difficulty.Hard,
        < 5.5 => Difficulty.Harder,
        _ => Difficulty.Extreme,
    };

    /// <summary>The lowest score of a band (0 for Easy).</summary>
    public static double BandFloor(Difficulty band) => band switch
    {
        Difficulty.Medium => 2,
        Difficulty.Hard => 3.5,
        Difficulty.Harder => 4.5,
        Difficulty.Extreme => 5.5,
        _ => 0,
    };

    public Difficulty Band => BandOf(Score);

    public string ShareText => $"{WinningFirstMoves}/{FirstMoves}";

    public string ScoreText => Score.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Solves the puzzle and measures it; null when it has no solution within <paramref name="maxStates"/>.</summary>
    public static LevelFigures? Measure(Puzzle puzzle, int maxStates = MaxStates) => Measure(puzzle, maxStates, out _);

    public static LevelFigures? Measure(Puzzle puzzle, int maxStates, out SolveResult result)
    {
        var options = new SolverOptions { MaxStates = maxStates };
        result = new Solver(puzzle, options).Solve();
        if (!result.Solved) return null;
        var (openings, winning) = Openings(puzzle, options);
        return new LevelFigures(result.Moves.Count, result.States, openings, winning, result.Walks, result.DeckPeak);
    }

    /// <summary>
    /// The boarding commands of the opening position (its walks, when it offers no boarding) and how many of them
    /// still lead to a win.
    /// </summary>
    public static (int Openings, int Winning) Openings(Puzzle puzzle, SolverOptions options)
    {
        var solver = new Solver(puzzle, options);
        var start = puzzle.InitialState();
        var opening = solver.Successors(start, walks: false);
        if (opening.Count == 0) opening = solver.Successors(start, walks: true);
        // Each opening is its own search, so they run side by side, one solver each.
        int winning = 0;
        Parallel.ForEach(opening, o =>
        {
            if (!o.Lost && (puzzle.IsWon(o.State) || new Solver(puzzle, options).SolveFrom(o.State).Solved)) Interlocked.Increment(ref winning);
        });
        return (opening.Count, winning);
    }
}
