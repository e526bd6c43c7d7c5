using System.Text.Json;
using Quayside.Game.Level.Files;
using Quayside.Game.Solving;
using Quayside.LevelTool.Commands;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Replay;
using Quayside.LevelTool.Solutions;
using Zelkworks;

namespace Quayside.LevelTool.Tests.Shipped;

/// <summary>Every level the game ships passes validation and is won in the real game by its stored solution.</summary>
public sealed class ShippedLevelTests
{
    /// <summary>Every other shipped level from the first (<paramref name="half"/> 0) or the second (1): two classes replay side by side.</summary>
    public static TheoryData<string> ShippedLevelsHalf(int half) =>
        new(LevelLocator.ShippedLevelFiles().Select(LevelLocator.NameOf).Where((_, i) => i % 2 == half));

    [Fact]
    public void Validate_passes_every_shipped_level()
    {
        var output = new StringWriter();
        int exit = ValidateCommand.Run([], Environment.ProcessorCount, output);
        Assert.True(exit == 0, output.ToString());
        // The exit code alone would also pass if levels were skipped, so the reported count is
        // compared with the number of shipped files.
        Assert.Contains($"{LevelLocator.ShippedLevelFiles().Count} levels valid", output.ToString());
    }

    [Theory]
    [MemberData(nameof(ShippedLevelsHalf), 0)]
    public void The_stored_solution_wins_the_level_in_the_real_game(string level) => StoredSolutionWins(level);

    internal static void StoredSolutionWins(string level)
    {
        var path = Path.Combine(LevelLocator.LevelsDirectory(), level + ".json");
        var solutionPath = LevelLocator.SolutionPathFor(path);
        Assert.True(File.Exists(solutionPath), $"{level} has no solution file; run: quayside-levels solve {level}");
        Assert.True(SolutionFile.TryParse(File.ReadAllText(solutionPath), out var solution, out var error), error);
        Assert.Equal(level, solution.Level);

        var game = new List<string>();
        var gameCells = new List<bool[]>();
        var capturedCells = new List<bool[]>();
        var result = ReplayRunner.Play(path, solution, events: game, occupancy: gameCells, captured: capturedCells);
        Assert.True(result.Won, $"{level}: {result.Message}");

        // The rules model alone plays the same commands to the same events, in the same order.
        Assert.True(LevelFileReader.TryRead(level, File.ReadAllText(path), out var layout, out var readError), readError);
        var model = new List<string>();
        var modelCells = new List<bool[]>();
        var puzzle = new Puzzle(layout);
        Assert.True(ModelReplay.Play(puzzle, solution, model, out var modelMessage, modelCells), $"{level}: {modelMessage}");
        Assert.Equal(model, game);
        // And once each command has settled (up to the win), the board holds the cells the model says it holds, raised
        // gates included (the events do not tell them), and so does the capture of the board the deadlock checks read.
        Assert.True(gameCells.Count >= solution.Moves.Count - 1, $"{level}: the board was at rest after only {gameCells.Count} commands");
        for (int i = 0; i < gameCells.Count; i++)
        {
            var differ = Enumerable.Range(0, puzzle.CellCount).Where(c => gameCells[i][c] != modelCells[i][c]).Select(c => $"{puzzle.CellOf(c)} ({(gameCells[i][c] ? "taken" : "free")} on the board)").ToList();
            Assert.True(differ.Count == 0, $"{level}, after command {i + 1}: the board and the model disagree on {string.Join(", ", differ)}");
            var missed = Enumerable.Range(0, puzzle.CellCount).Where(c => gameCells[i][c] != capturedCells[i][c]).Select(puzzle.CellOf).ToList();
            Assert.True(missed.Count == 0, $"{level}, after command {i + 1}: the capture of the board differs from the board on {string.Join(", ", missed)}");
        }
    }

    /// <summary>The levels the remote defaults give a limit of this kind ("Moves" or "Timers" of LevelsConfig.json).</summary>
    private static List<string> LimitedLevels(string kind)
    {
        var config = Path.Combine(LevelLocator.ContentDirectory(), "config", "LevelsConfig.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(config));
        // Keeps the part before the first hyphen and adds the underscore used in level names: an
        // entry "12-30" gives "_12".
        return doc.RootElement.GetProperty(kind).EnumerateArray().Select(e => "_" + e.GetString()!.Split('-')[0]).ToList();
    }

    /// <summary>
    /// Pairs each level with the mode whose list it came from; a level in both lists is played once
    /// under each.
    /// </summary>
    public static TheoryData<string, ChallengeMode> LimitedShippedLevels()
    {
        var data = new TheoryData<string, ChallengeMode>();
        foreach (var level in LimitedLevels("Moves")) data.Add(level, ChallengeMode.Moves);
        foreach (var level in LimitedLevels("Timers")) data.Add(level, ChallengeMode.Timer);
        return data;
    }

    /// <summary>
    /// The game plays the remote defaults' limits where they name a level, the playtest and the replays the file's:
    /// the two must agree, or the measured band and the par belong to another level than the one played.
    /// </summary>
    [Fact]
    public void The_remote_defaults_give_each_level_the_limits_its_file_has()
    {
        var config = Path.Combine(LevelLocator.ContentDirectory(), "config", "LevelsConfig.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(config));
        var faults = new List<string>();
        foreach (var (kind, limit) in new (string, Func<LevelLayout, int>)[] { ("Moves", l => l.Moves), ("Departures", l => l.Departures), ("Timers", l => l.Time) })
            foreach (var entry in doc.RootElement.GetProperty(kind).EnumerateArray().Select(e => e.GetString()!.Split('-')))
            {
                var name = "_" + entry[0];
                var path = Path.Combine(LevelLocator.LevelsDirectory(), name + ".json");
                Assert.True(LevelFileReader.TryRead(name, File.ReadAllText(path), out var layout, out var error), error);
                if (limit(layout) != int.Parse(entry[1], System.Globalization.CultureInfo.InvariantCulture))
                    faults.Add($"{name}: {kind} {entry[1]} in LevelsConfig.json, {limit(layout)} in its file");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_new_player_meets_move_limits_and_the_clock_has_a_level()
    {
        Assert.True(LimitedLevels("Moves").Count >= 2);
        Assert.NotEmpty(LimitedLevels("Timers"));
        var config = Path.Combine(LevelLocator.ContentDirectory(), "config", "GameConfig.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(config));
        // The configuration stores the mode as a number, so the enum value is cast before
        // comparing.
        Assert.Equal((int)ChallengeMode.Moves, doc.RootElement.GetProperty("ChallengesConfig").GetProperty("ChallengeMode").GetInt32());
    }

    [Theory]
    [MemberData(nameof(LimitedShippedLevels))]
    public void The_stored_solution_wins_a_limited_level_within_its_limit(string level, ChallengeMode mode)
    {
        var path = Path.Combine(LevelLocator.LevelsDirectory(), level + ".json");
        Assert.True(SolutionFile.TryParse(File.ReadAllText(LevelLocator.SolutionPathFor(path)), out var solution, out var error), error);
        // Passing the mode makes the replay play under that limit and fill in the Limit text
        // checked below.
        var result = ReplayRunner.Play(path, solution, challengeMode: mode);
        Assert.True(result.Won, $"{level}: {result.Message}");
        // The text must match from start to end: whole moves such as "3 of 20 moves left", or
        // seconds whose remaining part may have decimals.
        Assert.Matches(mode == ChallengeMode.Moves ? "^[0-9]+ of [0-9]+ moves left$" : "^[0-9.]+ of [0-9]+ s left$", result.Limit);
    }

    [Fact]
    public void The_built_in_order_plays_every_shipped_level()
    {
        var collection = Path.Combine(LevelLocator.ContentDirectory(), "config", "LevelCollection.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(collection));
        var ordered = doc.RootElement.GetProperty("Levels").EnumerateArray().Select(l => l.GetProperty("Id").GetString()).ToHashSet();
        // The check runs one way: each shipped level must be in the collection, while a collection
        // entry without a level file is not reported.
        var missing = LevelLocator.ShippedLevelFiles().Select(LevelLocator.NameOf).Where(l => !ordered.Contains(l)).ToList();
        Assert.True(missing.Count == 0, "not in LevelCollection.json: " + string.Join(", ", missing));
    }
}
