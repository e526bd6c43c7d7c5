/*
 * Runs the built game as a child process with good, bad and conflicting arguments, and checks its
 * exit code and what it prints. Help and version go through GameProcess.Run, which hands back all
 * output as one string. The failing cases start a GameProcess themselves, because they need its
 * separate lines to prove that exactly one was printed. The codes expected here are 0 for success,
 * 2 for a bad argument, 3 for an unusable display and 4 for a data folder that cannot be locked.
 */
using System.Reflection;
using Quayside.Engine.Storage;

namespace Quayside.Desktop.Tests;

/// <summary>The quayside command line run as a child process: help, and every kind of mistake in one clear line.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The limit for one child: past it GameProcess.WaitForExit kills the process tree and throws
    /// with the output so far, so a hung game fails the test instead of stalling the run.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Help_lists_every_option_from_its_declaration_and_the_exit_codes()
    {
        var (exit, output) = GameProcess.Run(Timeout, "--help");
        Assert.Equal(0, exit);
        // Matched as exact substrings, placeholder and spacing included, so renaming <DIR> in the
        // help breaks this list as surely as dropping the option.
        foreach (var option in (string[])["--scene <NAME>", "--data-dir <DIR>", "--level <ID>", "--remote-config <FILE>", "--developer",
            "--ad-outcome <OUTCOME>", "--seed <N>", "--screenshot <FILE>", "--frames <N>", "--size <WxH>", "--bench-objects <N>", "--no-antialias", "--startup-time", "--script <FILE>"])
            Assert.Contains(option, output);
        Assert.Contains("4  another game is using the data folder", output);
    }

    [Fact]
    public void Version_prints_the_game_and_the_version_the_build_stamped()
    {
        var (exit, output) = GameProcess.Run(Timeout, "--version");
        Assert.Equal(0, exit);
        // The version is read from the test assembly, not the game's, so the comparison holds only
        // while both are built with the same version.
        var stamped = typeof(CommandLineTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        // Three plain numbers only: 1.2.3 passes, while 1.2.3-beta or 1.2.3+abc fails.
        Assert.Matches(@"^\d+\.\d+\.\d+$", stamped);
        // Error lines are collected in the same output with a prefix, so equality also demands
        // that nothing went to stderr.
        Assert.Equal("Quayside " + stamped, output.Trim());
    }

    public static TheoryData<string[], int, string> Mistakes()
    {
        var script = Path.Combine(Directory.CreateTempSubdirectory("quayside-script-").FullName, "taps.txt");
        File.WriteAllText(script, "# first level\ncell 10 1 2\ncell twenty 1 7\n");
        var dragScript = Path.Combine(Path.GetDirectoryName(script)!, "drag.txt");
        // The first two steps are valid. The last drag moves over 0 frames, just under the minimum
        // of 1, and is reported at :3.
        File.WriteAllText(dragScript, "drag 10 100 500 100 200 8\nwheel 20 640 360 -3\ndrag 30 100 500 100 200 0\n");
        var wheelScript = Path.Combine(Path.GetDirectoryName(script)!, "wheel.txt");
        File.WriteAllText(wheelScript, "wheel 20 640 360\n");
        var bigScript = Path.Combine(Path.GetDirectoryName(script)!, "big.txt");
        // SetLength gives the file its 20 MB size without any content being written, which is
        // enough for a check on length.
        using (var big = new FileStream(bigScript, FileMode.Create)) big.SetLength(20 * 1024 * 1024);
        // A regular file used as a parent folder makes the screenshot path impossible to write,
        // whatever rights the user running the tests has.
        var blocker = Path.Combine(Directory.CreateTempSubdirectory("quayside-shot-").FullName, "file");
        File.WriteAllText(blocker, "a file where a folder should be");
        // Each row holds the arguments, the exit code and a part of the expected line. Some parts
        // stop early, as in "its levels are 1 to", so that they don't depend on what follows.
        return new()
        {
            { ["--bogus"], 2, "Unrecognized command or argument '--bogus'" },
            { ["--frames"], 2, "Required argument missing for option: '--frames'" },
            { ["--frames", "zero"], 2, "option '--frames' needs a whole number of at least 1, not 'zero'" },
            { ["--frames", "-3"], 2, "option '--frames' needs a whole number of at least 1, not '-3'" },
            { ["--seed", "1.5"], 2, "option '--seed' needs a whole number, not '1.5'" },
            { ["--size", "wide"], 2, "option '--size' needs WIDTHxHEIGHT" },
            { ["--scene", "nope"], 2, "option '--scene' takes Boot, Gameplay, board or gallery, not 'nope'" },
            { ["--screenshot", ""], 2, "option '--screenshot' needs a value" },
            { ["--screenshot", Path.Combine(blocker, "shot.png"), "--frames", "1"], 2, "option '--screenshot': cannot write" },
            { ["--remote-config", "/no/such/remote.json"], 2, "option '--remote-config': no file '/no/such/remote.json'" },
            { ["--script", script], 2, script + ":3: the frame of a 'cell' step is a whole number from 0 to 10,000,000, not 'cell twenty 1 7'" },
            { ["--ad-outcome", "sometimes"], 2, "option '--ad-outcome': " },
            { ["--level", "abc"], 2, "option '--level': no level 'abc' in the order; its levels are 1 to" },
            { ["--level", "99999"], 2, "option '--level': no level '99999' in the order" },
            { ["--size", "2147483647x2147483647"], 2, "option '--size': 2147483647x2147483647 is larger than a window can be" },
            { ["--size", "1280x2147483647"], 2, "option '--size': 1280x2147483647 is larger than a window can be" },
            { ["--size", "40000x40000"], 2, "option '--size': 40000x40000 is larger than a window can be (at most 16384 pixels a side" },
            { ["--size", "16384x8192"], 2, "option '--size': 16384x8192 is larger than a window can be" },
            { ["--script", dragScript], 2, dragScript + ":3: a drag takes X Y, X2 Y2 in window pixels and the frames it moves over (1 to 600)" },
            { ["--script", wheelScript], 2, wheelScript + ":1: a wheel step takes X and Y in window pixels and the notches turned" },
            { ["--script", "/dev/zero"], 2, "option '--script': /dev/zero is not a regular file" },
            { ["--script", bigScript], 2, "the script cannot be read: " + bigScript + " is 20 MB, more than the 1 MB such a file may be" },
            { ["--bench-objects", "2147483647"], 2, "option '--bench-objects' needs a whole number from 0 to 100,000, not '2147483647'" },
        };
    }

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_bad_command_line_gives_one_clear_line_and_a_non_zero_exit(string[] args, int expectedExit, string expected)
    {
        using var game = new GameProcess(args);
        int exit = game.WaitForExit(Timeout);

        Assert.Equal(expectedExit, exit);
        // Fails on no line as well as on two, so a stack trace or usage text after the message is
        // caught.
        var line = Assert.Single(game.Lines);
        // GameProcess adds "stderr: " to lines from the error stream; only "quayside: " comes from
        // the game.
        Assert.StartsWith("stderr: quayside: ", line);
        Assert.Contains(expected, line);
    }

    // The runtime's own file locking can be switched off by an environment variable: the game locks all the same.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_game_on_a_data_folder_in_use_says_so_and_exits_4(bool runtimeLockingOff)
    {
        var folder = Directory.CreateTempSubdirectory("quayside-held-").FullName;
        // The test itself plays the first game. The lock lives until the method ends, and as
        // locals are disposed in reverse order, the child is gone before it is released.
        using var held = DataFolderLock.TryAcquire(folder, out var error);
        Assert.True(held is { IsHeld: true }, error);

        // A null value leaves the variable out of the child's environment, even if the test run
        // has it set.
        using var game = new GameProcess(["--data-dir", folder, "--frames", "1"],
            new Dictionary<string, string?> { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = runtimeLockingOff ? "1" : null });
        Assert.Equal(4, game.WaitForExit(Timeout));
        Assert.Contains("another game is already using the data folder " + folder, Assert.Single(game.Lines));
    }

    [Fact]
    public void A_lock_file_that_is_a_folder_refuses_the_game_with_exit_4()
    {
        var folder = Directory.CreateTempSubdirectory("quayside-held-").FullName;
        // Nobody holds the lock here, but a folder with the lock file's name cannot be opened as a
        // file. The code is the same 4, so only the message tells the two cases apart.
        Directory.CreateDirectory(Path.Combine(folder, DataFolderLock.FileName));
        using var game = new GameProcess(["--data-dir", folder, "--frames", "1"]);
        Assert.Equal(4, game.WaitForExit(Timeout));
        Assert.Contains("the lock file cannot be held", Assert.Single(game.Lines));
    }

    [Theory]
    [InlineData(":9876", null, "the display ':9876' does not answer")]
    [InlineData(null, "wayland-9", "no X display to open a window on (DISPLAY is unset; WAYLAND_DISPLAY 'wayland-9' is not enough")]
    public void A_display_that_cannot_take_the_window_is_found_before_the_window_library_tries_it(string? x, string? wayland, string expected)
    {
        // Both variables are replaced, with null removing one, so the result doesn't depend on the
        // display of the machine and the test needs no DisplayTheory.
        using var game = new GameProcess(["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = x, ["WAYLAND_DISPLAY"] = wayland });
        Assert.Equal(3, game.WaitForExit(Timeout));
        Assert.Contains(expected, Assert.Single(game.Lines));
    }
}
