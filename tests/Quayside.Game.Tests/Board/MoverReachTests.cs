/*
 * Checks whether a mover may go to a cell, and which bubble explains a refusal. Build lays out one
 * crowded board that holds a case for each kind of refusal, and the theory picks a mover and a
 * target from it by name. Each pair is asked twice, first as a silent preview and then with
 * feedback on, and both answers must agree. The last test uses a smaller board for the check on
 * vehicles standing next to a mover.
 */
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using Quayside.Game.Tests.Fixtures;

namespace Quayside.Game.Tests.Board;

public class MoverReachTests
{
    // A 6 x 6 board, top row first:
    // y=5  P  #  W  W  F  F      P: closed pocket (0,5)      W: blue bus   F: full red bus
    // y=4  #  .  .  .  .  .
    // y=3  .  o  .  .  .  r      o: blue crowd (1,3)         r: red rocket (5,3)
    // y=2  A  .  #  .  s  .      A: red airplane (0,2)       #: obstacles  s: blue astronaut (4,2)
    // y=1  .  .  a  .  .  .      a: red airplane crowd (2,1)
    // y=0  c  .  .  .  R  R      c: red bus crowd (0,0)      R: red bus with room
    private static (BoardFixture Game, Dictionary<string, Cell> Cells, Dictionary<string, MoverController> Movers) Build()
    {
        // Items must be placed before Initialize, which registers them. AddBus takes the facing
        // and then the cells from front to rear, so the red bus faces right with its front on (5,
        // 0).
        var game = new BoardFixture(6, 6);
        game.AddBus(ItemColor.Red, 4, new Cell(1, 0), new Cell(5, 0), new Cell(4, 0));
        var full = game.AddBus(ItemColor.Red, 4, new Cell(1, 0), new Cell(5, 5), new Cell(4, 5));
        // The count is set straight to the capacity of 4, so the bus is full without anyone having
        // boarded.
        full.CurrentPassengerCount = 4;
        game.AddBus(ItemColor.Blue, 4, new Cell(1, 0), new Cell(3, 5), new Cell(2, 5));
        game.AddObstacle(2, 2);
        game.AddObstacle(0, 4);
        game.AddObstacle(1, 5);
        game.Add<AirPlaneController>("AirPlane", 0, 2, p => { p._color = ItemColor.Red; p.Concept = ItemConcept.AirTransport; p._totalPassengers = 4; });
        game.Add<RocketController>("Rocket", 5, 3, r => { r._color = ItemColor.Red; r.Concept = ItemConcept.SpaceTransport; });
        var movers = new Dictionary<string, MoverController>
        {
            ["bus crowd"] = game.AddCrowd(0, 0, ItemColor.Red),
            ["other crowd"] = game.AddCrowd(1, 3, ItemColor.Blue),
            ["air crowd"] = game.AddCrowd(2, 1, ItemColor.Red, ItemConcept.AirTransport),
            ["astronaut"] = game.AddAstronaut(4, 2, ItemColor.Blue),
        };
        game.Initialize();
        // A bus is targeted by its rear cell here, so a query must work from a cell other than the
        // front one.
        var cells = new Dictionary<string, Cell>
        {
            ["red bus"] = new(4, 0), ["full bus"] = new(4, 5), ["blue bus"] = new(2, 5), ["obstacle"] = new(2, 2),
            ["airplane"] = new(0, 2), ["rocket"] = new(5, 3), ["other crowd"] = new(1, 3), ["free"] = new(3, 1),
            ["pocket"] = new(0, 5), ["bus crowd"] = new(0, 0), ["astronaut"] = new(4, 2),
        };
        return (game, cells, movers);
    }

    /// <summary>
    /// The rows also fix which reason wins. The blue astronaut sent to the red bus gets "Rocket",
    /// not "WrongColor", because the kind of vehicle is judged before the colour; only at the red
    /// rocket does the colour count. A wrong kind of target, even another crowd, shows the vehicle
    /// the mover needs.
    /// </summary>
    [Theory]
    [InlineData("bus crowd", "red bus", true, null)]
    [InlineData("bus crowd", "free", true, null)]
    [InlineData("bus crowd", "blue bus", false, "WrongColor")]
    [InlineData("bus crowd", "full bus", false, "Full")]
    [InlineData("bus crowd", "obstacle", false, "NoPath")]
    [InlineData("bus crowd", "pocket", false, "NoPath")]
    [InlineData("bus crowd", "airplane", false, "Bus")]
    [InlineData("bus crowd", "other crowd", false, "Bus")]
    [InlineData("air crowd", "airplane", true, null)]
    [InlineData("air crowd", "red bus", false, "AirPlane")]
    [InlineData("astronaut", "red bus", false, "Rocket")]
    [InlineData("astronaut", "airplane", false, "Rocket")]
    [InlineData("astronaut", "bus crowd", false, "Rocket")]
    [InlineData("astronaut", "rocket", false, "WrongColor")]
    public void Refusals_are_silent_in_previews_and_show_their_bubble_at_execution(string mover, string target, bool expected, string? bubble)
    {
        var (game, cells, movers) = Build();
        // Build returns the fixture inside a tuple, so a second variable is needed to dispose it
        // when the test ends.
        using var owner = game;
        var who = movers[mover];

        // With false as the last argument this is a preview. The frames that follow give a wrongly
        // raised bubble time to show.
        Assert.Equal(expected, who.IsCanGoToCell(cells[target], out var path, out _, game.Board, false));
        game.RunFrames(2);
        Assert.Null(game.BubbleContent);
        Assert.Equal(System.Numerics.Vector3.Zero, game.Feedback.Container!.LocalScale);

        Assert.Equal(expected, who.IsCanGoToCell(cells[target], out _, out _, game.Board, true));
        // The bubble needs a few frames to appear before its content is read.
        game.RunFrames(6);
        Assert.Equal(bubble, game.BubbleContent);
        // The path is looked at only on success, and it must end on the target cell even where a
        // vehicle occupies that cell.
        if (expected) Assert.Equal(cells[target], path![^1]);
        PathAndGridTests.AssertMapsAgree(game.Board);
    }

    [Fact]
    public void Own_cell_is_a_one_cell_path_to_the_mover_itself()
    {
        var (game, cells, movers) = Build();
        using var owner = game;
        var crowd = movers["bus crowd"];
        // Feedback is on, yet this is no refusal: the item found is the mover itself and the path
        // holds just its own cell.
        Assert.True(crowd.IsCanGoToCell(cells["bus crowd"], out var path, out var item, game.Board, true));
        Assert.Equal([cells["bus crowd"]], path!);
        Assert.Same(crowd, item);
    }

    [Fact]
    public void Neighbour_test_wants_a_vehicle_of_the_colour_with_room()
    {
        using var game = new BoardFixture(4, 3);
        // Both crowds stand beside the bus cell (1, 1), one on each side, so only their colour can
        // make the answers differ.
        var bus = game.AddBus(ItemColor.Red, 4, new Cell(0, 1), new Cell(1, 2), new Cell(1, 1));
        var crowd = game.AddCrowd(0, 1, ItemColor.Red);
        var stranger = game.AddCrowd(2, 1, ItemColor.Blue);
        game.Initialize();
        Assert.True(crowd.IsNeighbourToTarget(game.Board));
        Assert.False(stranger.IsNeighbourToTarget(game.Board));
        Assert.True(crowd.TryJetpackMove(bus, null));
        // One crowd fills the four places. The red crowd has not moved, so its answer changes only
        // because the room is gone.
        bus.AddMover(stranger);
        Assert.False(crowd.IsNeighbourToTarget(game.Board));
        Assert.False(crowd.TryJetpackMove(bus, null));
    }
}
