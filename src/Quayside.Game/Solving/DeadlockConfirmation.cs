using Quayside.Game.Board;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Solving;

/// <summary>
/// Confirms a deadlock by exact search over board positions: crowds and astronauts walking to free cells or boarding,
/// full vehicles leaving, the deck and the ferries as the game plays them. Only <see cref="BoardingVerdict.Stuck"/>
/// proves the board lost; every other verdict lets the player go on.
/// </summary>
public static class DeadlockConfirmation
{
    /// <summary>
    /// Distinct positions searched before giving up. A board the analysis calls stuck has few free moves, so a proof
    /// rarely needs a tenth of this; at the bound the search takes well under 100 ms on the largest board (see the
    /// confirmation benchmark).
    /// </summary>
    public const int MaxStates = 20_000;

    public sealed record Result(BoardingVerdict Verdict, SolveResult? Search, string? Reason);

    public static Result Confirm(PathAndGrid board, DeckController? deck, int maxStates = MaxStates)
    {
        if (BoardPuzzle.Unmodelled(board) is { } reason) return new Result(BoardingVerdict.NotModelled, null, reason);
        return Confirm(BoardPuzzle.Capture(board, deck), maxStates);
    }

    public static Result Confirm(Puzzle puzzle, int maxStates = MaxStates)
    {
        var search = new Solver(puzzle, new SolverOptions { MaxStates = maxStates }).FindBoarding();
        var verdict = search.Solved ? BoardingVerdict.Moves : search.HitLimit ? BoardingVerdict.BoundReached : BoardingVerdict.Stuck;
        return new Result(verdict, search, null);
    }
}
