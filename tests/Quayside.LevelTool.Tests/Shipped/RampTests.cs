/*
 * Joins four sources into one list: the playing order, the stored playtest table, each level's
 * file and its stored solution. Order() builds that list afresh for each test and fails at once if
 * a level cannot be found, read or matched to a table row. One test then checks win rates and the
 * spacing of hard levels, the other checks how features are introduced.
 */
using System.Globalization;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.LevelTool.Commands;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Playtest;
using Quayside.LevelTool.Solutions;

namespace Quayside.LevelTool.Tests.Shipped;

/// <summary>The shipped playing order, as its stored playtest measures it, rises as the levels README says.</summary>
public sealed class RampTests
{
    private sealed record Step(int Position, LevelLayout Layout, double Greedy, double Random, IReadOnlySet<string> Uses)
    {
        public bool IsHard => Layout.Difficulty is Difficulty.Harder or Difficulty.Extreme;
    }

    private static List<Step> Order()
    {
        var lines = File.ReadAllLines(PlaytestTable.DefaultPath());
        var header = lines[0].Split(',');
        // Rows are keyed by level name, so a name listed twice throws here; columns are found
        // through the header, so their order is free.
        var rows = lines.Skip(1).Select(l => l.Split(',')).ToDictionary(c => c[Array.IndexOf(header, "level")]);
        double Rate(string[] row, string column) => double.Parse(row[Array.IndexOf(header, column)], CultureInfo.InvariantCulture);
        return PlaytestCommand.PlayingOrder().Select((name, i) =>
        {
            Assert.True(LevelLocator.TryFind(name, out var path, out var error), error);
            Assert.True(LevelFileReader.TryRead(name, File.ReadAllText(path), out var layout, out error), error);
            Assert.True(SolutionFile.TryParse(File.ReadAllText(LevelLocator.SolutionPathFor(path)), out var solution, out error), error);
            // A time limit is dropped here, so it never counts as something a level brings in.
            var uses = LevelFeatures.Of(layout).Where(f => f != "time").ToHashSet();
            if (solution.Moves.Any(m => m.Note == SolutionFile.WalkNote)) uses.Add("step-aside");
            Assert.True(rows.TryGetValue(name, out var row), $"{name} has no row in {PlaytestTable.FileName}");
            return new Step(i + 1, layout, Rate(row, "greedy_win_rate"), Rate(row, "random_win_rate"), uses);
        }).ToList();
    }

    [Fact]
    public void The_ramp_has_no_early_wall_and_a_hard_level_every_five_to_ten()
    {
        var order = Order();
        Assert.All(order.Take(9), s => Assert.True(s.Greedy == 1, $"{s.Layout.Name} at {s.Position}: the greedy player wins {s.Greedy:P0}"));
        var hard = order.Where(s => s.IsHard).Select(s => s.Position).ToList();
        Assert.InRange(hard[0], 10, 15);
        for (int i = 1; i < hard.Count; i++) Assert.InRange(hard[i] - hard[i - 1], 5, 10);
        // The tail obeys the same spacing: with the last hard level at 40, the order may end at 49
        // at the latest.
        Assert.InRange(order.Count - hard[^1], 0, 9);
        var plain = order.Where(s => !s.IsHard).ToList();
        Assert.All(plain, s => Assert.True(s.Greedy >= 0.5, $"{s.Layout.Name} is not marked hard but the greedy player wins {s.Greedy:P0}"));
        Assert.True(plain.Count(s => s.Greedy >= 0.9) >= 0.8 * plain.Count, "most unmarked levels are won by the greedy player");
    }

    [Fact]
    public void Every_device_and_the_step_aside_come_in_on_a_level_the_obvious_play_wins_and_return_soon_after()
    {
        var order = Order();
        var introduced = new HashSet<string>();
        foreach (var step in order)
            foreach (var use in step.Uses.Where(introduced.Add))
            {
                Assert.False(string.IsNullOrEmpty(step.Layout.Intro), $"{step.Layout.Name} brings in {use} without a pregame text");
                Assert.True(step.Greedy == 1 && step.Random >= 0.6, $"{step.Layout.Name} brings in {use}: greedy {step.Greedy:P0}, random {step.Random:P0}");
                // Position counts from one, so for a step at 4 this looks at positions 6 and 7.
                Assert.Contains(order.Skip(step.Position + 1).Take(2), s => s.Uses.Contains(use));
            }
        // Guards against the loop passing because a feature never appeared; further features are
        // allowed.
        Assert.Superset(new HashSet<string> { "moves", "step-aside", "gates", "garage", "elevator", "airplane", "rocket" }, introduced);
    }
}
