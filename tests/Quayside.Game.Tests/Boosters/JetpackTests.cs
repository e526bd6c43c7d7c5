/*
 * Follows the jetpack from the tap on its button to the landing. The player taps the booster, then
 * a crowd or astronaut, then a vehicle; an accepted flight seats the passengers and ends the
 * booster at once, but the stock is charged when the flyer lands. Between those two moments the
 * button must stay unusable, or the same jetpack could be used twice. The tests also cover
 * refusals, which cost nothing and keep the booster active, and a level the solver shows cannot be
 * won on foot.
 */
using System.Numerics;
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Mechanics;
using Quayside.Game.Solving;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Boosters;

public class JetpackTests
{
    private static readonly Cell Up = new(0, 1);

    /// <summary>
    /// A small level no sequence of walks can win: the red crowd stands walled in by planters, its car at the top.
    /// The blue pair is free to play.
    /// </summary>
    private static readonly LevelLayout WalledIn = new("walled-in", Size.Small, Difficulty.NotSpecified,
        [new FerryType(ItemColor.Red, 1), new FerryType(ItemColor.Blue, 1)], 0, 0, 0,
        [
            new LevelItem(0, "crowd", ItemColor.Red, ItemConcept.BusTransport, [new(1, 1)], default),
            new LevelItem(1, "obstacle", ItemColor.NoColor, ItemConcept.BusTransport, [new(0, 1)], default),
            new LevelItem(2, "obstacle", ItemColor.NoColor, ItemConcept.BusTransport, [new(2, 1)], default),
            new LevelItem(3, "obstacle", ItemColor.NoColor, ItemConcept.BusTransport, [new(1, 2)], default),
            new LevelItem(4, "obstacle", ItemColor.NoColor, ItemConcept.BusTransport, [new(1, 0)], default),
            new LevelItem(5, "car", ItemColor.Red, ItemConcept.BusTransport, [new(1, 7)], Up),
            new LevelItem(6, "crowd", ItemColor.Blue, ItemConcept.BusTransport, [new(4, 2)], default),
            new LevelItem(7, "car", ItemColor.Blue, ItemConcept.BusTransport, [new(4, 7)], Up),
        ]);

    /// <summary>
    /// Sets up on the live board the same layout the solver is given, so that both judge one level.
    /// It knows crowds, obstacles and one-cell cars; an item of another kind is skipped without an
    /// error. Pieces and ferries have to be in place before Start, which is called here.
    /// </summary>
    private static BoosterBoard Build(LevelLayout layout, int jetpacks)
    {
        var b = new BoosterBoard(6, 8, jetpacks: jetpacks);
        foreach (var item in layout.Items)
        {
            var c = item.Cell;
            switch (item.Kind)
            {
                case "crowd": b.Driver.Crowd(c.X, c.Y, item.Color); break;
                case "obstacle": b.Driver.Obstacle(c.X, c.Y); break;
                case "car": b.Driver.Bus(item.Color, 1, c, item.Facing); break;
            }
        }
        b.Driver.Ferries(layout.Ferries.Select(f => (f.color, f.garageCount)).ToArray());
        b.Start();
        return b;
    }

    [Fact]
    public void A_level_no_walk_can_win_is_won_with_one_jetpack_paid_when_the_crowd_has_landed()
    {
        // Without this proof the win below would say nothing about the jetpack, since walking
        // might have been enough.
        Assert.False(new Solver(new Puzzle(WalledIn)).Solve().Solved);

        using var b = Build(WalledIn, jetpacks: 1);
        var red = (CrowdController)b.Board.ElementMap[new Cell(1, 1)];
        var car = (BusController)b.Board.ElementMap[new Cell(1, 7)];
        // Walking is refused: no path.
        b.Tap(1, 1);
        b.Tap(1, 7);
        // The refused command has to leave the queue first, because the bar takes no taps while a
        // walk is pending.
        Assert.True(b.Driver.RunUntil(() => b.Board.MoveCommands.Count == 0 && !red.IsMoving, 3f));
        Assert.False(red.IsRemoved);

        b.TapBooster(PackageBoosterType.Jetpack);
        b.Tap(1, 1);
        b.Tap(1, 7);
        // Counted in and off the board at once, flying with its jetpacks on; the booster itself is gone.
        Assert.Null(BoosterManager.ActiveBooster);
        Assert.Equal(4, car.CurrentPassengerCount);
        Assert.False(b.Board.ElementMap.ContainsKey(new Cell(1, 1)));
        // The crowd's cell is given up in both maps at take-off, so other crowds can pass there
        // while it is still in the air.
        Assert.True(b.Board.GameMap[1, 1]);
        Assert.All(red.JetpackSlot, slot => Assert.Single(slot.Children));
        // Not charged yet. The last jetpack is in use though still in stock, so the button has to
        // be off until the landing.
        Assert.Equal(1, b.Stock(PackageBoosterType.Jetpack));
        Assert.False(b.Button(PackageBoosterType.Jetpack).IsInteractable);

        Assert.True(b.Driver.RunUntil(() => red.IsRemoved, 5f));
        Assert.Equal(0, b.Stock(PackageBoosterType.Jetpack));
        Assert.Contains(ZelkSDK.SentCustomEvents, e => e.Type == CustomEventType.BoosterUsed &&
            e.Params!.stringParams.Contains(new KeyValuePair<string, string>("type", "Jetpack")));

        // The blue crowd walks to its car as the second and last move of the level.
        b.Tap(4, 2);
        b.Tap(4, 7);
        Assert.True(b.Driver.RunUntil(() => b.States.State == GameState.Won, 20f));
        // The stars count the jetpack as a move and the refused walk as none.
        Assert.Equal(2, b.States.MoveTally!.Moves);
    }

    [Theory]
    [InlineData("car of another colour", FeedbackType.WrongColor)]
    [InlineData("full car", FeedbackType.Full)]
    [InlineData("rocket", FeedbackType.Bus)]
    public void A_refused_flight_shows_why_at_once_and_the_jetpack_waits_for_another_choice(string vehicle, FeedbackType feedback)
    {
        using var b = new BoosterBoard(5, 5, jetpacks: 2);
        var red = b.Driver.Crowd(0, 0, ItemColor.Red);
        // A refusal must have one cause: the full car is red so that its colour fits, the other
        // car is blue and empty, and the rocket fails for its kind although it is red too.
        CarrierController target = vehicle == "rocket"
            ? b.Driver.Rocket(2, 4, ItemColor.Red)
            : b.Driver.Bus(vehicle == "full car" ? ItemColor.Red : ItemColor.Blue, 1, new Cell(2, 4), Up);
        var redCar = b.Driver.Bus(ItemColor.Red, 1, new Cell(4, 4), Up);
        b.Start();
        // Filled by setting the count, with no crowd walking in. This comes after Start, and the
        // number is kept below to show that the refused flight added nobody.
        if (vehicle == "full car") target.CurrentPassengerCount = target.InitialCapacity;
        int seated = target.CurrentPassengerCount;

        b.TapBooster(PackageBoosterType.Jetpack);
        b.Tap(0, 0);
        b.Tap(2, 4);
        Assert.Equal(feedback.ToString(), b.Driver.Fixture.BubbleContent);
        Assert.IsType<JetpackController>(BoosterManager.ActiveBooster);
        // Back at the first step: the crowd has to be picked again, which is why the next taps
        // name both the crowd and the car.
        Assert.Equal(0, BoosterManager.ActiveBooster!.SelectionCase);
        Assert.Same(red, b.Board.ElementMap[new Cell(0, 0)]);
        Assert.Equal(seated, target.CurrentPassengerCount);
        Assert.Equal(2, b.Stock(PackageBoosterType.Jetpack));

        // Still active: the crowd flies to its own car.
        b.Tap(0, 0);
        b.Tap(4, 4);
        Assert.True(b.Driver.RunUntil(() => red.IsRemoved, 5f));
        // Seats holds the places still open, so capacity minus its count gives the places taken,
        // four for one crowd.
        Assert.Equal(4, redCar.InitialCapacity - redCar.Seats.Count);
        Assert.Equal(1, b.Stock(PackageBoosterType.Jetpack));
    }

    [Fact]
    public void A_walk_that_ends_during_the_flight_does_not_free_the_jetpack_button_before_the_landing_pays()
    {
        using var b = new BoosterBoard(6, 8, jetpacks: 1);
        var walker = b.Driver.Crowd(5, 0, ItemColor.Red);
        // A bus the red crowd half fills: it stays, so the deck is idle and the passes run on.
        b.Driver.Bus(ItemColor.Red, 2, new Cell(0, 7), Up);
        var flyer = b.Driver.Crowd(2, 3, ItemColor.Blue);
        b.Driver.Bus(ItemColor.Blue, 1, new Cell(5, 7), Up);
        var stroller = b.Driver.Crowd(3, 0, ItemColor.Green);
        // Two walled-in crowds: their refused commands free the bar between the red walk and the green one.
        b.Driver.Crowd(0, 0, ItemColor.Pink);
        b.Driver.Crowd(5, 4, ItemColor.Purple);
        // The pink crowd in the corner needs two planters, the purple one at the right edge three.
        foreach (var (x, y) in new[] { (1, 0), (0, 1), (4, 4), (5, 5), (5, 3) }) b.Driver.Obstacle(x, y);
        b.Start();
        // Four commands are queued in this order: the red walk, two refusals, the green walk. The
        // jetpack is tapped in the gap the refusals make, so the green walk ends after the flight
        // has begun.
        b.Tap(5, 0); b.Tap(0, 7);
        b.Tap(0, 0); b.Tap(2, 1);
        b.Tap(5, 4); b.Tap(2, 1);
        b.Tap(3, 0); b.Tap(3, 1);
        Assert.True(b.Driver.RunUntil(() => walker.IsRemoved && b.Button(PackageBoosterType.Jetpack).IsInteractable, 5f));
        b.TapBooster(PackageBoosterType.Jetpack);
        b.Tap(2, 3);
        b.Tap(5, 7);
        Assert.Null(BoosterManager.ActiveBooster);

        // The green crowd's walk ends while the blue one is still in the air.
        var end = PathAndGrid.GridCellToWorldSpace(new Cell(3, 1));
        // Compares the drawn position, because a walking crowd reserves its destination cell
        // before it gets there. The small tolerance allows for rounding in the movement.
        Assert.True(b.Driver.RunUntil(() => Vector3.Distance(stroller.Node.Position, end) < 1e-3f, 3f));
        // Gives the end of the walk two frames to take effect, which is when the button could
        // wrongly come back on.
        b.Driver.Step(2);
        Assert.False(flyer.IsRemoved);
        Assert.Equal(1, b.Stock(PackageBoosterType.Jetpack));
        // The jetpack is still in stock at this point, so a button freed by the walk would let the
        // player start it a second time.
        Assert.False(b.Button(PackageBoosterType.Jetpack).IsInteractable);

        Assert.True(b.Driver.RunUntil(() => flyer.IsRemoved, 5f));
        Assert.Equal(0, b.Stock(PackageBoosterType.Jetpack));
    }

    [Fact]
    public void An_astronaut_walled_in_flies_into_its_rocket()
    {
        using var b = new BoosterBoard(5, 5, jetpacks: 1);
        // An astronaut travels alone, so the rocket gains one passenger instead of four and there
        // is one jetpack slot to check. In the corner, two planters are enough to wall it in.
        var astronaut = b.Driver.Astronaut(0, 0, ItemColor.Aqua);
        b.Driver.Obstacle(1, 0);
        b.Driver.Obstacle(0, 1);
        var rocket = b.Driver.Rocket(3, 3, ItemColor.Aqua);
        b.Start();

        b.TapBooster(PackageBoosterType.Jetpack);
        b.Tap(0, 0);
        b.Tap(3, 3);
        Assert.Null(BoosterManager.ActiveBooster);
        Assert.Equal(1, rocket.CurrentPassengerCount);
        Assert.Single(astronaut.JetpackSlot[0].Children);
        Assert.True(b.Driver.RunUntil(() => astronaut.IsRemoved, 5f));
        Assert.Equal(0, b.Stock(PackageBoosterType.Jetpack));
        // The jetpack is taken off again on landing; the slot can still be read after the
        // astronaut has left the board.
        Assert.Empty(astronaut.JetpackSlot[0].Children);
    }
}
