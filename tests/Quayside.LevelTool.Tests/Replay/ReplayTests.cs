/*
 * Replays move lists in the real game and checks what ReplayRunner reports when they fail and when
 * they win. The failing cases use the first shipped level with hand-written moves. The other two
 * write a level from SolverTests to a temporary folder, so the solver's view of a rule can be held
 * against the game's. Those folders are deleted in finally blocks, whatever the outcome.
 */
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Replay;
using Quayside.LevelTool.Solutions;
using Quayside.Game.Solving;
using Quayside.LevelTool.Tests.Solving;

namespace Quayside.LevelTool.Tests.Replay;

public sealed class ReplayTests
{
    private static string FirstLevel => LevelLocator.LevelsDirectory() + "/_1.json";

    /// <summary>
    /// Each tuple is from x, from y, to x, to y: (1, 2, 4, 7) taps the crowd at (1, 2) and then the
    /// vehicle at (4, 7).
    /// </summary>
    private static SolutionFile Moves(params (int, int, int, int)[] moves) =>
        new("_1", 0, moves.Select(m => new SolutionMove([m.Item1, m.Item2], [m.Item3, m.Item4], "")).ToList());

    /// <summary>
    /// Each row gives the moves, the expected failing command counted from 1, and the exact
    /// message. When all the moves play without a win, the number is one past the last: 3 for two
    /// moves.
    /// </summary>
    public static readonly TheoryData<(int, int, int, int)[], int, string> BadSolutions = new()
    {
        // _1: red crowds at (1, 2) and (2, 2) for the red bus2 at (1, 7); the blue crowd at (4, 2) for the blue car at (4, 7).
        { [(0, 0, 1, 7)], 1, "command 1 (tap (0, 0), tap (1, 7)): no crowd stands there" },
        // The first level's lesson takes the tap on the bus only, so the car shows no bubble.
        { [(1, 2, 4, 7)], 1, "command 1 (tap (1, 2), tap (4, 7)): the crowd did not board car 1" },
        { [(1, 2, 1, 7), (1, 2, 1, 7)], 2, "command 2 (tap (1, 2), tap (1, 7)): no crowd stands there" },
        { [(1, 2, 1, 7), (2, 2, 1, 7)], 3, "all 2 commands played but the level was not won (1 crowds and 1 vehicles on the board, 1 ferries at the quay, 0 buses parked)" },
    };

    [Theory]
    [MemberData(nameof(BadSolutions))]
    public void A_solution_that_goes_wrong_is_reported_at_its_first_wrong_command((int, int, int, int)[] moves, int command, string message)
    {
        var result = ReplayRunner.Play(FirstLevel, Moves(moves));
        Assert.False(result.Won);
        Assert.Equal(command, result.FailedCommand);
        Assert.Equal(message, result.Message);
    }

    [Fact]
    public void A_solved_level_outside_the_content_folder_wins_in_the_real_game_with_its_step_aside()
    {
        var folder = Directory.CreateTempSubdirectory("quayside-tool-test-").FullName;
        try
        {
            var path = Path.Combine(folder, "_step.json");
            File.WriteAllText(path, SolverTests.StepAsideLevel);
            var puzzle = new Puzzle(Levels.Read(SolverTests.StepAsideLevel, "_step"));
            var solution = SolutionFile.From(puzzle, new Solver(puzzle).Solve());
            // Proves that the solution really contains a walk; without one the replay would win
            // without exercising the step aside.
            Assert.Contains(solution.Moves, m => m.Note == "walks to a free cell");

            var result = ReplayRunner.Play(path, solution);
            Assert.True(result.Won, result.Message);
            Assert.Equal(solution.Moves.Count, result.CommandsPlayed);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Five_parked_buses_fail_the_real_game_where_the_solver_finds_no_way()
    {
        // The solver's deck limit against the game's: fill the five stacked cars top-down, then the red car.
        var folder = Directory.CreateTempSubdirectory("quayside-tool-test-").FullName;
        try
        {
            var path = Path.Combine(folder, "_stack.json");
            File.WriteAllText(path, SolverTests.StackedLevel(5));
            // Counts k down from 5 to 1, boarding the crowd at (2, k) onto the car at (0, k),
            // because the upper cars block those below. The list ends there: the fifth boarding is
            // expected to fail the level, hence failed command 5.
            var moves = Enumerable.Range(1, 5).Reverse().Select(k => new SolutionMove([2, k], [0, k], "")).ToList();
            var result = ReplayRunner.Play(path, new SolutionFile("_stack", 0, moves));
            Assert.False(result.Won);
            Assert.Equal(5, result.FailedCommand);
            Assert.Contains("the level failed", result.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
