using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Offers;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Mechanics;

/// <summary>
/// The airplane in the real game, level _30: the orange airplane at (2, 0) waits three moves for its two crowds at
/// (2, 5) and (3, 6), behind a wall whose gap (3, 3) a red crowd fills; the other reds wait at (4, 5), (0, 6) and
/// (1, 7) for the red bus at (5, 7) and the red car at (0, 0).
/// </summary>
public sealed class AirPlaneTests : IDisposable
{
    // The departures of the level as first made, three: the test plays the count running out on them.
    private readonly GameDriver _d = new(level: "30", progress: p => p.SetInt("SoftCurrency", 5000),
        remoteConfig: """{ "LEVELS_CONFIG": "{ \"Departures\": [\"30-3\"] }" }""");

    public AirPlaneTests()
    {
        _d.TapButton(_d.Button("Play"));
        Settle();
    }

    public void Dispose() => _d.Dispose();

    private PathAndGrid Board => _d.Game.Board.Instance!;
    private AirPlaneController Plane => Board.AirPlane!;

    private CrowdController Crowd(int x, int y) => (CrowdController)Board.ElementMap[new Cell(x, y)];

    private void Command(int fx, int fy, int tx, int ty)
    {
        _d.TapCell(fx, fy);
        _d.TapCell(tx, ty);
        Settle();
    }

    private void Settle()
    {
        int idle = 0;
        _d.RunUntil(() =>
        {
            if (_d.States.State is GameState.Failed or GameState.Won) return true;
            var board = Board;
            bool busy = board.MoveCommands.Count > 0 || board._isInExecution || board.AllCrowdsAndAstronauts.Any(m => m.IsMoving)
                || board.AllCarriers.Any(c => c.IsMoving) || _d.Deck.isExecuting;
            idle = busy ? 0 : idle + 1;
            return idle >= 10;
        }, 30f);
    }

    [Fact]
    public void The_airplane_seats_its_passengers_counts_every_move_and_leaves_with_the_last_one()
    {
        var waiting = Crowd(3, 6);
        Assert.Equal(8, Plane.InitialCapacity);
        Assert.Equal("3", waiting.airPlaneCount!.Content);
        Assert.True(waiting.airPlaneSign!.SceneObject.ActiveSelf);

        Command(3, 3, 5, 7);
        Assert.Equal("2", waiting.airPlaneCount.Content);
        Command(2, 5, 2, 0);
        Assert.False(Plane.IsRemoved);
        Assert.Equal("1", waiting.airPlaneCount.Content);

        Command(3, 6, 2, 0);
        Assert.True(Plane.IsRemoved);
        Assert.False(Board.TryGetItem(new Cell(2, 0), out _));
        Assert.True(_d.RunUntil(() => !Plane.SceneObject.ActiveSelf, 5f));
        // The count ran out on the boarding move, but the airplane left full: the level goes on.
        Assert.Equal(0, Plane.DepartureTime);
        Assert.Equal(GameState.Playing, _d.States.State);
    }

    [Fact]
    public void The_remote_levels_configuration_sets_the_departures_by_level_id()
    {
        using var d = new GameDriver(level: "30", remoteConfig: """{ "LEVELS_CONFIG": "{ \"Departures\": [\"30-7\"] }" }""");
        var plane = d.Game.Board.Instance!.AirPlane!;
        Assert.Equal(7, plane.FirstDepartureTime);
        Assert.Equal(7, plane.DepartureTime);
    }

    [Fact]
    public void Departures_run_out_the_airplane_leaves_without_its_passengers_and_the_offer_calls_it_back()
    {
        Command(3, 3, 5, 7);
        Command(4, 5, 5, 7);
        Command(0, 6, 5, 7);
        Assert.Equal(GameState.Failed, _d.States.State);
        var offer = Assert.IsType<DepartureFailOffer>(_d.States.FailScreen!.Offer);
        Assert.Same(Plane, offer.AirPlane);
        Assert.Equal("PASSENGERS MISSED THE PLANE", _d.States.FailScreen.FailText!.Content);
        Assert.False(Plane.SceneObject.ActiveSelf);
        Assert.Equal(2, Plane.Passengers.Count);

        _d.States.FailScreen.OnOfferPressed();
        Assert.True(_d.RunUntil(() => _d.States.State == GameState.Playing && !Plane.IsMoving, 5f));
        Assert.True(Plane.SceneObject.ActiveSelf);
        Assert.False(Plane.IsRemoved);
        Assert.Same(Plane, Board.ElementMap[new Cell(2, 0)]);
        // A fresh count from the offer, raised to two by the slack every rescue gives: not added to the old one.
        Assert.Equal(2, Plane.DepartureTime);
        Assert.Equal("2", Crowd(3, 6).airPlaneCount!.Content);

        Command(2, 5, 2, 0);
        Command(3, 6, 2, 0);
        Assert.True(Plane.IsRemoved);
        Command(1, 7, 0, 0);
        Assert.True(_d.RunUntil(() => _d.States.State == GameState.Won, 10f));
    }
}
