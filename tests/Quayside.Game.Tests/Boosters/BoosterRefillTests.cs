/*
 * Covers the panel that opens when a booster with no stock is tapped: its texts, the purchase, the
 * refusal for lack of coins, and a missing price. Board plays one walk first so that the three
 * boosters can be tapped, then the tests press the panel's own buttons and compare coins, stock
 * and the last analytics event sent.
 */
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Core;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Boosters;

public class BoosterRefillTests
{
    private static readonly Cell Up = new(0, 1);

    /// <summary>
    /// Returns a started board with no boosters in stock. One crowd of four leaves the two-cell bus
    /// with free seats, so it stays and its passengers are still there for kick-out.
    /// </summary>
    private static BoosterBoard Board(int coins)
    {
        var b = new BoosterBoard(4, 5, coins: coins);
        b.Driver.Crowd(0, 0, ItemColor.Red);
        b.Driver.Crowd(3, 0, ItemColor.Red);
        b.Driver.Crowd(3, 2, ItemColor.Blue);
        b.Driver.Bus(ItemColor.Red, 2, new Cell(1, 4), Up);
        b.Start();
        // Kick-out needs a seated passenger to open its panel.
        b.Tap(0, 0);
        b.Tap(1, 4);
        Assert.True(b.Driver.RunUntil(() => b.Button(PackageBoosterType.KickOut).IsInteractable && b.Board.MoveCommands.Count == 0, 5f));
        return b;
    }

    /// <summary>
    /// The rows sit on the edges of the price check: 200 coins for 200 is enough and leaves 0, 249
    /// for 250 is one short, and 400 for 150 leaves 250.
    /// </summary>
    [Theory]
    [InlineData(PackageBoosterType.Teleport, 200, 200, true)]
    [InlineData(PackageBoosterType.Jetpack, 250, 249, false)]
    [InlineData(PackageBoosterType.KickOut, 150, 400, true)]
    public void An_empty_booster_opens_the_refill_panel_which_spends_exactly_the_price_or_says_there_are_not_enough_coins(
        PackageBoosterType type, int price, int coins, bool affordable)
    {
        using var b = Board(coins);
        b.TapBooster(type);
        Assert.Null(BoosterManager.ActiveBooster);
        Assert.True(b.Refill.IsOpen);
        Assert.True(ZelkRaycast.IsBlocked);
        Assert.Equal($"No More {type}", b.Refill.Title!.Content);
        Assert.Equal($"Buy 3 x {type}", b.Refill.Description!.Content);
        Assert.Equal(price.ToString(), b.Refill.buttonText!.Content);
        Assert.Equal("3", b.Refill.AddAmountText!.Content);
        // Too few coins is said in the panel, with the coins the player has, before any press; the buy button greys.
        Assert.Equal(!affordable, b.Refill.Shortfall!.SceneObject.ActiveSelf);
        Assert.Equal($"Not enough coins: you have {coins}", b.Refill.Shortfall.Content);
        Assert.Equal(affordable ? b.Refill.BuyColor : b.Refill.CannotBuyColor, b.Refill.BuyImage!.Color);

        b.TapButton(b.RefillButton("Get"));
        // A purchase and a refusal both send an event carrying the booster type, so this check is
        // shared and the event type is compared in the branches.
        var sent = ZelkSDK.SentCustomEvents.Last();
        Assert.Contains(new KeyValuePair<string, string>("type", type.ToString()), sent.Params!.stringParams);
        if (affordable)
        {
            Assert.Equal(CustomEventType.BoosterPurchased, sent.Type);
            Assert.Equal(coins - price, b.Coins);
            Assert.Equal(BoosterBoard.PerPurchase, b.Stock(type));
            Assert.Equal("3", b.Button(type).AmountText!.Content);
            Assert.False(b.Refill.IsOpen);
            // A frame passes before the next tap, because input is still swallowed in the frame a
            // blocking panel closes.
            b.Driver.Step();
            b.TapBooster(type);
            Assert.NotNull(BoosterManager.ActiveBooster);
            return;
        }
        Assert.Equal(CustomEventType.BoosterCannotAfford, sent.Type);
        Assert.Equal(coins, b.Coins);
        Assert.Equal(0, b.Stock(type));
        Assert.True(b.Refill.IsOpen);
        Assert.True(b.Popup.IsShowing);
        Assert.Equal(BoosterRefillUI.NotEnoughCoins, b.Popup.popUpText!.Content);

        // The close button puts the panel away and gives the board back.
        Assert.True(b.Driver.RunUntil(() => !b.Popup.IsShowing, 3f));
        b.TapButton(b.RefillButton("Close"));
        Assert.False(b.Refill.IsOpen);
        b.Driver.Step();
        Assert.False(ZelkRaycast.IsBlocked);
    }

    [Fact]
    public void A_price_list_that_leaves_the_booster_out_sells_nothing()
    {
        using var b = Board(1000);
        // The list holds a single price and the jetpack has none in it. With 1000 coins in hand,
        // the refusal can come from the missing price alone, so neither coins nor stock may
        // change.
        ZelkSDK.GameEconomy.BoosterEconomy.PurchaseCosts = [200];
        b.TapBooster(PackageBoosterType.Jetpack);
        b.TapButton(b.RefillButton("Get"));
        Assert.Equal(1000, b.Coins);
        Assert.Equal(0, b.Stock(PackageBoosterType.Jetpack));
        Assert.True(b.Refill.IsOpen);
    }
}
