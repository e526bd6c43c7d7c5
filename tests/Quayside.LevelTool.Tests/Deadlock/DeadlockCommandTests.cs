/*
 * Runs the deadlock command on a file of boards and on a shipped level, and checks its printed
 * verdicts. A board's line gives its number, the analysis' verdict and then the final one, which
 * may overrule the first. The five boards are chosen so that the two verdicts agree each way,
 * differ each way, and one line can't be read. LooksStuck is shared with other tests as the board
 * the analysis wrongly calls stuck.
 */
namespace Quayside.LevelTool.Tests.Deadlock;

/// <summary>quayside-levels deadlock on board files: one verdict pair a line, errors named, the summary last.</summary>
public class DeadlockCommandTests
{
    /// <summary>The board the analysis calls stuck although three green crowds can step out of a blue crowd's way.</summary>
    internal const string LooksStuck = """{"size": "Medium", "ferries": [], "items": [{"kind": "bus2", "color": "Blue", "cell": [5, 7], "facing": "up"}, {"kind": "obstacle", "cell": [0, 2]}, {"kind": "obstacle", "cell": [0, 4]}, {"kind": "obstacle", "cell": [0, 6]}, {"kind": "obstacle", "cell": [0, 8]}, {"kind": "obstacle", "cell": [1, 2]}, {"kind": "crowd", "color": "Red", "cell": [1, 3]}, {"kind": "crowd", "color": "Red", "cell": [1, 4]}, {"kind": "obstacle", "cell": [1, 7]}, {"kind": "obstacle", "cell": [2, 1]}, {"kind": "crowd", "color": "Blue", "cell": [2, 2]}, {"kind": "crowd", "color": "Green", "cell": [2, 3]}, {"kind": "crowd", "color": "Blue", "cell": [2, 4]}, {"kind": "crowd", "color": "Green", "cell": [2, 7]}, {"kind": "obstacle", "cell": [3, 1]}, {"kind": "crowd", "color": "Green", "cell": [3, 2]}, {"kind": "obstacle", "cell": [3, 3]}, {"kind": "crowd", "color": "Red", "cell": [3, 4]}, {"kind": "obstacle", "cell": [3, 5]}, {"kind": "obstacle", "cell": [3, 6]}, {"kind": "crowd", "color": "Green", "cell": [3, 7]}, {"kind": "crowd", "color": "Red", "cell": [3, 8]}, {"kind": "obstacle", "cell": [4, 1]}, {"kind": "crowd", "color": "Red", "cell": [4, 2]}, {"kind": "obstacle", "cell": [4, 3]}, {"kind": "crowd", "color": "Blue", "cell": [4, 4]}, {"kind": "obstacle", "cell": [4, 5]}, {"kind": "obstacle", "cell": [4, 6]}, {"kind": "crowd", "color": "Green", "cell": [4, 7]}, {"kind": "obstacle", "cell": [4, 8]}, {"kind": "obstacle", "cell": [5, 1]}, {"kind": "crowd", "color": "Green", "cell": [5, 2]}, {"kind": "crowd", "color": "Red", "cell": [5, 3]}, {"kind": "crowd", "color": "Blue", "cell": [5, 4]}, {"kind": "obstacle", "cell": [5, 5]}, {"kind": "obstacle", "cell": [6, 2]}, {"kind": "obstacle", "cell": [6, 3]}, {"kind": "obstacle", "cell": [6, 4]}]}""";

    [Fact]
    public void Boards_get_the_analysis_and_the_final_verdict_a_malformed_line_its_reason_and_the_run_a_summary()
    {
        var file = Path.GetTempFileName();
        try
        {
            // Line numbers in the output follow this order. In board 1 the red crowd stands right
            // beside the red car. In board 2 the blue crowd at (0, 1) has obstacles at (0, 0), (1,
            // 1) and (0, 2), and the only car is red. In board 5, row 2 has obstacles at 0, 1, 3,
            // 4 and 5 and the gate at 2, with the crowd and the button on one side and the car on
            // the other.
            File.WriteAllLines(file,
            [
                Levels.Small("", Levels.Vehicle("car", "Red", 0, 7, "up"), Levels.Crowd("Red", 0, 6)),
                Levels.Small("", Levels.Vehicle("car", "Red", 0, 7, "up"), Levels.Obstacle(1, 1), Levels.Obstacle(0, 2), Levels.Crowd("Blue", 0, 1),
                    Levels.Obstacle(0, 0), Levels.Obstacle(1, 0), Levels.Obstacle(2, 1)),
                LooksStuck,
                """{ "size": "Small", "items": [ { "kind": "crowd" } ] }""",
                // The lone blue crowd can walk onto the red button, but the gate rises again as it sets off: the
                // analysis sees a move, the search proves none.
                Levels.Small("", Levels.Vehicle("car", "Blue", 2, 4, "up"), Levels.Crowd("Blue", 2, 0), Levels.Obstacle(0, 2), Levels.Obstacle(1, 2),
                    Levels.Obstacle(3, 2), Levels.Obstacle(4, 2), Levels.Obstacle(5, 2),
                    """{ "kind": "gate", "color": "Red", "cell": [2, 2] }""", """{ "kind": "button", "color": "Red", "cell": [4, 0] }"""),
            ]);
            var output = new StringWriter();
            // One job keeps the boards from being judged side by side.
            int code = Program.Run(["deadlock", "--boards", file, "--jobs", "1"], output);
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // The malformed fourth line doesn't stop the run, since the fifth is still judged, but
            // the exit code is 1 all the same.
            Assert.Equal(1, code);
            Assert.Equal(["1 moves moves", "2 deadlock deadlock", "3 deadlock moves"], lines[..3]);
            // A board from a file has no name of its own, so its line number serves as the level
            // name in the message.
            Assert.StartsWith("4 error Level file line 4.json, item 0 (crowd)", lines[3]);
            Assert.Equal("5 moves deadlock", lines[4]);
            Assert.StartsWith("5 boards: analysis deadlock 2, final deadlock 2, analysis overruled 2 (Moves 1, Stuck 1), errors 1;", lines[5]);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_level_prints_both_verdicts_and_the_report()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["deadlock", "_1"], output));
        var text = output.ToString();
        // Carriage returns are taken out so the expected text matches whichever line ending the
        // platform writes.
        Assert.StartsWith("_1: analysis moves, final moves (the search finds a boarding after 0 moves)\n  DEADLOCK REPORT\n  Solver Cost: 0\n", text.Replace("\r", ""));
    }
}
