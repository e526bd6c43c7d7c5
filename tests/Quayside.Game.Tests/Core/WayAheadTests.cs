using Quayside.Game.Core;

namespace Quayside.Game.Tests.Core;

public class WayAheadTests
{
    public static TheoryData<Cell, Cell, int, int, Cell[]> Ways => new()
    {
        // Straight ahead to the edge, nearest first.
        { new Cell(1, 2), new Cell(1, 0), 5, 5, [new Cell(2, 2), new Cell(3, 2), new Cell(4, 2)] },
        { new Cell(3, 3), new Cell(0, -1), 5, 5, [new Cell(3, 2), new Cell(3, 1), new Cell(3, 0)] },
        // Facing out at the edge: no way to drive over.
        { new Cell(0, 4), new Cell(-1, 0), 5, 5, [] },
        // No facing (an airplane or rocket): no way either.
        { new Cell(2, 2), default, 5, 5, [] },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Way_runs_straight_ahead_to_the_edge(Cell front, Cell facing, int width, int height, Cell[] expected)
    {
        var way = new List<Cell>();
        foreach (var c in BoardRules.WayAhead(front, facing, width, height)) way.Add(c);
        Assert.Equal(expected, way);
    }

    [Fact]
    public void Way_ends_after_the_bus_line_length_on_a_longer_board()
    {
        var way = new List<Cell>();
        foreach (var c in BoardRules.WayAhead(new Cell(0, 0), new Cell(0, 1), 1, 40)) way.Add(c);
        Assert.Equal(BoardRules.BusLineLength, way.Count);
        Assert.Equal(new Cell(0, BoardRules.BusLineLength), way[^1]);
    }
}
