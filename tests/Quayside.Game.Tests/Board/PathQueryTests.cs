/*
 * Checks the board's path queries: between two cells, to the nearest of several cells, and along
 * the straight line a bus leaves by. The searches read GameMap, where an item blocks its own cell,
 * so a query from a mover to a vehicle has to open cells for a moment and put them back. The bus
 * queries look only at cells in front of the bus, in the direction it faces.
 */
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Tests.Fixtures;

namespace Quayside.Game.Tests.Board;

public class PathQueryTests
{
    [Fact]
    public void Same_start_and_target()
    {
        using var game = new BoardFixture(3, 3);
        game.Initialize();
        var c = new Cell(1, 1);
        // The three queries disagree on a path of no length: TryGeneratePath returns false but
        // still hands out the cell, HasPath says true, and TryFindPath returns false with null.
        Assert.False(game.Board.TryGeneratePath(c, c, out var generated));
        Assert.Equal([c], generated);
        Assert.True(game.Board.HasPath(c, c, game.Board.GameMap));
        Assert.False(game.Board.TryFindPath(c, c, out var path));
        Assert.Null(path);
    }

    [Fact]
    public void Occupied_target_is_reached_by_TryFindPath_only_and_both_cells_are_restored()
    {
        using var game = new BoardFixture(5, 3);
        game.AddCrowd(0, 1, ItemColor.Red);
        game.AddObstacle(4, 1);
        game.Initialize();
        var start = new Cell(0, 1);
        var occupied = new Cell(4, 1);

        // HasPath takes the map as it is, so the obstacle on the target refuses it; TryFindPath
        // reaches the same cell.
        Assert.False(game.Board.HasPath(start, occupied, game.Board.GameMap));
        Assert.True(game.Board.TryFindPath(start, occupied, out var path));
        Assert.Equal(occupied, path![^1]);
        // Five cells from x = 0 to x = 4, counting both ends, for four steps.
        Assert.Equal(5, path.Length);
        Assert.False(game.Board.GameMap[0, 1]);
        Assert.False(game.Board.GameMap[4, 1]);

        // Restoring means putting back the earlier value: the start is blocked again, but a target
        // that was free stays free.
        Assert.True(game.Board.TryFindPath(start, new Cell(2, 2), out _));
        Assert.False(game.Board.GameMap[0, 1]);
        Assert.True(game.Board.GameMap[2, 2]);
        PathAndGridTests.AssertMapsAgree(game.Board);
    }

    [Fact]
    public void Nearest_vehicle_cell_wins_and_equal_lengths_go_to_the_first_listed()
    {
        using var game = new BoardFixture(5, 5);
        // A bus across the top row; the crowd below its middle is two steps from the first and last cells alike.
        var bus = game.AddBus(ItemColor.Red, 4, new Cell(1, 0), new Cell(3, 4), new Cell(2, 4), new Cell(1, 4));
        game.AddCrowd(2, 2, ItemColor.Red);
        game.Initialize();
        // The middle cell is two steps away and the two ends three, so it wins although (3, 4) is
        // listed first.
        Assert.True(game.Board.TryFindPath(new Cell(2, 2), bus.Cells, out var path));
        Assert.Equal([new Cell(2, 2), new Cell(2, 3), new Cell(2, 4)], path!);

        // Now both targets are three steps away, and swapping their order swaps the winner.
        Assert.True(game.Board.TryFindPath(new Cell(2, 2), [new Cell(1, 4), new Cell(3, 4)], out path));
        Assert.Equal(new Cell(1, 4), path![^1]);
        Assert.True(game.Board.TryFindPath(new Cell(2, 2), [new Cell(3, 4), new Cell(1, 4)], out path));
        Assert.Equal(new Cell(3, 4), path![^1]);
    }

    [Fact]
    public void Departure_line_runs_to_the_edge_and_stops_at_a_blocked_cell()
    {
        using var game = new BoardFixture(6, 8);
        var atEdge = game.AddBus(ItemColor.Red, 4, new Cell(0, 1), new Cell(0, 7), new Cell(0, 6));
        var open = game.AddBus(ItemColor.Blue, 4, new Cell(1, 0), new Cell(2, 0), new Cell(1, 0));
        var blocked = game.AddBus(ItemColor.Green, 4, new Cell(0, -1), new Cell(5, 3), new Cell(5, 4));
        game.AddObstacle(5, 1);
        game.Initialize();
        var map = game.Board.GameMap;

        // A bus already at the edge has nothing ahead: the answer is true with an empty line, so
        // callers must not read an empty line as blocked.
        Assert.True(PathAndGrid.TryGetBusMovePath(atEdge, out var line, map));
        Assert.Empty(line);
        Assert.True(PathAndGrid.TryGetBusMovePath(open, out line, map));
        Assert.Equal([new Cell(3, 0), new Cell(4, 0), new Cell(5, 0)], line);
        // (5, 2) is free, but the obstacle on (5, 1) closes the line before the edge.
        Assert.False(PathAndGrid.TryGetBusMovePath(blocked, out _, map));

        // This call ignores what stands on the cells and lists them to the edge, nearest first.
        PathAndGrid.GetBusForwardCells(blocked, out var ahead);
        Assert.Equal([new Cell(5, 2), new Cell(5, 1), new Cell(5, 0)], ahead);
    }

    [Fact]
    public void FindBlocker_passes_over_a_walking_crowd_to_the_next_resting_item()
    {
        // The front of the bus is on (1, 1), so the crowds stand 2 and 15 cells ahead and the
        // obstacle 16.
        using var game = new BoardFixture(4, 20);
        var bus = game.AddBus(ItemColor.Red, 4, new Cell(0, 1), new Cell(1, 1), new Cell(1, 0));
        var walker = game.AddCrowd(1, 3, ItemColor.Blue);
        var resting = game.AddCrowd(1, 16, ItemColor.Green);
        var tooFar = game.AddObstacle(1, 17);
        game.Initialize();

        Assert.True(PathAndGrid.FindBlocker(bus, out var blocker));
        Assert.Same(walker, blocker);

        walker.IsMoving = true;
        Assert.True(PathAndGrid.FindBlocker(bus, out blocker));
        Assert.Same(resting, blocker);

        resting.IsMoving = true;
        // With both crowds walking, only the obstacle rests in the line. It is not reported, so
        // the search covers 15 cells ahead and no more.
        Assert.False(PathAndGrid.FindBlocker(bus, out blocker));
        Assert.Null(blocker);
        Assert.NotNull(tooFar);
    }
}
