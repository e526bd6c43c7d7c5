using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Offers;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Mechanics;

/// <summary>The parking deck and the ferries, with buses sent off a board built from code through the pointer.</summary>
public class DeckTests
{
    private static readonly Cell Up = new(0, 1);

    /// <summary>A row of cars facing up along the top edge, each with its crowd two rows below.</summary>
    private static (BoardDriver Driver, GameStateManager States) Row(ItemColor[] cars, params (ItemColor, int)[] ferries)
    {
        var d = new BoardDriver(cars.Length, 4);
        for (int x = 0; x < cars.Length; x++)
        {
            d.Bus(cars[x], 1, new Cell(x, 3), Up);
            d.Crowd(x, 0, cars[x]);
        }
        d.Ferries(ferries);
        var states = GameInterfaceTemplate.Build(d.Scene, null);
        d.Step();
        states.StartLevel();
        d.Start();
        return (d, states);
    }

    private static void Send(BoardDriver d, int x) { d.Tap(x, 0); d.Tap(x, 3); }

    [Fact]
    public void Fifth_parked_bus_fails_with_the_parking_offer_whose_two_slots_overflow_at_the_seventh()
    {
        var colors = new[] { ItemColor.Blue, ItemColor.Green, ItemColor.Pink, ItemColor.Orange, ItemColor.Purple, ItemColor.Aqua, ItemColor.Gray };
        var (d, states) = Row(colors, (ItemColor.Red, 2));
        using var _ = d;
        foreach (int x in new[] { 0, 1, 2, 3 }) Send(d, x);
        Assert.True(d.RunUntil(() => d.Deck.DeckSlots.Count(s => s.HasCarrier) == 4 && !d.Deck.isExecuting));
        Assert.Equal(GameState.Playing, states.State);

        Send(d, 4);
        Assert.True(d.RunUntil(() => states.State == GameState.Failed));
        Assert.Equal(colors.Take(5), d.Deck.DeckSlots.Select(s => s.carrier!.Color));
        Assert.IsType<ParkFailOffer>(states.FailScreen!.Offer);
        Assert.Equal("OUT OF PARKING ZONES", states.FailScreen.FailText!.Content);
        Assert.True(d.Deck.isExecuting);

        // The rescue: one slot before the first and one after the last; the board plays on.
        states.FailScreen.Hide();
        new ParkFailOffer().UseOffer(EventManager.RaiseOnKeepPlaying);
        Assert.Equal(7, d.Deck.DeckSlots.Count);
        Assert.Same(d.Deck.extraSlots[0], d.Deck.DeckSlots[0]);
        Assert.Same(d.Deck.extraSlots[1], d.Deck.DeckSlots[^1]);
        Assert.Same(d.Deck.extraSlots[0], d.Deck.targetSlot);
        Assert.False(d.Deck.isExecuting);

        Send(d, 5);
        Assert.True(d.RunUntil(() => d.Deck.extraSlots[0].HasCarrier && !d.Deck.isExecuting));
        Assert.Equal(GameState.Playing, states.State);
        Send(d, 6);
        Assert.True(d.RunUntil(() => states.State == GameState.Failed));
        Assert.Null(states.FailScreen.Offer);
        Assert.Equal("OUT OF PARKING AREA", states.FailScreen.FailText.Content);
    }

    [Fact]
    public void A_full_ferry_sails_and_the_next_takes_its_parked_buses_in_deck_order_and_the_last_one_wins()
    {
        var colors = new[] { ItemColor.Blue, ItemColor.Green, ItemColor.Blue, ItemColor.Red };
        var (d, states) = Row(colors, (ItemColor.Red, 1), (ItemColor.Blue, 2), (ItemColor.Green, 1));
        using var _ = d;
        foreach (int x in new[] { 0, 1, 2 }) Send(d, x);
        Assert.True(d.RunUntil(() => d.Deck.DeckSlots.Count(s => s.HasCarrier) == 3 && !d.Deck.isExecuting));
        var blueBuses = d.Deck.DeckSlots.Where(s => s.carrier?.Color == ItemColor.Blue).Select(s => s.carrier!).ToList();
        var red = d.Deck.CurrentFerry!;

        Send(d, 3);
        // The red car fills the red ferry: it sails, blue docks and takes both blue buses, first slot first, fills and
        // sails too; green docks and takes the green bus: the last ferry sails and the level is won.
        Assert.True(d.RunUntil(() => states.State == GameState.Won));
        Assert.False(red.IsAlive);
        Assert.Empty(d.Deck.SpawnedFerries);
        Assert.All(d.Deck.DeckSlots, s => Assert.False(s.HasCarrier));
        Assert.All(blueBuses, b => Assert.Equal(0f, b.Node.LocalScale.X, 3));
    }

    [Fact]
    public void The_deck_keeps_ferries_from_the_third_on_at_the_third_place_and_moves_them_up()
    {
        var (d, _) = Row([ItemColor.Red], (ItemColor.Red, 1), (ItemColor.Blue, 1), (ItemColor.Green, 1), (ItemColor.Pink, 1));
        using var __ = d;
        var ferries = d.Deck.SpawnedFerries.ToList();
        Assert.Equal([0, 1, 2, 2], ferries.Select(f => Array.IndexOf(d.Deck.spawnTransforms, f.Node.Parent)));
        Send(d, 0);
        Assert.True(d.RunUntil(() => d.Deck.CurrentFerry == ferries[1] && !d.Deck.isExecuting));
        d.RunSeconds(0.5f);
        Assert.Same(d.Deck.spawnTransforms[0], ferries[1].Node.Parent);
        Assert.Same(d.Deck.spawnTransforms[1], ferries[2].Node.Parent);
        Assert.Same(d.Deck.spawnTransforms[2], ferries[3].Node.Parent);
    }
}
