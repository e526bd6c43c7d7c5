namespace Quayside.Game.Solving;

/// <summary>
/// The answer of a search: the winning moves (empty when none was found), the distinct board states it held
/// (<see cref="States"/>, over every round), whether it stopped at its bound, whether walks to free cells were allowed.
/// </summary>
public sealed record SolveResult(bool Solved, IReadOnlyList<PuzzleMove> Moves, long States, bool HitLimit, bool UsedWalks, TimeSpan Elapsed)
{
    /// <summary>The most buses parked on the deck at once along the solution, after any command.</summary>
    public int DeckPeak { get; init; }

    /// <summary>Walks to free cells in the solution: the step-asides the level forces.</summary>
    public int Walks => Moves.Count(m => m.Vehicle < 0);

    public double StatesPerSecond => Elapsed.TotalSeconds > 0 ? States / Elapsed.TotalSeconds : 0;
}
