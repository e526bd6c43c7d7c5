using Quayside.Game.Core;
using Quayside.Game.Solving;
using static Quayside.LevelTool.Tests.Levels;

namespace Quayside.LevelTool.Tests.Solving;

public sealed class SolverTests
{
    private static readonly string[] Colors = ["Blue", "Green", "Pink", "Purple", "Orange"];

    /// <summary>
    /// A red car at the bottom of column 0 under a stack of cars that must all leave before it, while the red ferry
    /// docks first: every car of the stack parks on the deck.
    /// </summary>
    public static string StackedLevel(int stacked)
    {
        var items = new List<string> { Vehicle("car", "Red", 0, 0, "up"), Crowd("Red", 3, 7) };
        var ferries = new List<string> { Ferry("Red") };
        for (int k = 1; k <= stacked; k++)
        {
            items.Add(Vehicle("car", Colors[k - 1], 0, k, "up"));
            items.Add(Crowd(Colors[k - 1], 2, k));
            ferries.Add(Ferry(Colors[k - 1]));
        }
        return Small(string.Join(", ", ferries), items.ToArray());
    }

    /// <summary>
    /// The blue bus is walled in behind the red car, and a blue crowd stands in the red car's way: it has nothing to
    /// board until the red car has left, so it must step aside first.
    /// </summary>
    public static readonly string StepAsideLevel = Small(Ferry("Red") + ", " + Ferry("Blue"),
        Vehicle("bus2", "Blue", 0, 0, "down"), Obstacle(0, 2), Obstacle(1, 1),
        Vehicle("car", "Red", 1, 0, "right"), Crowd("Blue", 3, 0), Crowd("Blue", 4, 4), Crowd("Red", 3, 3));

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_deck_holds_four_parked_buses_and_a_fifth_fails_the_level(int stacked, bool solvable)
    {
        // Boarding moves only, so that the search sees every reachable state; a walk cannot empty the deck.
        var result = new Solver(new Puzzle(Read(StackedLevel(stacked))), new SolverOptions { Walks = false }).Solve();

        Assert.Equal(solvable, result.Solved);
        Assert.False(result.HitLimit);
        if (solvable)
        {
            Assert.Equal(stacked + 1, result.Moves.Count);
        }
        else Assert.True(result.States > 1);
    }

    [Fact]
    public void A_crowd_in_a_full_buses_way_with_nothing_to_board_must_step_aside()
    {
        var puzzle = new Puzzle(Read(StepAsideLevel));

        var boardingOnly = new Solver(puzzle, new SolverOptions { Walks = false }).Solve();
        Assert.False(boardingOnly.Solved);
        Assert.False(boardingOnly.HitLimit);

        var result = new Solver(puzzle).Solve();
        Assert.True(result.Solved);
        Assert.True(result.UsedWalks);
        var walk = Assert.Single(result.Moves, m => m.Vehicle < 0);
        Assert.Equal(new Quayside.Game.Core.Cell(3, 0), walk.From);
        Assert.Equal(4, result.Moves.Count);
        Assert.True(result.States > boardingOnly.States);
    }

    [Fact]
    public void The_bound_stops_the_search_and_says_so()
    {
        var result = new Solver(new Puzzle(Read(StackedLevel(4))), new SolverOptions { MaxStates = 3 }).Solve();
        Assert.False(result.Solved);
        Assert.True(result.HitLimit);
        Assert.InRange(result.States, 3, 6);
    }

    [Fact]
    public void A_state_reached_by_two_orders_is_searched_once()
    {
        // Three red crowds and a bus3: 1 start, 3 states with one boarded, 3 (not 6) with two boarded, then the win.
        var level = Small(Ferry("Red"), Vehicle("bus3", "Red", 0, 7, "up"), Crowd("Red", 3, 1), Crowd("Red", 4, 1), Crowd("Red", 5, 1));
        var result = new Solver(new Puzzle(Read(level)), new SolverOptions { Walks = false }).Solve();
        Assert.True(result.Solved);
        Assert.Equal(8, result.States);
    }
}
