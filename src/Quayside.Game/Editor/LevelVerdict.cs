using Quayside.Game.Level.Files;

namespace Quayside.Game.Editor;

/// <summary>What the editor knows of a level: the validation's faults and the search's answer.</summary>
public sealed record LevelVerdict(VerdictKind Kind, string Headline, IReadOnlyList<string> Faults, long States)
{
    /// <summary>The solver's winning line, when it found one.</summary>
    public IReadOnlyList<Solving.PuzzleMove> Solution { get; init; } = [];

    /// <summary>The par the line gives the level.</summary>
    public LevelPar? Par { get; init; }

    /// <summary>The last word on the layout; false while a search still runs (a win found, its par being proven).</summary>
    public bool Settled { get; init; } = true;

    public static LevelVerdict Searching(IReadOnlyList<string> faults, long states) =>
        new(VerdictKind.Searching, $"Still searching ({states:N0} states)", faults, states) { Settled = false };
}
