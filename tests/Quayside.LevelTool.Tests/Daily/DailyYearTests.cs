/*
 * Has the daily command write 365 levels with their solutions into a temporary folder, then checks
 * the days in parallel. Each day's file is validated, solved afresh, compared with the difficulty
 * band of its date and replayed with its stored solution. Faults gather in one shared bag, so a
 * single run reports all the bad days it finds.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Quayside.Game.Daily;
using Quayside.Game.Level.Validation;
using Quayside.Game.Solving;
using Quayside.LevelTool.Replay;
using Quayside.LevelTool.Solutions;
using Xunit.Abstractions;

namespace Quayside.LevelTool.Tests.Daily;

/// <summary>A year of daily levels as `daily` writes them: each valid, proven winnable by the solver, and won in the real game by its solution.</summary>
public sealed class DailyYearTests(ITestOutputHelper log) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quayside-daily-year-").FullName;

    public void Dispose()
    {
        // A folder that can't be deleted is left behind, so that cleaning up doesn't fail the
        // test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_year_of_daily_levels_is_valid_proven_and_won_in_the_game_by_its_solutions()
    {
        // 2027 is not a leap year, so 365 days run from 1 January to 31 December.
        var first = new DateOnly(2027, 1, 1);
        var watch = Stopwatch.StartNew();
        var output = new StringWriter();
        Assert.True(Program.Run(["daily", DailySeed.Text(first), "--days", "365", "--out", _dir], output) == 0, output.ToString());
        var made = watch.Elapsed;

        // Up to four threads write here at once, which a plain list doesn't allow; the counter
        // below goes through Interlocked for the same reason.
        var faults = new ConcurrentBag<string>();
        var unproven = 0;
        Parallel.For(0, 365, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var name = DailyProgress.LevelName(first.AddDays(i));
            var path = Path.Combine(_dir, name + ".json");
            var json = File.ReadAllText(path);
            var found = LevelValidator.Validate(name, json, out var layout);
            if (found.Count > 0 || layout is null)
            {
                faults.Add($"{name}: {string.Join("; ", found)}");
                // Ends this day only; without a layout the later checks have nothing to work on.
                return;
            }
            if (!new Solver(new Puzzle(layout)).Solve().Solved) faults.Add($"{name}: the solver finds no win");
            if (layout.Difficulty != DailySeed.BandOf(first.AddDays(i))) faults.Add($"{name}: {layout.Difficulty} on a {first.AddDays(i).DayOfWeek}");
            if (!SolutionFile.TryParse(File.ReadAllText(Path.Combine(_dir, name + ".solution.json")), out var solution, out var error))
            {
                faults.Add($"{name}: {error}");
                return;
            }
            // A level without a par is a fault here too, since a count never equals null.
            if (solution.Moves.Count != layout.Par?.Moves) faults.Add($"{name}: a solution of {solution.Moves.Count} moves for par {layout.Par?.Moves}");
            // An unproven or missing par is counted for the log line only and doesn't fail the
            // test by this check.
            if (layout.Par is not { Proven: true }) Interlocked.Increment(ref unproven);
            var replay = ReplayRunner.Play(path, solution);
            if (!replay.Won) faults.Add($"{name}: the game did not win it ({replay.Message} at command {replay.FailedCommand})");
        });
        log.WriteLine($"365 daily levels made in {made.TotalSeconds:0} s, checked and replayed in {(watch.Elapsed - made).TotalSeconds:0} s; {unproven} with an unproven par");
        Assert.Empty(faults);
    }
}
