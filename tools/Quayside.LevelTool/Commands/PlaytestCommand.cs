/*
 * Measures how hard levels are by letting simulated players play them, and reports the figures as
 * a table, with a CSV and a chart on request. Run settles the list of levels, reads them all, then
 * plays them in parallel through LevelJobs, which prints the rows in list order. Each job also
 * stores its result in an array slot of its own, and the CSV and chart are made from that array
 * once all jobs have passed. Levels in the playing order come first in the list, and their count
 * decides which rows get a number and which enter the chart.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using Quayside.CommandLine;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Platform;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Playtest;

namespace Quayside.LevelTool.Commands;

/// <summary>
/// quayside-levels playtest [LEVEL...]: simulated players play each level; their win rates, the moves of their wins
/// and losses, what lost their games, the openings that lose, and the difficulty measured from it, as a table, a CSV
/// and the ramp chart.
/// </summary>
public static class PlaytestCommand
{
    public const int DefaultTries = 200;
    public const int DefaultSeed = 1;

    public static Command Create(TextWriter output)
    {
        var levels = ToolCommand.Levels();
        var tries = OptionValues.WholeNumber("--tries", "N", $"games each simulated player plays of each level (default {DefaultTries})", 1);
        var jobs = LevelJobs.Option();
        var seed = OptionValues.WholeNumber("--seed", "N", $"seed of the players' random choices (default {DefaultSeed}); the same seed gives the same figures", 0);
        var csv = OptionValues.NotEmpty(new Option<string?>("--csv") { HelpName = "FILE", Description = "write the figures as CSV, one row a level" });
        var chart = OptionValues.NotEmpty(new Option<string?>("--chart") { HelpName = "FILE.png", Description = "draw the ramp chart: measured difficulty in playing order, bands, introductions" });
        var clock = new Option<bool>("--clock") { Description = "play the levels' time limits (the clock mode) instead of their move limits" };
        var command = new Command("playtest", "play each level with simulated players (random, greedy, step-aside) on the game's rules and limits, "
            + "and measure the difficulty a player feels; levels default to the shipped playing order") { levels, tries, jobs, seed, csv, chart, clock };
        // The progress bar is drawn on standard error, apart from the table's writer, so it does
        // not end up among the rows.
        command.SetAction(r => Run(r.GetValue(levels) ?? [], r.GetValue(tries) ?? DefaultTries, r.GetValue(jobs) ?? Environment.ProcessorCount,
            r.GetValue(seed) ?? DefaultSeed, r.GetValue(csv), r.GetValue(chart), r.GetValue(clock), output, Console.Error));
        return command;
    }

    public const string Header = "| # | Level | Board | File band | Measured | Score | Greedy | Random | Step-aside | Losing openings | Losses (random: deck/deadlock/moves/time/airplane) |";

    public static int Run(IReadOnlyList<string> levels, int tries, int jobs, int seed, string? csv, string? chart, bool clock, TextWriter output, TextWriter progress)
    {
        // By default the playing order, then any shipped level the order leaves out (measured, but not in the chart).
        var order = PlayingOrder();
        var arguments = levels.Count > 0 ? levels.ToList()
            : order.Concat(LevelLocator.ShippedLevelFiles().Select(LevelLocator.NameOf).Where(n => !order.Contains(n))).ToList();
        // Marks where the playing order ends in the list. With 10 levels in the order and 2 more
        // shipped, the list has 12 entries and ordered is 10, so the last two rows show "-" for
        // their number. Levels named on the command line all count as ordered.
        int ordered = levels.Count > 0 ? arguments.Count : order.Count;
        var layouts = new List<LevelLayout>();
        // Every level is read before the first game, so one unreadable file ends the run at once
        // rather than after minutes of play.
        foreach (var argument in arguments)
        {
            if (!LevelLocator.TryRead(argument, out _, out var name, out var json, out var error)) { output.WriteLine($"{argument}: {error}"); return 1; }
            if (!LevelFileReader.TryRead(name, json, out var layout, out error)) { output.WriteLine(error); return 1; }
            layouts.Add(layout);
        }

        // Each job writes only the slot of its own index, so the threads need no lock here and the
        // results keep the list's order whichever finishes first.
        var results = new LevelPlaytest?[layouts.Count];
        var bar = new ProgressBar(progress, layouts.Count);
        output.WriteLine(Header);
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        // LevelJobs hands each job a string, so the index travels as text and is parsed back. The
        // job needs the index, not the name, to find its layout, its slot and its row number.
        int failed = LevelJobs.Run(Enumerable.Range(0, layouts.Count).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToList(), jobs, output, index =>
        {
            int i = int.Parse(index, CultureInfo.InvariantCulture);
            var result = LevelPlaytest.Run(layouts[i], tries, seed, clock);
            results[i] = result;
            bar.Step();
            return (Row(i < ordered ? i + 1 : 0, result), true);
        });
        bar.Done();
        // A job that threw has left its slot null, so this return must come before the results are
        // taken as non-null below. No CSV or chart is written then.
        if (failed > 0) return 1;
        var done = results.Select(r => r!).ToList();
        // Worked out over the playing order alone, so a CSV row past it has an empty introduces
        // column.
        var introductions = LevelFeatures.Introductions(layouts.Take(ordered).ToList());
        if (csv is not null)
        {
            File.WriteAllText(csv, Csv(done, introductions, ordered));
            output.WriteLine($"figures written to {Path.GetFullPath(csv)}");
        }
        if (chart is not null)
        {
            RampChart.Draw(done.Take(ordered).ToList(), introductions).Save(chart);
            output.WriteLine($"ramp chart written to {Path.GetFullPath(chart)}");
        }
        return 0;
    }

    /// <summary>The level ids of the shipped playing order (content/config/LevelCollection.json).</summary>
    public static List<string> PlayingOrder()
    {
        var path = Path.Combine(LevelLocator.ContentDirectory(), ConfigFiles.Folder, LevelCollection.FileName);
        // If the collection file is missing or cannot be read, the shipped files stand in as the
        // order, in the sequence the locator gives them.
        if (!File.Exists(path) || !JsonRecords.TryRead<LevelCollection>(File.ReadAllText(path), out var collection, out _))
            return LevelLocator.ShippedLevelFiles().Select(LevelLocator.NameOf).ToList();
        return collection.Levels.Select(l => l.Id ?? "").Where(id => id.Length > 0).ToList();
    }

    /// <summary>The level's row of the printed table; <paramref name="order"/> 0 for a level outside the playing order.</summary>
    public static string Row(int order, LevelPlaytest r)
    {
        string Rate(SimulatedPlayer p) => Percent(r.Of(p).WinRate);
        var random = r.Of(SimulatedPlayer.Random).Losses;
        // The numbers come in the order of the enum's values, while Header spells the causes out
        // by hand, so a change to LossCause needs the same change there.
        string losses = string.Join("/", Enum.GetValues<LossCause>().Select(c => random[c]));
        return $"| {(order > 0 ? order.ToString(CultureInfo.InvariantCulture) : "-")} | {r.Layout.Name} | {r.Layout.Size} | {r.Layout.Difficulty} | {r.Band} | {PlayerDifficulty.Text(r.Score)} | "
            + $"{Rate(SimulatedPlayer.Greedy)} | {Rate(SimulatedPlayer.Random)} | {Rate(SimulatedPlayer.StepAside)} | "
            + $"{r.LosingOpenings}/{r.Openings} | {losses} |";
    }

    /// <summary>
    /// Rounds to a whole percentage: a share of 0.256 gives "26%".
    /// </summary>
    private static string Percent(double share) => (100 * share).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>The CSV of the results; the first <paramref name="ordered"/> are the playing order (the rest have no order number).</summary>
    public static string Csv(IReadOnlyList<LevelPlaytest> results, IReadOnlyList<IReadOnlyList<string>> introductions, int ordered = int.MaxValue)
    {
        var text = new StringBuilder("order,level,layout_hash,size,file_band,measured_band,score,openings,losing_openings,introduces");
        // The header takes its player columns from the enum, while the rows below walk r.Players.
        // The two line up only if Players holds one entry for each enum value in the same order,
        // and if both loops write the same columns in the same sequence.
        foreach (var p in Enum.GetValues<SimulatedPlayer>())
        {
            var name = p.ToString().ToLowerInvariant();
            text.Append($",{name}_tries,{name}_win_rate,{name}_median_win_moves,{name}_median_loss_moves");
            foreach (var c in Enum.GetValues<LossCause>()) text.Append($",{name}_lost_{c.ToString().ToLowerInvariant()}");
        }
        text.Append('\n');
        for (int i = 0; i < results.Count; i++)
        {
            var r = results[i];
            var position = i < ordered ? (i + 1).ToString(CultureInfo.InvariantCulture) : "";
            // Joined with spaces because a comma would start a new column.
            var introduces = i < introductions.Count ? string.Join(' ', introductions[i]) : "";
            text.Append(FormattableString.Invariant($"{position},{r.Layout.Name},{LayoutHash.Of(r.Layout)},{r.Layout.Size},{r.Layout.Difficulty},{r.Band},{PlayerDifficulty.Text(r.Score)},{r.Openings},{r.LosingOpenings},{introduces}"));
            foreach (var s in r.Players)
            {
                // Formatted with the invariant culture: a decimal comma from the user's locale
                // would split a number over two columns.
                text.Append(FormattableString.Invariant($",{s.Tries},{s.WinRate:0.000},{Median(s.MedianWinMoves)},{Median(s.MedianLossMoves)}"));
                foreach (var c in Enum.GetValues<LossCause>()) text.Append(FormattableString.Invariant($",{s.Losses[c]}"));
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// NaN becomes an empty cell; 12.5 is written as "12.5" and 12.0 as "12".
    /// </summary>
    private static string Median(double m) => double.IsNaN(m) ? "" : m.ToString("0.#", CultureInfo.InvariantCulture);
}
