using System.Text.Json;
using Quayside.LevelTool.Commands;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Replay;
using Quayside.LevelTool.Solutions;

namespace Quayside.LevelTool.Tests.Shipped;

/// <summary>Every level the game ships passes validation and is won in the real game by its stored solution.</summary>
public sealed class ShippedLevelTests
{
    public static TheoryData<string> ShippedLevels => new(LevelLocator.ShippedLevelFiles().Select(LevelLocator.NameOf));

    [Fact]
    public void Validate_passes_every_shipped_level()
    {
        var output = new StringWriter();
        int exit = ValidateCommand.Run([], output);
        Assert.True(exit == 0, output.ToString());
        Assert.Contains($"{LevelLocator.ShippedLevelFiles().Count} levels valid", output.ToString());
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_stored_solution_wins_the_level_in_the_real_game(string level)
    {
        var path = Path.Combine(LevelLocator.LevelsDirectory(), level + ".json");
        var solutionPath = LevelLocator.SolutionPathFor(path);
        Assert.True(File.Exists(solutionPath), $"{level} has no solution file; run: quayside-levels solve {level}");
        Assert.True(SolutionFile.TryParse(File.ReadAllText(solutionPath), out var solution, out var error), error);
        Assert.Equal(level, solution.Level);

        var result = ReplayRunner.Play(path, solution);
        Assert.True(result.Won, $"{level}: {result.Message}");
    }

    [Fact]
    public void The_built_in_order_plays_every_shipped_level()
    {
        var collection = Path.Combine(LevelLocator.ContentDirectory(), "config", "LevelCollection.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(collection));
        var ordered = doc.RootElement.GetProperty("Levels").EnumerateArray().Select(l => l.GetProperty("Id").GetString()).ToHashSet();
        var missing = LevelLocator.ShippedLevelFiles().Select(LevelLocator.NameOf).Where(l => !ordered.Contains(l)).ToList();
        Assert.True(missing.Count == 0, "not in LevelCollection.json: " + string.Join(", ", missing));
    }
}
