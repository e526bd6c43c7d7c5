/*
 * Checks the booster bar around a level: when it appears, which buttons are locked or usable, when
 * a tap starts, refuses or cancels a booster, and how stored stock is read. A BoosterBoard wraps
 * the board driver and the bar; pieces and stored values are put in place before Start, since that
 * is when the bar reads them. Taps then go through the buttons, and the outcome is read from the
 * static BoosterManager.ActiveBooster, the button state, the stock and the refill panel.
 */
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Boosters;

public class BoosterBarTests
{
    private static readonly Cell Up = new(0, 1);
    /// <summary>
    /// The order matters: it fixes which letter belongs to which booster in the expected strings,
    /// teleport first, jetpack second, kick-out third.
    /// </summary>
    private static readonly PackageBoosterType[] Types = [PackageBoosterType.Teleport, PackageBoosterType.Jetpack, PackageBoosterType.KickOut];

    /// <summary>
    /// Returns the board before Start, so a test can still change stored values or open a log
    /// capture. The caller starts and disposes it. The bus is two cells long, so one red crowd of
    /// four does not fill it and it stays on the board.
    /// </summary>
    private static BoosterBoard Small(int level, int teleports = 0, int jetpacks = 0, int kickOuts = 0)
    {
        var b = new BoosterBoard(4, 5, level, teleports: teleports, jetpacks: jetpacks, kickOuts: kickOuts);
        b.Driver.Crowd(0, 0, ItemColor.Red);
        b.Driver.Crowd(3, 0, ItemColor.Red);
        b.Driver.Crowd(3, 2, ItemColor.Blue);
        b.Driver.Bus(ItemColor.Red, 2, new Cell(1, 4), Up);
        return b;
    }

    // Unlock levels: teleport 4, jetpack 6, kick-out 8. A locked booster the player owns is usable behind its lock.
    [Theory]
    [InlineData(1, 0, "LLL", "---")]
    [InlineData(4, 0, "ULL", "+--")]
    [InlineData(7, 0, "UUL", "++-")]
    [InlineData(8, 0, "UUU", "+++")]
    public void The_bar_slides_in_at_level_start_and_unlocks_button_by_button(int level, int giftedJetpacks, string locks, string usable)
    {
        // At level 7, for example, teleport (4) and jetpack (6) are unlocked and kick-out (8) is
        // not, which gives "UUL" and "++-".
        using var b = Small(level, jetpacks: giftedJetpacks);
        // Before Start no button may take a tap, whatever the level.
        Assert.All(Types, t => Assert.False(b.Button(t).IsInteractable));
        b.Start();
        Assert.Equal(locks, string.Concat(Types.Select(t => b.Button(t).IsLocked ? 'L' : 'U')));
        // Stock is zero in these rows, yet unlocked buttons are usable: an empty booster must
        // still take a tap in order to offer the refill.
        Assert.Equal(usable, string.Concat(Types.Select(t => b.Button(t).IsInteractable ? '+' : '-')));
        // The lock text names the unlock level, not the current one, and holds it even in the rows
        // where the jetpack is already unlocked.
        Assert.Equal("LvL 6", b.Button(PackageBoosterType.Jetpack).LockText!.Content);

        // Raising the event directly ends the level without playing it. The buttons go dead at
        // once, while the bar needs some frames to slide out and must stop on exactly _hidePos for
        // the comparison to succeed.
        EventManager.RaiseOnLevelCompleted();
        Assert.All(Types, t => Assert.False(b.Button(t).IsInteractable));
        Assert.True(b.Driver.RunUntil(() => b.Manager.BoosterUI!.AnchoredPosition == b.Manager._hidePos, 2f));
    }

    [Fact]
    public void A_locked_booster_the_player_owns_still_answers_to_SetInteractable_behind_its_lock()
    {
        using var b = Small(level: 1, jetpacks: 2);
        b.Start();
        // Both boosters are locked at level 1, and what separates them is stock: the two jetpacks
        // let the request through, while kick-out with none stays unusable.
        b.Button(PackageBoosterType.Jetpack).SetInteractable(true);
        b.Button(PackageBoosterType.KickOut).SetInteractable(true);
        Assert.True(b.Button(PackageBoosterType.Jetpack).IsLocked);
        Assert.True(b.Button(PackageBoosterType.Jetpack).IsInteractable);
        Assert.False(b.Button(PackageBoosterType.KickOut).IsInteractable);
    }

    [Fact]
    public void With_boosters_switched_off_there_is_no_bar_and_the_board_plays_as_usual()
    {
        // Three teleports are in stock, so it is the switch and not an empty stock that keeps the
        // bar away.
        using var b = new BoosterBoard(4, 5, teleports: 3, boostersEnabled: false);
        var red = b.Driver.Crowd(0, 0, ItemColor.Red);
        b.Driver.Bus(ItemColor.Red, 1, new Cell(0, 4), Up);
        b.Start();
        Assert.Null(BoosterManager.Instance);
        Assert.Empty(b.Driver.Scene.FindObjectsOfType<BoosterButton>());
        b.Tap(0, 0);
        b.Tap(0, 4);
        Assert.True(b.Driver.RunUntil(() => red.IsRemoved, 5f));
    }

    [Fact]
    public void A_locked_button_does_nothing_until_its_level()
    {
        using var b = Small(level: 3, teleports: 0);
        b.Start();
        // The stock is empty as well, so an unlocked button would open the refill here. One level
        // short of the unlock at 4, the tap must lead to neither a booster nor the panel.
        b.TapBooster(PackageBoosterType.Teleport);
        Assert.Null(BoosterManager.ActiveBooster);
        Assert.False(b.Refill.IsOpen);
    }

    [Fact]
    public void A_booster_tapped_while_a_crowd_walks_is_refused_and_starts_once_the_walk_is_over()
    {
        using var b = Small(level: 20, teleports: 1);
        b.Start();
        b.Tap(0, 0);
        b.Tap(1, 4);
        // The command is queued (its target shown) and then walked: the bar takes no tap meanwhile.
        Assert.False(b.Button(PackageBoosterType.Teleport).IsInteractable);
        b.TapBooster(PackageBoosterType.Teleport);
        Assert.Null(BoosterManager.ActiveBooster);

        Assert.True(b.Driver.RunUntil(() => b.Button(PackageBoosterType.Teleport).IsInteractable, 5f));
        b.Driver.Step(5);
        b.TapBooster(PackageBoosterType.Teleport);
        Assert.IsType<TeleportController>(BoosterManager.ActiveBooster);
        // Starting a booster does not spend it; the stock is still 1 while the teleport waits for
        // its choices.
        Assert.Equal(1, b.Stock(PackageBoosterType.Teleport));
    }

    [Fact]
    public void A_running_booster_is_cancelled_by_a_tap_even_when_it_could_no_longer_start()
    {
        using var b = new BoosterBoard(6, 8, kickOuts: 1);
        var bus = b.Driver.Bus(ItemColor.Red, 1, new Cell(0, 6), Up);
        var blocker = b.Driver.Crowd(0, 7, ItemColor.Blue);
        var red = b.Driver.Crowd(5, 0, ItemColor.Red);
        // Two crowds walled in by planters: their commands are refused, which frees the bar between the walks.
        b.Driver.Crowd(5, 7, ItemColor.Green);
        b.Driver.Crowd(3, 3, ItemColor.Purple);
        // The green crowd stands in a corner, so two planters close it in; the purple one in the
        // open needs four.
        foreach (var (x, y) in new[] { (4, 7), (5, 6), (2, 3), (4, 3), (3, 2), (3, 4) }) b.Driver.Obstacle(x, y);
        b.Start();
        // The red crowd walks a long way to fill the car; the blue one in its way steps aside after the refusals.
        b.Tap(5, 0); b.Tap(0, 6);
        b.Tap(5, 7); b.Tap(1, 1);
        b.Tap(3, 3); b.Tap(1, 1);
        b.Tap(0, 7); b.Tap(1, 7);
        // Waits for the gap between the commands: the red passengers are seated, so there is
        // someone to kick out, while the blue crowd at (0,7) still blocks the car's way up.
        Assert.True(b.Driver.RunUntil(() => red.IsRemoved && b.Button(PackageBoosterType.KickOut).IsInteractable, 5f));
        b.TapBooster(PackageBoosterType.KickOut);
        Assert.IsType<KickOutController>(BoosterManager.ActiveBooster);

        // The car leaves with its passengers while the booster waits for a bus: nothing is left to kick out.
        Assert.True(b.Driver.RunUntil(() => bus.IsRemoved && blocker.Cells[0] == new Cell(1, 7), 5f));
        Assert.True(b.Driver.RunUntil(() => b.Button(PackageBoosterType.KickOut).IsInteractable, 5f));
        // Second tap on the active booster. With the car gone a fresh start would be impossible,
        // but cancelling must still work, and it must leave the stock at 1.
        b.TapBooster(PackageBoosterType.KickOut);
        Assert.Null(BoosterManager.ActiveBooster);
        Assert.Equal(1, b.Stock(PackageBoosterType.KickOut));
        // Normal play again.
        b.Tap(1, 7);
        Assert.Same(blocker, b.Board.SelectedMover);
    }

    /// <summary>
    /// The value counts for the "int" rows alone; the text and float rows store a constant of the
    /// wrong type and ignore it.
    /// </summary>
    [Theory]
    [InlineData("int", -3)]
    [InlineData("int", 1_000_000)]
    [InlineData("text", 0)]
    [InlineData("float", 0)]
    public void A_stored_stock_the_game_never_writes_falls_back_to_none_with_a_warning(string kind, int value)
    {
        using var b = Small(level: 20);
        switch (kind)
        {
            // Written straight to storage after the board is built and before Start, so it
            // replaces whatever the setup stored and is what the button reads.
            case "int": Prefs.SetInt("Jetpack", value); break;
            case "text": Prefs.SetString("Jetpack", "plenty"); break;
            default: Prefs.SetFloat("Jetpack", 2.5f); break;
        }
        // Opened before Start, because the warning is logged while the stock is being read.
        using var log = Log.Capture();
        b.Start();

        var jetpack = b.Button(PackageBoosterType.Jetpack);
        Assert.Equal(0, jetpack.GetAmount());
        Assert.Equal("0", jetpack.AmountText!.Content);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Jetpack booster stock"));
        // The default of -1 tells a stored 0 from a missing key, so this shows that the bad value
        // was overwritten and not just ignored.
        Assert.Equal(0, Prefs.GetInt("Jetpack", -1));
        // No free booster: a tap offers the refill.
        b.TapBooster(PackageBoosterType.Jetpack);
        Assert.Null(BoosterManager.ActiveBooster);
        Assert.True(b.Refill.IsOpen);
    }

    [Fact]
    public void A_stored_stock_in_range_is_read_as_it_is_without_a_warning()
    {
        using var b = Small(level: 20, kickOuts: 9999);
        using var log = Log.Capture();
        b.Start();
        Assert.Equal("9999", b.Button(PackageBoosterType.KickOut).AmountText!.Content);
        // The filter is wider than in the test above: a warning about the stock of another booster
        // would fail it too.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("stock"));
    }
}
