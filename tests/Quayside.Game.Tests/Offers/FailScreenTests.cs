/*
 * Loses levels on purpose and goes through the fail screen: buying a rescue, lacking the coins,
 * giving up, and a level torn down during a rescue. The parking tests play the real level 10
 * through GameDriver and its buttons, with FailWithFullDeck bringing them to the open screen. The
 * deadlock tests build a small board from text and call OnOfferPressed directly. Coins, events and
 * the price ladder are static, so each test subscribes or sets balances only after its game
 * exists.
 */
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Offers;
using Quayside.Game.Tests.Level;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Offers;

/// <summary>
/// The fail screen of the real game: level _10 lost on purpose with a full deck, the parking offer bought or declined
/// through the screen's buttons.
/// </summary>
public sealed class FailScreenTests
{
    /// <summary>What is left of _10 after the overflow: the red crowds into the red bus, the blue into the blue.</summary>
    private static readonly (int X, int Y)[] FinishAfterRescue =
        [(0, 7), (0, 8), (1, 7), (0, 8), (2, 6), (0, 8), (5, 7), (6, 8), (6, 7), (6, 8), (4, 6), (6, 8)];

    /// <summary>
    /// Returns the driver with the level failed and the screen at rest; the caller owns and
    /// disposes it.
    /// </summary>
    private static GameDriver FailWithFullDeck(int coins)
    {
        var d = new GameDriver(level: "10");
        // Passes the difference from the present balance, so the player ends up with the requested
        // coins whatever the game started with.
        ZelkCurrency.instance!.SetSilent(coins - d.Coins, CurrencyType.SoftCurrency);
        d.TapButton(d.Button("Play"));
        Play(d, GameLoopTests.OverflowTheDeck);
        Assert.True(d.RunUntil(() => d.States.State == GameState.Failed));
        // The pattern also accepts a missing tween, so a panel that has finished or has nothing to
        // animate counts as settled. Callers can then tap its buttons at once.
        Assert.True(d.RunUntil(() => d.States.FailScreen!.PanelTweens is not { IsActive: true }, 3f));
        return d;
    }

    /// <summary>
    /// Taps come in pairs, a crowd and then its destination, so the array needs an even length.
    /// Each pair is played out until no command is queued and nobody moves, since a later pair may
    /// need cells the earlier one frees.
    /// </summary>
    private static void Play(GameDriver d, (int X, int Y)[] taps)
    {
        for (int i = 0; i < taps.Length; i += 2)
        {
            d.TapCell(taps[i].X, taps[i].Y);
            d.TapCell(taps[i + 1].X, taps[i + 1].Y);
            Assert.True(d.RunUntil(() => PathAndGrid.Instance!.MoveCommands.Count == 0 && !PathAndGrid.Instance.AllCrowdsAndAstronauts.Any(m => m.IsMoving)));
        }
    }

    /// <summary>
    /// Puts number parameters before text ones, as in "OfferGiveUp:health=5". An event without
    /// parameters becomes its type and a colon.
    /// </summary>
    private static string Describe((CustomEventType Type, ZelkParams? Params) e) =>
        e.Type + ":" + string.Join(",", (e.Params?.intParams.Select(p => $"{p.Key}={p.Value}") ?? [])
            .Concat(e.Params?.stringParams.Select(p => $"{p.Key}={p.Value}") ?? []));

    [Fact]
    public void Buying_the_parking_offer_spends_exactly_its_price_opens_two_slots_and_the_level_goes_on_to_a_win()
    {
        using var d = FailWithFullDeck(coins: 250);
        var screen = d.States.FailScreen!;
        Assert.Equal(("ADD 2 MORE", "100"), (screen.OfferText!.Content, screen.CostText!.Content));
        int keptPlaying = 0;
        // Subscribed after the level has failed, so only the purchase is counted.
        EventManager.OnKeepPlaying += () => keptPlaying++;

        d.TapButton(d.Button("Offer"));
        Assert.Equal(150, d.Coins);
        Assert.Equal(1, keptPlaying);
        Assert.Equal(GameState.Playing, d.States.State);
        Assert.False(ZelkRaycast.IsBlocked);
        // The two bought slots bring the deck to seven.
        Assert.Equal(7, d.Deck.DeckSlots.Count);
        // The click reports the balance before paying, 250, and the purchase the one after it,
        // 150.
        Assert.Equal(
            ["KeepPlayingClicked:money=250,health=5,type=out_of_park", "KeepPlayingPurchased:money=150,health=5,type=out_of_park"],
            ZelkSDK.SentCustomEvents.Select(Describe));
        // The parking offer's price stays on its next rung, level after level.
        Assert.Equal(200, new ParkFailOffer().Cost);

        Play(d, FinishAfterRescue);
        Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
    }

    [Fact]
    public void Without_enough_coins_nothing_is_spent_the_offer_stays_and_giving_up_reports_only_the_lives()
    {
        using var d = FailWithFullDeck(coins: 60);
        var sounds = new List<string>();
        // Listening starts with the screen already open, so sounds from losing the level are not
        // in the list.
        ZelkAudio.Played += clip => sounds.Add(clip.Name);

        d.TapButton(d.Button("Offer"));
        Assert.Equal(60, d.Coins);
        Assert.Equal(GameState.Failed, d.States.State);
        Assert.IsType<ParkFailOffer>(d.States.FailScreen!.Offer);
        Assert.Equal(1, sounds.Count(s => s == "NotEnough"));
        var popup = ZelkPopupExtension.instance!;
        Assert.True(popup.IsShowing);
        Assert.Equal("NOT ENOUGH COINS!", popup.popUpText!.Content);
        Assert.False(popup.IsWaitingForOk);
        // A refused purchase does not count as a use, so the price stays on the first rung.
        Assert.Equal(100, new ParkFailOffer().Cost);

        // Retry says its price, a life, and asks nothing more: a plain restart, as after any fail.
        Assert.True(d.Button("Retry")!.SceneObject.Node.Find("LifeCost")!.SceneObject.ActiveInHierarchy);
        var raised = new List<string>();
        EventManager.OnLevelManualRestarted += () => raised.Add("manual restart");
        EventManager.OnLevelStarted += () => raised.Add("started");
        d.TapButton(d.Button("Retry"));
        // Giving up adds a third event that carries the lives alone, with neither money nor offer
        // type.
        Assert.Equal(
            ["KeepPlayingClicked:money=60,health=5,type=out_of_park", "KeepPlayingCannotAfford:money=60,health=5,type=out_of_park",
             "OfferGiveUp:health=5"],
            ZelkSDK.SentCustomEvents.Select(Describe));
        Assert.False(ZelkLives.Instance!.IsRetryPopUpOpen);
        Assert.True(d.RunUntil(() => d.States.State == GameState.Playing));
        Assert.Equal(["started"], raised);
        // The retry costs one of the five lives, and the restarted level begins with an empty
        // deck.
        Assert.Equal(4, ZelkLives.Instance.GetCurrentLifeAmount());
        Assert.Equal(0, d.Deck.DeckSlots.Count(s => s.HasCarrier));
    }

    [Fact]
    public void Buying_the_deadlock_jump_puts_the_walled_in_crowd_beside_its_car_and_the_level_is_won()
    {
        // The green crowd boards its car; then the red crowd, walled in, can never reach the red car.
        var (d, crowds, _) = AsciiBoard.Build(
            ".  ^R .  ^G",
            "#  #  .  .",
            "r  #  g  .");
        using var _d = d;
        d.Ferries((ItemColor.Green, 1), (ItemColor.Red, 1));
        var states = GameInterfaceTemplate.Build(d.Scene, null);
        d.Step();
        states.StartLevel();
        d.Start();
        ZelkCurrency.instance!.SetSilent(300, CurrencyType.SoftCurrency);
        FailOfferBase.Costs = [100, 200];
        // Green goes from (2, 0) to its car at (3, 2); once it has left, no possible move remains
        // and the level fails.
        d.Tap(2, 0);
        d.Tap(3, 2);
        Assert.True(d.RunUntil(() => states.State == GameState.Failed));
        var offer = Assert.IsType<ShuffleFailOffer>(states.FailScreen!.Offer);
        Assert.Equal("Shuffle Crowds", states.FailScreen.OfferText!.Content);
        var red = crowds[new Cell(0, 0)];

        int keptPlaying = 0;
        EventManager.OnKeepPlaying += () => keptPlaying++;
        states.FailScreen.OnOfferPressed();
        // The 100 coins are taken at the press, before the jump has landed.
        Assert.Equal(200, ZelkCurrency.Get(CurrencyType.SoftCurrency));
        // The board waits for the jump to land before play goes on.
        Assert.True(d.Board.IsLevelFinished);
        Assert.True(d.RunUntil(() => keptPlaying == 1, 3f));
        Assert.False(d.Board.IsLevelFinished);
        // Single also proves that the plan holds exactly one jump. Its target is read from the
        // offer, so the test does not depend on which cell near the car was chosen.
        var beside = offer.JumpTargets.Single().Target;
        Assert.Equal(beside, red.Cells[0]);
        // From its new cell the crowd can reach the red car at (1, 2), which was out of reach
        // before.
        d.Tap(beside.X, beside.Y);
        d.Tap(1, 2);
        Assert.True(d.RunUntil(() => states.State == GameState.Won, 10f));
    }

    [Fact]
    public void A_rescue_still_animating_when_its_level_is_torn_down_does_not_start_the_next_one()
    {
        var (d, _, _) = AsciiBoard.Build(
            ".  ^R .  ^G",
            "#  #  .  .",
            "r  #  g  .");
        using var _d = d;
        d.Ferries((ItemColor.Green, 1), (ItemColor.Red, 1));
        var states = GameInterfaceTemplate.Build(d.Scene, null);
        d.Step();
        states.StartLevel();
        d.Start();
        d.Tap(2, 0);
        d.Tap(3, 2);
        Assert.True(d.RunUntil(() => states.State == GameState.Failed));
        int keptPlaying = 0;
        EventManager.OnKeepPlaying += () => keptPlaying++;

        states.FailScreen!.OnOfferPressed();
        d.Step(10);
        // Ten frames after the press the level object goes away, and no callback tied to it may
        // raise the event afterwards.
        d.Fixture.Level.SceneObject.Destroy();
        d.RunSeconds(2f);
        Assert.Equal(0, keptPlaying);
        // The board must stay finished, since only a completed rescue sets play going again.
        Assert.True(d.Board.IsLevelFinished);
    }
}
