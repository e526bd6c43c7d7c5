/*
 * Plays the kick-out booster through the pointer on small boards. A run arms the booster with its
 * button, taps a bus that has passengers (SelectionCase goes from 0 to 1), then taps a free cell,
 * and the crowd that sat down last leaves the bus for it. FullBus builds the filled bus that three
 * tests start from; the other uses a board where nobody has sat down. BoosterManager.ActiveBooster
 * is null again once the booster has its cell.
 */
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Boosters;

public class KickOutTests
{
    private static readonly Cell Up = new(0, 1);

    /// <summary>An orange bus (eight seats) that two orange crowds have filled, waiting behind a planter; a green pair
    /// still to play keeps the board from being stuck.</summary>
    private static (BoosterBoard b, BusController bus) FullBus(int kickOuts = 1)
    {
        var b = new BoosterBoard(5, 6, kickOuts: kickOuts);
        var bus = b.Driver.Bus(ItemColor.Orange, 2, new Cell(2, 4), Up);
        b.Driver.Obstacle(2, 5);
        b.Driver.Crowd(0, 0, ItemColor.Orange);
        b.Driver.Crowd(4, 0, ItemColor.Orange);
        b.Driver.Crowd(4, 4, ItemColor.Green);
        b.Driver.Bus(ItemColor.Green, 1, new Cell(4, 5), Up);
        b.Start();
        // Each pair of taps picks a crowd and sends it to the bus; at four passengers a crowd, two
        // pairs fill the eight seats.
        b.Tap(0, 0); b.Tap(2, 4);
        b.Tap(4, 0); b.Tap(2, 4);
        // Seats holds the free seats, so a count of zero means full. The button must be
        // interactable too, because callers arm the booster straight after this.
        Assert.True(b.Driver.RunUntil(() => bus.Seats.Count == 0 && b.Board.MoveCommands.Count == 0 && b.Button(PackageBoosterType.KickOut).IsInteractable, 10f));
        return (b, bus);
    }

    [Fact]
    public void The_crowd_that_sat_down_last_jumps_onto_the_chosen_cell_and_the_bus_waits_again()
    {
        var (b, bus) = FullBus();
        // A deconstructed tuple cannot be declared with using, so a second local disposes the
        // board when the test ends.
        using var _b = b;
        // RemovedSeats lists the taken seats in the order they filled: four for the first crowd,
        // then four for the last. ToList copies them now, because the kick-out shortens that list.
        var firstSeats = bus.RemovedSeats.Take(4).ToList();
        var lastSeats = bus.RemovedSeats.Skip(4).ToList();
        Assert.True(bus.Effects!.ActiveSelf);
        b.Driver.RunSeconds(0.5f);
        Assert.True(bus._runnigShakeTween is { IsPlaying: true }); // it horned at the planter and waits shaking

        b.TapBooster(PackageBoosterType.KickOut);
        b.Tap(2, 4);
        Assert.Equal(1, BoosterManager.ActiveBooster!.SelectionCase);
        // The free cells are marked as allowed (green), not in the bus's colour.
        var lit = b.Board.CellIndicators.Where(s => s.SceneObject.ActiveSelf).ToList();
        Assert.NotEmpty(lit);
        // Alpha is zeroed on both sides, so the colour is compared without the indicator's
        // transparency.
        Assert.All(lit, s => Assert.Equal(PathAndGrid.AllowedCellColor with { A = 0f }, s.Color with { A = 0f }));
        b.Tap(1, 1);

        // At once: four seats back, in the order they were taken last; ready no more; the cell is taken.
        Assert.Null(BoosterManager.ActiveBooster);
        // If the last crowd took seats 5, 6, 7, 8, the free list must now read 8, 7, 6, 5.
        Assert.Equal(Enumerable.Reverse(lastSeats), bus.Seats);
        Assert.Equal(firstSeats, bus.RemovedSeats);
        Assert.Equal(4, bus.CurrentPassengerCount);
        Assert.False(bus.GonnaMove);
        Assert.False(bus.Effects.ActiveSelf);
        Assert.False(bus._runnigShakeTween!.IsPlaying);
        Assert.All(lastSeats, seat => Assert.Empty(seat.Children[0].Children));
        Assert.All(firstSeats, seat => Assert.NotEmpty(seat.Children[0].Children));
        var thrown = Assert.IsType<CrowdController>(b.Board.ElementMap[new Cell(1, 1)]);
        Assert.Equal(ItemColor.Orange, thrown.Color);
        Assert.True(thrown.IsMoving);
        Assert.Contains(thrown, b.Board.AllCrowdsAndAstronauts);
        // The crowd is still on its way, so the stock stays at 1; it falls to 0 once the crowd has
        // landed.
        Assert.Equal(1, b.Stock(PackageBoosterType.KickOut));

        Assert.True(b.Driver.RunUntil(() => !thrown.IsMoving, 3f));
        Assert.Equal(0, b.Stock(PackageBoosterType.KickOut));
        Assert.Equal(PathAndGrid.GridCellToWorldSpace(new Cell(1, 1)), thrown.Node.Position);

        // It plays on: back into the bus.
        b.Tap(1, 1);
        b.Tap(2, 4);
        Assert.True(b.Driver.RunUntil(() => thrown.IsRemoved && bus.Seats.Count == 0, 5f));
    }

    [Fact]
    public void A_cell_that_is_taken_is_refused_and_the_booster_keeps_waiting_for_a_free_one()
    {
        var (b, bus) = FullBus();
        using var _b = b;
        b.TapBooster(PackageBoosterType.KickOut);
        b.Tap(2, 4);
        b.Tap(2, 5); // the planter
        b.Tap(4, 4); // a crowd
        Assert.IsType<KickOutController>(BoosterManager.ActiveBooster);
        // A refused tap must not leave a click pending on the board, and the passengers stay
        // seated.
        Assert.False(b.Board.IsCellClicked);
        Assert.Empty(bus.Seats);

        b.Tap(3, 2);
        Assert.Null(BoosterManager.ActiveBooster);
        Assert.IsType<CrowdController>(b.Board.ElementMap[new Cell(3, 2)]);
        Assert.Equal(4, bus.Seats.Count);
    }

    [Fact]
    public void With_every_bus_empty_the_kick_out_does_not_start_and_says_so()
    {
        using var b = new BoosterBoard(4, 4, kickOuts: 1);
        b.Driver.Bus(ItemColor.Red, 1, new Cell(1, 3), Up);
        b.Driver.Crowd(1, 0, ItemColor.Red);
        b.Start();

        b.TapBooster(PackageBoosterType.KickOut);
        Assert.Null(BoosterManager.ActiveBooster);
        Assert.Equal(KickOutController.AllEmpty, b.Popup.popUpText!.Content);
        Assert.Equal(1, b.Stock(PackageBoosterType.KickOut));
    }

    [Fact]
    public void Tapping_an_empty_bus_keeps_the_kick_out_choosing_a_bus()
    {
        var (b, bus) = FullBus();
        using var _b = b;
        // This bus joins after Start, so the test hands it to the board itself before tapping it.
        var empty = b.Driver.Bus(ItemColor.Green, 1, new Cell(0, 5), Up);
        b.Board.ApplyItem(empty);

        b.TapBooster(PackageBoosterType.KickOut);
        b.Tap(0, 5);
        Assert.Equal(0, BoosterManager.ActiveBooster!.SelectionCase);
        Assert.Null(b.Board.SelectedBus);
        b.Tap(2, 4);
        b.Tap(0, 1);
        Assert.Equal(4, bus.Seats.Count);
    }
}
