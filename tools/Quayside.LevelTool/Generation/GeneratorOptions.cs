using Quayside.Game.Level;

namespace Quayside.LevelTool.Generation;

/// <summary>What the generator is asked for: board size, mechanics, the difficulty band, how many levels, the seed.</summary>
public sealed record GeneratorOptions(Size Size, IReadOnlyList<string> Mechanics, Difficulty Difficulty, int Count, int Seed)
{
    /// <summary>Boards proposed before the generator gives up on finding <see cref="Count"/>.</summary>
    public int MaxAttempts { get; init; } = 20_000;

    /// <summary>States one search may hold (as many as the figures' measurement allows); a board that needs more is not kept.</summary>
    public int MaxStates { get; init; } = LevelFigures.MaxStates;

    /// <summary>The number in the first kept level's name (_N); the others follow.</summary>
    public int FirstNumber { get; init; } = 1;

    /// <summary>
    /// Games each simulated player plays of a proposal that the solver proves winnable; 0 keeps the solver's band. With
    /// games, the band asked for is the playtest's (content/levels/README.md, "Playtest") and the level declares it.
    /// </summary>
    public int PlaytestTries { get; init; }

    public bool Has(string mechanic) => Mechanics.Contains(mechanic);
}
