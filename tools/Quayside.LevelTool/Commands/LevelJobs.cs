using System.CommandLine;
using Quayside.CommandLine;

namespace Quayside.LevelTool.Commands;

/// <summary>
/// Runs a command's work for each level on up to <c>--jobs</c> threads at once (every core by default). Each level is
/// its own game (replays create one host each), so levels never share state. Reports are written in the order the
/// levels were given, each as soon as it and those before it are done, so the output reads the same on any number of
/// cores.
/// </summary>
public static class LevelJobs
{
    /// <summary>The --jobs option: a whole number of at least 1; absent, <paramref name="description"/> says the default.</summary>
    public static Option<int?> Option(string description = "levels worked on at once (default: one per core)") =>
        OptionValues.WholeNumber("--jobs", "N", description, 1);

    /// <summary>
    /// Runs <paramref name="work"/> for every level; it returns the level's report lines and whether the level passed.
    /// Gives the number of levels that did not pass.
    /// </summary>
    public static int Run(IReadOnlyList<string> levels, int jobs, TextWriter output, Func<string, (string Report, bool Passed)> work)
    {
        var reports = new (string Report, bool Passed)?[levels.Count];
        int next = 0, failed = 0;
        var gate = new object();
        Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, i =>
        {
            (string, bool) report;
            try { report = work(levels[i]); }
            catch (Exception e) { report = ($"{levels[i]}: failed: {e.Message}", false); }
            lock (gate)
            {
                reports[i] = report;
                for (; next < reports.Length && reports[next] is { } ready; next++)
                {
                    if (ready.Report.Length > 0) output.WriteLine(ready.Report);
                    if (!ready.Passed) failed++;
                }
            }
        });
        output.Flush();
        return failed;
    }
}
