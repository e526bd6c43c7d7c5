using Quayside.Game.Level;
using Quayside.Game.Level.Files;

namespace Quayside.Game.Generation;

/// <summary>What the generator is asked for: board size, mechanics, the difficulty band, how many levels, the seed.</summary>
public sealed record GeneratorOptions(Size Size, IReadOnlyList<string> Mechanics, Difficulty Difficulty, int Count, int Seed)
{
    /// <summary>Boards proposed before the generator gives up on finding <see cref="Count"/>.</summary>
    public int MaxAttempts { get; init; } = 20_000;

    /// <summary>States one search may hold (as many as the figures' measurement allows); a board that needs more is not kept.</summary>
    public int MaxStates { get; init; } = LevelFigures.MaxStates;

    /// <summary>The number in the first kept level's name (_N); the others follow.</summary>
    public int FirstNumber { get; init; } = 1;

    /// <summary>The board's outline; null draws one for each proposal.</summary>
    public Silhouette? Shape { get; init; }

    /// <summary>How gates are laid out on a board with gates; null draws a layout for each proposal.</summary>
    public GateLayout? Gates { get; init; }

    /// <summary>Proposals judged at once; the levels kept do not depend on it.</summary>
    public int Parallelism { get; init; } = Environment.ProcessorCount;

    /// <summary>
    /// The band a proposal that the solver proves winnable is placed in by someone other than the solver (the level
    /// tool's simulated players); it is kept only when that is the band asked for, and declares it. Null keeps the
    /// solver's band (<see cref="LevelFigures.Band"/>).
    /// </summary>
    public Func<LevelLayout, Difficulty>? Judge { get; init; }

    public bool Has(string mechanic) => Mechanics.Contains(mechanic);
}
