using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Solving;
using static Quayside.LevelTool.Tests.Levels;

namespace Quayside.LevelTool.Tests.Solving;

/// <summary>The rules model with the board's devices, on small levels whose answer is known.</summary>
public sealed class DeviceSolverTests
{
    /// <summary>A wall across row 4 with a red gate at (2, 4), the red car above it, a red button and the red crowd below.</summary>
    private static string GateLevel(bool helper) => Small(Ferry("Red") + (helper ? ", " + Ferry("Blue") : ""),
        [Obstacle(0, 4), Obstacle(1, 4), """{ "kind": "gate", "color": "Red", "cell": [2, 4] }""", Obstacle(3, 4), Obstacle(4, 4), Obstacle(5, 4),
            Vehicle("car", "Red", 2, 7, "up"), """{ "kind": "button", "color": "Red", "cell": [2, 2] }""", Crowd("Red", 2, 0),
            .. helper ? new[] { Crowd("Blue", 5, 0), Vehicle("car", "Blue", 0, 0, "left") } : []]);

    [Fact]
    public void A_crowd_never_passes_the_gate_its_own_button_holds_open_but_another_crowd_can_hold_it()
    {
        // Alone, the red crowd may walk over the button or rest on it, but stepping off releases it before it walks.
        var alone = new Solver(new Puzzle(Read(GateLevel(false)))).Solve();
        Assert.False(alone.Solved);
        Assert.False(alone.HitLimit);

        var helped = new Solver(new Puzzle(Read(GateLevel(true)))).Solve();
        Assert.True(helped.Solved);
        Assert.Equal(new PuzzleMove(new Cell(5, 0), new Cell(2, 2), -1), helped.Moves[0]);
        Assert.Equal(new Cell(2, 0), helped.Moves[1].From);
        Assert.Equal(new Cell(2, 2), helped.Moves[2].From);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_airplane_fails_the_level_when_its_departures_run_out_before_its_last_passenger(int departures, bool solvable)
    {
        // The red bus needs three moves, more than the airplane waits: its crowds must go first.
        var level = $$"""
            { "size": "Small", "ferries": [{ "color": "Red", "garageCount": 1 }], "limits": { "departures": {{departures}} }, "items": [
              { "kind": "airplane", "color": "Orange", "cell": [3, 0], "facing": "left" },
              { "kind": "crowd", "color": "Orange", "concept": "AirTransport", "cell": [1, 3] },
              { "kind": "crowd", "color": "Orange", "concept": "AirTransport", "cell": [4, 3] },
              { "kind": "crowd", "color": "Red", "cell": [0, 6] }, { "kind": "crowd", "color": "Red", "cell": [5, 6] }, { "kind": "crowd", "color": "Red", "cell": [4, 5] },
              { "kind": "bus3", "color": "Red", "cell": [2, 7], "facing": "up" } ] }
            """;
        var result = new Solver(new Puzzle(Read(level)), new SolverOptions { Walks = false }).Solve();
        Assert.Equal(solvable, result.Solved);
        Assert.False(result.HitLimit);
        if (solvable) Assert.All(result.Moves.Take(2), m => Assert.Equal(new Cell(3, 0), m.To));
    }

    [Fact]
    public void A_garage_releases_in_order_into_its_exit_and_a_bus_whose_way_crosses_it_leaves_once_it_is_empty()
    {
        // The red bus drives up over the exit (2, 5); the blue crowd comes out last and must clear the way.
        var level = Small(Ferry("Red") + ", " + Ferry("Blue"),
            """{ "kind": "spawner", "type": "garage", "cell": [1, 5], "facing": "right", "queue": ["Red", "Red", "Blue"] }""",
            Vehicle("bus2", "Red", 2, 3, "up"), Vehicle("car", "Blue", 5, 0, "right"));
        var result = new Solver(new Puzzle(Read(level)), new SolverOptions { Walks = false }).Solve();
        Assert.True(result.Solved);
        Assert.Equal(3, result.Moves.Count);
        Assert.All(result.Moves, m => Assert.Equal(new Cell(2, 5), m.From));
        Assert.Equal([new Cell(2, 3), new Cell(2, 3), new Cell(5, 0)], result.Moves.Select(m => m.To));
    }
}
