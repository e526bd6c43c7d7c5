using Quayside.Game.Deadlock;
using Quayside.Game.Level.Files;
using Quayside.LevelTool.Deadlock;
using Quayside.Tests.Shared;

namespace Quayside.LevelTool.Tests.Deadlock;

/// <summary>The analysis keeps its model from one board to the next on the same board object, as the judge and the game do.</summary>
public class ReusedBoardTests
{
    /// <summary>
    /// Boards of two sizes whose analyses build zones, targets, splits and pushes, with a button and gate among them,
    /// between random crowded boards.
    /// </summary>
    private static readonly string[] Boards =
    [
        DeadlockCommandTests.LooksStuck,
        Levels.Small("", Levels.Vehicle("car", "Red", 0, 7, "up"), Levels.Obstacle(1, 1), Levels.Obstacle(0, 2), Levels.Crowd("Blue", 0, 1),
            Levels.Obstacle(0, 0), Levels.Obstacle(1, 0), Levels.Obstacle(2, 1)),
        Levels.Small("", Levels.Vehicle("car", "Blue", 2, 4, "up"), Levels.Crowd("Blue", 2, 0), Levels.Obstacle(0, 2), Levels.Obstacle(1, 2),
            Levels.Obstacle(3, 2), Levels.Obstacle(4, 2), Levels.Obstacle(5, 2),
            """{ "kind": "gate", "color": "Red", "cell": [2, 2] }""", """{ "kind": "button", "color": "Red", "cell": [4, 0] }"""),
        Levels.Small("", Levels.Vehicle("car", "Red", 0, 7, "up"), Levels.Vehicle("car", "Green", 5, 7, "up"), Levels.Crowd("Green", 0, 3),
            Levels.Crowd("Red", 1, 3), Levels.Crowd("Green", 2, 3), Levels.Crowd("Red", 5, 0), Levels.Obstacle(0, 4), Levels.Obstacle(1, 4),
            Levels.Obstacle(3, 4), Levels.Obstacle(4, 4), Levels.Obstacle(5, 4)),
    ];

    private static string Judged(BoardJudge judge, string json)
    {
        Assert.True(LevelFileReader.TryReadFormat("board", json, out var layout, out var error), error);
        var decision = judge.Judge(layout!);
        var plan = decision.Report.PlanSolution();
        return $"{decision.AnalysisDeadlock} {decision.IsDeadlock}\n{decision.Report}\n" +
               $"{string.Join(",", plan.Shuffles.Select(s => $"{s.Crowd.Cells[0]}>{s.Color}"))} | " +
               $"{string.Join(",", plan.Jumps.Select(j => $"{j.Crowd.Cells[0]}>{j.Target}"))} | {string.Join(",", plan.Buttons.Select(b => b.Cell))}";
    }

    [Fact]
    public void A_board_judged_after_other_boards_gets_the_verdicts_report_and_rescue_of_a_fresh_board()
    {
        var random = RandomBoardLines.Medium(120, 5).ToList();
        var sequence = Boards.Concat(random.Take(60)).Concat(Boards.Reverse()).Concat(random.Skip(60)).Concat(Boards).ToList();
        var fresh = sequence.Select(json =>
        {
            using var judge = new BoardJudge();
            return Judged(judge, json);
        }).ToList();
        using var reused = new BoardJudge();
        Assert.Equal(fresh, sequence.Select(json => Judged(reused, json)));
        // The boards reach the analysis' rescue planning, not only its early answers.
        Assert.True(fresh.Count(f => f.StartsWith("True", StringComparison.Ordinal)) >= 5, "too few boards the analysis calls stuck");
    }
}
