/*
 * Checks that working on several levels at once changes neither the report nor its order, and that
 * one failing level does not stop the rest. The tests go through the replay and validate commands,
 * and once straight to LevelJobs.Run with work of their own.
 */
using Quayside.LevelTool.Commands;

namespace Quayside.LevelTool.Tests.Commands;

/// <summary>Levels worked on several at once: each its own game, reported in the order given.</summary>
public sealed class LevelJobsTests
{
    [Fact]
    public void Replays_on_several_threads_report_each_level_in_the_order_given_as_one_thread_does()
    {
        string[] levels = ["_3", "nope", "_1", "_2"];
        var one = new StringWriter();
        var four = new StringWriter();
        // The unknown level "nope" makes the exit code 1, although the other three are won.
        Assert.Equal(1, Program.Run(["replay", "--jobs", "1", .. levels], one));
        Assert.Equal(1, Program.Run(["replay", "--jobs", "4", .. levels], four));

        Assert.Equal(one.ToString(), four.ToString());
        var lines = four.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Each line begins with its level's name and a colon, also for the level that failed.
        Assert.Equal(["_3", "nope", "_1", "_2"], lines.Select(l => l.Split(':')[0]));
        Assert.Equal(3, lines.Count(l => l.Contains(": won: ")));
    }

    [Fact]
    public void A_level_whose_work_throws_is_reported_as_failed_and_the_others_still_run()
    {
        var output = new StringWriter();
        // The work returns its line and whether it succeeded, and Run returns the number of
        // failures. An exception counts as one, with its message in the report.
        int failed = LevelJobs.Run(["a", "b", "c"], 3, output, level =>
            level == "b" ? throw new InvalidOperationException("broken") : (level + ": ok", true));
        Assert.Equal(1, failed);
        Assert.Equal(["a: ok", "b: failed: broken", "c: ok"], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("all")]
    public void A_jobs_value_that_is_not_a_positive_whole_number_is_refused(string jobs)
    {
        var output = new StringWriter();
        // "0" is a whole number below the minimum and "all" is no number; both get the same
        // message.
        Assert.Equal(2, Program.Run(["validate", "--jobs", jobs], output));
        Assert.Contains($"option '--jobs' needs a whole number of at least 1, not '{jobs}'", output.ToString());
    }
}
