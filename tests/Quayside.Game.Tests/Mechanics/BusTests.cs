/*
 * Checks vehicles on a small BoardDriver board: seats and materials by length, the shape of the
 * jetpack path, and a whole jetpack boarding. The path is tested as a plain calculation without a
 * board, while boarding runs as a routine stepped until its callback fires.
 */
using System.Numerics;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Mechanics;

public class BusTests
{
    [Theory]
    [InlineData(1, 4, "Car")]
    [InlineData(2, 8, "Bus")]
    [InlineData(3, 12, "Bus")]
    public void Vehicles_seat_four_people_a_cell_and_only_the_one_cell_car_takes_the_car_colours(int cells, int seats, string materialSet)
    {
        using var d = new BoardDriver(5, 5);
        var bus = d.Bus(ItemColor.Purple, cells, new Cell(2, 4), new Cell(0, 1));
        d.Start();

        Assert.Equal(seats, bus.InitialCapacity);
        Assert.Equal(cells, bus.Cells.Length);
        Assert.StartsWith($"{materialSet} Purple", bus.MeshRenderers[0].SharedMaterial.Name);
        Assert.Equal(ColorTable.ColorOf(ItemColor.Purple), bus.MeshRenderers[0].SharedMaterial.Color);
    }

    /// <summary>
    /// The two distances sit on either side of the switch: 2.9 still gives the five-point arch in 1
    /// second, and exactly 3 already gives the two-point path in 1.5.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 5, 1f)]
    [InlineData(3f, 2, 1.5f)]
    public void Jetpack_flies_an_arch_when_near_and_a_flat_path_from_three_cells(float distance, int points, float seconds)
    {
        var path = BusController.JetpackPath(Vector3.Zero, new Vector3(distance, 0, 0), 2f, out float duration);
        Assert.Equal(points, path.Length);
        Assert.Equal(seconds, duration);
        Assert.Equal(new Vector3(distance, 0, 0), path[^1]);
        // The height of 2 appears as Z -2, at the middle point of the arch but at the first point
        // of the flat path.
        Assert.Equal(-2f, path[points == 5 ? 2 : 0].Z);
    }

    [Fact]
    public void Jetpack_boarding_seats_the_crowd_and_calls_back()
    {
        using var d = new BoardDriver(5, 5);
        var bus = d.Bus(ItemColor.Red, 1, new Cell(4, 4), new Cell(0, 1));
        var crowd = d.Crowd(0, 0, ItemColor.Red);
        d.Start();
        // The crowd is booked onto the bus and taken off the board before the flight routine
        // starts.
        bus.AddMover(crowd);
        d.Board.RemoveItem(crowd);
        bool called = false;
        bus.StartRoutine(bus.SitJetpack(crowd, bus, () => called = true));
        d.Step();
        Assert.All(d.Board.AllCrowdsAndAstronauts, m => Assert.True(m.IsMoving));

        Assert.True(d.RunUntil(() => called, 3f));
        Assert.True(crowd.IsRemoved);
        // A one-cell car seats four, and this single crowd must leave no entry in Seats.
        Assert.Empty(bus.Seats);
        Assert.True(bus.Effects!.ActiveSelf);
        Assert.False(crowd.IsMoving);
    }
}
