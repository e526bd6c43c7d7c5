namespace Quayside.Game.Solving;

/// <summary>How far the solver may search.</summary>
public sealed record SolverOptions
{
    /// <summary>Distinct board states the search may hold before it gives up.</summary>
    public int MaxStates { get; init; } = 2_000_000;

    /// <summary>
    /// Whether a mover may be sent to a free cell. Null: first search boarding moves only, and only when that finds
    /// nothing search again with walks to free cells too.
    /// </summary>
    public bool? Walks { get; init; }

    /// <summary>The most walks to free cells a solution may use; rounds allow 1, 2, … up to this many.</summary>
    public int MaxWalks { get; init; } = 3;

    /// <summary>Time a search may take before it gives up as at its bound; null for no limit.</summary>
    public TimeSpan? TimeLimit { get; init; }

    /// <summary>Stops the search as at its bound once cancelled (another search answered first).</summary>
    public CancellationToken Cancellation { get; init; }
}
