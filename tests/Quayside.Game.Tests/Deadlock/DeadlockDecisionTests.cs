/*
 * Runs boards through DecideDeadlock and checks how the quick analysis, the exact search and the
 * rescue offer combine into one decision. Boards are drawn top row first, so the last string is y
 * = 0 and x counts from the left. Most tests build a board, let Decide initialise it and read the
 * decision; the elevator test starts its board through the driver instead. LooksStuck is where
 * analysis and search disagree, and DeadlockPlayTests plays the same board, so a change to it
 * affects both classes. The last test stands apart and compares the target record with a plain A*
 * search per cell.
 */
using Quayside.Engine.Logging;
using Quayside.Game.Board;
using Quayside.Game.Board.Pathfinding;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Deadlock;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Offers;
using Quayside.Game.Solving;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Deadlock;

/// <summary>The deadlock decision on boards drawn in code and registered by the real board: the analysis, the exact search that confirms it, and the report's rescue.</summary>
public class DeadlockDecisionTests
{
    /// <summary>
    /// The analysis finds no move here, yet the three green crowds can walk out of the lane into the free cells and a
    /// blue crowd then walks up to the blue bus.
    /// </summary>
    public static readonly string[] LooksStuck =
    [
        "#  .  .  r  #  .  .",
        ".  #  g  g  g  ^B .",
        "#  .  .  #  #  B  .",
        ".  .  .  #  #  #  .",
        "#  r  b  r  b  b  #",
        ".  r  g  #  #  r  #",
        "#  #  b  g  r  g  #",
        ".  .  #  #  #  #  .",
        ".  .  .  .  .  .  .",
    ];

    private static DeadlockDecision Decide(BoardDriver d)
    {
        // The board has to be initialised before it can be judged; no level is played here, so the
        // decision is about the position exactly as drawn.
        d.Fixture.Initialize();
        return d.Board.DecideDeadlock();
    }

    [Fact]
    public void A_crowd_beside_a_bus_of_its_colour_with_room_is_no_deadlock_whatever_else_is_stuck()
    {
        // The red crowd at (1, 1) touches the red car at (0, 1), while the green crowd at (3, 1)
        // is shut in and has no bus. One possible boarding is enough to keep the level going.
        var (d, _, _) = AsciiBoard.Build(
            "^R r  #  g",
            "#  #  #  #");
        using var _d = d;
        var decision = Decide(d);
        Assert.False(decision.AnalysisDeadlock);
        // The confirmation is present even though the analysis already found a move, so the two
        // verdicts can be compared.
        Assert.Equal(BoardingVerdict.Moves, decision.Confirmation!.Verdict);
        Assert.False(decision.IsDeadlock);
    }

    [Fact]
    public void Crowds_walled_in_are_a_proven_deadlock_and_the_report_names_them()
    {
        // Walls shut in the blue crowd at (3, 1) and the red one at (4, 0). The cell (1, 1) beside
        // the red car is free, but neither crowd can walk to it.
        var (d, crowds, _) = AsciiBoard.Build(
            "^R .  #  b  #",
            "#  #  #  #  r");
        using var _d = d;
        var decision = Decide(d);
        Assert.True(decision.IsDeadlock);
        Assert.Equal(BoardingVerdict.Stuck, decision.Confirmation!.Verdict);
        // The list is compared in order, and the text below names the crowds in that same order.
        Assert.Equal([crowds[new Cell(3, 1)], crowds[new Cell(4, 0)]], decision.Report.ProblematicCrowds);
        Assert.Equal(
            "DEADLOCK REPORT\nSolver Cost: 0\nProblematic Crowd: (3, 1)\nProblematic Crowd: (4, 0)",
            decision.Report.ToString());
        // The red crowd jumps beside the red car, the free cell nobody stood on; the blue one has no bus.
        var offer = Assert.IsType<ShuffleFailOffer>(decision.Offer);
        // A shuffle offer may consist of jumps alone: the colour-swap list is then empty, not
        // null.
        Assert.Empty(offer.ShuffleTargets);
        Assert.Equal([new JumpTarget(crowds[new Cell(4, 0)], new Cell(1, 1))], offer.JumpTargets);
    }

    [Fact]
    public void A_full_bus_that_can_leave_once_a_crowd_steps_aside_is_no_deadlock_and_the_search_agrees()
    {
        // The blue crowd at (1, 2) stands in front of the green car at (1, 1), which faces up.
        // That car in turn closes the only way out for the red crowd at (1, 0), which has walls on
        // both sides.
        var (d, _, buses) = AsciiBoard.Build(
            "<R .  .",
            ".  b  .",
            ".  ^G .",
            "#  r  #");
        using var _d = d;
        d.Fixture.Initialize();
        var green = buses.Single(b => b.Color == ItemColor.Green);
        // A full car is one whose passenger count equals its capacity; setting the count directly
        // spares boarding a crowd for each seat.
        green.CurrentPassengerCount = green.InitialCapacity;
        var report = new DeadlockReport();
        Assert.False(d.Board.CheckDeadlock(ref report, null));

        // The search: the blue crowd steps aside, the green car drives off, the red crowd walks up to its car.
        var search = DeadlockConfirmation.Confirm(d.Board, d.Deck);
        Assert.Equal(BoardingVerdict.Moves, search.Verdict);
        var moves = search.Search!.Moves;
        // The order of the moves is the point: the first must start from the blue crowd's cell,
        // because nothing else can free the green car.
        Assert.Equal(new Cell(1, 2), moves[0].From);
        // The last move is the boarding. Its Vehicle is an index into AllCarriers, so the colour
        // is looked up there.
        Assert.Equal((new Cell(1, 0), ItemColor.Red), (moves[^1].From, d.Board.AllCarriers[moves[^1].Vehicle].Color));
    }

    [Fact]
    public void A_board_the_analysis_calls_stuck_goes_on_when_the_search_finds_a_boarding_and_is_logged_once()
    {
        var (d, _, _) = AsciiBoard.Build(LooksStuck);
        using var _d = d;
        // Capturing starts before the first decision, so the count further down covers both that
        // decision and the later CheckDeadlockFail call.
        using var log = Log.Capture();
        var decision = Decide(d);
        Assert.True(decision.AnalysisDeadlock);
        Assert.Equal(BoardingVerdict.Moves, decision.Confirmation!.Verdict);
        Assert.False(decision.IsDeadlock);
        Assert.Null(decision.Offer);
        // The search leaves the real board as it was, so the last move's starting cell can be
        // looked up among the crowds' present cells. It must hold exactly one crowd, a blue one.
        Assert.Equal(ItemColor.Blue, d.Board.AllCrowdsAndAstronauts.Single(m => m.Cells[0] == decision.Confirmation.Search!.Moves[^1].From).Color);

        // The same position is judged a second time through the level's fail check. It must not
        // fail the level, and the two calls together may leave only one warning.
        Assert.False(d.Board.CheckDeadlockFail(out var offer));
        Assert.Null(offer);
        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        var warning = Assert.Single(warnings);
        Assert.StartsWith("Deadlock analysis found no move, but a passenger boards", warning.Message);
        // The board is logged in the level format, so the level tool can judge it again.
        var board = warning.Message[warning.Message.IndexOf("{\"size\"", StringComparison.Ordinal)..];
        Assert.True(LevelFileReader.TryReadFormat("logged", board, out var layout, out var error), error);
        Assert.Equal(Size.Medium, layout.Size);
        // Each wall, crowd and bus is one item. The bare B is the second cell of the bus that ^B
        // begins, so it is left out, as are the free cells; for this drawing that makes 38.
        Assert.Equal(LooksStuck.Sum(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries).Count(t => t is not "." and not "B")), layout.Items.Count);
    }

    [Fact]
    public void Three_stuck_crowds_two_of_which_reach_each_others_bus_are_planned_as_a_colour_swap()
    {
        // Each coloured crowd stands beside the other's car: blue at (1, 0) by the red car, red at
        // (4, 0) by the blue one. The green crowd at (6, 0) is walled off and plays no part in the
        // swap.
        var (d, crowds, buses) = AsciiBoard.Build("^R b  #  ^B r  #  g");
        using var _d = d;
        var decision = Decide(d);
        Assert.True(decision.IsDeadlock);
        var blue = crowds[new Cell(1, 0)];
        var red = crowds[new Cell(4, 0)];
        // Reachability ignores colour: the blue crowd is listed under the red car it touches,
        // which is what makes a swap possible to plan.
        Assert.Equal([blue], decision.Report.ReachableBuses[buses[0]]);
        var offer = Assert.IsType<ShuffleFailOffer>(decision.Offer);
        Assert.Equal([new ShuffleTarget(blue, ItemColor.Red), new ShuffleTarget(red, ItemColor.Blue)], offer.ShuffleTargets);
        Assert.Empty(offer.JumpTargets);
        // Only the cells of the two swapped crowds are marked as used, and as a set, so their
        // order does not matter.
        Assert.Equal(new HashSet<Cell> { new(1, 0), new(4, 0) }, decision.Report.UsedCells);
    }

    [Fact]
    public void A_stuck_board_with_no_bus_of_the_stuck_colours_and_no_button_has_no_rescue()
    {
        // The cell (1, 1) beside the blue car is free, so room is not what is missing: neither the
        // red nor the green crowd has a car of its colour.
        var (d, _, _) = AsciiBoard.Build(
            "^B .  #  r",
            "#  #  #  g");
        using var _d = d;
        var decision = Decide(d);
        Assert.True(decision.IsDeadlock);
        // A deadlock without an offer is a valid result, so callers must handle null even when
        // IsDeadlock is true.
        Assert.Null(decision.Offer);
    }

    [Fact]
    public void An_elevator_still_holding_crowds_behind_an_exit_that_never_clears_is_a_proven_deadlock()
    {
        // A blue crowd stands in the elevator's exit with nowhere to go, so the red crowd inside is never released.
        using var d = new BoardDriver(4, 2);
        d.Spawner(true, 0, 0, new Cell(1, 0), ItemColor.Red);
        d.Crowd(1, 0, ItemColor.Blue);
        // With the elevator at (0, 0), these three walls close every side of the exit cell (1, 0).
        d.Obstacle(2, 0);
        d.Obstacle(0, 1);
        d.Obstacle(1, 1);
        d.Bus(ItemColor.Red, 1, new Cell(2, 1), new Cell(0, 1));
        d.Start();
        var decision = d.Board.DecideDeadlock();
        Assert.True(decision.AnalysisDeadlock);
        Assert.Equal(BoardingVerdict.Stuck, decision.Confirmation!.Verdict);
        Assert.True(decision.IsDeadlock);
    }

    [Fact]
    public void The_distant_first_record_orders_zone_cells_by_their_grid_path_length_longest_first_in_zone_order()
    {
        // The fixed seed makes the 200 maps the same on each run, so a failing round can be
        // repeated.
        var random = new Random(3);
        for (int round = 0; round < 200; round++)
        {
            var map = new bool[7, 9];
            for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
                map[x, y] = random.NextDouble() > 0.3;
            var target = new Cell(random.Next(7), random.Next(9));
            // About three cells in ten are closed at random, so the target is opened by hand to
            // let paths end there.
            map[target.X, target.Y] = true;
            var zone = new ZoneData();
            // Cells are added column by column, and this insertion order is the zone order that
            // decides ties below.
            for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
                if (map[x, y]) zone.CellsByPoints.Add(new Cell(x, y), new FakeCell(new Cell(x, y)));

            var record = PathAndGrid.BuildFakeTarget(zone, target, map);
            // The random zone need not be connected. A cell that cannot reach the target gets an
            // empty path and must be missing from the record.
            var expected = zone.CellsByPoints.Keys
                .Select(c => (Cell: c, Path: AStarBoolMap.GeneratePath(c.X, c.Y, target.X, target.Y, map, true)))
                .Where(p => p.Path.Length > 0)
                .OrderByDescending(p => p.Path.Length)
                .ToList();
            Assert.Equal(expected.Select(p => p.Cell), record.PathsToTargetDistantFirst.Keys);
            Assert.Equal(expected.Select(p => p.Path.Length), record.PathsToTargetDistantFirst.Values.Select(p => p.Distance));
            // The hot path is the whole path of the farthest cell, the first in zone order when
            // several are equally far.
            Assert.Equal(expected[0].Path.Select(p => new Cell(p.X, p.Y)), record.HotPath.PathPoints);
        }
    }
}
