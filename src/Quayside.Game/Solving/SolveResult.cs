namespace Quayside.Game.Solving;

/// <summary>
/// The answer of a search: the winning moves (empty when none was found), the distinct board states it held
/// (<see cref="States"/>, over every round), whether it stopped at its bound, whether walks to free cells were allowed.
/// </summary>
public sealed record SolveResult(bool Solved, IReadOnlyList<PuzzleMove> Moves, long States, bool HitLimit, bool UsedWalks, TimeSpan Elapsed)
{
    public double StatesPerSecond => Elapsed.TotalSeconds > 0 ? States / Elapsed.TotalSeconds : 0;
}
