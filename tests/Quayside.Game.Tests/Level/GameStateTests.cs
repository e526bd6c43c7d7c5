/*
 * Runs the gameplay scene inside a GameFixture and checks what a fail, a skip, a forced restart
 * and a teardown do to the state, the events and the analytics. Playing starts the scene and then
 * the first level, and handlers are attached after it, so their counters leave out the events of
 * that first start. The managers are reached through static instances, so a fixture has to exist
 * before they are touched.
 */
using System.Numerics;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Offers;
using Quayside.Game.Tests.Fixtures;
using Zelkworks;

namespace Quayside.Game.Tests.Level;

/// <summary>The fail screen and the restart flow of the real gameplay scene, around the first level.</summary>
public sealed class GameStateTests
{
    private static GameStateManager Playing(GameFixture game)
    {
        game.StartGameplay();
        var states = GameStateManager.Instance!;
        states.StartLevel();
        Assert.Equal(GameState.Playing, states.State);
        return states;
    }

    [Theory]
    [InlineData(true, "OUT OF PARKING ZONES", "out_of_park")]
    [InlineData(false, "NO MORE POSSIBLE SOLUTIONS", "")]
    public void A_fail_shows_its_text_reports_its_reason_and_skip_hides_it_for_the_next_level(bool withOffer, string text, string reason)
    {
        using var game = new GameFixture();
        var states = Playing(game);
        // Starts as a real offer, so the later null check passes only if the handler ran and read
        // a null Offer.
        FailOfferBase? offerWhenAnnounced = new ParkFailOffer();
        int announced = 0, failed = 0;
        EventManager.OnLevelOfferScreenShown += () => { announced++; offerWhenAnnounced = states.FailScreen!.Offer; };
        EventManager.OnLevelFailed += () => failed++;

        if (withOffer) GameStateManager.FailLevelWithOffer(new ParkFailOffer());
        else GameStateManager.FailLevelWithCustomText(text);
        // The offer screen is announced before the offer fills it.
        Assert.Equal(withOffer ? 1 : 0, announced);
        if (withOffer) Assert.Null(offerWhenAnnounced);
        Assert.Equal(GameState.Failed, states.State);
        Assert.Equal(text, states.FailScreen!.FailText!.Content);
        Assert.True(states.darkBG!.SceneObject.ActiveSelf);
        // The screen is up at once, but OnLevelFailed comes only as frames run, hence zero here
        // and one after two frames.
        Assert.Equal(0, failed);
        game.RunFrames(2);
        Assert.Equal(1, failed);
        var sent = game.Analytics.Params("level_fail");
        Assert.Equal(reason, sent.TryGetProperty("reason", out var r) ? r.GetString() : "");
        Assert.Equal(0, LevelManager.LevelIndex);

        GameStateManager.SkipLevel();
        Assert.Equal(GameState.Playing, states.State);
        Assert.False(states.darkBG.SceneObject.ActiveSelf);
        Assert.Equal("_2", LevelController.Instance?.Name);
        // One level_start came from Playing and the second from the skip, which also starts the
        // next level without a StartLevel call.
        Assert.Equal(2, game.Analytics.Named("level_start").Count);
    }

    [Fact]
    public void With_always_return_to_pregame_a_restart_builds_the_level_behind_the_card_and_waits_for_play()
    {
        using var game = new GameFixture();
        var states = Playing(game);
        states.alwaysReturnToPregame = true;
        int built = 0, started = 0;
        EventManager.OnLevelBuilt += () => built++;
        EventManager.OnLevelStarted += () => started++;
        var before = LevelController.Instance;

        states.ForceRestartLevel();
        Assert.Equal(GameState.Pregame, states.State);
        // One build and no start: the restart leaves the new level waiting until StartLevel raises
        // OnLevelStarted.
        Assert.Equal((1, 0), (built, started));
        Assert.NotSame(before, LevelController.Instance);

        states.StartLevel();
        Assert.Equal(GameState.Playing, states.State);
        Assert.Equal((1, 1), (built, started));
    }

    [Fact]
    public void Coins_in_flight_keep_flying_into_the_counter_when_the_level_is_torn_down()
    {
        using var game = new GameFixture();
        Playing(game);
        var coins = ZelkCurrency.instance!;
        // The amount is set to 40 first and the counter must end on 40, not 80, so the flight
        // shows money already counted.
        coins.SetSilent(40, CurrencyType.SoftCurrency);
        bool landed = false;
        coins.AddMoneyWithAnimation(40, new Vector3(640, 360, 0), 200, () => landed = true);
        // Five frames leave the coins under way, so DestroyLevel happens before the landing
        // callback has run.
        game.RunFrames(5);
        game.Manager.DestroyLevel();
        Assert.True(game.RunUntil(() => landed, 3f));
        game.RunFrames(1);
        Assert.Equal(40, coins.DisplayedAmount);
    }
}
