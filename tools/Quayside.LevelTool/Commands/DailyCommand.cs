/*
 * Defines the "daily" command and carries it out. Create declares the options with validators that
 * reject bad input before the action runs; the action turns the parsed values into plain arguments
 * for Run. Run makes all the days in parallel into an array and only then writes files and report
 * lines in date order, so nothing is written until the last day is made. Its result is the exit
 * code.
 */
using System.CommandLine;
using System.Globalization;
using Quayside.CommandLine;
using Quayside.Game.Daily;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Solutions;

namespace Quayside.LevelTool.Commands;

/// <summary>
/// quayside-levels daily DATE [--days N] [--mechanics LIST] --out DIR: writes the daily level of DATE and the days
/// after it, as the game makes them (the same seeds, generator and par search), each with its par and solution.
/// </summary>
public static class DailyCommand
{
    public static Command Create(TextWriter output)
    {
        var date = new Argument<string>("DATE") { Description = "the first day, YYYY-MM-DD" };
        date.Validators.Add(r =>
        {
            // An argument without a token is treated as empty text, so the validator reports an
            // error instead of failing on the index.
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (!DailySeed.TryParse(text, out _)) r.AddError($"'{OptionValues.Quote(text)}' is not a date of the form YYYY-MM-DD");
        });
        var days = OptionValues.WholeNumber("--days", "N", "how many days from DATE on (default 1)", 1, 3660);
        var mechanics = new Option<string?>("--mechanics")
        {
            HelpName = "LIST",
            Description = "comma-separated devices the player has met: " + string.Join(", ", DailyPuzzle.Devices) + ", or none (default: all of them, as for a player who has been through the order)",
        };
        mechanics.Validators.Add(r =>
        {
            foreach (var m in Split(r.GetValueOrDefault<string?>()).Where(m => m != "none" && !DailyPuzzle.Devices.Contains(m)))
                r.AddError($"unknown device '{OptionValues.Quote(m)}' (known: {string.Join(", ", DailyPuzzle.Devices)}, or none)");
        });
        var outDir = OptionValues.NotEmpty(new Option<string?>("--out") { HelpName = "DIR", Description = "folder to write daily-YYYY-MM-DD.json and its .solution.json into", Required = true });
        var command = new Command("daily", "write the daily puzzle's levels of DATE and the days after it, the very levels the game plays on those dates for a player "
            + "who has met the devices named, each proven winnable, with its par and a solution of par's length; exits 1 when a day has no level")
            { date, days, mechanics, outDir };
        command.SetAction(r =>
        {
            // The result can be ignored because the validator has already put the same text
            // through TryParse.
            DailySeed.TryParse(r.GetValue(date), out var first);
            var list = Split(r.GetValue(mechanics));
            // Leaving the option out and naming nothing differ: without it the player has met all
            // devices, while "none" gives an empty list. Beside other names, "none" is simply
            // dropped.
            IReadOnlyList<string> met = r.GetValue(mechanics) is null ? DailyPuzzle.Devices : list.Where(m => m != "none").ToList();
            return Run(first, r.GetValue(days) ?? 1, met, r.GetValue(outDir)!, output);
        });
        return command;
    }

    /// <summary>
    /// Trims, lowers case and removes blanks and repeats, so "Gates, gates,,rocket" becomes gates
    /// and rocket. The validator and the action share it, so what is checked is what is used.
    /// </summary>
    private static List<string> Split(string? list) =>
        (list ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(m => m.ToLowerInvariant()).Distinct().ToList();

    public static int Run(DateOnly first, int days, IReadOnlyList<string> mechanics, string outDir, TextWriter output)
    {
        if (!ToolFiles.TryCreateFolder(outDir, out var error)) { output.WriteLine($"quayside-levels: {error}"); return 1; }
        // Each day's level depends on its date alone, so days are made side by side and written in order.
        var made = new DailyLevel?[days];
        // Half the processors, but at least 1 and at most 4: a single one gives 0, raised to 1,
        // and 16 give 8, cut to 4. Each day writes only its own slot, so no lock is needed.
        Parallel.For(0, days, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) },
            i => made[i] = DailyMaker.Make(first.AddDays(i), mechanics));
        int missing = 0;
        for (int i = 0; i < days; i++)
        {
            var day = first.AddDays(i);
            var level = made[i];
            if (level is null)
            {
                output.WriteLine($"{DailySeed.Text(day)}: no seed of {DailyMaker.MaxSeeds} gave a level");
                // A day without a level does not stop the rest; it only turns the final exit code
                // into 1.
                missing++;
                continue;
            }
            var path = Path.Combine(outDir, level.Name + ".json");
            // The solution is written only once the level file has succeeded. A failure in either
            // ends the run, leaving the files of earlier days in place.
            if (!ToolFiles.TryWrite(path, level.Json, out error)
                || !ToolFiles.TryWrite(Path.Combine(outDir, level.Name + ".solution.json"), SolutionFile.From(level.Puzzle, level.Solution).ToJson(), out error))
            {
                output.WriteLine($"quayside-levels: {error}");
                return 1;
            }
            var par = level.Layout.Par!.Value;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{DailySeed.Text(day)} {day.DayOfWeek,-9} {level.Layout.Difficulty,-7} par {par.Moves}{(par.Proven ? "" : " (unproven)")}, seed {level.SeedIndex + 1} of the day, {string.Join(" ", DeviceNames(level))}"));
        }
        output.WriteLine($"{days - missing} of {days} daily levels written to {outDir}");
        return missing == 0 ? 0 : 1;
    }

    /// <summary>The devices on a level's board, by the generator's names; "plain" for crowds, buses and obstacles only.</summary>
    private static IEnumerable<string> DeviceNames(DailyLevel level)
    {
        // Kinds that are no device map to empty text and are filtered out; a spawner goes by its
        // type. Repeats are merged and the rest sorted ordinally, so the report line does not
        // depend on item order or culture.
        var found = level.Layout.Items.Select(i => i.Kind switch
        {
            "gate" => "gates",
            "spawner" => i.SpawnerType,
            "airplane" or "rocket" => i.Kind,
            _ => "",
        }).Where(k => k.Length > 0).Distinct().Order(StringComparer.Ordinal).ToList();
        return found.Count > 0 ? found : ["plain"];
    }
}
