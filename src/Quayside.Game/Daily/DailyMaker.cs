using Quayside.Game.Generation;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Solving;

namespace Quayside.Game.Daily;

/// <summary>
/// Makes a date's daily level: the generator's board for the date's first seed, in the week's band, with only the
/// devices the player has met; a seed whose generation finds no board, or whose par the exact search cannot prove
/// within its bound, gives way to the date's next seed (when none proves par, the first board stands with its
/// shortest known line). The generator proves each board winnable; the fewest-moves search then finds its par, whose
/// line is the stored solution. The same date and devices give the same level on every machine.
/// </summary>
public static class DailyMaker
{
    public const Size BoardSize = Size.Medium;

    /// <summary>Seeds a date tries before it gives up (none has needed more than a few).</summary>
    public const int MaxSeeds = 16;

    /// <summary>Proposals the generator judges for one seed.</summary>
    public const int AttemptsPerSeed = 400;

    /// <summary>Proposals judged at once: two, so a player's other cores stay with the window while a level is made.</summary>
    public const int Parallelism = 2;

    /// <summary>Positions the par search may hold; a board beyond it keeps the generator's line as an unproven par.</summary>
    public const int ParStates = 400_000;

    /// <summary>The level of <paramref name="date"/> for a player who has met <paramref name="mechanics"/> (generator names); null when no seed gives one.</summary>
    /// <param name="progress">Told the index of each seed as it is tried.</param>
    /// <exception cref="OperationCanceledException">When <paramref name="cancellation"/> is cancelled first.</exception>
    public static DailyLevel? Make(DateOnly date, IReadOnlyCollection<string> mechanics, CancellationToken cancellation = default, Action<int>? progress = null)
    {
        var band = DailySeed.BandOf(date);
        DailyLevel? unproven = null;
        for (int k = 0; k < MaxSeeds; k++)
        {
            progress?.Invoke(k);
            int seed = DailySeed.For(date, k);
            var found = LevelGenerator.Create(seed, BoardSize, band, mechanics, cancellation, AttemptsPerSeed, Parallelism);
            cancellation.ThrowIfCancellationRequested();
            if (found is null || WithPar(date, found, seed, k) is not { } level) continue;
            if (level.Layout.Par is { Proven: true }) return level;
            // Stars are counted against par, so a par the search proves is worth the next seeds.
            unproven ??= level;
        }
        return unproven;
    }

    /// <summary>The generated board named for its date, with its par and a line of that length; null if the text does not read back.</summary>
    private static DailyLevel? WithPar(DateOnly date, GeneratedLevel found, int seed, int index)
    {
        var puzzle = found.Puzzle;
        var line = found.Solution;
        var fewest = new Solver(puzzle, new SolverOptions { MaxStates = ParStates }).SolveFewestMoves(maxMoves: line.Moves.Count);
        // Not settled within its bound, the generator's line stands as par, unproven.
        bool proven = fewest.Solved;
        if (proven) line = fewest;
        var name = DailyProgress.LevelName(date);
        var json = LevelFileWriter.Write(found.Layout with { Name = name, Par = new LevelPar(line.Moves.Count, proven) });
        if (!LevelFileReader.TryRead(name, json, out var layout, out _)) return null;
        return new DailyLevel(date, json, layout, line, seed, index);
    }
}
