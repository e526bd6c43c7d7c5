/*
 * Checks par on temporary copies of shipped levels, so the shipped files are only read. Level5
 * builds a copy of _5 with a chosen par line and solution length; the validate theory feeds it
 * pairs that agree or clash and reads the exit code and message, while the solve test compares the
 * file line by line before and after. The _106 test copies the level alone, so the solve has no
 * stored solution to start from.
 */
using Quayside.Game.Level.Files;
using Quayside.LevelTool.Commands;
using Quayside.LevelTool.Par;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Solutions;

namespace Quayside.LevelTool.Tests.Par;

/// <summary>Par in the level file: validate holds it against the stored solution, and solve --par recomputes it.</summary>
public sealed class ParTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case works in its own directory and
    /// Dispose removes it with the level and solution copies.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("quayside-par-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Shipped level _5 (ten crowds, won without walks) copied with its par line as given, and its solution cut or padded to a length.</summary>
    private string Level5(string? parLine, int solutionMoves = 10)
    {
        var shipped = Path.Combine(LevelLocator.LevelsDirectory(), "_5.json");
        // The shipped par line is dropped first, so a null parLine gives a level with no par at
        // all.
        var lines = File.ReadAllLines(shipped).Where(l => !l.TrimStart().StartsWith("\"par\"", StringComparison.Ordinal)).ToList();
        // Index 3 makes par the fourth line, which is where the solve test expects it back; the
        // added comma supposes another property follows.
        if (parLine is not null) lines.Insert(3, "  " + parLine + ",");
        var path = Path.Combine(_dir, "_5.json");
        File.WriteAllLines(path, lines);
        Assert.True(SolutionFile.TryParse(File.ReadAllText(LevelLocator.SolutionPathFor(shipped)), out var solution, out var error), error);
        // A length above the stored one repeats the last move and a lower one cuts the end: from
        // ten stored moves, 12 ends with the last move three times and 9 drops it.
        var moves = solution.Moves.Concat(Enumerable.Repeat(solution.Moves[^1], Math.Max(0, solutionMoves - solution.Moves.Count))).Take(solutionMoves).ToList();
        File.WriteAllText(LevelLocator.SolutionPathFor(path), (solution with { Moves = moves }).ToJson());
        return path;
    }

    /// <summary>
    /// In the last case par 9 comes with a 9-move solution, so the two agree and only the lower
    /// bound of 10 can object.
    /// </summary>
    public static readonly TheoryData<string?, int, string?> Cases = new()
    {
        { LevelParText.Line(new LevelPar(10, true)), 10, null },
        { null, 10, "_5: no par" },
        { LevelParText.Line(new LevelPar(10, true)), 12, "_5: the stored solution takes 12 moves, more than par 10" },
        { LevelParText.Line(new LevelPar(11, false)), 10, "_5: the stored solution takes 10 moves, fewer than par 11" },
        { LevelParText.Line(new LevelPar(9, true)), 9, "_5: par 9 is below the 10 moves that fill every bus and car" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Validate_fails_on_a_missing_par_or_a_solution_that_differs_from_it(string? parLine, int solutionMoves, string? fault)
    {
        var output = new StringWriter();
        int exit = ValidateCommand.Run([Level5(parLine, solutionMoves)], 1, output);
        if (fault is null) Assert.True(exit == 0, output.ToString());
        else
        {
            Assert.Equal(1, exit);
            Assert.Contains(fault, output.ToString());
        }
    }

    [Fact]
    public void Solve_par_writes_par_replaces_a_longer_solution_and_keeps_the_rest_of_the_file()
    {
        var path = Level5(null, solutionMoves: 12);
        var before = File.ReadAllLines(path);
        var output = new StringWriter();
        Assert.Equal(0, SolveCommand.RunPar([path], 2_000_000, dryRun: false, jobs: 1, output));
        Assert.Contains("_5: par 10 (proven), the stored solution of 12 moves replaced", output.ToString());
        Assert.True(SolutionFile.TryParse(File.ReadAllText(LevelLocator.SolutionPathFor(path)), out var solution, out _));
        Assert.Equal(10, solution.Moves.Count);
        var after = File.ReadAllLines(path);
        Assert.Equal(before.Length + 1, after.Length);
        Assert.Equal("""  "par": {"moves": 10, "proven": true},""", after[3]);
        // With the fourth line left out the file must equal its old self, so the solve may insert
        // par and touch nothing else.
        Assert.Equal(before, after.Where((_, i) => i != 3));
        Assert.Equal(0, ValidateCommand.Run([path], 1, new StringWriter()));

        // Run again, par stays one line, written in place.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"moves\": 10, \"proven\": true", "\"moves\": 14, \"proven\": false"));
        // The file now says 14 and unproven while the stored solution already has 10 moves, so the
        // lines match the earlier ones only if this run corrects par itself.
        Assert.Equal(0, SolveCommand.RunPar([path], 2_000_000, dryRun: false, jobs: 1, new StringWriter()));
        Assert.Equal(after, File.ReadAllLines(path));
    }

    [Fact]
    public void Solve_par_finds_the_par_of_a_level_that_needs_a_walk_and_has_no_stored_solution()
    {
        // _106 cannot be won by boardings alone: a crowd must step aside first.
        var lines = File.ReadAllLines(Path.Combine(LevelLocator.LevelsDirectory(), "_106.json"))
            .Where(l => !l.TrimStart().StartsWith("\"par\"", StringComparison.Ordinal));
        var path = Path.Combine(_dir, "_106.json");
        File.WriteAllLines(path, lines);
        var output = new StringWriter();
        Assert.Equal(0, SolveCommand.RunPar([path], 2_000_000, dryRun: false, jobs: 1, output));
        Assert.Contains("_106: par 3 (proven)", output.ToString());
    }
}
