/*
 * Gives the tool paths it can't read or write and checks the exit code and the message through
 * CommandLineTests.Run, in this process. The cases cover missing files, devices, unwritable
 * targets and an overlong board line. A last test shows the contrast: a bare name, unlike a path,
 * is looked up among the shipped levels.
 */
namespace Quayside.LevelTool.Tests.Commands;

/// <summary>Paths that are missing, not files, or not writable: one clear line and exit 1 or 2, never a stack trace.</summary>
public sealed class BadPathsTests
{
    /// <summary>
    /// Exit 2 is for a bad option value, such as a device given to --boards. Failures met while
    /// carrying out the command give 1.
    /// </summary>
    public static TheoryData<string[], int, string> Cases()
    {
        var boards = Path.Combine(Directory.CreateTempSubdirectory("quayside-boards-").FullName, "endless.jsonl");
        // Two million characters without a line break make one line, which has to be refused for
        // its length and not parsed as a board.
        File.WriteAllText(boards, new string('x', 2_000_000));
        return new()
        {
            // A path is taken as given: never the shipped level of the same name.
            { ["validate", "/nonexistent/dir/_5.json"], 1, "/nonexistent/dir/_5.json: no level file /nonexistent/dir/_5.json" },
            { ["replay", "/nonexistent/dir/_5.json"], 1, "/nonexistent/dir/_5.json: no level file /nonexistent/dir/_5.json" },
            { ["validate", "/dev/zero"], 1, "/dev/zero: Level file /dev/zero is not a regular file" },
            { ["playtest", "/dev/zero"], 1, "/dev/zero: Level file /dev/zero is not a regular file" },
            { ["solve", "_1", "--out", "/dev/full"], 1, "_1: cannot write /dev/full: No space left on device" },
            { ["generate", "--size", "Small", "--mechanics", "moves", "--difficulty", "Easy", "--out", "/proc/x"], 1, "quayside-levels: cannot make the folder /proc/x" },
            { ["generate", "--size", "Small", "--mechanics", "moves", "--difficulty", "Easy", "--out", "/dev/full"], 1, "quayside-levels: cannot make the folder /dev/full" },
            { ["deadlock", "--boards", "/dev/zero"], 2, "option '--boards': /dev/zero is not a regular file" },
            { ["deadlock", "--boards", boards, "--jobs", "1"], 1, "1 error the line is longer than a level file may be" },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_path_is_one_clear_line(string[] args, int expectedExit, string expected)
    {
        var (exit, output) = CommandLineTests.Run(args);
        Assert.Equal(expectedExit, exit);
        Assert.Contains(expected, output);
        // Stack trace lines in .NET begin with this text.
        Assert.DoesNotContain("   at ", output);
    }

    [Fact]
    public void A_bare_name_still_finds_the_shipped_level()
    {
        var (exit, output) = CommandLineTests.Run("validate", "_5.json", "5");
        Assert.Equal(0, exit);
        // Both spellings, with and without the underscore and extension, resolve to the same
        // level, hence two lines starting with the same name.
        Assert.Equal(2, output.Split('\n').Count(l => l.StartsWith("_5: ok", StringComparison.Ordinal)));
    }
}
