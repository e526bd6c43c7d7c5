using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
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
        var sign = d.Deck.Node.Find("DeckUse")!.SceneObject.GetComponent<Quayside.Engine.Rendering.TextLabel>()!;
        string Sign() { d.Step(); return sign.Content; }
        Assert.Equal("0/5", Sign());
        foreach (int x in new[] { 0, 1, 2, 3 }) Send(d, x);
        Assert.True(d.RunUntil(() => d.Deck.DeckSlots.Count(s => s.HasCarrier) == 4 && !d.Deck.isExecuting));
        Assert.Equal(GameState.Playing, states.State);
        // The last free slot: the sign is at its warmest.
        Assert.Equal("4/5", Sign());
        Assert.Equal(DeckUseSign.ColorFor(5, 5), sign.Color);
        Assert.NotEqual(DeckUseSign.ColorFor(0, 5), sign.Color);

        Send(d, 4);
        Assert.True(d.RunUntil(() => states.State == GameState.Failed));
        Assert.Equal(colors.Take(5), d.Deck.DeckSlots.Select(s => s.carrier!.Color));
        Assert.IsType<ParkFailOffer>(states.FailScreen!.Offer);
        Assert.Equal("OUT OF PARKING ZONES", states.FailScreen.FailText!.Content);
        Assert.True(d.Deck.isExecuting);
        // The fail screen shows the full deck in its emoji's place.
        var picture = states.FailScreen.DeckPicture!;
        Assert.True(picture.SceneObject.ActiveSelf);
        Assert.False(states.FailScreen.EmojiTransform!.SceneObject.ActiveSelf);
        Assert.Equal("5/5", picture.Count!.Content);
        Assert.Equal(colors.Take(5).Select(ColorTable.ColorOf), picture.Slots.Where(i => i.SceneObject.ActiveSelf).Select(i => i.Color));

        // The rescue: one slot before the first and one after the last; the board plays on.
        states.FailScreen.Hide();
        new ParkFailOffer().UseOffer(EventManager.RaiseOnKeepPlaying);
        Assert.Equal(7, d.Deck.DeckSlots.Count);
        Assert.Same(d.Deck.extraSlots[0], d.Deck.DeckSlots[0]);
        Assert.Same(d.Deck.extraSlots[1], d.Deck.DeckSlots[^1]);
        Assert.Same(d.Deck.extraSlots[0], d.Deck.targetSlot);
        Assert.False(d.Deck.isExecuting);
        Assert.Equal("5/7", Sign());

        Send(d, 5);
        Assert.True(d.RunUntil(() => d.Deck.extraSlots[0].HasCarrier && !d.Deck.isExecuting));
        Assert.Equal(GameState.Playing, states.State);
        Send(d, 6);
        Assert.True(d.RunUntil(() => states.State == GameState.Failed));
        Assert.Null(states.FailScreen.Offer);
        Assert.Equal("OUT OF PARKING AREA", states.FailScreen.FailText.Content);
        Assert.Equal("7/7", picture.Count.Content);
        Assert.Equal(7, picture.Slots.Count(i => i.SceneObject.ActiveSelf));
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
        var (d, _) = Row([ItemColor.Red], (ItemColor.Red, 1), (ItemColor.Blue, 1), (ItemColor.Green, 1), (ItemColor.Pink, 1), (ItemColor.Aqua, 1));
        using var __ = d;
        var ferries = d.Deck.SpawnedFerries.ToList();
        Assert.Equal([0, 1, 2, 2, 2], ferries.Select(f => Array.IndexOf(d.Deck.spawnTransforms, f.Node.Parent)));
        // One ferry is drawn at the third place, whole, with the count of those behind it.
        var sign = d.Deck.Node.Find("FerryQueue")!.SceneObject.GetComponent<Quayside.Engine.Rendering.TextLabel>()!;
        d.Step();
        Assert.Equal([true, true, true, false, false], ferries.Select(f => f.SceneObject.ActiveSelf));
        Assert.Equal("+2", sign.Content);
        Send(d, 0);
        Assert.True(d.RunUntil(() => d.Deck.CurrentFerry == ferries[1] && !d.Deck.isExecuting));
        d.RunSeconds(0.5f);
        Assert.Same(d.Deck.spawnTransforms[0], ferries[1].Node.Parent);
        Assert.Same(d.Deck.spawnTransforms[1], ferries[2].Node.Parent);
        Assert.Same(d.Deck.spawnTransforms[2], ferries[3].Node.Parent);
        Assert.Equal([true, true, true, false], ferries.Skip(1).Select(f => f.SceneObject.ActiveSelf));
        Assert.Equal("+1", sign.Content);
    }

    /// <summary>Starts the level of a board already laid out, as <see cref="Row"/> does.</summary>
    private static GameStateManager Begin(BoardDriver d, params (ItemColor, int)[] ferries)
    {
        d.Ferries(ferries);
        var states = GameInterfaceTemplate.Build(d.Scene, null);
        d.Step();
        states.StartLevel();
        d.Start();
        return states;
    }

    private static void Park(BoardDriver d, int count) =>
        Assert.True(d.RunUntil(() => d.Deck.DeckSlots.Count(s => s.HasCarrier) == count && !d.Deck.isExecuting));

    /// <summary>
    /// Four parked buses P0 to P3, two of them blue. The red car fills the red ferry, and car W behind the red crowd is
    /// freed by the same move, so both depart in one pass. W waits until the blue ferry has docked, taken both blues and
    /// sailed, and the third ferry has docked and taken its own: parked at once, a green W would be the fifth bus on
    /// the deck (the parking offer); a pink W would take the pink ferry's garage ahead of the pink bus parked before it.
    /// The third ferry is the last: its sailing wins.
    /// </summary>
    [Theory]
    [InlineData(ItemColor.Green, 1, "W", "P1 P3")]
    [InlineData(ItemColor.Pink, 2, "P1 W", "P3")]
    public void A_bus_leaving_as_a_ferry_sails_waits_until_the_next_have_docked_and_taken_their_parked_buses(
        ItemColor waiting, int thirdGarages, string thirdFerry, string leftParked)
    {
        using var d = new BoardDriver(6, 4);
        var names = new Dictionary<CarrierController, string>();
        var parked = new[] { ItemColor.Blue, ItemColor.Pink, ItemColor.Blue, ItemColor.Orange };
        for (int x = 0; x < parked.Length; x++)
        {
            names[d.Bus(parked[x], 1, new Cell(x, 3), Up)] = $"P{x}";
            d.Crowd(x, 0, parked[x]);
        }
        d.Bus(ItemColor.Red, 1, new Cell(5, 3), Up);
        var w = d.Bus(waiting, 1, new Cell(4, 2), Up);
        names[w] = "W";
        d.Crowd(4, 3, ItemColor.Red);
        d.Crowd(4, 0, waiting);
        var states = Begin(d, (ItemColor.Red, 1), (ItemColor.Blue, 2), (waiting, thirdGarages));
        var third = d.Deck.SpawnedFerries[2];
        for (int x = 0; x < parked.Length; x++) Send(d, x);
        Park(d, 4);
        d.Tap(4, 0); d.Tap(4, 2);
        Assert.True(d.RunUntil(() => w.GonnaMove && !d.Board._isInExecution));
        Assert.False(w.IsRemoved);

        d.Tap(4, 3); d.Tap(5, 3);
        Assert.True(d.RunUntil(() => states.State != GameState.Playing));
        Assert.Equal(GameState.Won, states.State);
        Assert.Equal(thirdFerry, string.Join(" ", third.FerrySlots.Select(s => names[s.carrier!])));
        Assert.Equal(leftParked, string.Join(" ", d.Deck.DeckSlots.Where(s => s.HasCarrier).Select(s => names[s.carrier!])));
    }

    /// <summary>
    /// Blue buses parked under a red ferry (P1 only with <paramref name="twoParked"/>). The red car fills the red ferry;
    /// in the same pass blue car B, freed by the red crowd, departs, and blue car C behind it can go once B has gone.
    /// The blue ferry (three garages) takes its parked buses first, in deck order, then B, then C if it still has room;
    /// otherwise C waits for the last ferry. Cars set off only once the deck has docked and loaded, and the level is won
    /// once, by the last ferry.
    /// </summary>
    [Theory]
    [InlineData(true, "P0 P1 B", "C")]
    [InlineData(false, "P0 B C", "")]
    public void Buses_of_the_docking_ferrys_colour_go_in_after_its_parked_ones_and_none_sets_off_while_it_loads(
        bool twoParked, string blueGarages, string lastGarages)
    {
        //   row 3: P0 r  A  P1
        //   row 2: .  B  b  .
        //   row 1: .  C  .  .
        //   row 0: p0 c  .  p1
        using var d = new BoardDriver(4, 4);
        var names = new Dictionary<CarrierController, string>();
        BusController Car(string name, ItemColor color, int x, int y) { var bus = d.Bus(color, 1, new Cell(x, y), Up); names[bus] = name; return bus; }
        Car("P0", ItemColor.Blue, 0, 3);
        if (twoParked) Car("P1", ItemColor.Blue, 3, 3);
        Car("A", ItemColor.Red, 2, 3);
        var c = Car("C", ItemColor.Blue, 1, 1);
        var b = Car("B", ItemColor.Blue, 1, 2);
        d.Crowd(0, 0, ItemColor.Blue);
        if (twoParked) d.Crowd(3, 0, ItemColor.Blue);
        d.Crowd(1, 3, ItemColor.Red);
        d.Crowd(2, 2, ItemColor.Blue);
        d.Crowd(1, 0, ItemColor.Blue);
        var states = twoParked
            ? Begin(d, (ItemColor.Red, 1), (ItemColor.Blue, 3), (ItemColor.Blue, 1))
            : Begin(d, (ItemColor.Red, 1), (ItemColor.Blue, 3));
        var ferries = d.Deck.SpawnedFerries.ToList();
        int wins = 0;
        void Won() => wins++;
        states.levelManager = d.Scene.Build("Levels", r => r.AddComponent<LevelManager>()).GetComponent<LevelManager>();
        EventManager.OnLevelCompleted += Won;
        try
        {
            Send(d, 0);
            if (twoParked) Send(d, 3);
            Park(d, twoParked ? 2 : 1);
            d.Tap(1, 0); d.Tap(1, 1);
            d.Tap(2, 2); d.Tap(1, 2);
            Assert.True(d.RunUntil(() => c.GonnaMove && b.GonnaMove && !d.Board._isInExecution));

            d.Tap(1, 3); d.Tap(2, 3);
            // Whether the deck had docked and loaded when each car set off.
            var readyAtDeparture = new Dictionary<string, bool>();
            Assert.True(d.RunUntil(() =>
            {
                foreach (var bus in new[] { b, c })
                    if (bus.IsRemoved) readyAtDeparture.TryAdd(names[bus], DockedAndLoaded(d));
                return states.State != GameState.Playing;
            }), "The level neither ended nor failed: a departed bus was never put away.");
            d.RunSeconds(2f);
            Assert.Equal(GameState.Won, states.State);
            Assert.Equal(new Dictionary<string, bool> { ["B"] = true, ["C"] = true }, readyAtDeparture);
            Assert.Equal(blueGarages, string.Join(" ", ferries[1].FerrySlots.Select(s => s.carrier is { } bus ? names[bus] : "-")));
            if (twoParked) Assert.Equal(lastGarages, string.Join(" ", ferries[2].FerrySlots.Select(s => s.carrier is { } bus ? names[bus] : "-")));
            Assert.Equal(1, wins);
        }
        finally
        {
            EventManager.OnLevelCompleted -= Won;
        }
    }

    /// <summary>The docked ferry is at the quay and no parked bus of its colour is left that it has room for.</summary>
    private static bool DockedAndLoaded(BoardDriver d) =>
        d.Deck.CurrentFerry is { } ferry && d.Deck.SpawnedFerries.Contains(ferry)
        && ferry.Node.Parent == d.Deck.spawnTransforms[0] && ferry.Node.LocalPosition.Length() < 0.01f
        && (ferry.FreeGarageCount == 0 || !d.Deck.DeckSlots.Any(s => s.carrier?.Color == ferry.Color))
        && ferry.FerrySlots.All(s => s.carrier is null || s.carrier.Node.LocalScale.X < 0.01f || s.carrier.IsMoving);
}
