/*
 * Plays the teleport booster, which swaps two movers (crowds or astronauts) between their cells.
 * The button arms it, the first tap selects a mover, and a tap on a different one starts the swap.
 * Cells change owners at once, while the stock is charged and ActiveBooster cleared after the
 * animation. The tests also cover cancelling with a second tap on the button, refusal when there
 * are too few movers, and a swap that involves a floor button.
 */
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Core;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Boosters;

public class TeleportTests
{
    /// <summary>
    /// Three movers stand on a 5 by 6 board. The red bus faces out at the top edge (y = 5), so once
    /// red boards nothing stands ahead of it.
    /// </summary>
    private static (BoosterBoard b, CrowdController red, CrowdController blue, AstronautController astro) Board(int teleports = 2)
    {
        var b = new BoosterBoard(5, 6, teleports: teleports);
        var red = b.Driver.Crowd(0, 0, ItemColor.Red);
        var blue = b.Driver.Crowd(4, 3, ItemColor.Blue);
        var astro = b.Driver.Fixture.AddAstronaut(2, 1, ItemColor.Gray);
        b.Driver.Bus(ItemColor.Red, 1, new Cell(0, 5), new Cell(0, 1));
        b.Driver.Obstacle(2, 3);
        b.Start();
        return (b, red, blue, astro);
    }

    [Fact]
    public void The_board_after_a_teleport_is_the_board_with_the_two_movers_swapped_and_the_stock_drops_only_when_it_has_played()
    {
        var (b, red, blue, _) = Board();
        using var _b = b;
        // These are copies taken before the swap. GameMap is an array, so without Clone the later
        // check would compare it with itself.
        var before = b.Board.ElementMap.ToDictionary(e => e.Key, e => e.Value);
        var walkable = (bool[,])b.Board.GameMap.Clone();
        var movers = b.Board.AllCrowdsAndAstronauts.ToList();
        var redAt = red.Node.Position;
        var blueAt = blue.Node.Position;

        b.TapBooster(PackageBoosterType.Teleport);
        Assert.IsType<TeleportController>(BoosterManager.ActiveBooster);
        Assert.True(b.Manager.BoosterFade!.ActiveSelf);
        b.Tap(0, 0);
        b.Tap(0, 0); // the same mover again: still waiting for another one
        Assert.Equal(1, BoosterManager.ActiveBooster!.SelectionCase);
        b.Tap(4, 3);

        // Mid-swap: the cells have changed owners, the movers are sinking, nothing is paid yet.
        b.Driver.RunSeconds(0.5f);
        Assert.True(red.IsMoving && blue.IsMoving);
        Assert.Equal(2, b.Stock(PackageBoosterType.Teleport));
        // The button is locked during the swap, so a tap cannot cancel it halfway or start
        // another.
        Assert.False(b.Button(PackageBoosterType.Teleport).IsInteractable);

        Assert.True(b.Driver.RunUntil(() => BoosterManager.ActiveBooster is null, 5f));
        // The expected map is the old one with two entries exchanged: (0,0) now holds blue and
        // (4,3) holds red. An item moved or lost anywhere else makes the comparison fail.
        var expected = new Dictionary<Cell, ItemController>(before) { [new Cell(0, 0)] = blue, [new Cell(4, 3)] = red };
        // A dictionary promises no enumeration order, so both sides are sorted by X, then Y.
        Assert.Equal(expected.OrderBy(e => e.Key.X).ThenBy(e => e.Key.Y), b.Board.ElementMap.OrderBy(e => e.Key.X).ThenBy(e => e.Key.Y));
        // Both cells were occupied before and are occupied after, so walkability must not change.
        Assert.Equal(walkable, b.Board.GameMap);
        Assert.Equal(movers, b.Board.AllCrowdsAndAstronauts);
        Assert.Equal(new Cell(4, 3), red.Cells[0]);
        Assert.Equal(new Cell(0, 0), blue.Cells[0]);
        Assert.Equal(blueAt, red.Node.Position);
        Assert.Equal(redAt, blue.Node.Position);
        Assert.False(red.IsMoving || blue.IsMoving);

        Assert.Equal(1, b.Stock(PackageBoosterType.Teleport));
        Assert.False(b.Manager.BoosterFade!.ActiveSelf);
        // Single also fails on a second event, so one use is reported exactly once.
        var used = Assert.Single(ZelkSDK.SentCustomEvents);
        Assert.Equal(CustomEventType.BoosterUsed, used.Type);
        Assert.Contains(new KeyValuePair<string, string>("type", "Teleport"), used.Params!.stringParams);
        Assert.Contains(new KeyValuePair<string, int>("level", 20), used.Params.intParams);

        // The swapped crowd plays on from its new cell: red walks into its car.
        Assert.True(b.Button(PackageBoosterType.Teleport).IsInteractable);
        b.Tap(4, 3);
        b.Tap(0, 5);
        Assert.True(b.Driver.RunUntil(() => red.IsRemoved, 5f));
    }

    [Fact]
    public void A_second_tap_on_the_button_cancels_at_no_cost_and_normal_play_resumes()
    {
        var (b, red, _, _) = Board();
        using var _b = b;
        b.TapBooster(PackageBoosterType.Teleport);
        b.Tap(0, 0);
        // Red is already selected when the cancel comes, so the cancel has a selection to clear as
        // well as the booster.
        Assert.Equal(red, b.Board.SelectedMover);

        b.TapBooster(PackageBoosterType.Teleport);
        Assert.Null(BoosterManager.ActiveBooster);
        Assert.Null(b.Board.SelectedMover);
        Assert.False(red.SelectionIndicator!.SceneObject.ActiveSelf);
        Assert.False(b.Manager.BoosterFade!.ActiveSelf);
        Assert.Equal(2, b.Stock(PackageBoosterType.Teleport));
        Assert.Empty(ZelkSDK.SentCustomEvents);

        // If the booster still took the taps, the first would choose red for a swap; instead red
        // is picked for play and walks to its bus.
        b.Tap(0, 0);
        b.Tap(0, 5);
        Assert.True(b.Driver.RunUntil(() => red.IsRemoved, 5f));
    }

    [Fact]
    public void With_one_mover_left_the_teleport_does_not_start_and_says_why()
    {
        using var b = new BoosterBoard(4, 4, teleports: 1);
        b.Driver.Crowd(1, 1, ItemColor.Red);
        b.Start();

        b.TapBooster(PackageBoosterType.Teleport);
        Assert.Null(BoosterManager.ActiveBooster);
        Assert.True(b.Popup.IsShowing);
        Assert.Equal(TeleportController.TooFewMovers, b.Popup.popUpText!.Content);
        // One teleport is in stock, so the refusal shows a message rather than the refill offer.
        Assert.False(b.Refill.IsOpen);
        Assert.Equal(1, b.Stock(PackageBoosterType.Teleport));
        // "At least 2 crowds required!" has three spaces: it stays about a second, then lets the board go.
        Assert.True(b.Driver.RunUntil(() => !b.Popup.IsShowing, 3f));
        // The raycast block is checked one step after the popup has gone, not in the same step.
        b.Driver.Step();
        Assert.False(ZelkRaycast.IsBlocked);
    }

    [Fact]
    public void A_crowd_swapped_off_a_floor_button_hands_the_button_to_the_crowd_that_lands_on_it_and_the_gate_stays_open()
    {
        using var b = new BoosterBoard(5, 5, teleports: 1);
        // Obstacles fill row 2 except at x = 2, which leaves the gate as the one opening between
        // the lower rows and the blue bus.
        foreach (int x in new[] { 0, 1, 3, 4 }) b.Driver.Obstacle(x, 2);
        var gate = b.Driver.Gate(2, 2, ItemColor.Red);
        var button = b.Driver.Button(4, 0, ItemColor.Red);
        var red = b.Driver.Crowd(0, 0, ItemColor.Red);
        var blue = b.Driver.Crowd(2, 0, ItemColor.Blue);
        b.Driver.Bus(ItemColor.Blue, 1, new Cell(2, 4), new Cell(0, 1));
        b.Start();
        // Red steps onto the button at (4,0), which lowers the gate; a gate that is down is open.
        b.Driver.Command(new Cell(0, 0), new Cell(4, 0));
        Assert.Same(button, red.Button);
        Assert.True(gate.isDown);

        Assert.True(b.Driver.RunUntil(() => b.Button(PackageBoosterType.Teleport).IsInteractable, 3f));
        b.TapBooster(PackageBoosterType.Teleport);
        b.Tap(4, 0);
        b.Tap(2, 0);
        Assert.True(b.Driver.RunUntil(() => BoosterManager.ActiveBooster is null, 5f));

        // The button reference must move with the swap. If red kept it, red's next walk would lift
        // the button while blue still stands on it.
        Assert.Same(button, blue.Button);
        Assert.Null(red.Button);
        Assert.True(button.isDown);
        Assert.True(gate.isDown);
        // The red crowd, off the button now, walks away without lifting it; the button comes up when blue leaves it.
        b.Driver.Command(new Cell(2, 0), new Cell(1, 1));
        Assert.Equal(new Cell(1, 1), red.Cells[0]);
        Assert.True(button.isDown);
        b.Driver.Command(new Cell(4, 0), new Cell(3, 1));
        Assert.Equal(new Cell(3, 1), blue.Cells[0]);
        Assert.False(button.isDown);
        Assert.False(gate.isDown);
    }
}
