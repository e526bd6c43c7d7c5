using System.Numerics;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Mechanics;

/// <summary>Departed buses drive round the board's rim to the deck, never over what stands on the board.</summary>
public class RimRouteTests
{
    [Theory]
    [InlineData(1, 1, 0, -1)]  // off the bottom, left half: round the bottom-left corner
    [InlineData(3, 1, 0, -1)]  // off the bottom, right half
    [InlineData(1, 3, -1, 0)]  // off the left side
    [InlineData(3, 3, 1, 0)]   // off the right side
    [InlineData(2, 4, 0, 1)]   // off the top: straight to the deck
    public void A_departing_bus_keeps_off_the_board_once_it_has_left_it_and_parks(int x, int y, int dx, int dy)
    {
        using var d = new BoardDriver(5, 6);
        var facing = new Cell(dx, dy);
        var bus = d.Bus(ItemColor.Red, 2, new Cell(x, y), facing);
        // Crowds everywhere the bus does not stand or drive, so any way over the board would pass over one.
        var crowd = d.Crowd(x - dx * 2, y - dy * 2, ItemColor.Red);
        var other = d.Crowd(x - dx * 2 + (dy != 0 ? 1 : 0), y - dy * 2 + (dx != 0 ? 1 : 0), ItemColor.Red);
        d.Start();
        var start = bus.Node.Position;
        var forward = new Vector3(dx, dy, 0);
        var board = d.Board;
        int ahead = PathAndGrid.TryGetBusMovePath(bus, out var path, board.GameMap) ? path.Count : -1;
        d.Command(crowd.Cells[0], new Cell(x, y));
        d.Command(other.Cells[0], new Cell(x, y));

        var low = d.Fixture.World(0, 0) - new Vector3(0.5f, 0.5f, 0);
        var high = d.Fixture.World(4, 5) + new Vector3(0.5f, 0.5f, 0);
        bool Over(Vector3 p) => p.X > low.X + 0.01f && p.X < high.X - 0.01f && p.Y > low.Y + 0.01f && p.Y < high.Y - 0.01f;
        bool left = false;
        var offences = new List<Vector3>();
        Assert.True(d.RunUntil(() =>
        {
            if (d.SlotOf(bus) is not null) return true;
            if (!bus.IsRemoved) return false;
            var front = bus.Node.Position;
            var rear = front - bus.Node.Up * 1f;
            left |= !Over(front) && !Over(rear);
            if (left && bus.DepartureEnd is not null && (Over(front) || Over(rear))) offences.Add(front);
            return false;
        }));
        Assert.Empty(offences);
        // The straight drive of the rules: the free cells ahead and one more (give or take the sit-down punch, which
        // scales the bus about its centre while it sets off).
        var end = start + forward * (ahead + 1);
        Assert.InRange(Vector3.Distance(end, bus.DepartureEnd!.Value), 0f, 0.1f);
    }
}
