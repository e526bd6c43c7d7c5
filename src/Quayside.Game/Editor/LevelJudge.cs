using Quayside.Game.Level.Files;
using Quayside.Game.Level.Validation;
using Quayside.Game.Solving;

namespace Quayside.Game.Editor;

/// <summary>
/// Works out a level's verdict with the game's own rules: the level tool's validation first, then the game's solver on
/// the rules model, in rounds of a growing bound so that a caller sees the states counted so far and can stop between
/// rounds. A level the game's reader would refuse (seats and passengers, garages and vehicles that do not match) cannot
/// be won whatever the search says, so the search does not run for it.
/// </summary>
public static class LevelJudge
{
    /// <summary>The bounds of the search's rounds, in board states: each round starts again with a larger table.</summary>
    public static readonly int[] Rounds = [20_000, 200_000, 2_000_000];

    public static LevelVerdict Judge(LevelLayout layout, Action<LevelVerdict>? progress = null, Func<bool>? stop = null)
    {
        var faults = LevelValidator.Validate(layout);
        // The rules model knows moves, not how long a walk or a departure takes, so the clock is the designer's to try.
        if (layout.Time > 0) faults = [.. faults, TimeNotJudged(layout.Time)];
        var ending = LevelEndingChecks.Faults(layout);
        if (ending.Count > 0) return new LevelVerdict(VerdictKind.CannotBeWon, "Cannot be won", faults, 0);

        var puzzle = new Puzzle(layout);
        long states = 0;
        progress?.Invoke(LevelVerdict.Searching(faults, states));
        SolveResult? result = null;
        foreach (var bound in Rounds)
        {
            if (stop?.Invoke() == true) return LevelVerdict.Searching(faults, states);
            result = new Solver(puzzle, new SolverOptions { MaxStates = bound }).Solve();
            states += result.States;
            if (result.Solved || !result.HitLimit) break;
            progress?.Invoke(LevelVerdict.Searching(faults, states));
        }
        if (result is { Solved: true })
        {
            // The rounds find a win with as few walks as they can, not always the fewest commands, and the move limit
            // is not theirs to count: the exact search for the fewest, within that win and the limit, proves par
            // and settles the limit unless it reaches its own bound.
            var line = result.Moves;
            int limit = layout.Moves > 0 ? layout.Moves : int.MaxValue;
            // The win is told at once; the proof of its par can take a while on a large board.
            progress?.Invoke(line.Count <= limit ? Winnable(line, false, faults, states) with { Settled = false } : LevelVerdict.Searching(faults, states));
            bool proven = false;
            if (stop?.Invoke() == true) return LevelVerdict.Searching(faults, states);
            var fewest = new Solver(puzzle, new SolverOptions { MaxStates = Rounds[^1] }).SolveFewestMoves(maxMoves: Math.Min(line.Count, limit));
            states += fewest.States;
            if (fewest.Solved) (line, proven) = (fewest.Moves, true);
            else if (line.Count > limit)
                return fewest.HitLimit
                    ? new LevelVerdict(VerdictKind.Unsettled, $"Not settled: the win found takes {line.Count} moves", [.. faults, $"the move limit is {limit}, and the search for a shorter win reached its bound"], states)
                    : new LevelVerdict(VerdictKind.CannotBeWon, "Cannot be won", [.. faults, $"no win within the move limit of {limit}: the fewest moves that win are more (one win takes {line.Count})"], states);
            return Winnable(line, proven, faults, states);
        }
        if (result is { HitLimit: false })
            return new LevelVerdict(VerdictKind.CannotBeWon, "Cannot be won", [.. faults, $"no line of play wins: the search tried every one of {states:N0} positions"], states);
        return new LevelVerdict(VerdictKind.Unsettled, $"Not settled: no win in {states:N0} states", faults, states);
    }

    public static string TimeNotJudged(int seconds) =>
        $"the time limit of {seconds} s is not judged: the search counts moves, not seconds (try it with Play)";

    private static LevelVerdict Winnable(IReadOnlyList<PuzzleMove> line, bool proven, IReadOnlyList<string> faults, long states) =>
        new(VerdictKind.Winnable, $"Winnable in {line.Count} move{(line.Count == 1 ? "" : "s")} (par {(proven ? "proven" : "not proven")})", faults, states)
        {
            Solution = line,
            Par = new LevelPar(line.Count, proven),
        };
}
