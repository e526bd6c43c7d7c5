/*
 * Generates levels to order and writes each one kept as a level file with a solution file beside
 * it. Create turns the command line into GeneratorOptions, and Run feeds them to the
 * LevelGenerator, looks for a par for each level it yields, writes both files and prints a table
 * row. With --playtest, the options also carry a judge that takes the difficulty band from
 * simulated games. The exit code is 0 only when as many levels were kept as asked for.
 */
using System.CommandLine;
using Quayside.CommandLine;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Generation;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Par;
using Quayside.LevelTool.Playtest;
using Quayside.LevelTool.Solutions;

namespace Quayside.LevelTool.Commands;

/// <summary>
/// quayside-levels generate --size S --mechanics LIST --difficulty D --count N --seed X --out DIR: proposes boards and
/// writes those the solver proves winnable in the band asked for, each with its solution file.
/// </summary>
public static class GenerateCommand
{
    /// <summary>
    /// Serves as both the help text and the accepted values, and the action later parses the chosen
    /// name back with Enum.Parse, so each entry has to be the enum's own name. Bands works the same
    /// way.
    /// </summary>
    private static readonly string[] Sizes = [.. new[] { Size.Small, Size.Medium, Size.Big, Size.Large, Size.Huge }.Select(s => s.ToString())];
    private static readonly string[] Bands = [.. new[] { Difficulty.Easy, Difficulty.Medium, Difficulty.Hard, Difficulty.Harder, Difficulty.Extreme }.Select(d => d.ToString())];

    public static Command Create(TextWriter output)
    {
        var size = OptionValues.OneOf(new Option<string>("--size") { HelpName = "S", Description = "board size: " + string.Join(", ", Sizes), Required = true }, Sizes);
        var mechanics = new Option<string?>("--mechanics")
        {
            HelpName = "LIST",
            Description = "comma-separated devices and rules to put on every board: " + string.Join(", ", Mechanic.All) + " (default: none, crowds, vehicles and obstacles only)",
        };
        // Runs while the command line is parsed, so an unknown mechanic is refused before any
        // board is proposed. Split lowers the case first, so the names in Mechanic.All match only
        // if they are lower case.
        mechanics.Validators.Add(r =>
        {
            foreach (var m in Split(r.GetValueOrDefault<string?>()).Where(m => !Mechanic.All.Contains(m)))
                r.AddError($"unknown mechanic '{OptionValues.Quote(m)}' (known: {string.Join(", ", Mechanic.All)})");
        });
        var difficulty = OptionValues.OneOf(new Option<string>("--difficulty") { HelpName = "D", Description = "the band of measured difficulty to keep: " + string.Join(", ", Bands), Required = true }, Bands);
        var count = OptionValues.WholeNumber("--count", "N", "levels to keep (default 1)", 1);
        var seed = OptionValues.WholeNumber("--seed", "X", "random seed: the same seed and options give the same levels (default 1)", 0);
        var outDir = OptionValues.NotEmpty(new Option<string?>("--out") { HelpName = "DIR", Description = "folder to write the levels and their solutions into", Required = true });
        var first = OptionValues.WholeNumber("--first", "N", "number of the first level written (_N.json; default 1)", 1);
        // The throwaway GeneratorOptions is built only to read its MaxAttempts, so the help text
        // follows the record's default when that changes.
        var attempts = OptionValues.WholeNumber("--attempts", "N", $"boards to propose before giving up (default {new GeneratorOptions(Size.Small, [], Difficulty.Easy, 1, 0).MaxAttempts})", 1);
        var maxStates = OptionValues.WholeNumber("--max-states", "N", $"keep only boards whose solution the solver finds within N states (default {LevelFigures.MaxStates})", 1);
        var playtest = OptionValues.WholeNumber("--playtest", "N", "keep a board only when the simulated players, N games each, place it in the band asked for "
            + "(the playtest's band, which the level then declares); without it the band is the solver's score", 1);
        var shapes = Enum.GetNames<Silhouette>();
        var shape = OptionValues.OneOf(new Option<string>("--shape") { HelpName = "NAME", Description = "every board's outline: " + string.Join(", ", shapes) + " (default: drawn for each board)" }, shapes);
        var layouts = Enum.GetNames<GateLayout>();
        var gateLayout = OptionValues.OneOf(new Option<string>("--gate-layout") { HelpName = "NAME", Description = "how the gates of a board with gates are laid out: " + string.Join(", ", layouts) + " (default: drawn for each board)" }, layouts);
        var jobs = OptionValues.WholeNumber("--jobs", "N", "proposals judged at once (default: one per core); the levels kept do not depend on it", 1);
        var command = new Command("generate", "propose boards with the mechanics asked for and keep those the solver proves winnable and whose measured "
            + "difficulty (see content/levels/README.md) falls in the band asked for; writes _N.json and _N.solution.json for each; exits 1 when "
            + "fewer than --count were found") { size, mechanics, difficulty, count, seed, outDir, first, attempts, maxStates, playtest, shape, gateLayout, jobs };
        command.SetAction(r =>
        {
            var options = new GeneratorOptions(Enum.Parse<Size>(r.GetValue(size)!), Split(r.GetValue(mechanics)), Enum.Parse<Difficulty>(r.GetValue(difficulty)!),
                r.GetValue(count) ?? 1, r.GetValue(seed) ?? 1) { FirstNumber = r.GetValue(first) ?? 1 };
            // From here on an option is copied in only when it was given; otherwise the default of
            // GeneratorOptions stands.
            if (r.GetValue(shape) is { } sh) options = options with { Shape = Enum.Parse<Silhouette>(sh) };
            if (r.GetValue(gateLayout) is { } gl) options = options with { Gates = Enum.Parse<GateLayout>(gl) };
            if (r.GetValue(jobs) is { } j) options = options with { Parallelism = j };
            if (r.GetValue(attempts) is { } a) options = options with { MaxAttempts = a };
            if (r.GetValue(maxStates) is { } m) options = options with { MaxStates = m };
            if (r.GetValue(playtest) is { } t)
            {
                // Built from the seed and band already in the options, so the simulated games use
                // the same seed as the generator and repeat with it.
                options = options with { Judge = PlaytestJudge(t, options.Seed, options.Difficulty) };
            }
            return Run(options, r.GetValue(outDir)!, output);
        });
        return command;
    }

    /// <summary>Games a player plays of a proposal first; one far outside the band asked for is turned away after them.</summary>
    public const int QuickTries = 20;

    /// <summary>
    /// The simulated players' band of a proposal. A first round of <see cref="QuickTries"/> games turns away a proposal
    /// whose score lies more than 1.5 outside the band asked for (a few games rarely stray that far), so most
    /// proposals cost a fraction of the full playtest.
    /// </summary>
    public static Func<LevelLayout, Difficulty> PlaytestJudge(int tries, int seed, Difficulty band) => layout =>
    {
        // With 20 tries or fewer the first round would cost as much as the full one, so it is
        // skipped, as it is for a band that has no range.
        if (tries > QuickTries && PlayerDifficulty.Range(band) is { } range)
        {
            var quick = LevelPlaytest.Run(layout, QuickTries, seed, clock: false, openings: false);
            // For a band running from 4 to 6, a quick score below 2.5, or of 7.5 and above, ends
            // the matter with the band of those few games. Anything between goes on to the full
            // playtest.
            if (quick.Score < range.Floor - 1.5 || quick.Score >= range.Ceiling + 1.5) return quick.Band;
        }
        // Plays the full number of tries afresh; the quick games are not added to them.
        return LevelPlaytest.Run(layout, tries, seed, clock: false, openings: false).Band;
    };

    /// <summary>
    /// Used by the validator and by the action, so both see the same names. Null gives an empty
    /// list, and "A, a ,," gives the single entry "a".
    /// </summary>
    private static List<string> Split(string? list) =>
        (list ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(m => m.ToLowerInvariant()).Distinct().ToList();

    /// <summary>
    /// The folder is made first, so a bad path fails before any time goes into generating. A failed
    /// write ends the run with 1 and leaves the levels already written in place.
    /// </summary>
    public static int Run(GeneratorOptions options, string outDir, TextWriter output)
    {
        if (!ToolFiles.TryCreateFolder(outDir, out var error)) { output.WriteLine($"quayside-levels: {error}"); return 1; }
        int kept = 0;
        foreach (var level in new LevelGenerator(options).Generate())
        {
            // The level ships with its par; a shorter win the par search finds becomes the stored solution.
            var (par, shorter) = ParSearch.Find(level.Puzzle, level.Solution.Moves.Count, options.MaxStates);
            // Without a par the generator's own text is written unchanged. Otherwise the file is
            // written anew from a copy of the layout carrying the par; level.Layout itself stays
            // as it was, which is why the row below sets Par again.
            var json = par is null ? level.Json : LevelFileWriter.Write(level.Layout with { Par = par });
            // The solution is written only once the level file has been, so a failure on the level
            // file leaves no solution without its level.
            if (!ToolFiles.TryWrite(Path.Combine(outDir, level.Name + ".json"), json, out error)
                || !ToolFiles.TryWrite(Path.Combine(outDir, level.Name + ".solution.json"), SolutionFile.From(level.Puzzle, shorter ?? level.Solution).ToJson(), out error))
            {
                output.WriteLine($"quayside-levels: {error}");
                return 1;
            }
            output.WriteLine($"{FiguresCommand.Row(level.Layout with { Par = par }, level.Figures)} proposal {level.Attempt}");
            kept++;
        }
        output.WriteLine($"{kept} of {options.Count} levels kept ({options.Size}, {options.Difficulty}{(options.Mechanics.Count > 0 ? ", " + string.Join(", ", options.Mechanics) : "")}, seed {options.Seed}) in {outDir}");
        // Fewer levels than asked for, even if some were written, counts as failure, so a script
        // can tell a short batch from a full one.
        return kept == options.Count ? 0 : 1;
    }
}
