using Quayside.Game.Editor;
using Quayside.Game.Level.Files;

namespace Quayside.Game.Tests.Editor;

public sealed class LevelJudgeTests
{
    private const string Pair = """{"kind": "bus2", "color": "Red", "cell": [0, 7], "facing": "up"}, {"kind": "crowd", "color": "Red", "cell": [2, 2]}, {"kind": "crowd", "color": "Red", "cell": [3, 2]}""";

    public static readonly TheoryData<string, VerdictKind, string, string?> Levels = new()
    {
        // What the reader refuses is settled before any search.
        { """{"size": "Small", "ferries": [], "items": [""" + Pair + "]}", VerdictKind.CannotBeWon, "Cannot be won", "the quay has no ferry" },
        // The counts match; the exact search proves that one move cannot board two crowds.
        { """{"size": "Small", "ferries": [{"color": "Red", "garageCount": 1}], "limits": { "moves": 1 }, "items": [""" + Pair + "]}",
            VerdictKind.CannotBeWon, "Cannot be won", "no win within the move limit of 1" },
        // Walled in by planters: no line of play boards the crowd, whatever the limit.
        { """{"size": "Small", "ferries": [{"color": "Red", "garageCount": 1}], "items": [{"kind": "car", "color": "Red", "cell": [0, 7], "facing": "up"}, """
            + """{"kind": "crowd", "color": "Red", "cell": [5, 0]}, {"kind": "obstacle", "cell": [4, 0]}, {"kind": "obstacle", "cell": [5, 1]}]}""",
            VerdictKind.CannotBeWon, "Cannot be won", "no line of play wins: the search tried every one of" },
        { """{"size": "Small", "ferries": [{"color": "Red", "garageCount": 1}], "items": [""" + Pair + "]}", VerdictKind.Winnable, "Winnable in 2 moves (par proven)", null },
        // A clock is said plainly not to be judged: the search counts moves.
        { """{"size": "Small", "ferries": [{"color": "Red", "garageCount": 1}], "limits": { "time": 5 }, "items": [""" + Pair + "]}", VerdictKind.Winnable, "Winnable in 2 moves (par proven)",
            LevelJudge.TimeNotJudged(5) },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_verdict_says_whether_and_in_how_few_moves_a_level_is_won_and_why_not(string json, VerdictKind kind, string headline, string? fault)
    {
        Assert.True(LevelFileReader.TryReadFormat("_t", json, out var layout, out var error), error);
        var seen = new List<LevelVerdict>();
        var verdict = LevelJudge.Judge(layout, seen.Add);
        Assert.Equal((kind, headline), (verdict.Kind, verdict.Headline));
        if (fault is not null) Assert.Contains(verdict.Faults, f => f.StartsWith(fault));
        Assert.Equal(kind == VerdictKind.Winnable ? 2 : 0, verdict.Solution.Count);
        // Before the last word: the search's count, or the win found while its par is being proven.
        Assert.All(seen, v => Assert.False(v.Settled));
        Assert.All(seen, v => Assert.Matches(@"^(Still searching \([\d,]+ states\)|Winnable in 2 moves \(par not proven\))$", v.Headline));
    }
}
