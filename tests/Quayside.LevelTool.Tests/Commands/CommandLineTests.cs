/*
 * Runs the tool's entry point in this process and checks its exit code and text. Run is the shared
 * way in, used by other test classes too: it hands Program.Run a StringWriter and returns what was
 * written there. The tests go from refused command lines, through help, to a command that works on
 * a shipped level.
 */
namespace Quayside.LevelTool.Tests.Commands;

/// <summary>The quayside-levels command line: help from its declarations, and one clear line for each mistake.</summary>
public sealed class CommandLineTests
{
    /// <summary>The tool run in this process, with everything it says.</summary>
    internal static (int Exit, string Output) Run(params string[] args)
    {
        // A new writer for each call, so the text of one run can't satisfy a check on another.
        var output = new StringWriter();
        int exit = Program.Run(args, output);
        return (exit, output.ToString());
    }

    /// <summary>
    /// The two --max-states cases differ in kind: 'many' is no number, while '0' is one but lies
    /// below the minimum of 1. Both must give the same message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "bogus" }, "unknown command 'bogus' (validate, solve, replay, render, deadlock, figures, generate, playtest, daily; see --help)")]
    [InlineData(new[] { "solve", "--max-states", "many", "_1" }, "option '--max-states' needs a whole number of at least 1, not 'many'")]
    [InlineData(new[] { "solve", "--max-states", "0", "_1" }, "option '--max-states' needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "solve", "--walks", "--no-walks", "_1" }, "options '--walks' and '--no-walks' cannot both be given")]
    [InlineData(new[] { "solve", "--out" }, "Required argument missing for option: '--out'")]
    [InlineData(new[] { "render", "_1" }, "Option '--out' is required")]
    [InlineData(new[] { "render", "_1", "--out", "x.png", "--size", "big" }, "option '--size' needs WIDTHxHEIGHT")]
    [InlineData(new[] { "replay", "--solution", "/no/such.solution.json", "_1" }, "option '--solution': no file '/no/such.solution.json'")]
    [InlineData(new[] { "validate", "--strict" }, "Unrecognized command or argument '--strict'")]
    public void A_bad_command_line_gives_one_clear_line_and_exit_2(string[] args, string expected)
    {
        var (exit, output) = Run(args);
        Assert.Equal(2, exit);
        // Dropping empty entries removes the piece after the final line break; without that,
        // Single would count two lines for a correct message.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("quayside-levels: ", line);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void Help_comes_from_the_declarations_and_no_command_fails()
    {
        var (exit, output) = Run("solve", "--help");
        Assert.Equal(0, exit);
        foreach (var option in (string[])["--max-states <N>", "--walks", "--no-walks", "--out <FILE>", "--dry-run", "<LEVEL>"]) Assert.Contains(option, output);

        (exit, output) = Run();
        // Without a command the tool still lists its commands, but the exit code is 2, where a
        // request for help gives 0.
        Assert.Equal(2, exit);
        foreach (var command in (string[])["validate", "solve", "replay", "render"]) Assert.Contains(command, output);
    }

    [Fact]
    public void A_command_runs_with_its_typed_values()
    {
        // The options stand before the level, so this also shows that 100000 is taken as the value
        // of --max-states and _1 as the level.
        var (exit, output) = Run("solve", "--dry-run", "--max-states", "100000", "_1");
        Assert.Equal(0, exit);
        Assert.Contains("_1: solved in 3 moves", output);
        Assert.DoesNotContain("written to", output);
    }
}
