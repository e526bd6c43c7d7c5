using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Mechanics;

/// <summary>Rockets on a 5 x 4 board: a red rocket at (4, 3), red astronauts at (0, 0) and (1, 0).</summary>
public sealed class RocketTests : IDisposable
{
    private readonly BoardDriver _d = new(5, 4);
    private readonly RocketController _rocket;
    private readonly AstronautController _first, _second;

    public RocketTests()
    {
        _rocket = _d.Rocket(4, 3, ItemColor.Red);
        _first = _d.Astronaut(0, 0, ItemColor.Red);
        _second = _d.Astronaut(1, 0, ItemColor.Red);
    }

    public void Dispose() => _d.Dispose();

    [Fact]
    public void A_rocket_takes_exactly_one_astronaut_of_its_colour_then_lifts_off_and_frees_its_cell()
    {
        // A second rocket for the second astronaut, so the board is never stuck.
        _d.Rocket(4, 0, ItemColor.Red);
        _d.Start();
        _d.Tap(0, 0);
        _d.Tap(4, 3);
        _d.Tap(1, 0);
        _d.Tap(4, 3);
        // Its seat is taken while the astronaut walks, but it is ready only once the astronaut sits.
        Assert.True(_d.RunUntil(() => _first.IsMoving));
        Assert.Equal(1, _rocket.CurrentPassengerCount);
        Assert.False(_rocket.GonnaMove);
        Assert.False(_rocket.HasCapacityForMover(_second));

        Assert.True(_d.RunUntil(() => _rocket.IsRemoved));
        Assert.True(_first.IsRemoved);
        Assert.True(_rocket.IsFilled);
        Assert.True(_rocket.Effects!.ActiveSelf);
        Assert.Same(_rocket.Seat!.Children[0], _first.Animator!.Node.Parent);
        Assert.False(_d.Board.TryGetItem(new Cell(4, 3), out _));
        Assert.True(_d.Board.GameMap[4, 3]);
        Assert.Equal(1, _d.CountSound("Rocket"));

        // The second command is judged when its turn comes: the rocket has lifted, so it walks onto the freed cell.
        Assert.True(_d.RunUntil(() => _d.Board.MoveCommands.Count == 0 && !_second.IsMoving && _second.Cells[0] == new Cell(4, 3)));
        Assert.False(_second.IsRemoved);
        Assert.True(_d.RunUntil(() => !_rocket.SceneObject.ActiveSelf, 3f));
    }

    [Theory]
    [InlineData("astronaut to a bus", "Rocket")]
    [InlineData("crowd to the rocket", "Bus")]
    [InlineData("astronaut to another colour's rocket", "WrongColor")]
    public void Movers_refuse_carriers_of_another_kind_or_colour_with_their_bubble(string what, string bubble)
    {
        _d.Bus(ItemColor.Red, 1, new Cell(2, 3), new Cell(0, 1));
        _d.Crowd(3, 0, ItemColor.Red);
        _d.Rocket(0, 3, ItemColor.Blue);
        _d.Start();
        var (from, to) = what switch
        {
            "astronaut to a bus" => (new Cell(0, 0), new Cell(2, 3)),
            "crowd to the rocket" => (new Cell(3, 0), new Cell(4, 3)),
            _ => (new Cell(0, 0), new Cell(0, 3)),
        };
        _d.Command(from, to);
        Assert.Equal(bubble, _d.Fixture.BubbleContent);
        Assert.False(_rocket.IsRemoved);
        Assert.True(_d.Board.TryGetItem(from, out var stays) && stays is MoverController);
    }
}
