/*
 * Compares the table in the levels README, as exact row text, with rows freshly measured from the
 * shipped level files. StoredRows parses the table into a dictionary by level name; the test then
 * measures the levels in parallel, gathers mismatches in a shared bag so that one run reports them
 * together, and last checks that table and files name the same levels.
 */
using Quayside.Game.Level.Files;
using Quayside.Game.Solving;
using Quayside.LevelTool.Commands;
using Quayside.Game.Generation;
using Quayside.LevelTool.Levels;

namespace Quayside.LevelTool.Tests.Shipped;

/// <summary>The levels README's table of figures is what the solver finds today, for every shipped level.</summary>
public sealed class LevelFiguresTests
{
    /// <summary>The table's rows by level, as written in content/levels/README.md.</summary>
    private static Dictionary<string, string> StoredRows()
    {
        var lines = File.ReadAllLines(Path.Combine(LevelLocator.LevelsDirectory(), "README.md"));
        int header = Array.IndexOf(lines, FiguresCommand.Header);
        Assert.True(header >= 0, "the levels README has no table of figures headed: " + FiguresCommand.Header);
        // Skips the header and the line under it, then reads up to the first line that does not
        // start with a bar. The leading bar leaves cell 0 empty, so the name is cell 1; a level
        // listed twice makes ToDictionary throw.
        return lines.Skip(header + 2).TakeWhile(l => l.StartsWith('|')).ToDictionary(l => l.Split('|')[1].Trim());
    }

    [Fact]
    public void Every_shipped_levels_stored_figures_match_the_solvers()
    {
        var stored = StoredRows();
        var files = LevelLocator.ShippedLevelFiles();
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, file =>
        {
            var name = LevelLocator.NameOf(file);
            Assert.True(LevelFileReader.TryRead(name, File.ReadAllText(file), out var layout, out var error), error);
            var figures = LevelFigures.Measure(new Puzzle(layout));
            if (figures is null) { faults.Add($"{name}: no solution"); return; }
            var row = FiguresCommand.Row(layout, figures);
            if (!stored.TryGetValue(name, out var written)) faults.Add($"{name}: no row in the table; the solver's: {row}");
            else if (written != row) faults.Add($"{name}: the table says {written}, the solver {row}");
        });
        Assert.True(faults.IsEmpty, "run quayside-levels figures and update content/levels/README.md:\n" + string.Join("\n", faults.Order()));
        // The loop visits only the files, so a row whose level is not among them is caught here.
        Assert.Equal(files.Select(LevelLocator.NameOf).Order(), stored.Keys.Order());
    }
}
